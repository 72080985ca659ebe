using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>
/// A pool of bullet trails made once: a shot takes the trail that waited longest and gives it back when
/// it hides, so firing never makes a new trail object.
/// </summary>
public sealed class BulletTrailSpawner : Component
{
    internal int _countSpawn = 45;
    internal Transform? _parent;
    internal BulletTrailRenderer? _bullet;
    [NotCopied] private List<BulletTrailRenderer> _trails = new();
    [NotCopied] private Action<BulletTrailRenderer>? _returnHandler;

    /// <summary>Trails waiting in the pool, the next one first.</summary>
    public IReadOnlyList<BulletTrailRenderer> Trails => _trails;

    /// <summary>The next trail, shown at the pool's place; none when every trail is out (the shot goes on without one).</summary>
    public BulletTrailRenderer? GetBullet()
    {
        if (_trails.Count == 0) return null;
        var trail = _trails[0];
        trail.OnFinish += ReturnHandler;
        trail.Transform.SetParent(_parent ?? Transform);
        trail.Transform.LocalPosition = Vector3.Zero;
        trail.GameObject.SetActive(true);
        _trails.RemoveAt(0);
        return trail;
    }

    protected override void Awake()
    {
        _trails = new List<BulletTrailRenderer>(_countSpawn);
        if (_bullet is null) return;
        var parent = _parent ?? Transform;
        for (int i = 0; i < _countSpawn; i++)
        {
            var trail = Instantiate(_bullet, parent);
            trail.Transform.LocalPosition = Vector3.Zero;
            trail.GameObject.SetActive(false);
            _trails.Add(trail);
        }
    }

    protected override void OnDisable()
    {
        foreach (var trail in _trails) trail.OnFinish -= ReturnHandler;
    }

    private Action<BulletTrailRenderer> ReturnHandler => _returnHandler ??= Return;

    private void Return(BulletTrailRenderer trail)
    {
        // A trail comes back once per trip: the handler goes with it, so a trail used again is not listed twice.
        trail.OnFinish -= ReturnHandler;
        if (!_trails.Contains(trail)) _trails.Add(trail);
    }
}
