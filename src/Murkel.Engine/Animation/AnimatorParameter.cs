namespace Murkel.Engine.Animation;

/// <summary>One named value of an animator ("State", "Speed"); numbers are kept as floats, bools as 0 or 1.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public AnimatorParameterType Type { get; internal set; }

    public float Value { get; internal set; }

    public override string ToString() => $"{Name} = {Value}";
}
