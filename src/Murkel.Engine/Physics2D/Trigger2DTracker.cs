/*
 * Turns per-check overlaps into enter, stay and exit calls. Check copies the registered colliders,
 * places their shapes and tests each pair through Overlap2D, stamping touching pairs in _contacts
 * with the check number. Pairs left with an older stamp have parted. Calls are queued in _calls
 * and delivered by Tell only after the contacts are up to date, so handlers may add or remove
 * colliders without disturbing the pair loops.
 */
namespace Murkel.Engine.Physics;

/// <summary>
/// Follows which 2D triggers overlap, once a frame after the frame's movement, and tells both objects when a
/// pair starts touching, keeps touching and parts. A trigger that is switched off or destroyed parts from
/// everything it touched at the next check.
/// </summary>
internal sealed class Trigger2DTracker
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Collider2D> _snapshot = new();
    private readonly List<Shape2D> _shapes = new();
    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<long> _parted = new();
    private readonly List<(Collider2D A, Collider2D B, Call Call)> _calls = new();
    private int _nextId = 1;
    private int _check;

    public Trigger2DTracker(World world) => _world = world;

    private enum Call
    {
        Enter,
        Stay,
        Exit,
    }

    public int Count => _colliders.Count;

    public void Add(Collider2D collider)
    {
        // Ids start at 1, so 0 means none given yet. A collider keeps its id when added again,
        // which keeps its pair keys stable.
        if (collider._triggerId == 0) collider._triggerId = _nextId++;
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    /// <summary>
    /// Contacts are left alone here; the next Check finds them unrefreshed and queues their exits.
    /// </summary>
    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void Check()
    {
        _check++;
        _calls.Clear();
        _snapshot.Clear();
        _snapshot.AddRange(_colliders);
        _shapes.Clear();
        // Each shape is placed once per check; the placement arrays belong to their colliders.
        for (int i = 0; i < _snapshot.Count; i++) _shapes.Add(_snapshot[i].GetWorldShape());

        for (int i = 0; i < _snapshot.Count; i++)
        {
            for (int j = i + 1; j < _snapshot.Count; j++)
            {
                var a = _snapshot[i];
                var b = _snapshot[j];
                // Colliders on the same object never trigger each other.
                if (ReferenceEquals(a.GameObject, b.GameObject)) continue;
                if (!Overlap2D.Test(_shapes[i], _shapes[j])) continue;
                long key = Key(a, b);
                bool known = _contacts.ContainsKey(key);
                // Stamping must follow the lookup above, or a new pair would be reported as
                // staying.
                _contacts[key] = new Contact(a, b, _check);
                _calls.Add((a, b, known ? Call.Stay : Call.Enter));
            }
        }

        _parted.Clear();
        foreach (var (key, contact) in _contacts)
        {
            // In check 42, a pair still stamped 41 either no longer overlaps or has lost a
            // collider from the list.
            if (contact.Check != _check) _parted.Add(key);
        }

        for (int i = 0; i < _parted.Count; i++)
        {
            var contact = _contacts[_parted[i]];
            _contacts.Remove(_parted[i]);
            _calls.Add((contact.A, contact.B, Call.Exit));
        }

        for (int i = 0; i < _calls.Count; i++)
        {
            var (a, b, call) = _calls[i];
            Tell(a.GameObject, b, call);
            Tell(b.GameObject, a, call);
        }

        _calls.Clear();
        _snapshot.Clear();
    }

    private void Tell(SceneObject obj, Collider2D other, Call call)
    {
        // An earlier call in the same round may have destroyed this object.
        if (obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (call)
                {
                    case Call.Enter: c.OnTriggerEnter2D(other); break;
                    case Call.Stay: c.OnTriggerStay2D(other); break;
                    case Call.Exit: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex)
            {
                // Catching per component keeps a throwing handler from ending the loop by itself.
                _world.ReportException(c, "OnTrigger" + call + "2D", ex);
            }
        }
    }

    /// <summary>
    /// Gives a pair one key in either order, lower id in the upper half: ids 7 and 3 give 3 * 2^32
    /// + 7.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b)
    {
        int low = Math.Min(a._triggerId, b._triggerId);
        int high = Math.Max(a._triggerId, b._triggerId);
        return ((long)low << 32) | (uint)high;
    }

    private readonly record struct Contact(Collider2D A, Collider2D B, int Check);
}
