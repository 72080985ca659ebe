using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>
/// Remembers which colliders touched or overlapped in the last physics step and turns the changes into
/// Enter / Stay / Exit calls on both objects (and on the body's object for a child collider). A collider
/// switched off or destroyed simply stops showing up, so its partner gets the Exit on the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly Collision _collision = new();
    private readonly List<(ColliderPair Pair, ContactPoint Contact, Kind Kind)> _events = new();
    private Dictionary<ColliderPair, ContactPoint> _touching = new();
    private Dictionary<ColliderPair, ContactPoint> _touched = new();
    private HashSet<ColliderPair> _overlapping = new();
    private HashSet<ColliderPair> _overlapped = new();

    public ContactTracker(World world) => _world = world;

    private enum Kind
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>Called from the narrow phase; the normal points from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public void RecordContact(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var pair = new ColliderPair(a, b);
        if (_touching.ContainsKey(pair)) return;
        if (!ReferenceEquals(pair.A, a))
        {
            normal = -normal;
            relativeVelocity = -relativeVelocity;
        }

        _touching[pair] = new ContactPoint(point, normal, relativeVelocity);
    }

    public bool IsOverlapping(ColliderPair pair) => _overlapping.Contains(pair);

    public void RecordOverlap(ColliderPair pair) => _overlapping.Add(pair);

    /// <summary>Sends the calls for this step's changes and starts collecting the next step.</summary>
    public void Deliver()
    {
        _events.Clear();
        foreach (var (pair, contact) in _touching) _events.Add((pair, contact, _touched.ContainsKey(pair) ? Kind.CollisionStay : Kind.CollisionEnter));
        foreach (var (pair, contact) in _touched)
        {
            if (!_touching.ContainsKey(pair)) _events.Add((pair, contact, Kind.CollisionExit));
        }

        foreach (var pair in _overlapping) _events.Add((pair, default, _overlapped.Contains(pair) ? Kind.TriggerStay : Kind.TriggerEnter));
        foreach (var pair in _overlapped)
        {
            if (!_overlapping.Contains(pair)) _events.Add((pair, default, Kind.TriggerExit));
        }

        (_touched, _touching) = (_touching, _touched);
        _touching.Clear();
        (_overlapped, _overlapping) = (_overlapping, _overlapped);
        _overlapping.Clear();

        for (int i = 0; i < _events.Count; i++)
        {
            var (pair, contact, kind) = _events[i];
            Send(pair.A, pair.B, contact, -1f, kind);
            Send(pair.B, pair.A, contact, 1f, kind);
        }

        _events.Clear();
        // The reused collision must not hold the last collider it told about until the next contact.
        _collision.Collider = null;
    }

    /// <summary>
    /// Forgets every contact that involves the scene going away, before its objects are destroyed: nothing of
    /// it may stay reachable from here while the next scene is built. Kept-alive objects keep theirs.
    /// </summary>
    public void ForgetScene()
    {
        _events.Clear();
        _collision.Collider = null;
        ForgetScene(_touching);
        ForgetScene(_touched);
        _overlapping.RemoveWhere(static pair => !Kept(pair));
        _overlapped.RemoveWhere(static pair => !Kept(pair));
    }

    private static void ForgetScene(Dictionary<ColliderPair, ContactPoint> contacts)
    {
        foreach (var pair in contacts.Keys.Where(static pair => !Kept(pair)).ToList()) contacts.Remove(pair);
    }

    private static bool Kept(ColliderPair pair) => pair.A.GameObject.KeptAlive && pair.B.GameObject.KeptAlive;

    // The stored normal points from A to B: the receiver A sees it reversed (-1), B as stored (+1).
    private void Send(Collider receiver, Collider other, ContactPoint contact, float sign, Kind kind)
    {
        if (receiver.GameObject.IsDestroyed) return;
        // Scenery lying in a trigger: nobody on either object answers, so there is nothing to tell.
        if (receiver.GameObject._contactListeners == 0 && receiver._body?.GameObject._contactListeners is null or 0) return;
        _collision.Collider = other;
        _collision.Point = contact.Point;
        _collision.Normal = contact.Normal * sign;
        _collision.RelativeVelocity = contact.RelativeVelocity * -sign;
        SendTo(receiver.GameObject, other, kind);
        var body = receiver._body;
        if (body is not null && !ReferenceEquals(body.GameObject, receiver.GameObject)) SendTo(body.GameObject, other, kind);
    }

    private void SendTo(SceneObject target, Collider other, Kind kind)
    {
        if (target._contactListeners == 0 || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.CollisionEnter: c.OnCollisionEnter(_collision); break;
                    case Kind.CollisionStay: c.OnCollisionStay(_collision); break;
                    case Kind.CollisionExit: c.OnCollisionExit(_collision); break;
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                _world.ReportException(c, kind.ToString(), ex);
            }
        }
    }
}
