using System.Globalization;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Scenes;

/// <summary>
/// The player's options, the same panel in the menu and in play: brightness, the three volumes, the look
/// sensitivity and its inversion, subtitles, the window, and a page of keys. Each value has a bar to drag and
/// −/+ steps with keys of their own, so the mouse, the keyboard and the pad's focus all reach everything.
/// The panel covers what is beneath it and closes with Esc or its back button.
/// </summary>
public static partial class OptionsPanel
{
    public const float VolumeStep = 0.1f;
    public const float BrightnessStep = 0.1f;
    public const float SensitivityStep = 1f;

    /// <summary>The panel's own colour, solid: the menu's title or the play's counters must not read through it.</summary>
    private static readonly Color Solid = new(0.04f, 0.04f, 0.05f, 1f);

    private const float RowTop = -150f;
    private const float RowHeight = 88f;

    /// <summary>Above every other canvas of the scene: the panel opens over whatever window is showing.</summary>
    public const int CanvasOrder = 50;

    /// <summary>
    /// Builds the panel, closed, on a canvas of its own over everything else. In play the look sensitivity is
    /// the settings' bar, which the camera reads and saves; in the menu it is the saved value itself.
    /// </summary>
    public static SceneObject Build(World world, Slider? sensitivityBar = null)
    {
        var canvas = UiKit.Canvas(world, "OptionsCanvas");
        canvas.GetComponent<Canvas>()!.SortOrder = CanvasOrder;
        var root = UiKit.Cover(world, canvas, "OptionsPanel", new Color(0f, 0f, 0f, 0.9f)).GameObject;
        root.AddComponent<UiCover>();
        var box = UiKit.Panel(world, root, "OptionsBox", UiKit.Centre, Vector2.Zero, new Vector2(1400f, 1000f), Solid).GameObject;
        UiKit.Label(world, box, "OptionsTitle", "Options", 56f, UiKit.Top, new Vector2(0f, -60f), new Vector2(800f, 80f)).Bold = true;

        var captions = root.AddComponent<OptionsPanelCaptions>();
        var options = world.Options;
        int row = 0;
        foreach (var setting in Steps(world, options, sensitivityBar))
        {
            captions.Add(StepRow(world, box, setting, row++), setting);
        }

        captions.AddToggle(ToggleRow(world, box, "InvertLookButton", "Invert look", row++, Key.I, () =>
        {
            options.InvertLook = !options.InvertLook;
            options.NotifyChanged();
        }), () => options.InvertLook ? "On" : "Off");
        captions.AddToggle(ToggleRow(world, box, "SubtitlesButton", "Subtitles", row++, Key.U, () =>
        {
            options.Subtitles = !options.Subtitles;
            options.NotifyChanged();
        }), () => options.Subtitles ? "On" : "Off");
        captions.AddToggle(ToggleRow(world, box, "FullscreenButton", "Window", row, Key.V, () =>
        {
            options.Fullscreen = !options.Fullscreen;
            options.NotifyChanged();
        }), () => options.Fullscreen ? "Fullscreen" : "Windowed");

        var keys = KeysPage(world, root);
        UiKit.Button(world, box, "KeysButton", "Keys", UiKit.Bottom, new Vector2(-300f, 70f), new Vector2(420f, 90f), () => keys.SetActive(true), Key.K);
        UiKit.Button(world, box, "OptionsBackButton", "Back", UiKit.Bottom, new Vector2(300f, 70f), new Vector2(420f, 90f),
            () => root.SetActive(false), Key.Escape);
        root.SetActive(false);
        return root;
    }

