using System.Globalization;
using System.Numerics;
using System.Text;
using Murkel.Engine;

namespace Murkel.Desktop.Hosting;

/// <summary>
/// Writes what the player did as a play script that plays the same session again. After every frame it
/// looks at the hands the frame was played with (what the window's devices, or a script, put into the
/// game's input): the held keys, the walking axes, each finger or the mouse, the mouse look and the
/// screen size, and an ad closed by the player. A frame that changed nothing lengthens the current wait; a change closes it and is
/// written as the lines that set the new hands. Waits are in frames, and a frame time that changed is written too.
/// </summary>
public sealed class SessionRecorder
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly StringBuilder _text = new();
    private readonly HashSet<Key> _held = new();
    private readonly Dictionary<int, (Vector2 Position, bool Held)> _pointers = new();
    private readonly List<int> _gone = new();
    private float _horizontal, _vertical;
    private (int Width, int Height) _screen;
    private int _waiting;
    private float _frameTime = HeadlessHost.FrameTime;

    /// <param name="header">Lines written at the top as comments: how to replay it (seed, options).</param>
    /// <param name="screenWidth">The screen's size before the first frame, as a replay starts with it.</param>
    public SessionRecorder(IEnumerable<string> header, int screenWidth, int screenHeight)
    {
        foreach (var line in header) _text.Append("# ").Append(line).Append('\n');
        _screen = (screenWidth, screenHeight);
    }

    /// <summary>How to play the recording again: the same seed and the options that shape the run.</summary>
    public static IEnumerable<string> ReplayHeader(HostOptions options, int seed)
    {
        yield return "A recorded session: the hands of every frame. Play it again with";
        var line = new List<string> { "--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        if (options.Part is int part) line.AddRange(["--part", part.ToString(CultureInfo.InvariantCulture)]);
        if (options.Scene is { } scene) line.AddRange(["--scene", scene]);
        if (options.DevScenes) line.Add("--dev-scenes");
        if (options.Language is { } lang) line.AddRange(["--lang", lang]);
        if (options.Ads != AdAnswer.Ready) line.AddRange(["--ads", options.Ads.ToString().ToLowerInvariant()]);
        if (options.AdSeconds != 5f) line.AddRange(["--ad-seconds", options.AdSeconds.ToString("R", CultureInfo.InvariantCulture)]);
        // Written as comments: what came from the command line is made printable, so no line break in
        // it can start a line of its own.
        yield return "  " + string.Join(' ', line.Select(SessionPaths.Shown)) + " --script THIS-FILE";
        yield return "from a data folder holding what this one held when the session began.";
    }

    public int Frames { get; private set; }

    /// <summary>
    /// Notes the hands of the frame just played, how long it lasted (a window's frames each take their own
    /// time; a replay steps the same times), and whether the player closed an ad before it.
    /// </summary>
    public void AfterFrame(World world, float frameTime = HeadlessHost.FrameTime, bool adSkipped = false)
    {
        Frames++;
        int before = _text.Length;
        if (frameTime != _frameTime)
        {
            _frameTime = frameTime;
            Change("step " + F(frameTime));
        }

        if (adSkipped) Change("skipad");
        var input = world.Input;
        if (world.Screen.Width != _screen.Width || world.Screen.Height != _screen.Height)
        {
            _screen = (world.Screen.Width, world.Screen.Height);
            Change($"screen {_screen.Width} {_screen.Height}");
        }

        foreach (var key in AllKeys)
        {
            bool held = input.GetKey(key);
            if (held == _held.Contains(key)) continue;
            if (held) _held.Add(key);
            else _held.Remove(key);
            Change((held ? "hold " : "release ") + key);
        }

        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        if (h != _horizontal || v != _vertical)
        {
            (_horizontal, _vertical) = (h, v);
            Change($"axes {F(h)} {F(v)}");
        }

        RecordPointers(input);
        if (input.LookDelta != Vector2.Zero) Change($"look {F(input.LookDelta.X)} {F(input.LookDelta.Y)}");
        if (_text.Length == before) _waiting++;
        else _waiting = 1;
    }

    /// <summary>The whole script so far, its last wait included.</summary>
    public string Text()
    {
        var all = new StringBuilder(_text.Length + 16).Append(_text);
        if (_waiting > 0) all.Append("frames ").Append(_waiting.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return all.ToString();
    }

    private void RecordPointers(InputState input)
    {
        foreach (var p in input.Pointers)
        {
            if (_pointers.TryGetValue(p.Id, out var known) && known.Position == p.Position && known.Held == p.Held) continue;
            _pointers[p.Id] = (p.Position, p.Held);
            Change($"pointer {p.Id.ToString(CultureInfo.InvariantCulture)} {F(p.Position.X)} {F(p.Position.Y)} {(p.Held ? "down" : "up")}");
        }

        _gone.Clear();
        foreach (var id in _pointers.Keys)
        {
            if (!input.TryGetPointer(id, out _)) _gone.Add(id);
        }

        foreach (var id in _gone)
        {
            _pointers.Remove(id);
            Change($"pointer {id.ToString(CultureInfo.InvariantCulture)} off");
        }
    }

    // The first change of a frame ends the wait the frames before it made.
    private void Change(string line)
    {
        if (_waiting > 0)
        {
            _text.Append("frames ").Append(_waiting.ToString(CultureInfo.InvariantCulture)).Append('\n');
            _waiting = 0;
        }

        _text.Append(line).Append('\n');
    }

    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
