namespace Murkel.Game.Content.Audio;

/// <summary>
/// Seeded noise: the same seed always gives the same hiss, so every run of the game sounds alike.
/// A struct so a generator keeps it on the stack.
/// </summary>
public struct Noise
{
    private uint _state;
    private float _b0, _b1, _b2, _brown;

    public Noise(uint seed)
    {
        // Zero would lock xorshift at zero forever.
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _b0 = _b1 = _b2 = _brown = 0f;
        for (int i = 0; i < 4; i++) NextUInt();
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 to 1.</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Flat-spectrum noise in -1..1.</summary>
    public float White() => Value() * 2f - 1f;

    /// <summary>Noise falling 3 dB per octave (a cheap three-pole approximation); softer, like rain or wind.</summary>
    public float Pink()
    {
        float w = White();
        _b0 = 0.99765f * _b0 + w * 0.0990460f;
        _b1 = 0.96300f * _b1 + w * 0.2965164f;
        _b2 = 0.57000f * _b2 + w * 1.0526913f;
        return (_b0 + _b1 + _b2 + w * 0.1848f) * 0.15f;
    }

    /// <summary>Noise falling 6 dB per octave, roughly within -1..1: the deep rumble under explosions and engines.</summary>
    public float Brown()
    {
        // A leaky integrator stays bounded where a pure random walk would drift away.
        _brown = _brown * 0.996f + White() * 0.06f;
        return _brown * 0.7f;
    }

    /// <summary>A stable seed from a sound's key and the kit's seed (string hashes change between runs).</summary>
    public static uint SeedFrom(string key, int kitSeed)
    {
        uint h = 2166136261u ^ (uint)kitSeed;
        foreach (char c in key)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }
}
