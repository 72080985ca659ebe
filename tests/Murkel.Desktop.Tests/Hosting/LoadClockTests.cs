/*
 * Checks how a load clock times scene changes and the cold start, without a window or real
 * waiting. A bare world gets a few empty scenes and one built in steps, and the clock reads a time
 * that only the frame helpers move on. Each helper drives the clock and the world through a whole
 * frame in a fixed order, and the tests then read the changes, the cold start time, the menu event
 * or the trace lines.
 */
using Murkel.Desktop.Hosting;
using Murkel.Engine;

namespace Murkel.Desktop.Tests.Hosting;

public class LoadClockTests
{
    private readonly World _world = new();
    /// <summary>
    /// Seconds as the clock sees them; the lambda reads the field at each call, so adding to it is
    /// how time passes.
    /// </summary>
    private double _now;
    private readonly LoadClock _clock;
    /// <summary>
    /// Read through a lambda handed over with each picture, so a test can switch it between two
    /// frames.
    /// </summary>
    private bool _menuReady;

    public LoadClockTests()
    {
        foreach (var name in new[] { "Start", "Menu", "CastScene", "Play" }) _world.Scenes.Register(name, _ => { });
        _world.Scenes.RegisterInSteps("Steps", ThreeSteps);
        // "Menu" is the scene the cold start waits for. "CastScene" is the relay: passing through
        // it must not split one change into two.
        _clock = new LoadClock(_world.Scenes, () => _now, "Menu", "CastScene");
        _world.Scenes.LoadNow("Start");
    }

    // One windowed frame: the world steps (a load asked for happens at its end), its picture is taken,
    // and after the given time it is on screen.
    private void Frame(double seconds, string? load = null)
    {
        _clock.FrameBegins();
        if (load is not null) _world.Scenes.Load(load);
        _world.Step(1f / 60f);
        _clock.PictureTaken(() => _menuReady);
        // Time moves between the picture and its showing, so the frame's own length counts towards
        // the wait.
        _now += seconds;
        _clock.FrameDrawn();
    }

    [Fact]
    public void A_change_runs_from_the_frame_it_was_asked_in_through_the_relay_to_the_new_scenes_first_frame()
    {
        _now = 2.0;
        // Asked at 2.0 and shown at 2.5, which gives 0.5. The second change is asked at 2.6,
        // crosses the relay and is shown at 2.95, which gives 0.35.
        Frame(0.5, load: "Menu");
        Frame(0.1);
        Frame(0.1, load: "CastScene");
        Frame(0.25, load: "Play");
        Frame(0.75);
        Frame(0.1);

        Assert.Equal(
            [new SceneChange("Start", "Menu", 0.5), new SceneChange("Menu", "Play", 0.1 + 0.25)],
            _clock.Changes.Select(c => c with { Seconds = Math.Round(c.Seconds, 6) }));
    }

    /// <summary>
    /// The yielded values are how far the build has come: 0.3 turns up in the trace as "building
    /// Steps 30".
    /// </summary>
    private static IEnumerable<float> ThreeSteps(World world)
    {
        yield return 0.3f;
        yield return 0.6f;
        yield return 0.9f;
    }

    [Fact]
    public void A_scene_built_in_steps_has_arrived_only_when_its_last_step_is_done()
    {
        Frame(0.1, load: "Menu");
        Frame(0.1, load: "Steps");
        Assert.True(_world.Scenes.IsBuilding);
        while (_world.Scenes.IsBuilding) Frame(0.2);
        Frame(0.1);

        var change = _clock.Changes.Last();
        Assert.Equal("Steps", change.To);
        // The frame that asked, every frame of the build, and not the one after.
        Assert.True(change.Seconds > 0.1 + 0.2 * 2, $"{change.Seconds:0.00} s");
        // Start to Menu and Menu to Steps; the frames spent building add no changes of their own.
        Assert.Equal(2, _clock.Changes.Count);
    }

    [Fact]
    public void The_cold_start_ends_at_the_first_frame_the_menu_takes_input()
    {
        _now = 1.5;
        Frame(0.5, load: "Menu");
        Frame(1.0);
        Assert.Null(_clock.ColdStartSeconds);

        _menuReady = true;
        Frame(0.1);
        Frame(0.1, load: "Play");
        // The clock stood at 1.5, and the frames of 0.5, 1.0 and 0.1 bring it to 3.1. The result
        // is the reading itself, not the time since the first frame, and the later load of Play
        // leaves it alone.
        Assert.Equal(3.1, _clock.ColdStartSeconds!.Value, 6);
    }

    [Fact]
    public void The_cold_start_never_ends_in_another_scene_that_takes_input()
    {
        _menuReady = true;
        Frame(0.1, load: "Play");
        Frame(0.1);
        Assert.Null(_clock.ColdStartSeconds);
        Assert.Single(_clock.Changes);
    }

