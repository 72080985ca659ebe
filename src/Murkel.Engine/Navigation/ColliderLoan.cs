using System.Numerics;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Navigation;

/// <summary>
/// Colliders of a scene still asleep, registered in a physics world of their own so that they can be queried
/// before their scene wakes, until <see cref="Return"/> hands them back exactly as they were: not registered
/// anywhere, with none of the lending world's ids, stamps or marks left on them.
/// </summary>
internal sealed class ColliderLoan
{
    private readonly List<Collider> _colliders;
    private readonly LentState[] _states;
    private bool _returned;

    public ColliderLoan(World world, List<Collider> colliders)
    {
        _colliders = colliders;
        _states = new LentState[colliders.Count];
        for (int i = 0; i < colliders.Count; i++) _states[i] = LentState.Of(colliders[i]);
        Physics = new PhysicsWorld(world);
        try
        {
            foreach (var collider in colliders) Physics.Register(collider);
        }
        catch
        {
            Return();
            throw;
        }
    }

    public PhysicsWorld Physics { get; }

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Hands the colliders back; once only, later calls do nothing.</summary>
    public void Return()
    {
        if (_returned) return;
        _returned = true;
        foreach (var collider in _colliders) Physics.Unregister(collider);
        for (int i = 0; i < _colliders.Count; i++) _states[i].GiveBack(_colliders[i]);
        Physics.Jitter.Dispose();
    }

    // What registering in a physics world writes on a collider besides its shapes: the lending physics
    // world's ids, stamps and marks must not reach the world's own physics, which keeps its own.
    private readonly record struct LentState(
        List<Jitter2.Collision.Shapes.RigidBodyShape>? Shapes, int Id, int SyncedVersion, Vector3 SyncedScale, long PoseStamp,
        bool ChangeNoted, int OverlapMark, int QueryStamp, int RegistryIndex)
    {
        public static LentState Of(Collider c) =>
            new(c._shapes, c._id, c._syncedVersion, c._syncedScale, c._poseStamp, c._changeNoted, c._overlapMark, c._queryStamp, c._registryIndex);

        public void GiveBack(Collider c)
        {
            c._shapes = Shapes;
            c._id = Id;
            c._syncedVersion = SyncedVersion;
            c._syncedScale = SyncedScale;
            c._poseStamp = PoseStamp;
            c._changeNoted = ChangeNoted;
            c._overlapMark = OverlapMark;
            c._queryStamp = QueryStamp;
            c._registryIndex = RegistryIndex;
            c._body = null;
            c._ownBody = null;
            c._moveQueued = false;
        }
    }
}
