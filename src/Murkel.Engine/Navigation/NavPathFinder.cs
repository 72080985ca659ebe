using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/>'s eight-neighbour links. Every array is sized once per grid; a search
/// stamps the cells it touches with its own number, so the next search needs no clearing and nothing is
/// allocated. A search that runs past its node budget (or cannot reach the goal) ends at the reached cell
/// nearest to the goal.
/// </summary>
public sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;

    private NavGrid? _grid;
    private float[] _g = Array.Empty<float>();
    private float[] _f = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int[] _heapIndex = Array.Empty<int>();
    private int[] _heap = Array.Empty<int>();
    private int[] _cells = Array.Empty<int>();
    private int _heapCount;
    private int _stamp;
    private float _weight;

    /// <summary>
    /// How much more the distance still to go counts than the distance walked. Above 1 the search heads
    /// for the goal more greedily and expands far fewer cells round long walls, for paths a little longer
    /// than the shortest; the corner smoothing takes out most of the difference.
    /// </summary>
    public float HeuristicWeight { get; set; } = 1.5f;

    /// <summary>Cells of the last path, start first.</summary>
    public ReadOnlySpan<int> Cells => _cells.AsSpan(0, CellCount);

    public int CellCount { get; private set; }

    /// <summary>Cells taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>Whether the last search stopped because it ran out of node budget.</summary>
    public bool BudgetExceeded { get; private set; }

    /// <summary>
    /// Finds cells from <paramref name="start"/> to <paramref name="goal"/> (a cell index, or -1 to head for
    /// <paramref name="goalPoint"/> without a reachable goal cell). Returns true when the goal cell was reached.
    /// </summary>
    public bool FindPath(NavGrid grid, int start, int goal, Vector3 goalPoint, int maxNodes)
    {
        Bind(grid);
        CellCount = 0;
        Expanded = 0;
        BudgetExceeded = false;
        if ((uint)start >= (uint)grid.CellCount || !grid._walkable[start]) return false;
        NextStamp();

        float gx = (goalPoint.X - grid.Origin.X) / grid.CellSize - 0.5f;
        float gz = (goalPoint.Z - grid.Origin.Y) / grid.CellSize - 0.5f;
        if (goal >= 0)
        {
            gx = goal % grid.Width;
            gz = goal / grid.Width;
        }

        int best = start;
        float bestH = float.MaxValue;
        _heapCount = 0;
        _weight = MathF.Max(1f, HeuristicWeight) * 1.001f;
        int w = grid.Width;
        Open(start, -1, 0f, Heuristic(start % w, start / w, gx, gz));
        while (_heapCount > 0)
        {
            int cell = Pop();
            _closed[cell] = _stamp;
            float h = _f[cell] - _g[cell];
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            if (cell == goal) break;
            if (++Expanded > maxNodes)
            {
                BudgetExceeded = true;
                break;
            }

            byte links = grid._links[cell];
            float hereY = grid._heights[cell];
            int cx = cell % w, cz = cell / w;
            for (int dir = 0; dir < 8; dir++)
            {
                if ((links & (1 << dir)) == 0) continue;
                int n = cell + NavGrid._stepX[dir] + NavGrid._stepZ[dir] * w;
                if (_closed[n] == _stamp) continue;
                float step = (dir < 4 ? 1f : Diagonal) + MathF.Abs(grid._heights[n] - hereY) / grid.CellSize;
                float g = _g[cell] + step;
                if (_seen[n] == _stamp && g >= _g[n]) continue;
                Open(n, cell, g, g + Heuristic(cx + NavGrid._stepX[dir], cz + NavGrid._stepZ[dir], gx, gz));
            }
        }

        Trace(best);
        return best == goal;
    }

    private void Bind(NavGrid grid)
    {
        if (ReferenceEquals(grid, _grid)) return;
        _grid = grid;
        int n = grid.CellCount;
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapIndex = new int[n];
        _heap = new int[n];
        _cells = new int[n];
        _stamp = 0;
    }

    private void NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 0;
        }

        _stamp++;
    }

    /// <summary>Octile distance in cells, weighted (and nudged up a little so ties break toward the goal).</summary>
    private float Heuristic(float cx, float cz, float gx, float gz)
    {
        float dx = MathF.Abs(cx - gx);
        float dz = MathF.Abs(cz - gz);
        float octile = MathF.Max(dx, dz) + (Diagonal - 1f) * MathF.Min(dx, dz);
        return octile * _weight;
    }

    private void Trace(int end)
    {
        int count = 0;
        for (int c = end; c >= 0; c = _parent[c]) _cells[count++] = c;
        Array.Reverse(_cells, 0, count);
        CellCount = count;
    }

    private void Open(int cell, int parent, float g, float f)
    {
        _parent[cell] = parent;
        _g[cell] = g;
        _f[cell] = f;
        if (_seen[cell] == _stamp)
        {
            SiftUp(_heapIndex[cell]);
            return;
        }

        _seen[cell] = _stamp;
        _heap[_heapCount] = cell;
        _heapIndex[cell] = _heapCount;
        SiftUp(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int i)
    {
        int cell = _heap[i];
        float f = _f[cell];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_f[_heap[p]] <= f) break;
            _heap[i] = _heap[p];
            _heapIndex[_heap[i]] = i;
            i = p;
        }

        _heap[i] = cell;
        _heapIndex[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = _heap[i];
        float f = _f[cell];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && _f[_heap[r]] < _f[_heap[l]] ? r : l;
            if (_f[_heap[c]] >= f) break;
            _heap[i] = _heap[c];
            _heapIndex[_heap[i]] = i;
            i = c;
        }

        _heap[i] = cell;
        _heapIndex[cell] = i;
    }
}
