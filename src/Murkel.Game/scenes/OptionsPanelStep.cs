using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Scenes;

/// <summary>One value of the options set in steps within its range: its caption, where it lives, its keys.</summary>
public sealed record OptionsStep(string Name, string Caption, Func<float> Get, Action<float> Set, float Min, float Max, float Step,
    Key DownKey, Key UpKey, Func<float, string> Show)
{
    /// <summary>One step down (-1) or up (+1), kept within the range and on the steps' grid.</summary>
    public void StepBy(int way) => Set(Round(Get() + way * Step));

    /// <summary>The nearest value on the steps' grid within the range, so that ten steps of 0.1 make exactly 1.</summary>
    public float Round(float value)
    {
        float steps = MathF.Round((value - Min) / Step);
        return Math.Clamp(Min + steps * Step, Min, Max);
    }
}

/// <summary>The controls of one stepped value: the steps down and up, the bar between them and the value shown.</summary>
public sealed record OptionsStepRow(Button Down, Slider Bar, Button Up, Text Value);
