namespace Murkel.Game.Content.Textures;

/// <summary>
/// Seeded lattice noise that repeats after a whole number of cells, so a texture filled from it tiles
/// without a seam. Value noise for blotches, gradient (Perlin) noise for smoother swirls, and fractal sums of
/// either for the mottled look of bark, ground and rust.
/// </summary>
public sealed class TilingNoise
{
    private const int TableSize = 256;
    private readonly int[] _perm = new int[TableSize * 2];
    private readonly float[] _values = new float[TableSize];
    private readonly float[] _gradX = new float[TableSize];
    private readonly float[] _gradY = new float[TableSize];

    public TilingNoise(int seed)
    {
        Seed = seed;
        var random = new Random(seed);
        for (int i = 0; i < TableSize; i++)
        {
            _perm[i] = i;
            _values[i] = (float)random.NextDouble();
            float angle = (float)(random.NextDouble() * Math.PI * 2.0);
            _gradX[i] = MathF.Cos(angle);
            _gradY[i] = MathF.Sin(angle);
        }

        for (int i = TableSize - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (_perm[i], _perm[j]) = (_perm[j], _perm[i]);
        }

        for (int i = 0; i < TableSize; i++) _perm[TableSize + i] = _perm[i];
    }

    public int Seed { get; }

    /// <summary>Value noise in 0..1 at lattice coordinates (x, y), repeating every <paramref name="period"/> cells.</summary>
    public float Value(float x, float y, int period) => Value(x, y, period, period);

    /// <summary>Value noise repeating every <paramref name="periodX"/> cells across and <paramref name="periodY"/> down.</summary>
    public float Value(float x, float y, int periodX, int periodY)
    {
        int x0 = FloorInt(x), y0 = FloorInt(y);
        float fx = Fade(x - x0), fy = Fade(y - y0);
        float a = _values[Hash(x0, y0, periodX, periodY)];
        float b = _values[Hash(x0 + 1, y0, periodX, periodY)];
        float c = _values[Hash(x0, y0 + 1, periodX, periodY)];
        float d = _values[Hash(x0 + 1, y0 + 1, periodX, periodY)];
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Gradient noise in roughly -1..1, repeating every <paramref name="period"/> cells.</summary>
    public float Perlin(float x, float y, int period) => Perlin(x, y, period, period);

    public float Perlin(float x, float y, int periodX, int periodY)
    {
        int x0 = FloorInt(x), y0 = FloorInt(y);
        float dx = x - x0, dy = y - y0;
        float a = Dot(Hash(x0, y0, periodX, periodY), dx, dy);
        float b = Dot(Hash(x0 + 1, y0, periodX, periodY), dx - 1f, dy);
        float c = Dot(Hash(x0, y0 + 1, periodX, periodY), dx, dy - 1f);
        float d = Dot(Hash(x0 + 1, y0 + 1, periodX, periodY), dx - 1f, dy - 1f);
        float fx = Fade(dx), fy = Fade(dy);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy) * 1.41421356f;
    }

    /// <summary>
    /// A fractal sum of value noise in 0..1: each octave doubles the frequency (and the period, so the sum
    /// still repeats every <paramref name="period"/> base cells) and halves the weight.
    /// </summary>
    public float Fbm(float x, float y, int period, int octaves = 4, float gain = 0.5f) => FbmStretched(x, y, period, period, octaves, gain);

    public float FbmStretched(float x, float y, int periodX, int periodY, int octaves = 4, float gain = 0.5f)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        int px = periodX, py = periodY;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x * scale, y * scale, px, py) * weight;
            total += weight;
            weight *= gain;
            scale *= 2f;
            px *= 2;
            py *= 2;
        }

        return sum / total;
    }

    /// <summary>Fractal gradient noise mapped into 0..1.</summary>
    public float PerlinFbm(float x, float y, int period, int octaves = 4, float gain = 0.5f)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        int p = period;
        for (int o = 0; o < octaves; o++)
        {
            sum += Perlin(x * scale, y * scale, p, p) * weight;
            total += weight;
            weight *= gain;
            scale *= 2f;
            p *= 2;
        }

        return Math.Clamp(sum / total * 0.5f + 0.5f, 0f, 1f);
    }

    private int Hash(int x, int y, int periodX, int periodY)
    {
        // Wrapping the lattice before hashing is what makes the noise repeat; a period of 0 never repeats.
        if (periodX > 0) x = Mod(x, periodX);
        if (periodY > 0) y = Mod(y, periodY);

        return _perm[_perm[x & (TableSize - 1)] + (y & (TableSize - 1))];
    }

    private float Dot(int hash, float x, float y) => _gradX[hash] * x + _gradY[hash] * y;

    private static int Mod(int a, int m)
    {
        int r = a % m;
        return r < 0 ? r + m : r;
    }

    private static int FloorInt(float v) => (int)MathF.Floor(v);

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
