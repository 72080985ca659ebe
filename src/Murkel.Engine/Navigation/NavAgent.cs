using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Walks its object over the world's baked grid toward a destination: follows the corners of its path,
/// speeds up and brakes with <see cref="Acceleration"/>, turns toward where it goes, keeps its feet on the
/// ground and makes room for other agents. The navigation system moves every enabled agent once a frame,
/// after Update, so a destination set in Update is acted on in the same frame.
/// </summary>
public sealed class NavAgent : Component
{
    // Walking state belongs to this agent alone: a copy of a walking monster starts afresh where it is put.
    // Room for a path that winds between a few dozen trunks from the start, so a hunt through the forest
    // does not grow the buffer (and feed the collector) the first time a monster's path gets long.
    private Vector3[] _corners = new Vector3[32];
    [NotCopied] private int _cornerCount;
    [NotCopied] private int _cornerIndex;
    [NotCopied] private Vector3 _plannedDestination;
    [NotCopied] private bool _hasDestination;
    [NotCopied] private bool _arrived;
    [NotCopied] private bool _budgetCut;
    [NotCopied] private PathStatus _pathStatus;
    [NotCopied] private bool _synced;
    [NotCopied] private int _seenTransformVersion;
    [NotCopied] private int _seenGridVersion;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second per second, for speeding up, turning and braking; 0 changes velocity at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second the object turns toward where it walks.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>How far above the ground the object's position sits.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slow down before the end of the path instead of overshooting it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent brakes and stands, keeping its path for when it is released.</summary>
    public bool IsStopped { get; set; }

    [field: NotCopied]
    public Vector3 Destination { get; private set; }

    [field: NotCopied]
    public Vector3 Velocity { get; internal set; }

    [field: NotCopied]
    public bool IsOnNavMesh { get; internal set; }

    public bool HasPath => _cornerCount > 0;

    /// <summary>True only while a new path waits for its turn behind the frame's search budget.</summary>
    public bool PathPending => Queued;

    public PathStatus PathStatus => _cornerCount > 0 ? _pathStatus : PathStatus.Invalid;

    /// <summary>Where the agent stands on the grid (its object's position without the base offset).</summary>
    [field: NotCopied]
    public Vector3 NextPosition { get; internal set; }

    /// <summary>The point the agent walks to now.</summary>
    public Vector3 SteeringTarget => _cornerIndex < _cornerCount ? _corners[_cornerIndex] : NextPosition;

    public int CornerCount => _cornerCount;

    /// <summary>What is left of the path, along its corners.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_cornerCount == 0) return 0f;
            float sum = 0f;
            Vector3 from = NextPosition;
            for (int i = _cornerIndex; i < _cornerCount; i++)
            {
                sum += DistanceXz(from, _corners[i]);
                from = _corners[i];
            }

