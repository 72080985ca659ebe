using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Scenes;

/// <summary>
/// The page of keys at work: shows the key of each action, waits for a key when an action's button is
/// pressed and gives it to that action, telling the player which other action gave the key up. Up and Down
/// choose an action from the keyboard and Enter starts the wait.
/// </summary>
public sealed class OptionsPanelKeyCapture : Component
{
    private static readonly Color Chosen = new(0.45f, 0.2f, 0.05f, 0.95f);

    /// <summary>One button per action, in the order of the actions.</summary>
    public Button[] Buttons = [];

    /// <summary>What the page says: the wait, the key taken, the action that moved.</summary>
    public Text? Message;

    private int _waitingFor = -1;
    private int _waitStartedFrame = -1;
    private int _selected;

    /// <summary>The action waiting for its key, or -1.</summary>
    public int WaitingFor => _waitingFor;

    private KeyBindings Bindings => World.Options.Keys;

    /// <summary>Waits for the next key to give to action <paramref name="index"/>.</summary>
    public void Begin(int index)
    {
        _selected = index;
        _waitingFor = index;
        _waitStartedFrame = World.Time.FrameCount;
        Bindings.Capturing = true;
        Say(string.Format(Texts.Get("Press a key for {0}. Esc cancels."), Texts.Get(KeyBindings.Actions[index].Name)));
        ShowKeys();
    }

    /// <summary>Gives up the wait, if there is one; whether there was.</summary>
    public bool Cancel()
    {
        if (_waitingFor < 0) return false;
        EndWait();
        Say(Texts.Get("No key was changed."));
        ShowKeys();
        return true;
    }

    public void ResetToDefaults()
    {
        EndWait();
        Bindings.Reset();
        World.Options.NotifyChanged();
        Say(Texts.Get("Every action is back on its own key."));
        ShowKeys();
    }

    protected override void OnEnable()
    {
        Say(Texts.Get("Click an action, or choose it with Up and Down and press Enter."));
        ShowKeys();
    }

    protected override void OnDisable() => EndWait();

    // A wait left open would keep the window's keys unbound for the rest of the run.
    protected override void OnDestroy() => EndWait();

    protected override void Update()
    {
        if (_waitingFor < 0)
        {
            ChooseWithKeys();
            return;
        }

        // The press that started the wait (Enter) is not the answer.
        if (World.Time.FrameCount == _waitStartedFrame) return;
        for (var key = Key.A; key <= Key.Right; key++)
        {
            if (!Input.GetKeyDown(key) || key == Key.Escape) continue;
            Take(key);
            return;
        }
    }

    private void ChooseWithKeys()
    {
        if (Buttons.Length == 0) return;
        int before = _selected;
        if (Input.GetKeyDown(Key.Down)) _selected = (_selected + 1) % Buttons.Length;
        if (Input.GetKeyDown(Key.Up)) _selected = (_selected + Buttons.Length - 1) % Buttons.Length;
        if (_selected != before) ShowKeys();
        if (Input.GetKeyDown(Key.Enter)) Begin(_selected);
    }

    private void Take(Key key)
    {
        var action = KeyBindings.Actions[_waitingFor];
        EndWait();
        if (!KeyBindings.CanTake(key))
        {
            Say(string.Format(Texts.Get("{0} cannot be used. No key was changed."), KeyName(key)));
            ShowKeys();
            return;
        }

        var moved = Bindings.Bind(action.Key, key);
        World.Options.NotifyChanged();
        string text = string.Format(Texts.Get("{0} is now on {1}."), Texts.Get(action.Name), KeyName(key));
        if (moved != Key.None)
        {
            text += " " + string.Format(Texts.Get("{0} moved to {1}."), Texts.Get(KeyBindings.NameOf(moved)), KeyName(Bindings.PhysicalFor(moved)));
        }

        Say(text);
        ShowKeys();
    }

    private void EndWait()
    {
        _waitingFor = -1;
        Bindings.Capturing = false;
    }

    private void ShowKeys()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } caption)
            {
                caption.Value = i == _waitingFor ? Texts.Get("Press a key") : KeyName(Bindings.PhysicalFor(KeyBindings.Actions[i].Key));
            }

            if (button.TargetGraphic is Image image) image.Color = i == _selected ? Chosen : UiKit.ButtonColor;
        }
    }

    private void Say(string text)
    {
        if (Message is not null) Message.Value = text;
    }

    /// <summary>A key as the player reads it on the keyboard.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => Texts.Get("Left Shift"),
        Key.RightShift => Texts.Get("Right Shift"),
        Key.LeftControl => Texts.Get("Left Ctrl"),
        Key.RightControl => Texts.Get("Right Ctrl"),
        Key.LeftAlt => Texts.Get("Left Alt"),
        Key.RightAlt => Texts.Get("Right Alt"),
        Key.Space => Texts.Get("Space"),
        Key.Up => Texts.Get("Up arrow"),
        Key.Down => Texts.Get("Down arrow"),
        Key.Left => Texts.Get("Left arrow"),
        Key.Right => Texts.Get("Right arrow"),
        Key.None => "-",
        _ => key.ToString(),
    };
}
