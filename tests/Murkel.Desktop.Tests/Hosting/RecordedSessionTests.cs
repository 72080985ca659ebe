using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Tests.Support;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// A session played through the window's devices (a fake keyboard and mouse read by the same mapper the
/// window uses) and recorded with --record, then replayed headless from the recording alone: the replay
/// reaches the same saved keys, player position, analytics and frame count.
/// </summary>
public sealed class RecordedSessionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FakeRawDevice _device = new();
    private readonly InputMapper _mapper = new();

    // How long the window's frame number i took; a window's frames are as uneven as the machine.
    private Func<int, float> _frameTime = _ => HeadlessHost.FrameTime;
    private int _frame;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_session_played_with_keyboard_and_mouse_replays_from_its_recording_to_the_same_report()
    {
        var (played, replayed) = RecordAndReplay(Play);

        // The session did things worth replaying: it walked, and a watched video paid diamonds.
        Assert.True(played["store"]!["Diamonds"]!.GetValue<int>() > 0, played["store"]!.ToJsonString());
        Assert.NotEqual("[90,0,62]", played["player"]!["position"]!.ToJsonString());
        Assert.Equal(played["player"]!.ToJsonString(), replayed["player"]!.ToJsonString());
        Assert.Equal(played["store"]!.ToJsonString(), replayed["store"]!.ToJsonString());
        Assert.Equal(played.ToJsonString(), replayed.ToJsonString());
    }

    [Fact]
    public void A_session_of_uneven_window_frames_replays_with_the_times_its_frames_took()
    {
        _frameTime = i => (i % 3) switch { 0 => 1f / 45f, 1 => 1f / 75f, _ => 0.0161f };
        var (played, replayed) = RecordAndReplay(Play);

        Assert.Contains("\nstep 0.022222223\n", File.ReadAllText(_folder.File("session.play")));
        Assert.NotEqual("[90,0,62]", played["player"]!["position"]!.ToJsonString());
        Assert.Equal(played.ToJsonString(), replayed.ToJsonString());
    }

    [Fact]
    public void A_video_the_player_closed_early_is_closed_at_the_same_frame_in_the_replay()
    {
        var (played, replayed) = RecordAndReplay(session =>
        {
            _device.PointAt(new Vector2(640, 360));
            Frames(session, 180);
            ClickOn(session, "FreeDiamondsButton");
            Frames(session, 90);
            Assert.True(session.Ads.IsShowing);
            // As the window's close button does, between two frames.
            session.Ads.Skip();
            Frames(session, 120);
        });

        Assert.Contains("\nskipad\n", File.ReadAllText(_folder.File("session.play")));
        // Closed early, the video paid nothing; a replay that let it run would be paid and differ.
        Assert.DoesNotContain("\"Reward\"", played["analytics"]!.ToJsonString());
        Assert.Equal(played.ToJsonString(), replayed.ToJsonString());
    }

    private (JsonObject Played, JsonObject Replayed) RecordAndReplay(Action<GameSession> play)
    {
        string recording = _folder.File("session.play");
        var options = CommandLine.Parse([
            "--headless", "--data-dir", _folder.File("played"), "--seed", "5", "--part", "7",
            "--record", recording, "--report", _folder.File("played.json"),
        ]);
        using (var session = new GameSession(options))
        {
            session.Start();
            play(session);
            Assert.Equal(0, session.Finish());
        }

        string text = File.ReadAllText(recording);
        Assert.Contains("# --headless --seed 5 --part 7 --script THIS-FILE", text.Replace("#   ", "# "));
        int exit = HeadlessHost.Run(CommandLine.Parse([
            "--headless", "--data-dir", _folder.File("replayed"), "--seed", "5", "--part", "7",
            "--script", recording, "--report", _folder.File("replayed.json"),
        ]));

        Assert.Equal(0, exit);
        return (Report("played.json"), Report("replayed.json"));
    }

    private void ClickOn(GameSession session, string button)
    {
        Assert.True(new UiScriptTargets(session.World).TryFindButton(button, out var at));
        _device.PointAt(at);
        Frames(session, 2);
        _device.Buttons.Add(MouseButton.Left);
        Frames(session, 2);
        _device.Buttons.Remove(MouseButton.Left);
    }

    /// <summary>A few seconds at the house as a player at the desk would spend them.</summary>
    private void Play(GameSession session)
    {
        var targets = new UiScriptTargets(session.World);
        _device.PointAt(new Vector2(640, 360));
        Frames(session, 180);

        // Walk to the right, then forwards.
        Hold(session, Key.D, 24);
        Hold(session, Key.W, 60);

        // Mouse look: Tab captures the mouse, which turns the camera as it moves, and Tab lets it go.
        Hold(session, Key.Tab, 1);
        _device.MouseDelta = new Vector2(6, -1);
        Frames(session, 20);
        _device.MouseDelta = Vector2.Zero;
        Hold(session, Key.Tab, 1);

        // A click on the free diamonds: a video is watched to its end and pays.
        ClickOn(session, "FreeDiamondsButton");
        Frames(session, 60 * 8);

        // A drag with the left button on the free screen turns the camera as a finger would.
        var from = targets.LookSurfacePoint;
        _device.PointAt(from);
        _device.Buttons.Add(MouseButton.Left);
        for (int i = 1; i <= 10; i++)
        {
            Frames(session, 1);
            _device.PointAt(from + new Vector2(8 * i, 2 * i));
        }

        _device.Buttons.Remove(MouseButton.Left);
        Hold(session, Key.A, 30);
        Frames(session, 30);
    }

    private void Hold(GameSession session, Key key, int frames)
    {
        _device.Keys.Add(key);
        Frames(session, frames);
        _device.Keys.Remove(key);
    }

    // One frame as the window runs it: the devices through the mapper into the game's input, then the step.
    private void Frames(GameSession session, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float frameTime = _frameTime(_frame++);
            _mapper.Apply(_device, session.World.Input, frameTime);
            session.Step(frameTime);
        }
    }

    private JsonObject Report(string name)
    {
        var report = JsonNode.Parse(File.ReadAllText(_folder.File(name)))!.AsObject();
        foreach (var field in DeterminismTests.WallClockFields) report.Remove(field);
        return report;
    }
}
