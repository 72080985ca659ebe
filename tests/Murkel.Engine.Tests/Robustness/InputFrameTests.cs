using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

/// <summary>Input is turned into this frame's presses every frame, so it must stay exact and make no garbage.</summary>
public sealed class InputFrameTests
{
    /// <summary>Samples the keys in Update, where the game reads them.</summary>
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();

        public Key Watched { get; set; }

        protected internal override void Update()
        {
            var input = World.Input;
            Seen.Add($"{(input.GetKey(Watched) ? "held" : "-")} {(input.GetKeyDown(Watched) ? "down" : "-")} {(input.GetKeyUp(Watched) ? "up" : "-")}");
        }
    }

    [Fact]
    public void Running_forward_with_a_finger_on_the_screen_and_the_mouse_looking_allocates_nothing_per_frame()
    {
        var runner = new HeadlessRunner();
        runner.HoldKey(Key.W);
        runner.HoldKey(Key.LeftShift);
        runner.HoldKey(Key.MouseLeft);
        runner.HoldAxes(0.3f, 1f);
        runner.PointerDown(new Vector2(100f, 100f));

        void Frame(int f)
        {
            // The crouch key goes down and up every few frames: presses and releases on top of the held keys.
            runner.Input.SetKey(Key.C, f % 4 < 2);
            runner.PointerMove(new Vector2(100f + f % 50, 100f));
            runner.Input.AddLookDelta(new Vector2(1.5f, -0.5f));
            runner.Step();
        }

        for (int f = 0; f < 60; f++) Frame(f);
        long allocated = GarbageWindows.LastOfThree(() => { for (int f = 0; f < 300; f++) Frame(f); });

        Assert.Equal(0, allocated);
        Assert.True(runner.Input.GetKey(Key.W) && runner.Input.GetKey(Key.LeftShift));
        Assert.Equal(new Vector2(1.5f, -0.5f), runner.Input.LookDelta);
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_press_shows_as_down_on_its_first_frame_only_and_a_release_as_up_on_its_first_frame_only()
    {
        var runner = new HeadlessRunner();
        var watcher = runner.World.CreateObject("watcher").AddComponent<KeyWatcher>();
        watcher.Watched = Key.Space;
        runner.HoldKey(Key.W); // another key held all along must not disturb the watched one

        runner.Step();
        runner.HoldKey(Key.Space);
        runner.Step(3);
        runner.ReleaseKey(Key.Space);
        runner.Step(2);
        runner.HoldKey(Key.Space);
        runner.Step();
        runner.Input.ReleaseAll(); // the window lost focus
        runner.Step();

        Assert.Equal(new[]
        {
            "- - -",
            "held down -", "held - -", "held - -",
            "- - up", "- - -",
            "held down -",
            "- - up",
        }, watcher.Seen);
    }
}
