using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// Poses a shootable world object from its clip: a barrel pops out of the ground with a little overshoot when it
/// shows up, a shield swells into a dome round its place when it is switched on. Outside its clip the object keeps
/// the scale its own component gives it.
/// </summary>
public sealed class ShowUpPose : Component
{
    public const string AppearClip = "Appear";
    public const string SwellClip = "Pulse";

    /// <summary>How many times its own size a switched-on shield grows.</summary>
    public const float SwollenScale = 2.6f;

    private AnimationClipPlayer? _clip;

    protected override void Awake() => _clip = GetComponent<AnimationClipPlayer>();

    protected override void LateUpdate()
    {
        if (_clip?.CurrentClip is not { } clip) return;
        float t = _clip.SampledTime;
        if (clip.Name == AppearClip) Transform.LocalScale = new Vector3(Pop(t));
        // The shield's manager puts it back to its own size when it shows up again.
        else if (clip.Name == SwellClip && (_clip.IsPlaying(SwellClip) || IsShieldOn())) Transform.LocalScale = new Vector3(Swell(t));
    }

    /// <summary>From nothing to a little over full size and back to it.</summary>
    public static float Pop(float t) => t >= 1f ? 1f : MathF.Sin(t * MathF.PI * 0.5f) + 0.2f * MathF.Sin(t * MathF.PI);

    /// <summary>From its own size out to the dome's, easing in at the end.</summary>
    public static float Swell(float t) => 1f + (SwollenScale - 1f) * (1f - (1f - t) * (1f - t));

    private bool IsShieldOn() => GetComponent<Weapons.ShieldsManager>() is { ShieldActivated: true };
}
