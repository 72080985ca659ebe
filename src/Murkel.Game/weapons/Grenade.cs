using System.Numerics;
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

    /// <summary>Metres per second along the line to the target of an aimed throw; the arc's time follows from it.</summary>
    internal float _throwSpeed = 24f;

    // Even a target at the player's feet takes this long, so the arc never asks for an absurd speed.
    private const float ShortestFlightSeconds = 0.2f;

    private Vector3? _target;

    /// <summary>Throws at <paramref name="point"/> instead of the fixed lob: the arc passes through it. Call before the first frame.</summary>
    public void AimAt(Vector3 point) => _target = point;

    protected override void Start()
    {
        if (_physicsBody is { } body)
        {
            if (_target is { } target) body.AddImpulse(ThrowVelocity(Transform.Position, target, Physics.Gravity, _throwSpeed) * body.Mass);
            else body.AddImpulse(Transform.Forward * _throwForce + Transform.Up * _upThrowForce);
        }

        _bulletTrailSpawner?.GetBullet()?.Ride(Transform);
    }

    /// <summary>
    /// The launch velocity whose fall under <paramref name="gravity"/> passes through <paramref name="to"/>: the
    /// flight lasts the straight distance over <paramref name="speed"/>, and the throw rises by what gravity takes back meanwhile.
    /// </summary>
    public static Vector3 ThrowVelocity(Vector3 from, Vector3 to, Vector3 gravity, float speed)
    {
        var line = to - from;
        float seconds = MathF.Max(ShortestFlightSeconds, line.Length() / MathF.Max(speed, 0.1f));
        return line / seconds - 0.5f * seconds * gravity;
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
