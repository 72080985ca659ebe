using Murkel.Desktop.Hosting;
using Murkel.Engine;

namespace Murkel.Desktop.Tests.Hosting;

public class LoadClockTests
{
    private readonly World _world = new();
    private double _now;
    private readonly LoadClock _clock;
    private bool _menuReady;

    public LoadClockTests()
    {
        foreach (var name in new[] { "Start", "Menu", "CastScene", "Play" }) _world.Scenes.Register(name, _ => { });
        _world.Scenes.RegisterInSteps("Steps", ThreeSteps);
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
        _now += seconds;
        _clock.FrameDrawn();
    }

    [Fact]
    public void A_change_runs_from_the_frame_it_was_asked_in_through_the_relay_to_the_new_scenes_first_frame()
    {
        _now = 2.0;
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

    // The window's own order: the picture of the world is taken, the world steps on while it is painted, and
    // then the picture is shown.
    private void PaintedWhileStepping(double seconds, string? load = null)
    {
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
        PaintedWhileStepping(0.1, load: "Menu");
        Assert.Empty(_clock.Changes);
        _menuReady = true;
        PaintedWhileStepping(0.2);
        PaintedWhileStepping(0.1, load: "Play");

        Assert.Equal([new SceneChange("Start", "Menu", 0.3)], _clock.Changes.Select(c => c with { Seconds = Math.Round(c.Seconds, 6) }));
        Assert.Equal(0.3, _clock.ColdStartSeconds!.Value, 6);
    }
}
