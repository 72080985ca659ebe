/*
 * Runs short play scripts through a PlayScriptPlayer and checks the input that game code sees in
 * each frame. Play parses the text, then calls the player's BeforeFrame ahead of each world step
 * until the script finishes. The Recorder component turns each frame's input into one line of
 * text, so durations are checked by counting lines. Targets stands in for the screen with one
 * known button and one look point.
 */
using System.Numerics;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Hosting;

public sealed class PlayScriptPlayerTests
{
    private sealed class Targets : IScriptTargets
    {
        public Dictionary<string, Vector2> Buttons { get; } = new() { ["JumpButton"] = new Vector2(100, 50) };

        public bool TryFindButton(string name, out Vector2 screenPoint) => Buttons.TryGetValue(name, out screenPoint);

        public Vector2 LookSurfacePoint => new(900, 400);
    }

    /// <summary>Writes down, each frame, what the hands were doing.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// One entry per frame, empty when nothing was happening, so an index is a frame number and
        /// a count is a duration.
        /// </summary>
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Input.GetAxis("Vertical") != 0) parts.Add($"v{Input.GetAxis("Vertical")}");
            if (Input.GetKey(Key.Space)) parts.Add("space");
            foreach (var p in Input.Pointers)
            {
                // A pointer gives at most one entry per frame, press before release before move,
                // and one that is held still gives none.
                if (p.WentDown) parts.Add($"down{p.Id}@{p.Position.X},{p.Position.Y}");
                else if (p.WentUp) parts.Add($"up{p.Id}");
                else if (p.Held && p.Delta != Vector2.Zero) parts.Add($"move{p.Id}");
            }

            Frames.Add(string.Join(' ', parts));
        }
    }

    private static (HeadlessRunner Runner, Recorder Recorder, PlayScriptPlayer Player, List<string> Shots) Play(string text)
    {
        var runner = new HeadlessRunner();
        var recorder = runner.World.CreateObject("recorder").AddComponent<Recorder>();
        var shots = new List<string>();
        var player = new PlayScriptPlayer(runner.World, PlayScript.Parse(text), new Targets(), shots.Add);
        // The cap ends the loop for a script that never finishes, so a test fails on Finished
        // instead of hanging.
        for (int i = 0; i < 600 && !player.Finished; i++)
        {
            // Must come before the step, so that the input is in place when the components update
            // in that same frame.
            player.BeforeFrame(runner.FrameTime);
            runner.Step();
        }

        return (runner, recorder, player, shots);
    }

    [Fact]
    public void WaitsAxesAndKeysLastTheirSecondsOfGameTime()
    {
        var (runner, rec, player, _) = Play("wait 0.5\naxis 0 1 0.25\nkey space 0.1");

        Assert.True(player.Finished);
        var f = rec.Frames;
        // At 60 frames a second the half-second wait is 30 frames, the quarter-second axis 15 and
        // the tenth-second key 6.
        Assert.Equal(30, f.TakeWhile(s => s == "").Count());
        Assert.Equal(15, f.Count(s => s == "v1"));
        Assert.Equal(6, f.Count(s => s == "space"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void AfterAStepWaitsAndKeysCountTheSteppedTimeNotTheFramesOwn()
    {
        // A window's frames here take a fifth of a second each, but the world advances by the script's step.
        var runner = new HeadlessRunner();
        var rec = runner.World.CreateObject("recorder").AddComponent<Recorder>();
        var player = new PlayScriptPlayer(runner.World, PlayScript.Parse("step 0.05\nwait 0.5\nkey space 0.1"), new Targets());
        for (int i = 0; i < 100 && !player.Finished; i++)
        {
            // The 0.2 passed in is overruled by the script's step of 0.05, which the player
            // reports as its FrameTime.
            player.BeforeFrame(0.2f);
            Assert.Equal(0.05f, player.FrameTime);
            runner.Step();
        }

        Assert.True(player.Finished);
        // 0.5 / 0.05 gives 10 frames, and 0.1 / 0.05 gives 2 for the key; counted in frames of 0.2
        // the wait would be over after 3.
        Assert.Equal(10, rec.Frames.TakeWhile(s => s == "").Count());
        Assert.Equal(2, rec.Frames.Count(s => s == "space"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void AClickPressesAndReleasesAtTheButtonsCentre()
    {
        var (runner, rec, _, _) = Play("click JumpButton\nwait 0.1");

        Assert.Contains($"down{PlayScriptPlayer.ScriptPointerId}@100,50", rec.Frames[0]);
        // The release comes one frame after the press, so game code gets to see the pointer down.
        Assert.Contains($"up{PlayScriptPlayer.ScriptPointerId}", rec.Frames[1]);
        runner.AssertNoErrors();
    }

    [Fact]
    public void ADragStartsOnTheLookSurfaceAndMovesOverSeveralFrames()
    {
        var (runner, rec, _, _) = Play("drag 120 -40");

        Assert.StartsWith($"down{PlayScriptPlayer.ScriptPointerId}@900,400", rec.Frames[0]);
        // The press and release frames are not counted here, as the recorder writes "move" for
        // neither.
        Assert.Equal(PlayScriptPlayer.DragFrames, rec.Frames.Count(s => s.StartsWith("move")));
        Assert.Contains(rec.Frames, s => s.StartsWith("up"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void DownHoldsUntilUp()
    {
        var (runner, rec, _, _) = Play("down JumpButton\nwait 0.2\nup JumpButton");

        Assert.StartsWith($"down{PlayScriptPlayer.HeldPointerId}", rec.Frames[0]);
        // The wait of 0.2 seconds is 12 frames, and the held pointer must stay down through all of
        // them.
        Assert.DoesNotContain(rec.Frames.Skip(1).Take(12), s => s.StartsWith("up"));
        Assert.Contains(rec.Frames, s => s == $"up{PlayScriptPlayer.HeldPointerId}");
        runner.AssertNoErrors();
    }

    [Theory]
    [InlineData("click NoSuchButton", "line 1: no active, interactable button named 'NoSuchButton'")]
    [InlineData("up JumpButton", "line 1: 'up JumpButton' without a 'down' before it")]
    [InlineData("fly 3", "play script line 1: unknown command 'fly'")]
    public void NamesThatFindNothingAreErrorsAndTheScriptGoesOn(string line, string error)
    {
        var (runner, _, player, shots) = Play(line + "\nscreenshot after.png");

        Assert.True(player.Finished);
        // Script mistakes reach the world's log instead of being thrown, whether the command is
        // unknown or its button cannot be used.
        Assert.Contains(runner.Log.Errors, e => e.Message.Contains(error));
        // The screenshot on the second line shows that the script went on after the error.
        Assert.Equal(["after.png"], shots);
    }
}
