/*
 * Adds a looping clip to an object and scales it by a sine of the clip's time.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;

namespace Murkel.Game.Scenes;

/// <summary>Makes a button breathe while its attention clip plays, and rest at its own size otherwise.</summary>
public sealed class AttentionPulse : Component
{
    public const string ClipName = "Attention";

    private AnimationClipPlayer? _clip;

    public static AttentionPulse AddTo(SceneObject target)
    {
        // The clip player goes on before the pulse, whose Awake looks it up once; with none found,
        // Update leaves the scale alone.
        var clip = target.AddComponent<AnimationClipPlayer>();
        clip.AddClip(ClipName, 1.2f, loop: true);
        clip.DefaultClip = ClipName;
        return target.AddComponent<AttentionPulse>();
    }

    protected override void Awake() => _clip = GetComponent<AnimationClipPlayer>();

    protected override void Update()
    {
        if (_clip is null) return;
        float scale = 1f;
        // A SampledTime of 0.25 gives a scale of 1.06, and 0.75 gives 0.94.
        if (_clip.IsPlaying(ClipName)) scale = 1f + 0.06f * MathF.Sin(_clip.SampledTime * MathF.Tau);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
