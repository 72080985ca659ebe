using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;

namespace Murkel.Game.Weapons;

/// <summary>
/// An explosive barrel: it shows up a while after the start, blows up when shot, hurts every monster
/// within 10 m with the rocket launcher's damage, and comes back a minute later.
/// </summary>
public sealed class ExplosionBarrles : Component
{
    public const float BlastRadius = 10f;
    public const float ComeBackSeconds = 60f;

    private MeshRenderer? _meshRenderer;
    private BoxCollider? _boxCollider;
    internal AllObjects? _allObjects;
    internal SceneObject? _rocketExplosion;
    internal AudioSource? _boomAudio;
    private AnimationClipPlayer? _animation;
    private bool _enabled;

    /// <summary>True while the barrel is absent: before it first shows up and after each explosion.</summary>
    public bool Explosed { get; private set; }

    private float _timer;

    /// <summary>Seconds until the barrel shows up.</summary>
    public float Timer => _timer;

    protected override void Start()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        _animation = GetComponent<AnimationClipPlayer>();
        _boxCollider = GetComponent<BoxCollider>();
        // A barrel placed with the map, before the weapons were built, borrows the rockets' blast.
        _rocketExplosion ??= (_allObjects ?? AllObjects.Singleton)?.Weapon?.ProjectileTemplate?.GetComponent<Grenade>()?._rocketExplosion;
        Explosed = true;
        _timer = Random.Range(15, 60);
        SetPresent(false);
    }

    protected override void Update()
    {
        if (!Explosed) return;
        if (_timer > 0f) _timer -= Time.DeltaTime;
        if (_timer > 0f || _enabled) return;
        SetPresent(true);
        Explosed = false;
        _animation?.Play();
        _enabled = true;
    }

    /// <summary>Blows the barrel up: every listed monster closer than 10 m takes an explosion's hit.</summary>
    public void Explose()
    {
        SceneObject? explosion = null;
        if (_rocketExplosion is not null)
        {
            explosion = Instantiate(_rocketExplosion, Transform.Position, _rocketExplosion.Transform.Rotation);
            explosion.SetActive(true);
        }

        _timer = ComeBackSeconds;
        _enabled = false;
        Explosed = true;
        SetPresent(false);
        _boomAudio?.PlayOneShot(_boomAudio.Clip);

        var registry = _allObjects ?? AllObjects.Singleton;
        if (registry is not null)
        {
            var here = Transform.Position;
            foreach (var monster in registry.EnemiesAtScene.ToArray())
            {
                if (!monster.IsDestroyed && Vector3.Distance(here, monster.Transform.Position) < BlastRadius) monster.GetDamage(true);
            }
        }

        if (explosion is not null) Destroy(explosion, 3f);
    }

    private void SetPresent(bool present)
    {
        if (_boxCollider is not null) _boxCollider.Enabled = present;
        if (_meshRenderer is not null) _meshRenderer.Enabled = present;
    }
}
