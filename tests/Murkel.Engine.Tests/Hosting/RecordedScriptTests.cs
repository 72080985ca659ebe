/*
 * Plays recorded script lines through a PlayScriptPlayer into a headless world and reads back the
 * input a component sees, then checks the messages for lines that cannot be parsed. In the
 * playback test BeforeFrame sets the input, Step runs the frame, and Hands turns what it reads
 * from Input and Screen into one string per frame. The error tests stop at PlayScript.Parse and
 * need no world.
 */
using System.Numerics;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Hosting;

/// <summary>The frame-level lines a recorded session is written in, and how their errors are shown.</summary>
public sealed class RecordedScriptTests
{
    /// <summary>
    /// The script played here has no click or drag, so finding no button and answering zero is
    /// enough for the player.
    /// </summary>
    private sealed class NoTargets : IScriptTargets
    {
        public bool TryFindButton(string name, out Vector2 screenPoint)
        {
            screenPoint = default;
            return false;
        }

        public Vector2 LookSurfacePoint => Vector2.Zero;
    }

    /// <summary>Writes down, each frame, the hands the game saw.</summary>
    private sealed class Hands : Component
    {
        public List<string> Frames { get; } = new();

        /// <summary>
        /// Parts are added in a fixed order and left out when idle, so a frame without input gives
        /// just the screen size, such as "800x600".
        /// </summary>
        protected internal override void Update()
        {
            var parts = new List<string>();
            if (Input.GetKey(Key.W)) parts.Add("W");
            if (Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0) parts.Add($"axes {Input.GetAxis("Horizontal")},{Input.GetAxis("Vertical")}");
            foreach (var p in Input.Pointers) parts.Add($"p{p.Id} {p.Position.X},{p.Position.Y} {(p.Held ? "down" : "up")}");
            if (Input.LookDelta != Vector2.Zero) parts.Add($"look {Input.LookDelta.X},{Input.LookDelta.Y}");
            parts.Add($"{Screen.Width}x{Screen.Height}");
            Frames.Add(string.Join(' ', parts));
        }
    }

    [Fact]
    public void Recorded_lines_set_the_hands_from_the_next_frame_and_a_script_ends_after_exactly_its_frames()
    {
        // The frames lines add up to 2 + 1 + 1 + 2 = 6. Axes and screen size last until changed,
        // while look counts for one frame only: it shows in frame 3 and is gone in frame 4.
        var script = PlayScript.Parse("""
            hold W
            axes 0.25 -1
            frames 2
            release W
            pointer 0 10.5 20 down
            look 3 -4
            screen 800 600
            frames 1
            pointer 0 10.5 20 up
            axes 0 0
            frames 1
            pointer 0 off
            frames 2
            """);
        Assert.Empty(script.Errors);

        var runner = new HeadlessRunner();
        var hands = runner.World.CreateObject("hands").AddComponent<Hands>();
        var player = new PlayScriptPlayer(runner.World, script, new NoTargets());
        int frames = 0;
        // If the player never finished, the cap of 100 would make the count below fail instead of
        // letting the test hang.
        while (!player.Finished && frames < 100)
        {
            // Input has to be set before Step, because Hands reads it in the Update that Step
            // runs.
            player.BeforeFrame(runner.FrameTime);
            runner.Step();
            frames++;
        }

        Assert.Equal(6, frames);
        Assert.Equal(new[]
        {
            "W axes 0.25,-1 1280x720",
            "W axes 0.25,-1 1280x720",
            "axes 0.25,-1 p0 10.5,20 down look 3,-4 800x600",
            "p0 10.5,20 up 800x600",
            "800x600",
            "800x600",
        }, hands.Frames);
    }

    [Theory]
    [InlineData("frames 0", "'0' is not a whole number of at least 1")]
    [InlineData("frames 1.5", "'1.5' is not a whole number")]
    [InlineData("hold Warp", "unknown key 'Warp'")]
    [InlineData("axes 0 3", "from -1 to 1")]
    [InlineData("pointer 0 1 2 sideways", "a pointer is down or up, not 'sideways'")]
    [InlineData("pointer -1 off", "'-1' is not a whole number of at least 0")]
    [InlineData("pointer 0 1", "expected 'pointer ID X Y down|up' or 'pointer ID off'")]
    [InlineData("screen 0 600", "at least 1")]
    public void Bad_recorded_lines_are_errors_with_their_line_number(string line, string message)
    {
        var script = PlayScript.Parse("frames 1\n" + line);

        Assert.Equal("line 2: ", Assert.Single(script.Errors)[..8]);
        Assert.Contains(message, script.Errors[0]);
    }

    [Theory]
    [InlineData("click \u0001\u0002", @"'\x01\x02' holds characters that are not text")]
    [InlineData("\u001b[31mred wait", @"'\x1B[31mred' holds characters that are not text")]
    [InlineData("wait 1\u0000", @"'1\x00' holds characters")]
    [InlineData("jump\u007f", @"'jump\x7F' holds characters")]
    [InlineData("wait \u200b1", @"'\u200B1' holds characters")]
    [InlineData("hop \u009b2J", @"'\x9B2J' holds characters")]
    public void A_line_of_binary_is_refused_and_shown_with_its_control_characters_escaped(string line, string shown)
    {
        var script = PlayScript.Parse(line);

        string error = Assert.Single(script.Errors);
        Assert.Contains(shown, error);
        Assert.True(PlayScriptText.IsPrintable(error), error);
        Assert.Empty(script.Commands);
    }

    [Fact]
    public void A_very_long_word_is_shown_cut_short()
    {
        var script = PlayScript.Parse(new string('x', 100_000) + " 1");

        string error = Assert.Single(script.Errors);
        // The 100,000-character word must not be repeated in full: the whole message stays under
        // 120 characters and ends in an ellipsis.
        Assert.True(error.Length < 120, $"{error.Length} characters");
        Assert.EndsWith("…", error);
    }
}
