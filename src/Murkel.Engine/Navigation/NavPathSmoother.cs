using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Turns a chain of grid cells into the few corners an agent walks between: from each corner it looks
/// ahead along the cells where the chain changes direction and keeps the farthest one it can walk to in a
/// straight line.
/// </summary>
public static class NavPathSmoother
{
    /// <summary>
    /// Writes the corners after <paramref name="start"/> (the last one is <paramref name="end"/>) into
    /// <paramref name="corners"/>, growing it only when a path has more corners than ever before.
    /// </summary>
    public static int Smooth(NavGrid grid, ReadOnlySpan<int> cells, Vector3 start, Vector3 end, ref Vector3[] corners)
    {
        int count = 0;
        if (cells.Length == 0) return 0;
        int last = cells.Length - 1;
        Vector3 anchor = start;
        int anchorCell = -1;
        int lastVisible = -1;
        int i = 1;
        while (true)
        {
            // Candidates: cells where the chain turns, and the end of the path itself.
            int k = NextTurn(cells, i);
            Vector3 target = k >= last ? end : grid.CellCenter(cells[k]);
            if (grid.IsLineWalkable(anchor, target))
            {
                if (k >= last) break;
                lastVisible = k;
                i = k + 1;
                continue;
            }

            // Blocked: the farthest visible candidate becomes a corner. When none is visible (an agent
            // standing off its cell's centre, a tight end point) the chain is followed cell by cell.
            int cornerCell = lastVisible > anchorCell ? lastVisible : anchorCell + 1;
            Add(ref corners, ref count, grid.CellCenter(cells[cornerCell]), grid);
            if (cornerCell >= last) break;
            anchor = grid.CellCenter(cells[cornerCell]);
            anchorCell = cornerCell;
            lastVisible = -1;
            i = cornerCell + 1;
        }

        Add(ref corners, ref count, end, grid);
        return Shortcut(grid, start, corners, count);
    }

    /// <summary>
    /// A second look over the corners: from each kept corner, jump to the farthest of the next few that is
    /// in straight sight. It straightens the zigzags a greedy search leaves on open ground.
    /// </summary>
    private static int Shortcut(NavGrid grid, Vector3 start, Vector3[] corners, int count)
    {
        const int LookAhead = 4;
        Vector3 anchor = start;
        int kept = 0;
        int j = 0;
        while (j < count)
        {
            int far = j;
            for (int k = Math.Min(count - 1, j + LookAhead); k > j; k--)
            {
                if (grid.IsLineWalkable(anchor, corners[k]))
                {
                    far = k;
                    break;
                }
            }

            anchor = corners[far];
            corners[kept++] = anchor;
            j = far + 1;
        }

        return kept;
    }

    private static int NextTurn(ReadOnlySpan<int> cells, int i)
    {
        if (i >= cells.Length - 1) return cells.Length - 1;
        int step = cells[i] - cells[i - 1];
        while (i < cells.Length - 1 && cells[i + 1] - cells[i] == step) i++;
        return i;
    }

    private static void Add(ref Vector3[] corners, ref int count, Vector3 point, NavGrid grid)
    {
        if (count == corners.Length) Array.Resize(ref corners, Math.Max(8, corners.Length * 2));
        point.Y = grid.GroundHeight(point.X, point.Z);
        corners[count++] = point;
    }
}
