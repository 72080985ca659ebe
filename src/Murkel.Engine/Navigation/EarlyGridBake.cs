using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// A walking grid baked while a scene is still being built in steps, behind its loading screen, so that its
/// first frame of play does not stop for the bake. The scene's colliders are asleep then and not yet in the
/// world's physics: for the bake they are lent to a physics world of their own and handed back exactly as they
/// were once the last row is sampled (or the bake is disposed, as a build given up disposes its steps), always
/// before the scene wakes. On the scene's first frame <see cref="Take"/> gives the grid a bake would give then:
/// what the first frames switched off, moved or made since is sampled again over the world's own physics.
/// </summary>
public sealed class EarlyGridBake : IDisposable
{
    private readonly World _world;
    private readonly Func<PhysicsWorld, IWalkableProbe> _probe;
    private readonly int _layerMask;
    private readonly NavGridBaker.Samples _samples;
    private readonly Dictionary<Collider, Pose> _seen;
    private ColliderLoan? _loan;
    private IWalkableProbe? _lentProbe;
    private bool _taken;
    private int _nextRow;

    private EarlyGridBake(World world, ColliderLoan loan, Func<PhysicsWorld, IWalkableProbe> probe, int layerMask, NavBakeSettings settings)
    {
        _world = world;
        _loan = loan;
        _probe = probe;
        _seen = Poses(loan.Colliders, layerMask);
        _layerMask = layerMask;
        _samples = new NavGridBaker.Samples(settings);
    }

    public NavBakeSettings Settings => _samples.Settings;

    /// <summary>True once every row has been sampled.</summary>
    public bool IsSampled => _nextRow >= _samples.Depth;

    /// <summary>The share of the rows sampled so far, 0 to 1.</summary>
    public float SampledShare => (float)_nextRow / _samples.Depth;

    /// <summary>
    /// Starts a bake over the colliders of the objects switched on in <paramref name="world"/> that are not in
    /// its physics yet (the player's mover, which the first-frame bake leaves out, is left out too). The
    /// settings are asked of <paramref name="settings"/> with the colliders in their own physics world, where
    /// their bounds are known. Null when a collider the probe could see is already in the world's physics: its
    /// owner is not being built, and the first frame bakes as it always did.
    /// </summary>
    public static EarlyGridBake? Begin(World world, int layerMask, Func<PhysicsWorld, NavBakeSettings> settings, Func<PhysicsWorld, IWalkableProbe> probe)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(probe);
        var lent = new List<Collider>();
        foreach (var collider in world.FindObjectsOfType<Collider>())
        {
            if (!collider.Enabled || collider is CapsuleMover) continue;
            if (collider._registered)
            {
                if (Sees(collider, layerMask)) return null;
                continue;
            }

            lent.Add(collider);
        }

        var loan = new ColliderLoan(world, lent);
        try
        {
            return new EarlyGridBake(world, loan, probe, layerMask, settings(loan.Physics));
        }
        catch
        {
            loan.Return();
            throw;
        }
    }

    /// <summary>Samples the next rows, about <paramref name="cells"/> cells of them; false once every row is done.</summary>
    public bool SampleMore(int cells)
    {
        if (IsSampled || _loan is not { } loan) return false;
        int rows = Math.Max(1, cells / _samples.Width);
        _lentProbe ??= _probe(loan.Physics);
        NavGridBaker.SampleRows(_samples, _lentProbe, _nextRow, _nextRow + rows);
        _nextRow = Math.Min(_nextRow + rows, _samples.Depth);
        if (IsSampled) Dispose();
        return !IsSampled;
    }

    /// <summary>Hands the colliders back if they are still lent; what is not sampled yet is sampled by <see cref="Take"/>.</summary>
    public void Dispose()
    {
        _loan?.Return();
        _loan = null;
        _lentProbe = null;
    }

    /// <summary>
    /// The grid a bake with <paramref name="settings"/> over the world's physics would give now; null when the
    /// settings are not those of this bake. Rows not sampled yet are sampled now; where a collider the probe
    /// sees has gone, moved or come since, the cells it could reach are sampled again. Taken once.
    /// </summary>
    public NavGrid? Take(NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Dispose();
        if (_taken || !SameSettings(Settings, settings)) return null;
        _taken = true;
        var seen = _seen;
        var probe = _probe(_world.Physics);
        NavGridBaker.SampleRows(_samples, probe, _nextRow, _samples.Depth);
        _nextRow = _samples.Depth;
        foreach (var collider in _world.FindObjectsOfType<Collider>())
        {
            if (!collider._registered || !Sees(collider, _layerMask)) continue;
            var now = Pose.Of(collider);
            if (seen.Remove(collider, out var then) && then == now) continue;
            SampleAgain(probe, now);
            if (then != default) SampleAgain(probe, then);
        }

        // Whatever is left was seen at the bake and is not there now.
        foreach (var gone in seen.Values) SampleAgain(probe, gone);
        return NavGridBaker.Finish(_samples);
    }

    // Every cell whose downward ray or clearance box could touch the box: within the agent's radius and a cell.
    private void SampleAgain(IWalkableProbe probe, Pose pose)
    {
        var s = Settings;
        float reach = s.AgentRadius + s.CellSize;
        int fromColumn = (int)MathF.Floor((pose.Min.X - reach - s.Min.X) / s.CellSize);
        int toColumn = (int)MathF.Ceiling((pose.Max.X + reach - s.Min.X) / s.CellSize) + 1;
        int fromRow = (int)MathF.Floor((pose.Min.Z - reach - s.Min.Y) / s.CellSize);
        int toRow = (int)MathF.Ceiling((pose.Max.Z + reach - s.Min.Y) / s.CellSize) + 1;
        if (toColumn <= 0 || toRow <= 0 || fromColumn >= _samples.Width || fromRow >= _samples.Depth) return;
        NavGridBaker.SampleRows(_samples, probe, fromRow, toRow, fromColumn, toColumn);
    }

    private static Dictionary<Collider, Pose> Poses(IReadOnlyList<Collider> colliders, int layerMask)
    {
        var poses = new Dictionary<Collider, Pose>();
        foreach (var collider in colliders)
        {
            if (Sees(collider, layerMask)) poses[collider] = Pose.Of(collider);
        }

        return poses;
    }

    private static bool Sees(Collider collider, int layerMask) => !collider.IsTrigger && (layerMask & (1 << collider.GameObject.Layer)) != 0;

    private static bool SameSettings(NavBakeSettings a, NavBakeSettings b) =>
        a.Min == b.Min && a.Max == b.Max && a.CellSize == b.CellSize && a.AgentRadius == b.AgentRadius && a.AgentHeight == b.AgentHeight
        && a.MaxStepHeight == b.MaxStepHeight && a.MaxSlope == b.MaxSlope;

    private readonly record struct Pose(Vector3 Min, Vector3 Max, Vector3 Position, Quaternion Rotation, Vector3 Scale)
    {
        public static Pose Of(Collider c)
        {
            var bounds = c.Bounds;
            return new Pose(bounds.Min, bounds.Max, c.Transform.Position, c.Transform.Rotation, c.Transform.LossyScale);
        }
    }
}
