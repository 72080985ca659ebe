using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;

namespace Murkel.Soak;

/// <summary>
/// Seeded random hands on the scene as it stands: presses of its active buttons by name, drags on the look
/// area, walking in random directions, the jump, flash, fire, reload and other keys, the settings opened and
/// closed, and now and then back to the hub and into the part again, so scenes reload in the middle of play.
/// It plays one action at a time, a frame at a time, through the same pointer and keys a player uses.
/// </summary>
public sealed class Fuzzer
{
    // A button that closes the application would end the soak; every other one is fair game.
    private static readonly HashSet<string> Excluded = new(StringComparer.Ordinal) { "RestartApplicationButton" };

    private const string MenuButton = "GoToMenuButton";

    private static readonly Key[] Taps =
    [
        Key.Space, Key.Space, Key.C, Key.C, Key.F, Key.R, Key.E, Key.G, Key.J, Key.B, Key.Escape, Key.Escape,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Z, Key.X, Key.K, Key.O, Key.P, Key.MouseRight,
    ];

    private readonly World _world;
    private readonly int _part;
    private readonly Random _random;
    private readonly UiScriptTargets _targets;
    private readonly List<(string Name, Vector2 At)> _buttons = new();
    private IEnumerator<bool>? _action;
    private int _backAfter;

    public Fuzzer(World world, int part, int seed)
    {
        _world = world;
        _part = part;
        _random = new Random(seed);
        _targets = new UiScriptTargets(world);
    }

    /// <summary>Presses by kind so far, for the report.</summary>
    public Dictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    /// <summary>Sets this frame's hands; call it before every frame.</summary>
    public void BeforeFrame()
    {
        if (_action is not null && _action.MoveNext() && _action.Current) return;
        _action = Next().GetEnumerator();
        if (!_action.MoveNext()) _action = null;
    }

    /// <summary>Lets go of everything, for a script that takes over the hands.</summary>
    public void Release()
    {
        _action = null;
        _world.Input.SetAxis("Horizontal", 0f);
        _world.Input.SetAxis("Vertical", 0f);
        foreach (var key in Taps) _world.Input.SetKey(key, false);
        _world.Input.SetKey(Key.LeftShift, false);
        _world.Input.SetKey(Key.M, false);
        _world.Input.RemovePointer(PlayScriptPlayer.ScriptPointerId);
    }

    private IEnumerable<bool> Next()
    {
        int roll = _random.Next(100);
        string scene = _world.Scenes.ActiveSceneName;
        if (scene != SceneNames.Play && scene != SceneNames.Menu) return Idle(0.2f);
        if (roll < 1) return ToTheHub();
        if (roll < 8 && CurrentPart != _part && _world.Time.FrameCount > _backAfter) return BackIntoThePart();
        if (roll < 40) return PressAButton();
        if (roll < 55) return Drag();
        if (roll < 75) return Walk();
        if (roll < 92) return Tap();
        return Idle(Seconds(0.2f, 2f));
    }

    private int CurrentPart => _world.Store.GetInt(PartKeys.Part);

    private IEnumerable<bool> PressAButton()
    {
        _buttons.Clear();
        foreach (var obj in _world.Objects)
        {
            if (!obj.ActiveInHierarchy || Excluded.Contains(obj.Name)) continue;
            if (obj.GetComponent<Button>() is not { } button || !button.IsInteractable()) continue;
            if (obj.GetComponent<RectTransform>() is not { } rect) continue;
            _buttons.Add((obj.Name, rect.ScreenCentre));
        }

        if (_buttons.Count == 0) return Idle(0.1f);
        var (name, at) = _buttons[_random.Next(_buttons.Count)];
        // The menu button is one among a handful on screen: most of the time the hands stay in the scene.
        if (name == MenuButton && _random.Next(5) != 0) (name, at) = _buttons[_random.Next(_buttons.Count)];
        if (name == MenuButton) _backAfter = _world.Time.FrameCount + Frames(Seconds(5f, 40f));
        Count("button " + name);
        return Click(at);
    }

    private IEnumerable<bool> Click(Vector2 at)
    {
        _world.Input.SetPointer(PlayScriptPlayer.ScriptPointerId, at, true);
        yield return true;
        _world.Input.SetPointer(PlayScriptPlayer.ScriptPointerId, at, false);
        yield return true;
        _world.Input.RemovePointer(PlayScriptPlayer.ScriptPointerId);
        foreach (var step in Idle(Seconds(0.1f, 0.8f))) yield return step;
    }

    private IEnumerable<bool> Drag()
    {
        Count("drag");
        var from = _targets.LookSurfacePoint;
        var by = new Vector2(Seconds(-700f, 700f), Seconds(-200f, 200f));
        int frames = _random.Next(4, 30);
        for (int i = 0; i <= frames; i++)
        {
            _world.Input.SetPointer(PlayScriptPlayer.ScriptPointerId, from + by * (i / (float)frames), true);
            yield return true;
        }

        _world.Input.SetPointer(PlayScriptPlayer.ScriptPointerId, from + by, false);
        yield return true;
        _world.Input.RemovePointer(PlayScriptPlayer.ScriptPointerId);
    }

    private IEnumerable<bool> Walk()
    {
        Count("walk");
        float h = Seconds(-1f, 1f), v = Seconds(-1f, 1f);
        bool sprint = _random.Next(4) == 0;
        int frames = Frames(Seconds(0.3f, 4f));
        for (int i = 0; i < frames; i++)
        {
            _world.Input.SetAxis("Horizontal", h);
            _world.Input.SetAxis("Vertical", v);
            if (sprint) _world.Input.SetKey(Key.LeftShift, true);
            yield return true;
        }

        _world.Input.SetAxis("Horizontal", 0f);
        _world.Input.SetAxis("Vertical", 0f);
        _world.Input.SetKey(Key.LeftShift, false);
    }

    private IEnumerable<bool> Tap()
    {
        var key = Taps[_random.Next(Taps.Length)];
        Count("key " + key);
        int frames = Frames(Seconds(0.02f, 0.6f));
        for (int i = 0; i < frames; i++)
        {
            _world.Input.SetKey(key, true);
            yield return true;
        }

        _world.Input.SetKey(key, false);
        yield return true;
    }

    // The play scene's menu key leads to the hub (in the hub it reloads the hub); the hands play there a while.
    private IEnumerable<bool> ToTheHub()
    {
        Count("to the hub");
        _backAfter = _world.Time.FrameCount + Frames(Seconds(5f, 40f));
        return Tap(Key.M);
    }

    // As the part's button would: the play scene's part controller starts the part through the relay scene.
    private IEnumerable<bool> BackIntoThePart()
    {
        Count("into the part");
        StartThePart();
        yield return true;
        foreach (var step in Idle(Seconds(0.5f, 2f))) yield return step;
    }

    // Kept out of the iterator, so that no action holds a component of a scene that is about to go.
    private void StartThePart() => _world.FindObjectOfType<SceneChange>()?.SceneLoad(_part);

    private IEnumerable<bool> Tap(Key key)
    {
        _world.Input.SetKey(key, true);
        yield return true;
        yield return true;
        _world.Input.SetKey(key, false);
        yield return true;
    }

    private IEnumerable<bool> Idle(float seconds)
    {
        int frames = Frames(seconds);
        for (int i = 0; i < frames; i++) yield return true;
    }

    private int Frames(float seconds) => Math.Max(1, (int)(seconds / HeadlessRunner.DefaultFrameTime));

    private float Seconds(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    private void Count(string what) => Actions[what] = Actions.GetValueOrDefault(what) + 1;
}
