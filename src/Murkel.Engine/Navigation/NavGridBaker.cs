using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/> from a probe: ground and clearance per cell centre, then erosion away
/// from holes and ledges, then the links between neighbours that an agent can step between.
/// </summary>
public static class NavGridBaker
{
    private const float Diagonal = 1.41421356f;

    public static NavGrid Bake(NavBakeSettings settings, IWalkableProbe probe)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(probe);
        var samples = new Samples(settings);
        SampleRows(samples, probe, 0, samples.Depth);
        return Finish(samples);
    }

    /// <summary>A bake's ground and clearance per cell, before the erosion and the links.</summary>
    internal sealed class Samples
    {
        public Samples(NavBakeSettings settings)
        {
            settings.Validate();
            Settings = settings;
            Width = Math.Max(1, (int)MathF.Ceiling((settings.Max.X - settings.Min.X) / settings.CellSize));
            Depth = Math.Max(1, (int)MathF.Ceiling((settings.Max.Y - settings.Min.Y) / settings.CellSize));
            Heights = new float[Width * Depth];
            Clear = new bool[Width * Depth];
            Sampled = new bool[Width * Depth];
        }

        public NavBakeSettings Settings { get; }

        public int Width { get; }

        public int Depth { get; }

        public float[] Heights { get; }

        public bool[] Clear { get; }

        public bool[] Sampled { get; }
    }

    /// <summary>Samples the cells of rows <paramref name="fromRow"/> up to <paramref name="toRow"/> (not included), and within columns when given.</summary>
    internal static void SampleRows(Samples samples, IWalkableProbe probe, int fromRow, int toRow, int fromColumn = 0, int toColumn = int.MaxValue)
    {
        var s = samples.Settings;
        // The clearance check starts above the step height: the ground itself and low steps are not walls.
        float lift = MathF.Max(s.MaxStepHeight, 0.01f);
        float clearance = MathF.Max(s.AgentHeight - lift, 0.01f);
        int w = samples.Width;
        fromColumn = Math.Max(fromColumn, 0);
        toColumn = Math.Min(toColumn, w);
        for (int cz = Math.Max(fromRow, 0); cz < Math.Min(toRow, samples.Depth); cz++)
        {
            float z = s.Min.Y + (cz + 0.5f) * s.CellSize;
            for (int cx = fromColumn; cx < toColumn; cx++)
            {
                int i = cz * w + cx;
                float x = s.Min.X + (cx + 0.5f) * s.CellSize;
                samples.Sampled[i] = false;
                samples.Clear[i] = false;
                samples.Heights[i] = 0f;
                if (!probe.TrySample(x, z, out float y)) continue;
                samples.Sampled[i] = true;
                samples.Heights[i] = y;
                samples.Clear[i] = !probe.IsBlocked(new Vector3(x, y + lift, z), s.AgentRadius, clearance);
            }
        }
    }

    /// <summary>The grid from the samples (which it leaves as they are): erosion, links and islands.</summary>
    internal static NavGrid Finish(Samples samples)
    {
        var grid = new NavGrid(samples.Settings, samples.Width, samples.Depth);
        Array.Copy(samples.Heights, grid._heights, grid.CellCount);
        Array.Copy(samples.Clear, grid._walkable, grid.CellCount);
        Erode(grid, samples.Sampled);
        Link(grid);
        LabelRegions(grid);
        return grid;
    }

    /// <summary>
    /// Walls already keep their distance through the probe's clearance check; holes in the ground and the
    /// top edges of drops do not, so cells within the agent radius of those are closed here.
    /// </summary>
    private static void Erode(NavGrid grid, bool[] sampled)
    {
        int w = grid.Width, d = grid.Depth;
        var dist = new float[grid.CellCount];
        bool anySeed = false;
        for (int cz = 0; cz < d; cz++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int i = cz * w + cx;
                // Distances are to the edge, in cells: a hole's edge lies about half a cell before the first
                // cell with ground, a ledge's edge half a cell beyond the top cell's centre.
                dist[i] = !sampled[i] ? -0.5f : IsLedgeTop(grid, sampled, cx, cz) ? 0.5f : float.MaxValue;
                anySeed |= dist[i] < float.MaxValue;
            }
        }

        if (!anySeed) return;
        float radiusInCells = grid.Settings.AgentRadius / grid.CellSize;
        // Two-pass chamfer distance (1 for sides, sqrt 2 for diagonals), in cells.
        for (int cz = 0; cz < d; cz++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int i = cz * w + cx;
                float v = dist[i];
                if (cx > 0) v = MathF.Min(v, dist[i - 1] + 1f);
                if (cz > 0)
                {
                    v = MathF.Min(v, dist[i - w] + 1f);
                    if (cx > 0) v = MathF.Min(v, dist[i - w - 1] + Diagonal);
                    if (cx < w - 1) v = MathF.Min(v, dist[i - w + 1] + Diagonal);
                }

                dist[i] = v;
            }
        }

        for (int cz = d - 1; cz >= 0; cz--)
        {
            for (int cx = w - 1; cx >= 0; cx--)
            {
                int i = cz * w + cx;
                float v = dist[i];
                if (cx < w - 1) v = MathF.Min(v, dist[i + 1] + 1f);
                if (cz < d - 1)
                {
                    v = MathF.Min(v, dist[i + w] + 1f);
                    if (cx < w - 1) v = MathF.Min(v, dist[i + w + 1] + Diagonal);
                    if (cx > 0) v = MathF.Min(v, dist[i + w - 1] + Diagonal);
                }

                dist[i] = v;
                if (v < radiusInCells) grid._walkable[i] = false;
            }
        }
    }

    /// <summary>A cell at the top of a drop that is too high to step down.</summary>
    private static bool IsLedgeTop(NavGrid grid, bool[] sampled, int cx, int cz)
    {
        int i = cz * grid.Width + cx;
        if (!grid._walkable[i]) return false;
        for (int dir = 0; dir < 4; dir++)
        {
            int nx = cx + NavGrid._stepX[dir], nz = cz + NavGrid._stepZ[dir];
            if (!grid.InBounds(nx, nz)) continue;
            int n = nz * grid.Width + nx;
            if (sampled[n] && grid._heights[i] - grid._heights[n] > grid.Climb) return true;
        }

        return false;
    }

    private static void Link(NavGrid grid)
    {
        int w = grid.Width, d = grid.Depth, walkable = 0;
        for (int cz = 0; cz < d; cz++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int i = cz * w + cx;
                if (!grid._walkable[i]) continue;
                walkable++;
                byte links = 0;
                for (int dir = 0; dir < 4; dir++)
                    if (CanStep(grid, i, cx + NavGrid._stepX[dir], cz + NavGrid._stepZ[dir])) links |= (byte)(1 << dir);
                grid._links[i] = links;
            }
        }

        // Diagonals only where both side cells are open too, so no path cuts a wall's corner.
        for (int cz = 0; cz < d; cz++)
        {
            for (int cx = 0; cx < w; cx++)
            {
                int i = cz * w + cx;
                byte links = grid._links[i];
                for (int dir = 4; dir < 8; dir++)
                {
                    int sx = NavGrid._stepX[dir], sz = NavGrid._stepZ[dir];
                    int sideX = NavGrid.DirectionOf(sx, 0), sideZ = NavGrid.DirectionOf(0, sz);
                    if (!grid.HasLink(i, sideX) || !grid.HasLink(i, sideZ)) continue;
                    int a = i + sx, b = i + sz * w;
                    if (grid.HasLink(a, sideZ) && grid.HasLink(b, sideX)) links |= (byte)(1 << dir);
                }

                grid._links[i] = links;
            }
        }

        grid.WalkableCount = walkable;
    }

    /// <summary>
    /// Numbers the walkable islands, so a search for a goal on another island (a closed room, a roof) can
    /// aim at the nearest reachable point at once instead of combing the whole island first.
    /// </summary>
    private static void LabelRegions(NavGrid grid)
    {
        var queue = new int[grid.CellCount];
        int region = 0;
        for (int seed = 0; seed < grid.CellCount; seed++)
        {
            if (!grid._walkable[seed] || grid._regions[seed] != 0) continue;
            region++;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            grid._regions[seed] = region;
            while (head < tail)
            {
                int cell = queue[head++];
                byte links = grid._links[cell];
                for (int dir = 0; dir < 4; dir++)
                {
                    if ((links & (1 << dir)) == 0) continue;
                    int n = cell + NavGrid._stepX[dir] + NavGrid._stepZ[dir] * grid.Width;
                    if (grid._regions[n] != 0) continue;
                    grid._regions[n] = region;
                    queue[tail++] = n;
                }
            }
        }

        grid.RegionCount = region;
    }

    private static bool CanStep(NavGrid grid, int from, int nx, int nz)
    {
        if (!grid.InBounds(nx, nz)) return false;
        int n = nz * grid.Width + nx;
        return grid._walkable[n] && MathF.Abs(grid._heights[n] - grid._heights[from]) <= grid.Climb;
    }
}
