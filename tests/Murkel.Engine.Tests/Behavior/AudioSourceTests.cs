/*
 * Checks AudioSource playback, the event stream a host reads from World.Audio, and volume mixing,
 * with silent or generated clips in place of real sound. MakeSource builds a configured source
 * inside World.Build, and the tests then drive it with Play, Pause, PlayOneShot or activation
 * while the runner advances game time. Audio.Events holds only the events of the latest frame, so
 * it must be read right after the step concerned; PlayedLog keeps earlier plays.
 */
using System.Numerics;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Clip, PlayOnAwake and the optional setUp are applied inside Build, so they are in place when
    /// the source wakes. A source with playOnAwake is already playing when this returns, with no
    /// frame run.
    /// </summary>
    private static AudioSource MakeSource(HeadlessRunner runner, AudioClip? clip, bool playOnAwake = false, Action<AudioSource>? setUp = null)
    {
        AudioSource? source = null;
        runner.World.Build(() =>
        {
            source = runner.World.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.PlayOnAwake = playOnAwake;
            setUp?.Invoke(source);
        });
        return source!;
    }

    /// <summary>
    /// The bounds lie 0.05 s either side of length over pitch: a 1 s clip ends after 0.5 s at pitch
    /// 2 and after 2 s at pitch 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.95f, 1.05f)]
    [InlineData(2f, 0.45f, 0.55f)]
    [InlineData(0.5f, 1.95f, 2.05f)]
    public void A_clip_plays_for_its_length_over_its_pitch_in_game_time(float pitch, float stillPlaying, float over)
    {
        var runner = new HeadlessRunner();
        var source = MakeSource(runner, AudioClip.Silence("hum", 1f), setUp: s => s.Pitch = pitch);
        source.Play();

        runner.RunSeconds(stillPlaying);
        Assert.True(source.IsPlaying);
        // The playhead counts clip time, not game time: 0.45 s at pitch 2 puts it at 0.9 s.
        Assert.Equal(stillPlaying * pitch, source.Time, 1);
        // RunUntil stops on the frame in which playback ends, which keeps the Finished event
        // readable on the next line. A further step would replace that frame's events.
        Assert.True(runner.RunUntil(() => !source.IsPlaying, over - stillPlaying));
        Assert.Contains(runner.World.Audio.Events, e => e.Kind == AudioEventKind.Finished);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_playhead()
    {
        var runner = new HeadlessRunner();
        var source = MakeSource(runner, AudioClip.Silence("rain", 0.5f), playOnAwake: true, setUp: s => s.Loop = true);

        runner.RunSeconds(1.6f);
        Assert.True(source.IsPlaying);
        // 1.6 s is three passes of 0.5 s plus 0.1 s; the range allows 0.05 s either way for frame
        // rounding.
        Assert.InRange(source.Time, 0.05f, 0.15f);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_are_logged_and_end_on_their_own()
    {
        var runner = new HeadlessRunner();
        var shot = AudioClip.Silence("shot", 0.2f);
        // With no clip of its own, IsPlaying can be true here only because of the one-shots.
        var source = MakeSource(runner, null);
        runner.Step();

        source.PlayOneShot(shot, 0.2f);
        source.PlayOneShot(shot);
        // A null clip is ignored without an exception, so the count below stays at two.
        source.PlayOneShot(null);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.OneShotCount);
        runner.Step();

        var audio = runner.World.Audio;
        Assert.Equal(2, audio.PlayedLog.Count(p => p.ClipName == "shot" && p.OneShot && p.SourceName == "speaker"));
        Assert.True(audio.WasPlayed("shot", frames: 1));
        // Events keep the call order, and a one-shot without a stated volume plays at 1.
        Assert.Equal(new[] { 0.2f, 1f }, audio.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Volume));

        runner.RunSeconds(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
    }

    [Fact]
    public void The_host_sees_each_frame_its_own_events_in_order()
    {
        var runner = new HeadlessRunner();
        var source = MakeSource(runner, AudioClip.Silence("music", 10f));
        var audio = runner.World.Audio;

        source.Play();
        source.Pause();
        Assert.False(source.IsPlaying);
        source.UnPause();
        runner.Step();
        // Calls made between frames are gathered and handed over by the next step, in the order
        // they were made; the step after that starts with an empty list.
        Assert.Equal(new[] { AudioEventKind.Started, AudioEventKind.Paused, AudioEventKind.Resumed }, audio.Events.Select(e => e.Kind));

        runner.Step();
        Assert.Empty(audio.Events);
        source.Stop();
        runner.Step();
        Assert.Equal(AudioEventKind.Stopped, Assert.Single(audio.Events).Kind);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_plays_on_waking_stops_when_switched_off_and_does_nothing_without_a_clip()
    {
        var runner = new HeadlessRunner();
        // A source told to play on waking but given no clip stays silent, and the final
        // AssertNoErrors shows that this is not reported as an error.
        var silent = MakeSource(runner, null, playOnAwake: true);
        var source = MakeSource(runner, AudioClip.Silence("door", 3f), playOnAwake: true);
        Assert.True(source.IsPlaying);
        Assert.False(silent.IsPlaying);
        Assert.Contains(runner.World.Audio.Sources, s => s == source);

        source.GameObject.SetActive(false);
        // Deactivating the object ends playback and takes the source off the Sources list.
        // Reactivating it counts as waking again, so "door" is logged a second time.
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(runner.World.Audio.Sources, s => s == source);
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, runner.World.Audio.PlayedLog.Count(p => p.ClipName == "door"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void Spatial_sounds_fade_with_distance_to_the_listener_and_mute_group_and_master_volume_apply()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        world.CreateObject("ears").AddComponent<AudioListener>();
        // The listener stands at the origin and this source 8 m away. Beyond MinDistance the
        // volume falls as MinDistance over distance: 0.8 × 2 / 8 = 0.2.
        var near = MakeSource(runner, null, setUp: s => { s.SpatialBlend = 1f; s.MinDistance = 2f; s.Volume = 0.8f; });
        // SpatialBlend is left at its default, so the 80 m distance takes nothing off this source.
        var flat = MakeSource(runner, null, setUp: s => s.Volume = 0.5f);
        near.Transform.Position = new Vector3(8f, 0f, 0f);
        flat.Transform.Position = new Vector3(80f, 0f, 0f);

        Assert.Equal(0.8f * 2f / 8f, world.Audio.EffectiveVolume(near), 4);
        Assert.Equal(0.5f, world.Audio.EffectiveVolume(flat), 4);
        world.Audio.MasterVolume = 0.5f;
        Assert.Equal(0.25f, world.Audio.EffectiveVolume(flat), 4);

        // The player's volume of a group reaches only that group's sources, and stays within 0..1.
        flat.Group = AudioGroup.Voice;
        world.Audio.SetGroupVolume(AudioGroup.Voice, 0.5f);
        world.Audio.SetGroupVolume(AudioGroup.Effects, 3f);
        // The factors multiply: source 0.5 × master 0.5 × Voice group 0.5 = 0.125.
        Assert.Equal(0.125f, world.Audio.EffectiveVolume(flat), 4);
        Assert.Equal(1f, world.Audio.GroupVolume(AudioGroup.Effects));
        // The Voice setting leaves this source at 0.2 × master 0.5 = 0.1.
        Assert.Equal(0.8f * 2f / 8f * 0.5f, world.Audio.EffectiveVolume(near), 4);
        flat.Mute = true;
        Assert.Equal(0f, world.Audio.EffectiveVolume(flat));
    }

    [Fact]
    public void A_generated_clip_holds_its_samples_and_length()
    {
        // The amplitude of 2 is deliberate overshoot: samples must be clamped to -1..1, and a
        // sample of exactly 1 proves that the peaks were clipped, not scaled down. 0.5 s at 8000
        // samples a second gives 4000 frames.
        var clip = AudioClip.FromGenerator("beep", 0.5f, t => 2f * MathF.Sin(MathF.Tau * 440f * t), sampleRate: 8000);
        Assert.Equal(4000, clip.FrameCount);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(clip.Samples, s => s == 1f);
        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, channels: 2));
    }
}
