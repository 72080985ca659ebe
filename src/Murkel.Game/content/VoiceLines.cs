using System.Reflection;
using Murkel.Engine.Audio;
using Murkel.Game.Content.Audio;

namespace Murkel.Game.Content;

/// <summary>
/// The narrator's recorded lines: one clip per voice language for each line, in the order of
/// <see cref="Services.Languages"/>, read once from the game's resources and given a touch of room and
/// darkness. The English wording of a line is its subtitle, translated like every other text.
/// </summary>
public static class VoiceLines
{
    public static readonly VoiceLine Spawn = new("spawn", "Find the parts and get out of here.");
    public static readonly VoiceLine Weapon = new("weapon", "Choose a weapon.");
    public static readonly VoiceLine TherAreHere = new("therearehere", "They are here. Hold the house.");
    public static readonly VoiceLine Great = new("great", "Great. Now repair the house.");
    public static readonly VoiceLine Continue = new("continue", "Good. Keep going.");
    public static readonly VoiceLine NoInternet = new("nointernet", "No connection. Try again later.");

    public static readonly VoiceLine[] All = [Spawn, Weapon, TherAreHere, Great, Continue, NoInternet];

    /// <summary>The file codes of the voice languages, by their index.</summary>
    public static readonly string[] LanguageCodes = ["ru", "en", "pt", "es", "tr"];

    private const string ClipPrefix = "voice.";
    private const float Peak = 0.9f;
    private static readonly Dictionary<string, AudioClip[]> Loaded = new(StringComparer.Ordinal);

    /// <summary>The line's five clips, indexed by voice language.</summary>
    public static AudioClip[] Clips(VoiceLine line)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(line.Key, out var known)) return known;
            var clips = new AudioClip[LanguageCodes.Length];
            for (int i = 0; i < clips.Length; i++) clips[i] = Load(line.Key + "." + LanguageCodes[i]);
            Loaded[line.Key] = clips;
            return clips;
        }
    }

    /// <summary>The English wording of the line a clip speaks, or null for a clip that is no voice line.</summary>
    public static string? EnglishOf(AudioClip? clip)
    {
        if (clip is null || !clip.Name.StartsWith(ClipPrefix, StringComparison.Ordinal)) return null;
        string rest = clip.Name[ClipPrefix.Length..];
        int dot = rest.IndexOf('.');
        string key = dot < 0 ? rest : rest[..dot];
        foreach (var line in All)
        {
            if (line.Key == key) return line.English;
        }

        return null;
    }

    private static AudioClip Load(string file)
    {
        string resource = "Murkel.Voices." + file + ".wav";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The voice line '{resource}' is missing from the game's resources.");
        var spoken = WavFile.Read(file, stream);
        return new AudioClip(ClipPrefix + file, Darken(spoken), spoken.SampleRate, spoken.Channels);
    }

    // The synthesised voice is dry and bright; a gentle low pass and a little of a small room's reverb put it
    // in the dark with the player. A short tail is added so the room can ring out, and every line is brought
    // to the same peak so that no language speaks louder than another over the music.
    private static float[] Darken(AudioClip clip)
    {
        int tail = clip.SampleRate / 4;
        var samples = new float[clip.Samples.Length + tail];
        clip.Samples.CopyTo(samples, 0);
        // The filter counts in the kit's own sample rate; scale the cutoff to the clip's.
        var low = new OnePole(3400f * SoundBuffer.DefaultSampleRate / clip.SampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] = low.LowPass(samples[i]);
        var room = new SchroederReverb { Size = 0.6f, Feedback = 0.78f, Damping = 0.45f };
        room.Process(samples, wet: 0.22f);
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0f ? Peak / peak : 1f;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * gain, -1f, 1f);
        return samples;
    }
}

/// <summary>One narrator line: the name its files go by and its English wording.</summary>
public sealed record VoiceLine(string Key, string English);
