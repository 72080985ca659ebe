/*
 * Checks that SafeAreaMover turns the screen's safe area into anchors, and that one mover watches
 * the screen on behalf of the rest. The movers register in the static list Helpers and share a
 * static event, so the run state is reset before and after each test and the tests stay out of
 * parallel runs. The constructor subscribes a counter to the event, which the tests compare with
 * the number of resolution changes they make.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Services;

/// <summary>The movers share run-wide statics, so their tests run alone, each from a fresh run.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SafeAreaCollection
{
    public const string Name = "safe-area movers";
}

[Collection(SafeAreaCollection.Name)]
public sealed class SafeAreaMoverTests : IDisposable
{
    private readonly ServiceFixture _fx;
    private int _events;

    public SafeAreaMoverTests()
    {
        // The reset comes before the world is built and before the counter subscribes, so both
        // belong to the fresh run.
        SafeAreaMover.ResetRunState();
        _fx = new ServiceFixture();
        SafeAreaMover.OnResolutionOrOrientationChanged += () => _events++;
    }

    public void Dispose() => SafeAreaMover.ResetRunState();

    private ScreenInfo Screen => _fx.World.Screen;

    /// <summary>
    /// Returns the mover together with the stretched rectangle it sits on, which is the one whose
    /// anchors it sets.
    /// </summary>
    private (SafeAreaMover Mover, RectTransform Fitted) Mover(string name)
    {
        var holder = UiKit.Stretch(_fx.World, _fx.Canvas, name);
        return (holder.GameObject.AddComponent<SafeAreaMover>(), holder);
    }

    [Fact]
    public void Two_movers_fit_the_safe_area_only_the_first_watches_and_a_new_safe_area_refits_both()
    {
        // Anchors are shares of the 1920 by 1080 screen: 96 / 1920 = 0.05 on the left and (96 +
        // 1728) / 1920 = 0.95 on the right.
        Screen.SafeArea = new ScreenRect(96f, 0f, 1728f, 1080f);
        var (first, a) = Mover("First");
        var (second, b) = Mover("Second");
        _fx.Runner.Step();

        Assert.Equal([first, second], SafeAreaMover.Helpers);
        Assert.Equal(new Vector2(0.05f, 0f), a.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 1f), b.AnchorMax);

        // Now the margins are vertical: 54 / 1080 = 0.05 and (54 + 972) / 1080 = 0.95. The x
        // anchors must return to 0 and 1.
        Screen.SafeArea = new ScreenRect(0f, 54f, 1920f, 972f);
        _fx.Runner.Step();
        foreach (var fitted in new[] { a, b })
        {
            Assert.Equal(new Vector2(0f, 0.05f), fitted.AnchorMin);
            Assert.Equal(new Vector2(1f, 0.95f), fitted.AnchorMax);
        }

        // The safe area alone is no new resolution.
        Assert.Equal(0, _events);
        _fx.World.Destroy(first.GameObject);
        _fx.Runner.Step();
        // A destroyed mover leaves the static list, and the next one moves up to first place.
        Assert.Equal([second], SafeAreaMover.Helpers);
    }

    [Fact]
    public void A_mover_of_a_world_dropped_without_unloading_gives_up_the_first_place_to_the_new_world()
    {
        Mover("Dropped");
        _fx.Runner.Step();
        var next = new ServiceFixture();
        var holder = UiKit.Stretch(next.World, next.Canvas, "Next");
        var mover = holder.GameObject.AddComponent<SafeAreaMover>();
        next.Runner.Step();

        // The old world's mover would otherwise hold that whole world and watch a screen nobody draws.
        Assert.Equal([mover], SafeAreaMover.Helpers);
        // A refit in the new world shows that its mover has really taken over the watching.
        next.World.Screen.SafeArea = new ScreenRect(96f, 0f, 1728f, 1080f);
        next.Runner.Step();
        Assert.Equal(new Vector2(0.05f, 0f), holder.AnchorMin);
    }

    [Fact]
    public void Every_change_of_resolution_fires_the_event_once_however_many_movers_there_are()
    {
        Mover("First");
        Mover("Second");
        // Starting up must not count as a change, so the counter is still 0 after three quiet
        // frames.
        _fx.Runner.Step(3);
        Assert.Equal(0, _events);

        // A window made smaller, then full screen: two changes, two events.
        Screen.SetSize(1280, 720);
        // One frame would be enough to notice the change; the others would expose an event that
        // keeps firing.
        _fx.Runner.Step(3);
        Assert.Equal(1, _events);
        Screen.SetSize(2560, 1440);
        _fx.Runner.Step(3);
        Assert.Equal(2, _events);
    }

    [Fact]
    public void Turning_a_phone_fires_once_and_refits_in_the_same_frame()
    {
        SafeAreaMover._mobilePlatform = true;
        var (_, fitted) = Mover("First");
        _fx.Runner.Step();

        Screen.SetSize(1080, 1920);
        // Size and safe area change before the same step, yet this counts as one event. The lower
        // margin is 96 / 1920 = 0.05 of the new height.
        Screen.SafeArea = new ScreenRect(0f, 96f, 1080f, 1728f);
        _fx.Runner.Step();

        Assert.Equal(1, _events);
        Assert.Equal(new Vector2(0f, 0.05f), fitted.AnchorMin);
        _fx.Runner.Step(3);
        Assert.Equal(1, _events);
    }

    [Fact]
    public void A_mover_without_a_rectangle_of_its_own_or_below_it_fits_nothing()
    {
        // A plain object has no rectangle, so the mover finds nothing to fit, and even a direct
        // ApplySafeArea call must pass without an error.
        var bare = _fx.World.CreateObject("Bare");
        var mover = bare.AddComponent<SafeAreaMover>();
        Screen.SafeArea = new ScreenRect(96f, 0f, 1728f, 1080f);
        _fx.Runner.Step(2);

        Assert.Null(mover._safeAreaTransform);
        mover.ApplySafeArea();
        _fx.Runner.AssertNoErrors();
    }
}