            return sum;
        }
    }

    /// <summary>Place in the navigation system's list of agents, plus one (0 while not in it).</summary>
    [field: NotCopied]
    internal int SystemSlot { get; set; }

    [field: NotCopied]
    internal bool Queued { get; set; }

    [field: NotCopied]
    internal int QueueTicket { get; set; }

    internal bool HasDestination => _hasDestination;

    public Vector3 GetCorner(int index) => _corners[index];

    /// <summary>
    /// Sends the agent toward a point. Cheap to call every frame: the path is only searched again when the
    /// point has moved by a good part of a cell, and a target that stays in sight only moves the last corner.
    /// Returns false when the agent is not on a baked grid.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        var nav = World.Navigation;
        nav.Sync(this);
        if (!IsOnNavMesh) return false;
        Destination = target;
        bool planned = _hasDestination && (HasPath || Queued);
        float moved = DistanceXz(target, _plannedDestination);
        if (planned && moved <= nav.ReplanDistance) return true;
        _hasDestination = true;
        if (HasPath && !Queued && TryMoveEnd(nav, target)) return true;
        // A far-off target needs no fresh search for every small step it takes.
        if (planned && HasPath && moved <= nav.ReplanDistanceRatio * DistanceXz(NextPosition, target)) return true;
        nav.RequestPath(this);
        return true;
    }

    /// <summary>Drops the path and the destination; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        _cornerCount = 0;
        _cornerIndex = 0;
        _hasDestination = false;
        _arrived = false;
        World.Navigation.CancelRequest(this);
    }

    /// <summary>Puts the agent on the grid point nearest to <paramref name="position"/> at once, at rest; false when no grid point is near or the agent is switched off.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || !World.Navigation.Place(this, position)) return false;
        Velocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable()
    {
        World.Navigation.Remove(this);
        Velocity = Vector3.Zero;
    }

    /// <summary>Whether the object was moved from outside or the grid was baked again since the agent last moved.</summary>
    internal bool NeedsResync(int gridVersion) => !_synced || PlacementVersion() != _seenTransformVersion || gridVersion != _seenGridVersion;

    internal bool SeenGrid(int gridVersion) => _synced && _seenGridVersion == gridVersion;

    internal void MarkSynced(int gridVersion)
    {
        _seenTransformVersion = PlacementVersion();
        _seenGridVersion = gridVersion;
        _synced = true;
    }

    internal bool WantsReplan => _hasDestination && (_cornerCount == 0 || (_budgetCut && _arrived));

    /// <summary>Takes a freshly searched path.</summary>
    internal void SetPath(int count, PathStatus status, bool budgetCut)
    {
        _cornerCount = count;
        _cornerIndex = 0;
        _plannedDestination = Destination;
        _arrived = false;
        _budgetCut = budgetCut;
        _pathStatus = status;
    }

    internal ref Vector3[] CornerBuffer => ref _corners;

    internal void ClearPath(PathStatus status)
    {
        _cornerCount = 0;
        _cornerIndex = 0;
        _pathStatus = status;
    }

    /// <summary>The corner to walk to this frame, passing corners already reached; false once the path is done.</summary>
    internal bool NextCorner(float reach, out Vector3 corner, out bool isLast)
    {
        while (_cornerIndex < _cornerCount - 1 && DistanceXz(NextPosition, _corners[_cornerIndex]) <= reach) _cornerIndex++;
        isLast = _cornerIndex >= _cornerCount - 1;
        corner = _cornerCount > 0 ? _corners[_cornerIndex] : NextPosition;
        return _cornerCount > 0 && !_arrived;
    }

    internal void MarkArrived() => _arrived = true;

    /// <summary>A chased target still in straight sight of the agent, or of the path's last bend, only moves the end corner.</summary>
    private bool TryMoveEnd(NavigationSystem nav, Vector3 target)
    {
        var grid = nav.Grid;
        if (grid is null || PathStatus != PathStatus.Complete) return false;
        // A player brushing along a wall stands where a monster's centre may not: aim just off the wall.
        if (!grid.IsWalkable(target))
        {
            var onGround = new Vector3(target.X, grid.GroundHeight(target.X, target.Z), target.Z);
            if (!grid.SamplePosition(onGround, 2f * grid.CellSize, out target)) return false;
        }

        target.Y = grid.GroundHeight(target.X, target.Z);
        if (grid.IsLineWalkable(NextPosition, target))
        {
            // In plain sight: straight there, whatever bends the old path had.
            _cornerCount = 1;
            _cornerIndex = 0;
        }
        else if (_cornerIndex >= _cornerCount - 1 || !grid.IsLineWalkable(_corners[_cornerCount - 2], target))
        {
            return false;
        }

        _corners[_cornerCount - 1] = target;
        _plannedDestination = Destination;
        _arrived = false;
        return true;
    }

    /// <summary>The transform counts a new version only when its placement is next worked out, so read it first.</summary>
    private int PlacementVersion()
    {
        _ = Transform.Position;
        return Transform.Version;
    }

    internal static float DistanceXz(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
