using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;

namespace Murkel.Game.Scenes;

/// <summary>A promotion button's nudge: a short swell while its clip plays, and nothing in between, so its pop-in scale is left alone.</summary>
public sealed class PromoPulse : Component
{
    public const string ClipName = "PromoNudge";

    private AnimationClipPlayer? _clip;

    protected override void Awake() => _clip = GetComponent<AnimationClipPlayer>();

    protected override void Update()
    {
        if (_clip is null || !_clip.IsPlaying(ClipName)) return;
        // One swell in the first third of the clip, then rest at full size.
        float t = _clip.SampledTime * 3f;
        float scale = t < 1f ? 1f + 0.07f * MathF.Sin(t * MathF.PI) : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
