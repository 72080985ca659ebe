/*
 * Plays a short constant-level clip through a headless world and measures what the software mixer
 * puts out. Each case name picks a set-up, a way to start and an optional per-frame action; Hear
 * runs them for half a second and returns the sounding time and the peak level. A constant level
 * never crosses zero, so counting the samples above a small threshold gives the duration directly.
 */
using Murkel.Desktop.Audio;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;

namespace Murkel.Desktop.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private const int FramesPerStep = SoftwareMixer.OutputRate / 60;

    // A tenth of a second of a steady level, so what is heard can be read off as a length and a level.
    private static readonly AudioClip Tenth = new("dc", Enumerable.Repeat(0.5f, 800).ToArray(), 8000);

    /// <summary>What the mixer made of half a second: how long something sounded, and how loud at most.</summary>
    private static (float Seconds, float Level) Hear(Action<AudioSource, AudioRegistry> setUp, Action<AudioSource> start,
        Action<AudioSource, int>? everyFrame = null)
    {
        var runner = new HeadlessRunner(new MemoryKeyValueStore());
        AudioSource source = null!;
        runner.World.Build(() =>
        {
            source = runner.World.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = Tenth;
            // Only the start action may begin playback, or the one-shot case would hear the clip
            // as well.
            source.PlayOnAwake = false;
        });
        // The world takes one step first, so that set-up and start act on a source in a world
        // already running.
        runner.Step();
        setUp(source, runner.World.Audio);
        start(source);

        var mixer = new SoftwareMixer();
        // Two floats per sample frame: left and right interleaved.
        var buffer = new float[FramesPerStep * 2];
        int sounding = 0;
        float level = 0f;
        // Thirty steps of a sixtieth make the half second that the looped case fills completely.
        for (int frame = 0; frame < 30; frame++)
        {
            // Runs before the step, so a stop at frame 3 leaves frames 0 to 2 audible: 3 / 60 =
            // 0.05 s.
            everyFrame?.Invoke(source, frame);
            runner.Step();
            mixer.Follow(runner.World);
            mixer.Mix(runner.World.Audio, buffer);
            for (int i = 0; i < FramesPerStep; i++)
            {
                // Both channels must match, which is why counting the left one is enough.
                Assert.Equal(buffer[2 * i], buffer[2 * i + 1]);
                if (MathF.Abs(buffer[2 * i]) > 1e-4f) sounding++;
                level = MathF.Max(level, MathF.Abs(buffer[2 * i]));
            }
        }

        return (sounding / (float)SoftwareMixer.OutputRate, level);
    }

    /// <summary>
    /// The one-shot's level is 0.5 × 0.8 × 0.5 = 0.2. The paused clip sounds in frames 0 to 2 and
    /// again in 9 to 11, so its total stays 0.1 s.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        // case, seconds heard, level
        { "played", 0.1f, 0.5f },
        { "at double pitch", 0.05f, 0.5f },
        { "looped", 0.5f, 0.5f },
        { "in the voice group at half volume", 0.1f, 0.25f },
        { "muted", 0f, 0f },
        { "as a one-shot at half scale on a source at 0.8", 0.1f, 0.2f },
        // The one-shot laid over the clip doubles the level until the stop ends both.
        { "stopped after 3 frames, one-shot too", 0.05f, 1f },
        { "paused for 6 frames after 3", 0.1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_source_is_heard_as_long_and_as_loud_as_the_engine_plays_it(string how, float seconds, float level)
    {
        // Cases are matched by their exact text; a name without an arm here runs with an untouched
        // source, so renaming a case means changing its arms too.
        Action<AudioSource, AudioRegistry> setUp = how switch
        {
            "at double pitch" => (s, _) => s.Pitch = 2f,
            "looped" => (s, _) => s.Loop = true,
            "in the voice group at half volume" => (s, audio) =>
            {
                s.Group = AudioGroup.Voice;
                audio.SetGroupVolume(AudioGroup.Voice, 0.5f);
            },
            "muted" => (s, _) => s.Mute = true,
            "as a one-shot at half scale on a source at 0.8" => (s, _) => s.Volume = 0.8f,
            _ => (_, _) => { },
        };
        Action<AudioSource> start = how.StartsWith("as a one-shot", StringComparison.Ordinal)
            ? s => s.PlayOneShot(Tenth, 0.5f)
            : how.StartsWith("stopped", StringComparison.Ordinal)
                ? s =>
                {
                    s.Play();
                    s.PlayOneShot(Tenth);
                }
                : s => s.Play();
        Action<AudioSource, int>? everyFrame = how switch
        {
            "stopped after 3 frames, one-shot too" => (s, f) =>
            {
                if (f == 3) s.Stop();
            },
            "paused for 6 frames after 3" => (s, f) =>
            {
                if (f == 3) s.Pause();
                if (f == 9) s.UnPause();
            },
            _ => null,
        };

        var heard = Hear(setUp, start, everyFrame);

        // Within a frame either way: the mixer follows the engine frame by frame.
        Assert.InRange(heard.Seconds, seconds - 1f / 60f, seconds + 1f / 60f);
        // The last argument is a tolerance, not a number of decimals.
        Assert.Equal(level, heard.Level, 0.01f);
    }
}
