using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;

namespace Murkel.Game.Services;

/// <summary>A promotion button that pops in over half a second, then can be pressed and plays its clip over and over.</summary>
public sealed class PromoButton : Component
{
    internal Button? _button;
    internal float _timer;
    internal AnimationClipPlayer? _animation;

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _animation ??= GetComponent<AnimationClipPlayer>();
    }

    protected override void OnEnable()
    {
        _timer = 0.5f;
        if (_button is not null) _button.Interactable = false;
        _animation?.Stop();
        Transform.LocalScale = Vector3.Zero;
        World.Tweens.ScaleTo(Transform, Vector3.One, 0.5f);
    }

    protected override void Update()
    {
        if (_timer > 0f)
        {
            _timer -= Time.DeltaTime;
            return;
        }

        if (_button is not null) _button.Interactable = true;
        if (_animation is { IsPlayingAny: false } clip) clip.Play();
    }
}
