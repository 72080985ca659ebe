using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Scenes;

/// <summary>
/// Keeps the options panel showing the values as they are: each bar at its value and each value and switch
/// in words. A value may change elsewhere (F11 switches the window, the settings' bar moves the
/// sensitivity), so the panel reads them every frame it is open and writes a caption only when it changed.
/// </summary>
public sealed class OptionsPanelCaptions : Component
{
    private readonly List<(OptionsStepRow Row, OptionsStep Setting, float Shown)> _steps = new();
    private readonly List<(Text Caption, Func<string> Words, string Shown)> _toggles = new();

    public void Add(OptionsStepRow row, OptionsStep setting) => _steps.Add((row, setting, float.NaN));

    public void AddToggle(Button button, Func<string> words)
    {
        var caption = button.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        if (caption is not null) _toggles.Add((caption, words, ""));
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        for (int i = 0; i < _steps.Count; i++)
        {
            var (row, setting, shown) = _steps[i];
            float value = setting.Get();
            if (value == shown) continue;
            row.Bar.SetValueWithoutNotify(value);
            row.Value.Value = setting.Show(value);
            _steps[i] = (row, setting, value);
        }

        for (int i = 0; i < _toggles.Count; i++)
        {
            var (caption, words, shown) = _toggles[i];
            string now = words();
            if (now == shown) continue;
            caption.Value = Texts.Get(now);
            _toggles[i] = (caption, words, now);
        }
    }
}