    [Fact]
    public void The_menu_tells_once_when_its_first_frame_is_drawn_before_it_takes_input()
    {
        int told = 0;
        _clock.MenuFirstDrawn += () => told++;
        Frame(0.1);
        Assert.Equal(0, told);

        Frame(0.1, load: "Menu");
        Assert.Equal(1, told);
        Assert.Null(_clock.ColdStartSeconds);

        _menuReady = true;
        Frame(0.1, load: "Play");
        Frame(0.1, load: "Menu");
        // Back in the menu, which now takes input, the event still stays silent: it belongs to the
        // first drawing only.
        Frame(0.1);
        Assert.Equal(1, told);
    }

    [Fact]
    public void The_trace_follows_the_waits_and_a_few_frames_after_them_and_leaves_play_alone()
    {
        var lines = new StringWriter();
        // A second clock over the same scenes and time, this one with a trace; both are driven
        // side by side.
        var traced = new LoadClock(_world.Scenes, () => _now, "Menu", "CastScene", new LoadTrace(lines, () => _now));
        void TracedFrame(double seconds, string? load = null)
        {
            traced.FrameBegins();
            _clock.FrameBegins();
            if (load is not null) _world.Scenes.Load(load);
            _world.Step(1f / 60f);
            traced.WorldStepped();
            traced.PictureTaken(() => _menuReady);
            _clock.PictureTaken(() => _menuReady);
            _now += seconds;
            traced.FrameDrawn();
            _clock.FrameDrawn();
        }

        TracedFrame(0.1, load: "Menu");
        _menuReady = true;
        TracedFrame(0.1);
        // Ten idle frames that must add no lines, or the count taken next would exceed the four
        // expected.
        for (int i = 0; i < 10; i++) TracedFrame(0.02);
        int beforePlay = Lines(lines).Length;
        TracedFrame(0.1, load: "Steps");
        while (_world.Scenes.IsBuilding) TracedFrame(0.2);
        for (int i = 0; i < 10; i++) TracedFrame(0.02);

        string[] all = Lines(lines);
        // The idle menu is not traced: only its first frames, up to the one that takes input.
        Assert.Equal(["building Menu", "Menu built", "frame drawn in Menu", "frame drawn in Menu"], all[..beforePlay].Select(What));
        string[] change = all[beforePlay..];
        Assert.Equal("building Steps", What(change[0]));
        Assert.Contains(change, l => l.Contains("building Steps 30", StringComparison.Ordinal));
        // The leading space matters: " built" does not match "building", so Single also proves the
        // build is reported done once.
        Assert.Equal("Steps built", What(change.Single(l => l.Contains(" built", StringComparison.Ordinal))));
        // The build's frames, the first frame of the built scene and three after it; not the rest of play.
        int framesAfterBuilt = change.SkipWhile(l => !l.Contains("Steps built", StringComparison.Ordinal)).Count(l => l.Contains("frame drawn", StringComparison.Ordinal));
        Assert.Equal(4, framesAfterBuilt);
    }

    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // "murkel: load   1.234 s  +  5.0 ms  WHAT: details  (jit ...)" -> "WHAT"
    private static string What(string line)
    {
        // Skips the five characters of " ms  " to land on the text after the timings. A line
        // without the "  (jit" mark makes the next slice throw, failing the test.
        string rest = line[(line.IndexOf(" ms  ", StringComparison.Ordinal) + 5)..];
        rest = rest[..rest.IndexOf("  (jit", StringComparison.Ordinal)];
        int colon = rest.IndexOf(':');
        if (colon >= 0) rest = rest[..colon];
        int comma = rest.IndexOf(',');
        return comma >= 0 ? rest[..comma] : rest;
    }

    // The window's own order: the picture of the world is taken, the world steps on while it is painted, and
    // then the picture is shown.
    private void PaintedWhileStepping(double seconds, string? load = null)
    {
        // Taken before the step, so a scene loaded in this frame is first pictured in the next
        // one.
        _clock.PictureTaken(() => _menuReady);
        _clock.FrameBegins();
        if (load is not null) _world.Scenes.Load(load);
        _world.Step(1f / 60f);
        _now += seconds;
        _clock.FrameDrawn();
    }

    [Fact]
    public void A_scene_that_arrives_while_an_older_picture_is_painted_counts_once_its_own_picture_is_shown()
    {
        // This frame shows Start's picture although Menu has already loaded, so no change counts
        // yet. Menu's own picture is shown at 0.1 + 0.2 = 0.3; Play's never is, which leaves one
        // change.
        PaintedWhileStepping(0.1, load: "Menu");
        Assert.Empty(_clock.Changes);
        _menuReady = true;
        PaintedWhileStepping(0.2);
        PaintedWhileStepping(0.1, load: "Play");

        Assert.Equal([new SceneChange("Start", "Menu", 0.3)], _clock.Changes.Select(c => c with { Seconds = Math.Round(c.Seconds, 6) }));
        Assert.Equal(0.3, _clock.ColdStartSeconds!.Value, 6);
    }
}
