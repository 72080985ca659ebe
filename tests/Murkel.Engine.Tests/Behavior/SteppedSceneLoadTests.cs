/*
 * Checks scenes whose builder is an iterator: each pass builds some objects, and each yielded
 * number is the progress reported. RelayToPlay sets up the common start, with a "Relay" scene
 * active, its loading screen marked to be kept, and "Play" asked for but not begun. Every Step of
 * the runner then advances the build by one pass. FrameCounter components show whether objects
 * woke or updated too early. The last test runs input scripts across such a build.
 */
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

/// <summary>A scene built in steps, one at the end of each frame, with a loading screen kept on meanwhile.</summary>
public sealed class SteppedSceneLoadTests
{
    /// <summary>Counts its frames; a scene's objects that ran before their scene was done would show it.</summary>
    private sealed class FrameCounter : Component
    {
        public int Frames { get; private set; }

        public bool Woken { get; private set; }

        /// <summary>
        /// Separates waking from updating: right after the build a component should be awake with
        /// no frames counted.
        /// </summary>
        protected internal override void Awake() => Woken = true;

        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// Two yields make three steps, since the code after the last yield runs as a step of its own,
    /// and the end of the iterator brings progress to 1.
    /// </summary>
    private static IEnumerable<float> ThreeSteps(World world)
    {
        world.CreateObject("First").AddComponent<FrameCounter>();
        yield return 0.25f;
        world.CreateObject("Second").AddComponent<FrameCounter>();
        yield return 0.75f;
        world.CreateObject("Third").AddComponent<FrameCounter>();
    }

    private static (HeadlessRunner Runner, FrameCounter Screen) RelayToPlay()
    {
        var runner = new HeadlessRunner();
        FrameCounter? screen = null;
        runner.Register("Relay", world =>
        {
            var panel = world.CreateObject("LoadingScreen");
            screen = panel.AddComponent<FrameCounter>();
            world.Scenes.KeepWhileLoading(panel);
            world.CreateObject("RelayOnly");
        });
        runner.World.Scenes.RegisterInSteps("Play", ThreeSteps);
        // This load runs the builder before it returns, so screen is set by the time it is handed
        // back. The next load only leaves a request for the first Step.
        runner.Load("Relay");
        runner.World.Scenes.Load("Play");
        return (runner, screen!);
    }

    [Fact]
    public void A_scene_in_steps_builds_a_step_a_frame_asleep_and_becomes_active_after_the_last()
    {
        var (runner, screen) = RelayToPlay();
        var scenes = runner.World.Scenes;
        var progress = new List<(float, string, bool)>();
        for (int i = 0; i < 3; i++)
        {
            runner.Step();
            progress.Add((scenes.BuildProgress, scenes.ActiveSceneName, scenes.IsBuilding));
        }

        // "Relay" stays the active name while its objects are already gone; the name changes only
        // with the last step.
        Assert.Equal([(0.25f, "Relay", true), (0.75f, "Relay", true), (1f, "Play", false)], progress);
        // The old scene went when the build began; the loading screen lived on and went at the end.
        Assert.Null(runner.World.Find("RelayOnly", includeInactive: true));
        Assert.Null(runner.World.Find("LoadingScreen", includeInactive: true));
        // The loading screen updated in all three frames of the build, the last one included.
        Assert.Equal(3, screen.Frames);
        var built = new[] { "First", "Second", "Third" }.Select(n => runner.World.Find(n)!.GetComponent<FrameCounter>()!).ToList();
        Assert.All(built, c => Assert.True(c.Woken && c.Frames == 0, "a component ran before its scene was done"));

        runner.Step();
        Assert.All(built, c => Assert.Equal(1, c.Frames));
        runner.AssertNoErrors();
    }

    [Fact]
    public void Loading_at_once_builds_every_step_before_it_returns()
    {
        var runner = new HeadlessRunner();
        runner.World.Scenes.RegisterInSteps("Play", ThreeSteps);

        runner.Load("Play");

        Assert.Equal("Play", runner.World.Scenes.ActiveSceneName);
        Assert.False(runner.World.Scenes.IsBuilding);
        Assert.NotNull(runner.World.Find("Third"));
    }

    [Fact]
    public void A_load_asked_for_during_a_build_comes_after_it()
    {
        var (runner, _) = RelayToPlay();
        runner.Register("Menu", world => world.CreateObject("MenuTitle"));
        // The first frame starts the build of "Play", so the request for "Menu" arrives in the
        // middle of it. Two more frames finish "Play", and the fourth brings "Menu".
        runner.Step();
        runner.World.Scenes.Load("Menu");

        runner.Step(2);
        Assert.Equal("Play", runner.World.Scenes.ActiveSceneName);
        runner.Step();

        Assert.Equal("Menu", runner.World.Scenes.ActiveSceneName);
        Assert.Null(runner.World.Find("Third", includeInactive: true));
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_scene_comes_with_what_was_built()
    {
        var runner = new HeadlessRunner();
        runner.Register("Menu", world => world.CreateObject("MenuTitle"));
        runner.World.Scenes.RegisterInSteps("Play", Broken);
        runner.Load("Menu");
        runner.World.Scenes.Load("Play");

        // The first frame builds "First", the second meets the exception and closes the build, and
        // the third lets "First" update.
        runner.Step(3);

        Assert.Equal("Play", runner.World.Scenes.ActiveSceneName);
        Assert.True(runner.World.Find("First")!.GetComponent<FrameCounter>()!.Frames > 0);
        Assert.Contains(runner.Log.Errors, e => e.Message.Contains("'Play'", StringComparison.Ordinal));

        static IEnumerable<float> Broken(World world)
        {
            world.CreateObject("First").AddComponent<FrameCounter>();
            yield return 0.5f;
            throw new InvalidOperationException("no map");
        }
    }

    /// <summary>
    /// At 1/60 s a frame, the 0.04 s wait needs three frames. It gets frames 0, 3 and 4, as 1 and 2
    /// belong to the build, so space is down at 5. The recorded script counts frames 0 to 2 and
    /// holds space at 3. A wait that ran on during the build would also give 3, so the two numbers
    /// tell the behaviours apart.
    /// </summary>
    [Theory]
    // The build takes the second and third frames. A written script's wait stands still meanwhile; a recorded
    // session's frames played the load through and go on through it again.
    [InlineData("wait 0.04\nkey space 0.05", 5)]
    [InlineData("frames 3\nhold space\nframes 3", 3)]
    public void A_written_script_waits_for_a_build_and_a_recorded_one_plays_through_it(string script, int firstFrameWithSpace)
    {
        var (runner, _) = RelayToPlay();
        var spaced = new List<bool>();
        var player = new PlayScriptPlayer(runner.World, PlayScript.Parse(script), new UiScriptTargets(runner.World));
        for (int i = 0; i < 10; i++)
        {
            // The player has to act before the frame runs, so that its keys count as input for
            // that same frame.
            player.BeforeFrame(runner.FrameTime);
            runner.Step();
            spaced.Add(runner.Input.GetKey(Key.Space));
        }

        // The index counts from 0, and a key that never went down would give -1.
        Assert.Equal(firstFrameWithSpace, spaced.IndexOf(true));
        runner.AssertNoErrors();
    }
}
