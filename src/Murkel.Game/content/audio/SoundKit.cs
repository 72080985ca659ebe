namespace Murkel.Game.Content.Audio;

/// <summary>
/// The game's sounds, synthesised on demand and kept. Effects are cheap enough to make all at once at
/// startup (<see cref="GenerateEffects"/>); music is made the first time it is asked for. The same seed
/// always gives the same samples. Not thread-safe: generate from one thread.
/// </summary>
public sealed class SoundKit
{
    public const int DefaultSeed = 1307;

    private readonly SynthContext _context;
    private readonly Dictionary<string, SoundBuffer> _made = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SoundEntry> ByKey = BuildIndex();

    public SoundKit(int seed = DefaultSeed) => _context = new SynthContext(seed);

    public int Seed => _context.Seed;

    /// <summary>Every key, effects first, in a fixed order.</summary>
    public static IEnumerable<string> Keys
    {
        get
        {
            foreach (var e in SoundCatalogue.Entries) yield return e.Key;
        }
    }

    public static bool Contains(string key) => ByKey.ContainsKey(key);

    public static bool IsMusic(string key) => ByKey.TryGetValue(key, out var e) && e.IsMusic;

    /// <summary>The sound for <paramref name="key"/>, generated on first use.</summary>
    /// <exception cref="KeyNotFoundException">No sound has that key.</exception>
    public SoundBuffer Get(string key)
    {
        if (_made.TryGetValue(key, out var buffer)) return buffer;
        if (!ByKey.TryGetValue(key, out var entry)) throw new KeyNotFoundException($"No sound called '{key}' in the kit.");
        buffer = entry.Generate(_context);
        _made[key] = buffer;
        return buffer;
    }

    /// <summary>True once <paramref name="key"/> has been synthesised and is kept.</summary>
    public bool IsGenerated(string key) => _made.ContainsKey(key);

    /// <summary>Makes every sound that is not music, so nothing is synthesised mid-game.</summary>
    public void GenerateEffects()
    {
        foreach (var e in SoundCatalogue.Entries)
        {
            if (!e.IsMusic) Get(e.Key);
        }
    }

    /// <summary>
    /// A copy of the drone shifted by <paramref name="semitones"/>, for a host that cannot change playback
    /// pitch. Not kept by the kit. Otherwise play <see cref="SoundKeys.Drone"/> at <see cref="DronePlaybackRate"/>.
    /// </summary>
    public SoundBuffer CreateDrone(float semitones) =>
        AmbienceSynth.Drone(_context, SoundKeys.Drone, AmbienceSynth.DroneBaseHz * MathF.Pow(2f, semitones / 12f));

    /// <summary>Playback rate for the drone loop at a dread level from 0 (as recorded) to 1 (an octave higher).</summary>
    public static float DronePlaybackRate(float dread) => AmbienceSynth.DronePlaybackRate(dread);

    /// <summary>The key of a footstep on grass; any whole number picks one of the variants.</summary>
    public static string GrassStep(int index) => SoundKeys.StepGrassPrefix + Variant(index, SoundKeys.StepVariants);

    public static string GravelStep(int index) => SoundKeys.StepGravelPrefix + Variant(index, SoundKeys.StepVariants);

    public static string MonsterStep(int index) => SoundKeys.MonsterStepPrefix + Variant(index, SoundKeys.MonsterStepVariants);

    private static int Variant(int index, int count) => (index % count + count) % count + 1;

    private static Dictionary<string, SoundEntry> BuildIndex()
    {
        var index = new Dictionary<string, SoundEntry>(StringComparer.Ordinal);
        foreach (var e in SoundCatalogue.Entries) index.Add(e.Key, e);
        return index;
    }
}
