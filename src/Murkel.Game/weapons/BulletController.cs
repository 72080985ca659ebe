using Murkel.Engine;
using Murkel.Engine.Physics;

namespace Murkel.Game.Weapons;

/// <summary>The visible bullet of a ray gun: decoration that speeds along its line and vanishes at the first thing it meets.</summary>
public sealed class BulletController : Component
{
    public const float LifeSeconds = 10f;

    internal float _speed;
    internal PhysicsBody? _rb;
    internal BulletTrailSpawner? _bulletTrailSpawner;

    protected override void Start()
    {
        _bulletTrailSpawner?.GetBullet()?.Ride(Transform);
        Destroy(GameObject, LifeSeconds);
    }

    protected override void FixedUpdate() => _rb?.AddForce(Transform.Forward * _speed);

    protected override void OnCollisionEnter(Collision collision) => Destroy(GameObject);
}
