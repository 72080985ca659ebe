using Murkel.Desktop.Tests.Support;
using Murkel.Engine.Audio;
using Murkel.Game.Content;
using Murkel.Game.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>The game's sound recorded with --audio-out from a headless run of part 1.</summary>
public sealed class AudioOutTests
{
    private const int Rate = 44100;

    private static float[] Record(TempFolder folder, string desktop)
    {
        string wav = folder.File(desktop + ".wav");
        // The music dips under a spoken line, so with music the two runs would differ by more than the line.
        using var run = ScriptRun.WatchWithSettings("""{ "options": { "musicVolume": 0 } }""",
            "--part", "1", "--seconds", "6", "--lang", desktop, "--audio-out", wav);
        run.AssertClean();
        var clip = WavFile.Read(wav, File.ReadAllBytes(wav));
        Assert.Equal(Rate, clip.SampleRate);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.FrameCount, 6 * Rate - Rate / 60, 6 * Rate + Rate / 60);
        return clip.Samples;
    }

    // The energy of the left channel between two times, per sample.
    private static double Energy(ReadOnlySpan<float> stereo, double from, double to)
    {
        int a = (int)(from * Rate), b = Math.Min((int)(to * Rate), stereo.Length / 2);
        double sum = 0;
        for (int i = a; i < b; i++) sum += stereo[2 * i] * (double)stereo[2 * i];
        return sum / Math.Max(1, b - a);
    }

    [Fact]
    public void A_recording_of_part_one_holds_the_first_spawn_line_one_second_in()
    {
        using var folder = new TempFolder();
        var english = Record(folder, "en");
        // A French desktop hears no narrator; everything else of the seeded run is the same.
        var french = Record(folder, "fr");
        var voice = new float[Math.Min(english.Length, french.Length)];
        for (int i = 0; i < voice.Length; i++) voice[i] = english[i] - french[i];

        var line = VoiceLines.Clips(VoiceLines.Spawn)[(int)Languages.english];
        double lineEnergy = line.Samples.Sum(s => (double)s * s) / line.Samples.Length;
        int first = Array.FindIndex(voice, s => MathF.Abs(s) > 1e-3f) / 2;
        // The play scene is built over a dozen frames after the start scene's first, so the part starts about 0.2 s in.
        Assert.InRange(first / (double)Rate, SpawnVoice.SpawnDelay, SpawnVoice.SpawnDelay + 0.4);

        double start = first / (double)Rate;
        Assert.Equal(0, Energy(voice, 0, start), 9);
        // Not silent where the line plays: about the clip's own energy.
        Assert.InRange(Energy(voice, start, start + line.Length), lineEnergy * 0.6, lineEnergy * 1.1);
        Assert.Equal(0, Energy(voice, start + line.Length + 0.1, 6), 9);
        Assert.True(Energy(english, start, start + line.Length) > Energy(french, start, start + line.Length));
    }

    [Fact]
    public void A_sound_file_that_cannot_be_written_is_one_clear_line_and_exit_code_2()
    {
        using var folder = new TempFolder();
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var error = new StringWriter();
        var before = Console.Error;
        int exit;
        try
        {
            Console.SetError(error);
            exit = Program.Main(["--headless", "--data-dir", folder.File("data"), "--frames", "2", "--audio-out", Path.Combine(blocker, "out.wav")]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(2, exit);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("murkel: cannot write the sound file", lines[0]);
    }
}
