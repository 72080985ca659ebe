using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// The world's walkable grid and the agents that walk it. A scene bakes its grid once it is built
/// (<see cref="Bake"/>); every frame after Update the system runs the path searches that are due, within
/// a budget, and moves each enabled agent.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World _world;
    private readonly NavPathFinder _finder = new();
    private readonly AgentSeparation _separation = new();
    private readonly PathRequestQueue _queue = new();
    private NavAgent[] _agents = new NavAgent[16];
    private Vector3[] _scratchCorners = new Vector3[16];
    private int _agentCount;

    public NavigationSystem(World world) => _world = world;

    public NavGrid? Grid { get; private set; }

    /// <summary>Bumps whenever a grid is baked or removed; agents settle onto the new one.</summary>
    public int GridVersion { get; private set; }

    /// <summary>Path searches allowed per frame; later requests wait in line, their agents keep their old path.</summary>
    public int MaxSearchesPerFrame { get; set; } = 4;

    /// <summary>Cells one search may expand before it settles for a partial path.</summary>
    public int MaxSearchNodes { get; set; } = 20000;

    /// <summary>See <see cref="NavPathFinder.HeuristicWeight"/>: 1 for shortest paths, more for cheaper searches.</summary>
    public float HeuristicWeight
    {
        get => _finder.HeuristicWeight;
        set => _finder.HeuristicWeight = value;
    }

    /// <summary>How far (as a share of a cell) a destination moves before the path is searched again.</summary>
    public float ReplanFraction { get; set; } = 0.5f;

    /// <summary>
    /// When the target is out of straight sight, how far it moves (as a share of its distance from the
    /// agent) before the path is searched again: a monster 30 m off searches again when the player has
    /// moved 3 m, one at 3 m away for every 0.3 m.
    /// </summary>
    public float ReplanDistanceRatio { get; set; } = 0.1f;

    /// <summary>How far from a destination the search looks for the walkable point nearest to it.</summary>
    public float DestinationSnapDistance { get; set; } = 10f;

    /// <summary>How far from the grid an agent may be placed (or moved from outside) and still join it.</summary>
    public float AgentSnapDistance { get; set; } = 3f;

    /// <summary>How far from an unreachable destination the search looks for the nearest point the agent can reach.</summary>
    public float UnreachableSnapDistance { get; set; } = 40f;

    public int AgentCount => _agentCount;

    /// <summary>Cells the last path search expanded (for tuning the budgets).</summary>
    public int LastSearchExpanded { get; private set; }

    public int SearchesThisFrame { get; private set; }

    public int SearchesLastFrame { get; private set; }

    public int PendingRequests => _queue.Count;

    internal float ReplanDistance => (Grid?.CellSize ?? 0.5f) * ReplanFraction;

    internal World World => _world;

    /// <summary>Bakes a grid from the level's geometry and makes it the one agents walk on.</summary>
    public NavGrid Bake(NavBakeSettings settings, IWalkableProbe probe)
    {
        var grid = NavGridBaker.Bake(settings, probe);
        SetGrid(grid);
        return grid;
    }

    public void SetGrid(NavGrid? grid)
    {
        Grid = grid;
        GridVersion++;
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onGrid)
    {
        onGrid = point;
        return Grid is not null && Grid.SamplePosition(point, maxDistance, out onGrid);
    }

    /// <summary>Searches a path now, outside any agent and budget; the corners (start excluded) go into <paramref name="corners"/>.</summary>
    public PathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (Grid is null || !Grid.SamplePosition(from, AgentSnapDistance, out var start)) return PathStatus.Invalid;
        var status = Search(start, to, ref _scratchCorners, out int count, out _);
        for (int i = 0; i < count; i++) corners.Add(_scratchCorners[i]);
        return status;
    }

    void IWorldSystem.AfterUpdate()
    {
        float dt = _world.Time.DeltaTime;
        while (SearchesThisFrame < MaxSearchesPerFrame && _queue.TryDequeue(out var agent)) Plan(agent);
        _separation.Build(_agents, _agentCount);
        for (int i = 0; i < _agentCount; i++)
        {
            var agent = _agents[i];
            Sync(agent);
            if (agent.IsOnNavMesh && agent.WantsReplan && !agent.Queued) RequestPath(agent);
            AgentMotion.Move(agent, Grid, dt, _separation.Push(i, MathF.Max(agent.Speed, 1f) * dt));
            agent.MarkSynced(GridVersion);
        }

        SearchesLastFrame = SearchesThisFrame;
        SearchesThisFrame = 0;
    }

    void IWorldSystem.SceneUnloading() => SetGrid(null);

    internal void Add(NavAgent agent)
    {
        if (agent.SystemSlot > 0) return;
        if (_agentCount == _agents.Length) Array.Resize(ref _agents, _agents.Length * 2);
        _agents[_agentCount++] = agent;
        agent.SystemSlot = _agentCount;
        Sync(agent);
    }

    internal void Remove(NavAgent agent)
    {
        int i = agent.SystemSlot - 1;
        if (i < 0) return;
        CancelRequest(agent);
        _agentCount--;
        _agents[i] = _agents[_agentCount];
        _agents[i].SystemSlot = i + 1;
        _agents[_agentCount] = null!;
        agent.SystemSlot = 0;
    }

    /// <summary>Settles an agent onto the grid after its object was moved from outside or the grid changed.</summary>
    internal void Sync(NavAgent agent)
    {
        if (!agent.NeedsResync(GridVersion)) return;
        var from = agent.Transform.Position - new Vector3(0f, agent.BaseOffset, 0f);
        Place(agent, from, replan: !agent.SeenGrid(GridVersion));
    }

    /// <summary>
    /// Puts an agent on the grid point nearest to <paramref name="position"/>. A path is searched again
    /// when the agent has really moved: a monster held at its spawn point is put there every frame.
    /// </summary>
    internal bool Place(NavAgent agent, Vector3 position, bool replan = false)
    {
        bool wasOn = agent.IsOnNavMesh;
        var was = agent.NextPosition;
        if (Grid is null || !Grid.SamplePosition(position, AgentSnapDistance, out var onGrid))
        {
            agent.IsOnNavMesh = false;
            agent.ClearPath(PathStatus.Invalid);
            agent.MarkSynced(GridVersion);
            return false;
        }

        agent.IsOnNavMesh = true;
        agent.NextPosition = onGrid;
        agent.Transform.Position = onGrid + new Vector3(0f, agent.BaseOffset, 0f);
        agent.MarkSynced(GridVersion);
        replan |= !wasOn || !agent.HasPath || NavAgent.DistanceXz(was, onGrid) > ReplanDistance;
        if (agent.HasDestination && replan) RequestPath(agent);
        return true;
    }

    /// <summary>Searches now when the frame's budget allows and nobody is waiting, otherwise joins the line.</summary>
    internal void RequestPath(NavAgent agent)
    {
        if (agent.Queued) return;
        if (SearchesThisFrame < MaxSearchesPerFrame && _queue.Count == 0) Plan(agent);
        else _queue.Enqueue(agent);
    }

    internal void CancelRequest(NavAgent agent) => _queue.Cancel(agent);

    private void Plan(NavAgent agent)
    {
        SearchesThisFrame++;
        if (!agent.IsOnNavMesh || Grid is null)
        {
            agent.ClearPath(PathStatus.Invalid);
            return;
        }

        var status = Search(agent.NextPosition, agent.Destination, ref agent.CornerBuffer, out int count, out bool budgetCut);
        if (count == 0)
        {
            agent.ClearPath(PathStatus.Invalid);
            return;
        }

        // A cut-short search that got no farther than where the agent stands would only repeat itself.
        if (budgetCut && NavAgent.DistanceXz(agent.CornerBuffer[count - 1], agent.NextPosition) < Grid.CellSize) budgetCut = false;
        agent.SetPath(count, status, budgetCut);
    }

    private PathStatus Search(Vector3 from, Vector3 to, ref Vector3[] corners, out int count, out bool budgetCut)
    {
        var grid = Grid!;
        count = 0;
        budgetCut = false;
        if (!grid.CellOf(from.X, from.Z, out int start) || !grid._walkable[start]) return PathStatus.Invalid;

        // The destination may lie inside a wall or a defended object: aim for the walkable point nearest to
        // it. When that point is on another island, aim for the nearest point of the agent's own island.
        int region = grid._regions[start];
        int goal = -1;
        Vector3 end = to;
        bool reachable = false;
        if (grid.SamplePosition(to, DestinationSnapDistance, out var nearest))
        {
            grid.CellOf(nearest.X, nearest.Z, out int cell);
            reachable = grid._regions[cell] == region;
            if (reachable)
            {
                goal = cell;
                end = nearest;
            }
        }

        if (!reachable && grid.SamplePosition(to, UnreachableSnapDistance, region, out var closest))
        {
            grid.CellOf(closest.X, closest.Z, out goal);
            end = closest;
        }

        bool reached = _finder.FindPath(grid, start, goal, end, MaxSearchNodes);
        LastSearchExpanded = _finder.Expanded;
        budgetCut = _finder.BudgetExceeded;
        var cells = _finder.Cells;
        if (cells.Length == 0) return PathStatus.Invalid;
        if (!reached) end = grid.CellCenter(cells[^1]);
        count = NavPathSmoother.Smooth(grid, cells, from, end, ref corners);
        return reached && reachable ? PathStatus.Complete : PathStatus.Partial;
    }
}
