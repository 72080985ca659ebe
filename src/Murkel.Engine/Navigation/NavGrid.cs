using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// A baked walkable grid: for every cell whether an agent may stand at its centre, the ground height
/// there, and to which of its eight neighbours it may walk. Built by <see cref="NavGridBaker"/>.
/// </summary>
public sealed class NavGrid
{
    // Neighbour order: the four sides first (+x, +z, -x, -z), then the diagonals.
    internal static readonly int[] _stepX = { 1, 0, -1, 0, 1, -1, -1, 1 };
    internal static readonly int[] _stepZ = { 0, 1, 0, -1, 1, 1, -1, -1 };

    internal readonly float[] _heights;
    internal readonly bool[] _walkable;
    internal readonly byte[] _links;

    /// <summary>Which walkable island each cell belongs to (cells that reach each other share a number); 0 for closed cells.</summary>
    internal readonly int[] _regions;

    internal NavGrid(NavBakeSettings settings, int width, int depth)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        Origin = settings.Min;
        Climb = MathF.Max(settings.MaxStepHeight, settings.CellSize * MathF.Tan(Math.Clamp(settings.MaxSlope, 0f, 89f) * Angles.DegToRad));
        _heights = new float[width * depth];
        _walkable = new bool[width * depth];
        _links = new byte[width * depth];
        _regions = new int[width * depth];
    }

    public NavBakeSettings Settings { get; }

    /// <summary>Cells along world x.</summary>
    public int Width { get; }

    /// <summary>Cells along world z.</summary>
    public int Depth { get; }

    public int CellCount => Width * Depth;

    public float CellSize { get; }

    /// <summary>The world (x, z) of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    public int WalkableCount { get; internal set; }

    /// <summary>Walkable islands: an agent never walks from one to another.</summary>
    public int RegionCount { get; internal set; }

    /// <summary>The walkable island under a point (0 when the point's cell is closed or off the grid).</summary>
    public int RegionOf(Vector3 point) => CellOf(point.X, point.Z, out int cell) ? _regions[cell] : 0;

    /// <summary>The largest height change between neighbouring cells an agent walks over.</summary>
    internal float Climb { get; }

    public bool IsWalkable(int cellX, int cellZ) => InBounds(cellX, cellZ) && _walkable[cellZ * Width + cellX];

    /// <summary>Whether the cell under a world point is walkable.</summary>
    public bool IsWalkable(Vector3 point) => CellOf(point.X, point.Z, out int cell) && _walkable[cell];

    public float CellHeight(int cellX, int cellZ) => _heights[cellZ * Width + cellX];

    public Vector3 CellCenter(int cell)
    {
        int cx = cell % Width;
        int cz = cell / Width;
        return new Vector3(Origin.X + (cx + 0.5f) * CellSize, _heights[cell], Origin.Y + (cz + 0.5f) * CellSize);
    }

    internal bool InBounds(int cx, int cz) => (uint)cx < (uint)Width && (uint)cz < (uint)Depth;

    internal bool CellOf(float x, float z, out int cell)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        cell = cz * Width + cx;
        return InBounds(cx, cz);
    }

    internal int ClampedCellOf(float x, float z)
    {
        int cx = Math.Clamp((int)MathF.Floor((x - Origin.X) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((z - Origin.Y) / CellSize), 0, Depth - 1);
        return cz * Width + cx;
    }

    internal bool HasLink(int cell, int direction) => (_links[cell] & (1 << direction)) != 0;

    /// <summary>
    /// Ground height at a world point: blended between the neighbouring cell centres the point's own cell
    /// connects to, so an agent walks smoothly up a ramp instead of in 0.5 m stairs.
    /// </summary>
    public float GroundHeight(float x, float z)
    {
        int cell = ClampedCellOf(x, z);
        float own = _heights[cell];
        float gx = (x - Origin.X) / CellSize - 0.5f;
        float gz = (z - Origin.Y) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(gx);
        int z0 = (int)MathF.Floor(gz);
        float tx = gx - x0;
        float tz = gz - z0;
        float h00 = Corner(x0, z0, own);
        float h10 = Corner(x0 + 1, z0, own);
        float h01 = Corner(x0, z0 + 1, own);
        float h11 = Corner(x0 + 1, z0 + 1, own);
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>: the point
    /// itself (put on the ground) when its cell is walkable, otherwise the closest point of the nearest
    /// walkable cell.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onGrid) => SamplePosition(point, maxDistance, 0, out onGrid);

    /// <summary>As <see cref="SamplePosition(Vector3, float, out Vector3)"/>, keeping to one walkable island unless <paramref name="region"/> is 0.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int region, out Vector3 onGrid)
    {
        onGrid = point;
        if (float.IsNaN(point.X) || float.IsNaN(point.Z) || maxDistance < 0f) return false;
        if (CellOf(point.X, point.Z, out int own) && _walkable[own] && (region == 0 || _regions[own] == region))
        {
            var p = new Vector3(point.X, GroundHeight(point.X, point.Z), point.Z);
            if (MathF.Abs(p.Y - point.Y) > maxDistance) return false;
            onGrid = p;
            return true;
        }

        int start = ClampedCellOf(point.X, point.Z);
        int sx = start % Width, sz = start / Width;
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, MathF.Max(Width, Depth));
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int r = 0; r <= rings; r++)
        {
            // Every cell of ring r lies at least (r - 1) cells away from the point.
            float near = MathF.Max(0f, (r - 1) * CellSize);
            if (found && near * near > best) break;
            for (int cz = sz - r; cz <= sz + r; cz++)
            {
                bool edgeRow = cz == sz - r || cz == sz + r;
                int stepX = edgeRow ? 1 : 2 * r;
                for (int cx = sx - r; cx <= sx + r; cx += Math.Max(1, stepX))
                {
                    if (!InBounds(cx, cz) || !_walkable[cz * Width + cx]) continue;
                    if (region != 0 && _regions[cz * Width + cx] != region) continue;
                    float px = Math.Clamp(point.X, Origin.X + cx * CellSize, Origin.X + (cx + 1) * CellSize);
                    float pz = Math.Clamp(point.Z, Origin.Y + cz * CellSize, Origin.Y + (cz + 1) * CellSize);
                    // Stay a hair inside the cell so the answer's own cell is the walkable one.
                    px = Math.Clamp(px, Origin.X + (cx + 0.01f) * CellSize, Origin.X + (cx + 0.99f) * CellSize);
                    pz = Math.Clamp(pz, Origin.Y + (cz + 0.01f) * CellSize, Origin.Y + (cz + 0.99f) * CellSize);
                    var candidate = new Vector3(px, _heights[cz * Width + cx], pz);
                    float d2 = Vector3.DistanceSquared(candidate, point);
                    if (d2 <= best)
                    {
                        best = d2;
                        onGrid = candidate;
                        found = true;
                    }
                }
            }
        }

        if (found) onGrid.Y = GroundHeight(onGrid.X, onGrid.Z);
        return found;
    }

    /// <summary>
    /// Whether an agent walks in a straight line from a to b (in the ground plane): every cell the line
    /// touches is walkable and linked to the next. Touching a corner exactly counts as a diagonal step.
    /// </summary>
    public bool IsLineWalkable(Vector3 a, Vector3 b)
    {
        if (!CellOf(a.X, a.Z, out int cell) || !_walkable[cell]) return false;
        if (!CellOf(b.X, b.Z, out int last) || !_walkable[last]) return false;
        if (cell == last) return true;

        float fx = (a.X - Origin.X) / CellSize, fz = (a.Z - Origin.Y) / CellSize;
        float dx = (b.X - Origin.X) / CellSize - fx, dz = (b.Z - Origin.Y) / CellSize - fz;
        int cx = cell % Width, cz = cell / Width;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tDeltaX = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (cx + 1 - fx) * tDeltaX : sx < 0 ? (fx - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (cz + 1 - fz) * tDeltaZ : sz < 0 ? (fz - cz) * tDeltaZ : float.PositiveInfinity;
        // Walk the cells the line crosses until the crossing lies at or past b (a point exactly on a
        // cell border belongs to either side, so the walk may end beside b's own cell).
        while (MathF.Min(tMaxX, tMaxZ) < 1f - 1e-5f)
        {
            int dir;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-4f)
            {
                dir = DirectionOf(sx, sz);
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                dir = DirectionOf(sx, 0);
                tMaxX += tDeltaX;
            }
            else
            {
                dir = DirectionOf(0, sz);
                tMaxZ += tDeltaZ;
            }

            if (dir < 0 || !HasLink(cell, dir)) return false;
            cx += _stepX[dir];
            cz += _stepZ[dir];
            cell = cz * Width + cx;
        }

        return true;
    }

    internal static int DirectionOf(int sx, int sz) => (sx, sz) switch
    {
        (1, 0) => 0,
        (0, 1) => 1,
        (-1, 0) => 2,
        (0, -1) => 3,
        (1, 1) => 4,
        (-1, 1) => 5,
        (-1, -1) => 6,
        (1, -1) => 7,
        _ => -1,
    };

    private float Corner(int cx, int cz, float own)
    {
        if (!InBounds(cx, cz)) return own;
        int c = cz * Width + cx;
        float h = _heights[c];
        return _walkable[c] && MathF.Abs(h - own) <= Climb ? h : own;
    }
}
