using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Tweening;

namespace Murkel.Game.Weapons;

/// <summary>
/// One pooled bullet trail. It rides with the bullet or projectile that took it and hides when its trigger
/// touches anything, when what it rides with is gone, or 2 s of real time after an automatic hide was asked for.
/// </summary>
public sealed class BulletTrailRenderer : Component
{
    public const float AutoHideSeconds = 2f;

    /// <summary>Raised with this trail when it hides; its pool takes it back through it.</summary>
    public event Action<BulletTrailRenderer>? OnFinish;

    internal SceneObject? _myObject;
    [NotCopied] private Tween _timeTween;
    [NotCopied] private Transform? _rider;

    /// <summary>Hides the trail 2 s of real time from now, whatever the game's time scale.</summary>
    public void StartAutoHideObject()
    {
        _timeTween.Kill();
        _timeTween = World.Tweens.DelayedCall(AutoHideSeconds, HideObject, realTime: true, owner: this);
    }

    /// <summary>Ends the trail: the pending automatic hide is dropped, the pool is told, the trail disappears.</summary>
    public void HideObject()
    {
        if (_timeTween.IsActive) _timeTween.Kill();
        _rider = null;
        OnFinish?.Invoke(this);
        (_myObject ?? GameObject).SetActive(false);
    }

    /// <summary>Makes the trail follow <paramref name="rider"/> from where it is now, with no streak from the pool's place.</summary>
    public void Ride(Transform rider)
    {
        _rider = rider;
        Transform.Position = rider.Position;
        GetComponent<TrailRenderer>()?.Clear();
    }

    protected override void LateUpdate()
    {
        if (_rider is null) return;
        if (_rider.IsDestroyed || !_rider.GameObject.ActiveInHierarchy)
        {
            HideObject();
            return;
        }

        Transform.Position = _rider.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The bullet it rides with does not end it.
        if (_rider is not null && other.Transform.IsChildOf(_rider)) return;
        HideObject();
    }

    protected override void OnDestroy() => _timeTween.Kill();
}