    /// <summary>The values set in steps, each with its range, its step and its keys for down and up.</summary>
    private static IEnumerable<OptionsStep> Steps(World world, PlayerOptions options, Slider? sensitivityBar)
    {
        yield return new("Brightness", "Brightness", () => options.Brightness, v =>
        {
            options.Brightness = v;
            options.NotifyChanged();
        }, PlayerOptions.BrightnessMin, PlayerOptions.BrightnessMax, BrightnessStep, Key.Digit1, Key.Digit2, Times);
        yield return Volume("MusicVolume", "Music", () => options.MusicVolume, v => options.MusicVolume = v, options, Key.Digit3, Key.Digit4);
        yield return Volume("EffectsVolume", "Effects", () => options.EffectsVolume, v => options.EffectsVolume = v, options, Key.Digit5, Key.Digit6);
        yield return Volume("VoiceVolume", "Voices", () => options.VoiceVolume, v => options.VoiceVolume = v, options, Key.Digit7, Key.Digit8);
        yield return new("Sensitivity", "Look sensitivity", () => Sensitivity(world, sensitivityBar), v =>
        {
            if (sensitivityBar is not null) sensitivityBar.Value = v;
            world.Store.SetFloat(CameraController.SensKey, v);
        }, PlayScreen.SensitivityMin, PlayScreen.SensitivityMax, SensitivityStep, Key.Digit9, Key.Digit0, Whole);
    }

    private static OptionsStep Volume(string name, string caption, Func<float> get, Action<float> set, PlayerOptions options, Key down, Key up) =>
        new(name, caption, get, v =>
        {
            set(v);
            options.NotifyChanged();
        }, 0f, 1f, VolumeStep, down, up, Percent);

    /// <summary>The look sensitivity as the camera will use it: the settings' bar in play, the saved value in the menu.</summary>
    private static float Sensitivity(World world, Slider? bar)
    {
        if (bar is not null) return bar.Value;
        var store = world.Store;
        return CameraController.Usable(store.HasKey(CameraController.SensKey) ? store.GetFloat(CameraController.SensKey) : CameraController.DefaultSensitivity);
    }

    private static OptionsStepRow StepRow(World world, SceneObject box, OptionsStep setting, int row)
    {
        float y = RowTop - row * RowHeight;
        RowLabel(world, box, setting.Name, setting.Caption, y);
        var down = UiKit.Button(world, box, setting.Name + "Down", "-", UiKit.TopLeft, new Vector2(620f, y), new Vector2(90f, 70f),
            () => setting.StepBy(-1), setting.DownKey);
        var bar = Bar(world, box, setting.Name + "Bar", new Vector2(900f, y));
        bar.Min = setting.Min;
        bar.Max = setting.Max;
        bar.SetValueWithoutNotify(setting.Get());
        bar.OnValueChanged += v => setting.Set(setting.Round(v));
        var up = UiKit.Button(world, box, setting.Name + "Up", "+", UiKit.TopLeft, new Vector2(1180f, y), new Vector2(90f, 70f),
            () => setting.StepBy(1), setting.UpKey);
        var value = UiKit.Label(world, box, setting.Name + "Value", "", 34f, UiKit.TopLeft, new Vector2(1310f, y), new Vector2(160f, 60f));
        return new OptionsStepRow(down, bar, up, value);
    }

    private static Button ToggleRow(World world, SceneObject box, string name, string caption, int row, Key hotkey, Action flip)
    {
        float y = RowTop - row * RowHeight;
        RowLabel(world, box, name, caption, y);
        return UiKit.Button(world, box, name, "Off", UiKit.TopLeft, new Vector2(900f, y), new Vector2(380f, 70f), flip, hotkey);
    }

    private static void RowLabel(World world, SceneObject box, string name, string caption, float y) =>
        UiKit.Label(world, box, name + "Label", caption, 34f, UiKit.TopLeft, new Vector2(300f, y), new Vector2(500f, 60f), TextAnchor.MiddleLeft);

    private static Slider Bar(World world, SceneObject parent, string name, Vector2 position) =>
        UiKit.Bar(world, parent, name, UiKit.TopLeft, position, new Vector2(380f, 30f), new Color(0.8f, 0.7f, 0.45f));

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Times(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Whole(float v) => v.ToString("0", CultureInfo.InvariantCulture);
}
