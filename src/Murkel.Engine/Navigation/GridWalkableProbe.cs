/*
 * Answers ground-height and clearance queries against a fixed set of axis-aligned boxes and an
 * optional flat ground. The constructor measures the boxes' joint footprint, lays square bins over
 * it in the XZ plane and lists in each bin the boxes that touch it. Both queries turn coordinates
 * into bin numbers, then test exactly only the boxes listed there. The fields are set once during
 * construction, so the bin table keeps matching the box array.
 */
using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// A probe over flat ground plus a list of boxes, with the boxes sorted into coarse bins so a bake of a
/// large map looks at only the few boxes near each cell. Used by tests, the benchmark and simple maps.
/// </summary>
public sealed class GridWalkableProbe : IWalkableProbe
{
    private const float BinSize = 4f;

    private readonly BoxObstacle[] _boxes;
    private readonly float _groundY;
    private readonly bool _hasGround;
    private readonly float _binMinX;
    private readonly float _binMinZ;
    private readonly int _binsX;
    private readonly int _binsZ;
    /// <summary>
    /// Bin b owns the entries of _binItems from _binStart[b] up to, not including, _binStart[b +
    /// 1]; the one extra element at the end closes the last bin.
    /// </summary>
    private readonly int[] _binStart;
    private readonly int[] _binItems;

    /// <param name="boxes">The solid boxes.</param>
    /// <param name="groundY">Height of the flat ground.</param>
    /// <param name="hasGround">False leaves only the box tops to stand on (a level over a void).</param>
    public GridWalkableProbe(IEnumerable<BoxObstacle> boxes, float groundY = 0f, bool hasGround = true)
    {
        _boxes = boxes.ToArray();
        _groundY = groundY;
        _hasGround = hasGround;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var b in _boxes)
        {
            minX = MathF.Min(minX, b.Min.X);
            minZ = MathF.Min(minZ, b.Min.Z);
            maxX = MathF.Max(maxX, b.Max.X);
            maxZ = MathF.Max(maxZ, b.Max.Z);
        }

        // Without boxes the extents still hold their extreme starting values; zeros give a single
        // empty bin instead.
        if (_boxes.Length == 0) minX = minZ = maxX = maxZ = 0f;
        _binMinX = minX;
        _binMinZ = minZ;
        // The extra bin takes in the far edge: for a width of 8, x = 8 falls in bin 2, which
        // exists only because 2 + 1 bins are made.
        _binsX = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / BinSize) + 1);
        _binsZ = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / BinSize) + 1);
        (_binStart, _binItems) = SortIntoBins();
    }

    public IReadOnlyList<BoxObstacle> Boxes => _boxes;

    public bool TrySample(float x, float z, out float groundY)
    {
        bool found = _hasGround;
        // Starting at the lowest float lets the first box top win when there is no ground.
        groundY = _hasGround ? _groundY : float.MinValue;
        if (BinOf(x, z, out int bin))
        {
            for (int k = _binStart[bin]; k < _binStart[bin + 1]; k++)
            {
                ref readonly var b = ref _boxes[_binItems[k]];
                if (b.ContainsXz(x, z) && b.Max.Y > groundY)
                {
                    groundY = b.Max.Y;
                    found = true;
                }
            }
        }

        return found;
    }

    /// <summary>
    /// The flat ground is never tested here. The comparisons are strict, so a box that only touches
    /// the cylinder, such as one whose top equals bottom.Y, does not block.
    /// </summary>
    public bool IsBlocked(Vector3 bottom, float radius, float height)
    {
        if (_boxes.Length == 0) return false;
        float r2 = radius * radius;
        float top = bottom.Y + height;
        // Clamping sends positions beyond the edge to the border bins; the distance test then
        // rejects boxes out of reach.
        int bx0 = Math.Clamp((int)MathF.Floor((bottom.X - radius - _binMinX) / BinSize), 0, _binsX - 1);
        int bx1 = Math.Clamp((int)MathF.Floor((bottom.X + radius - _binMinX) / BinSize), 0, _binsX - 1);
        int bz0 = Math.Clamp((int)MathF.Floor((bottom.Z - radius - _binMinZ) / BinSize), 0, _binsZ - 1);
        int bz1 = Math.Clamp((int)MathF.Floor((bottom.Z + radius - _binMinZ) / BinSize), 0, _binsZ - 1);
        for (int bz = bz0; bz <= bz1; bz++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int bin = bz * _binsX + bx;
                for (int k = _binStart[bin]; k < _binStart[bin + 1]; k++)
                {
                    ref readonly var b = ref _boxes[_binItems[k]];
                    if (b.Min.Y < top && b.Max.Y > bottom.Y && b.DistanceSquaredXz(bottom.X, bottom.Z) < r2) return true;
                }
            }
        }

        return false;
    }

    private bool BinOf(float x, float z, out int bin)
    {
        int bx = (int)MathF.Floor((x - _binMinX) / BinSize);
        int bz = (int)MathF.Floor((z - _binMinZ) / BinSize);
        // Meaningful only when the result is true: with 3 columns, bx = -1 and bz = 1 give 2, a
        // real but wrong bin.
        bin = bz * _binsX + bx;
        return _boxes.Length > 0 && bx >= 0 && bz >= 0 && bx < _binsX && bz < _binsZ;
    }

    private (int[] Start, int[] Items) SortIntoBins()
    {
        // Counting sort: count each bin's boxes, turn the counts into offsets, then fill.
        var start = new int[_binsX * _binsZ + 1];
        for (int i = 0; i < _boxes.Length; i++)
        {
            BinRange(_boxes[i], out int bx0, out int bx1, out int bz0, out int bz1);
            for (int bz = bz0; bz <= bz1; bz++)
                for (int bx = bx0; bx <= bx1; bx++) start[bz * _binsX + bx + 1]++;
        }

        // Counts were stored one slot ahead, so bins holding 2, 0 and 1 boxes turn 0, 2, 0, 1 into
        // the offsets 0, 2, 2, 3.
        for (int bin = 0; bin < _binsX * _binsZ; bin++) start[bin + 1] += start[bin];
        var items = new int[start[^1]];
        // Filling advances each offset, so it works on a copy and leaves the starts intact.
        var fill = (int[])start.Clone();
        for (int i = 0; i < _boxes.Length; i++)
        {
            BinRange(_boxes[i], out int bx0, out int bx1, out int bz0, out int bz1);
            for (int bz = bz0; bz <= bz1; bz++)
                for (int bx = bx0; bx <= bx1; bx++) items[fill[bz * _binsX + bx]++] = i;
        }

        return (start, items);
    }

    /// <summary>
    /// Both ends are inclusive, so a box spanning x = 3 to 9 from the origin is listed in columns 0
    /// to 2, and a point query needs just one bin.
    /// </summary>
    private void BinRange(in BoxObstacle b, out int bx0, out int bx1, out int bz0, out int bz1)
    {
        bx0 = Math.Clamp((int)MathF.Floor((b.Min.X - _binMinX) / BinSize), 0, _binsX - 1);
        bx1 = Math.Clamp((int)MathF.Floor((b.Max.X - _binMinX) / BinSize), 0, _binsX - 1);
        bz0 = Math.Clamp((int)MathF.Floor((b.Min.Z - _binMinZ) / BinSize), 0, _binsZ - 1);
        bz1 = Math.Clamp((int)MathF.Floor((b.Max.Z - _binMinZ) / BinSize), 0, _binsZ - 1);
    }
}
