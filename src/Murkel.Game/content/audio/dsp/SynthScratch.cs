namespace Murkel.Game.Content.Audio;

/// <summary>
/// Working buffers that generators borrow and give back by simply using them again. They only grow,
/// so after the first few sounds the kit allocates nothing but the buffers it hands out.
/// </summary>
public sealed class SynthScratch
{
    private readonly float[][] _slots = [[], [], [], []];

    public const int SlotCount = 4;

    /// <summary>A cleared span of <paramref name="length"/> samples in slot <paramref name="slot"/> (0..3).</summary>
    public Span<float> Take(int slot, int length)
    {
        if (_slots[slot].Length < length) _slots[slot] = new float[Math.Max(length, _slots[slot].Length * 3 / 2)];
        var span = _slots[slot].AsSpan(0, length);
        span.Clear();
        return span;
    }
}
