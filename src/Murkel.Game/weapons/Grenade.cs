using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Monsters;

namespace Murkel.Game.Weapons;

/// <summary>
/// The grenade and the rocket: thrown by one impulse, they blow up at the first thing they touch. A monster
/// touched takes the splash on its neighbours and then its own hit; a barrel or the shield is set off.
/// </summary>
public sealed class Grenade : Component
{
    public const float RemoveAfterImpactSeconds = 5f;

    internal SceneObject? _rocketExplosion;
    internal MeshRenderer? _projectileMesh;
    internal AudioSource? _boomAudio;
    internal Collider? _collider;
    internal float _throwForce;
    internal float _upThrowForce;
    internal BulletTrailSpawner? _bulletTrailSpawner;
    internal PhysicsBody? _physicsBody;

    protected override void Start()
    {
        _physicsBody?.AddImpulse(Transform.Forward * _throwForce + Transform.Up * _upThrowForce);
        _bulletTrailSpawner?.GetBullet()?.Ride(Transform);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only the first contact counts: the collider is off after it.
        if (_collider is { Enabled: false }) return;
        if (_rocketExplosion is not null) Instantiate(_rocketExplosion, Transform.Position, _rocketExplosion.Transform.Rotation);
        if (_projectileMesh is not null) _projectileMesh.Enabled = false;
        if (_collider is not null) _collider.Enabled = false;
        _boomAudio?.PlayOneShot(_boomAudio.Clip);

        var other = collision.Collider;
        if (other?.GetComponentInParent<MurkelHead>() is { } monster)
        {
            monster.CheckForRPG();
            monster.GetDamage(false);
        }
        else if (other?.GetComponent<ExplosionBarrles>() is { } barrel)
        {
            barrel.Explose();
        }
        else if (other?.GetComponent<ShieldsManager>() is { } shield)
        {
            shield.Explose();
        }

        Destroy(GameObject, RemoveAfterImpactSeconds);
    }
}
