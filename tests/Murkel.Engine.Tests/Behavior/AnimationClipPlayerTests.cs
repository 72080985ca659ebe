using Murkel.Engine.Animation;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class AnimationClipPlayerTests
{
    private static AnimationClipPlayer MakePlayer(HeadlessRunner runner, Action<AnimationClipPlayer> setUp)
    {
        AnimationClipPlayer? player = null;
        runner.World.Build(() =>
        {
            player = runner.World.CreateObject("button").AddComponent<AnimationClipPlayer>();
            setUp(player);
        });
        return player!;
    }

    [Fact]
    public void A_clip_plays_by_name_samples_its_time_and_ends_holding_its_last_pose()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var finished = new List<string>();
        var player = MakePlayer(runner, p =>
        {
            p.AddClip("PopIn", 0.5f);
            p.AddClip("Pulse", 1f, loop: true);
            p.Finished += finished.Add;
        });
        Assert.False(player.IsPlayingAny);

        Assert.True(player.Play("PopIn"));
        runner.Step(2);
        Assert.True(player.IsPlaying("PopIn"));
        Assert.False(player.IsPlaying("Pulse"));
        Assert.Equal(0.4f, player.SampledTime, 3);

        runner.Step(3);
        Assert.False(player.IsPlayingAny);
        Assert.Equal(1f, player.SampledTime);
        Assert.Equal(new[] { "PopIn" }, finished);

        Assert.False(player.Play("Missing"));
        Assert.Equal("PopIn", player.CurrentClip!.Name);
    }

    [Fact]
    public void A_looping_clip_wraps_fires_its_events_each_pass_and_stops_on_request()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        int beats = 0;
        var player = MakePlayer(runner, p =>
        {
            p.AddClip("Pulse", 1f, loop: true).AddEvent(0.55f, () => beats++);
            p.PlayAutomatically = true;
        });
        Assert.True(player.IsPlaying("Pulse"));

        runner.Step(25);
        Assert.Equal(2, beats);
        Assert.Equal(0.5f, player.SampledTime, 3);

        player.Stop("Other");
        Assert.True(player.IsPlayingAny);
        player.Stop("Pulse");
        Assert.False(player.IsPlayingAny);
        Assert.Equal(0f, player.SampledTime);
        runner.Step(10);
        Assert.Equal(2, beats);
    }

    [Fact]
    public void Playing_another_clip_replaces_the_one_playing()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var player = MakePlayer(runner, p =>
        {
            p.AddClip("A", 1f);
            p.AddClip("B", 1f);
        });
        Assert.Equal("A", player.DefaultClip);
        player.Play();
        runner.Step(3);
        player.Play("B");
        Assert.True(player.IsPlaying("B"));
        Assert.False(player.IsPlaying("A"));
        Assert.Equal(0f, player.Time);
    }
}
