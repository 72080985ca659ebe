using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Weapons;

/// <summary>
/// The shield: it shows up every minute; shot, it holds the monsters' attack for 10 s, then hides and
/// moves to another of its places.
/// </summary>
public sealed class ShieldsManager : Component
{
    public const float AppearSeconds = 60f;
    public const float ActiveSeconds = 10f;

    private MeshRenderer? _meshRenderer;
    private Collider? _collider;
    internal AnimationClipPlayer? _scaleAnim;
    internal Transform[] _postions = [];

    /// <summary>The shield is active: the monsters hold their attack.</summary>
    public bool ShieldActivated { get; private set; }

    /// <summary>The shield is visible and can be activated.</summary>
    public bool ShieldAvailable { get; private set; }

    private float _timerForAppearing;
    private float _timerForDisactivating;

    /// <summary>Seconds of activity left.</summary>
    public float ActiveTimeLeft => _timerForDisactivating;

    /// <summary>Activates the shield, or restarts its 10 s when it is active already.</summary>
    public void Explose()
    {
        ShieldActivated = true;
        _scaleAnim?.Play();
        _timerForDisactivating = ActiveSeconds;
    }

    protected override void Start()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        _collider = GetComponent<Collider>();
        _timerForAppearing = AppearSeconds;
        SetVisible(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (ShieldActivated)
        {
            ShieldAvailable = false;
            if (_timerForDisactivating > 0f)
            {
                _timerForDisactivating -= dt;
                return;
            }

            ShieldActivated = false;
            _timerForAppearing = AppearSeconds;
            MoveToAnotherPlace();
            SetVisible(false);
            return;
        }

        if (_timerForAppearing > 0f)
        {
            ShieldAvailable = false;
            _timerForAppearing -= dt;
            return;
        }

        SetVisible(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        ShieldAvailable = true;
    }

    private void MoveToAnotherPlace()
    {
        // The last place of the list is never drawn.
        if (_postions.Length < 2) return;
        var place = _postions[Random.Range(0, _postions.Length - 1)];
        if (place is not null) Transform.Position = place.Position;
    }

    private void SetVisible(bool visible)
    {
        if (_meshRenderer is not null) _meshRenderer.Enabled = visible;
        // A hidden shield cannot be reached: a rocket passing through its empty place must not switch it on.
        if (_collider is not null) _collider.Enabled = visible;
    }
}
