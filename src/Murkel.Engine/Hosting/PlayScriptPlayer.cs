using System.Numerics;

namespace Murkel.Engine.Hosting;

/// <summary>
/// Plays a script into a world, one frame at a time: before each frame the host calls
/// <see cref="BeforeFrame"/>, which sets the hands for that frame. Names that find nothing are errors
/// in the log; the script goes on with its next line.
/// </summary>
public sealed class PlayScriptPlayer
{
    public const int ScriptPointerId = 10;
    public const int HeldPointerId = 11;
    public const int DragFrames = 12;

    private readonly World _world;
    private readonly IReadOnlyList<PlayScriptCommand> _commands;
    private readonly IScriptTargets _targets;
    private readonly Action<string>? _screenshot;
    private readonly PlayScriptHands _hands = new();

    private int _index = -1;
    private float _remaining;
    private int _step;
    private int _framesLeft;
    private Vector2 _from;

    public PlayScriptPlayer(World world, PlayScript script, IScriptTargets targets, Action<string>? screenshot = null)
    {
        _world = world;
        _commands = script.Commands;
        _targets = targets;
        _screenshot = screenshot;
        foreach (var error in script.Errors) world.Log.Error("play script " + error);
        Advance();
    }

    public bool Finished => _index >= _commands.Count;

    private InputState Input => _world.Input;

    /// <summary>Sets this frame's scripted input; <paramref name="frameTime"/> is the game time the frame will advance.</summary>
    /// <summary>
    /// How long the frames last from now on, when a recorded session said so (its real frame times); null
    /// leaves them to the host. The host asks after <see cref="BeforeFrame"/> and steps the world by it.
    /// </summary>
    public float? FrameTime { get; private set; }

    public void BeforeFrame(float frameTime)
    {
        // Once the script is over the hands are the player's again.
        if (Finished) return;
        // A written script goes on once the scene it asked for is playing; a recorded session's frames
        // played the load through, so they play it through again.
        if (_world.Scenes.IsBuilding && WaitsForLoads(_commands[_index])) return;
        while (!Finished)
        {
            if (Run(_commands[_index], frameTime)) break;
            Advance();
        }

        if (!_hands.InUse) return;
        _hands.Apply(_world);
        // A recorded wait that has played its last frame is over now, so a script that ends with it
        // finishes after exactly the frames it recorded.
        if (!Finished && _commands[_index] is FramesCommand && _framesLeft == 0) Advance();
    }

    private static bool WaitsForLoads(PlayScriptCommand command) =>
        command is WaitCommand or ClickCommand or DownCommand or UpCommand or AxisCommand or DragCommand or KeyCommand or ScreenshotCommand;

    private void Advance()
    {
        _index++;
        _step = 0;
        _framesLeft = _index < _commands.Count && _commands[_index] is FramesCommand f ? f.Frames : 0;
        _remaining = _index < _commands.Count ? _commands[_index] switch
        {
            WaitCommand w => w.Seconds,
            AxisCommand a => a.Seconds,
            KeyCommand k => k.Seconds,
            _ => 0f,
        } : 0f;
    }

    /// <summary>Plays one frame of a command; false when the command is over and the next should start.</summary>
    private bool Run(PlayScriptCommand command, float frameTime)
    {
        // Once a step is set the world advances by it, whatever the frame took: waits count that game time too.
        frameTime = FrameTime ?? frameTime;
        switch (command)
        {
            case WaitCommand:
                return Spend(frameTime);
            case AxisCommand a:
                if (Spend(frameTime))
                {
                    Input.SetAxis("Horizontal", a.Horizontal);
                    Input.SetAxis("Vertical", a.Vertical);
                    return true;
                }

                Input.SetAxis("Horizontal", 0f);
                Input.SetAxis("Vertical", 0f);
                return false;
            case KeyCommand k:
                bool holding = Spend(frameTime);
                Input.SetKey(k.Key, holding);
                return holding;
            case ClickCommand c:
                return Click(c);
            case DownCommand d:
                return Press(d.Line, d.Target);
            case UpCommand u:
                return Release(u.Line, u.Target);
            case DragCommand d:
                return Drag(d);
            case FramesCommand:
                if (_framesLeft <= 0) return false;
                _framesLeft--;
                return true;
            case HoldCommand or AxesCommand or PointerCommand or LookCommand or ScreenCommand:
                _hands.Change(command);
                return false;
            case StepCommand step:
                FrameTime = step.Seconds;
                return false;
            case SkipAdCommand:
                if (_world.Services.Ads is Services.LocalAdService ads) ads.Skip();
                return false;
            case ScreenshotCommand s:
                if (_screenshot is null) _world.Log.Warning($"play script line {s.Line}: screenshots need a window; '{s.Path}' skipped");
                else _screenshot(s.Path);
                return false;
            default:
                _world.Log.Error($"play script line {command.Line}: cannot play {command}");
                return false;
        }
    }

    private bool Spend(float frameTime)
    {
        if (_remaining <= 1e-5f) return false;
        _remaining -= frameTime;
        return true;
    }

    private bool Click(ClickCommand c)
    {
        switch (_step++)
        {
            case 0:
                if (!FindButton(c.Line, c.Target, out var at)) return false;
                Input.SetPointer(ScriptPointerId, at, true);
                _from = at;
                return true;
            case 1:
                Input.SetPointer(ScriptPointerId, _from, false);
                return true;
            default:
                Input.RemovePointer(ScriptPointerId);
                return false;
        }
    }

    private bool Press(int line, string target)
    {
        if (_step++ > 0) return false;
        if (!FindButton(line, target, out var at)) return false;
        Input.SetPointer(HeldPointerId, at, true);
        _from = at;
        return true;
    }

    private bool Release(int line, string target)
    {
        switch (_step++)
        {
            case 0:
                if (!Input.TryGetPointer(HeldPointerId, out var held) || !held.Held)
                {
                    _world.Log.Error($"play script line {line}: 'up {target}' without a 'down' before it");
                    return false;
                }

                Input.SetPointer(HeldPointerId, held.Position, false);
                return true;
            default:
                Input.RemovePointer(HeldPointerId);
                return false;
        }
    }

    private bool Drag(DragCommand d)
    {
        int step = _step++;
        if (step == 0)
        {
            _from = _targets.LookSurfacePoint;
            Input.SetPointer(ScriptPointerId, _from, true);
            return true;
        }

        if (step <= DragFrames)
        {
            Input.SetPointer(ScriptPointerId, _from + d.By * (step / (float)DragFrames), true);
            return true;
        }

        if (step == DragFrames + 1)
        {
            Input.SetPointer(ScriptPointerId, _from + d.By, false);
            return true;
        }

        Input.RemovePointer(ScriptPointerId);
        return false;
    }

    private bool FindButton(int line, string target, out Vector2 at)
    {
        if (_targets.TryFindButton(target, out at)) return true;
        _world.Log.Error($"play script line {line}: no active, interactable button named '{PlayScriptText.Printable(target)}'");
        return false;
    }
}
