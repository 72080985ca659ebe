namespace Murkel.Engine.Rendering;

/// <summary>
/// The look of the whole scene: fog, ambient light and the graphics level. The scenes set them when they
/// are built (the forest's thick fog, the low set-up on weak phones); the host reads them every frame.
/// </summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>For the exponential fogs.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>For linear fog: where it begins, in metres from the camera.</summary>
    public float FogStart { get; set; }

    /// <summary>For linear fog: where it hides everything.</summary>
    public float FogEnd { get; set; } = 300f;

    /// <summary>Light that reaches every surface regardless of lamps.</summary>
    public Color AmbientColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>The graphics level: 0 low (no post effects), higher values add effects as the host supports them.</summary>
    public int QualityLevel { get; set; } = 1;

    /// <summary>Whether the post-processing pass (bloom, vignette, colour grading) runs.</summary>
    public bool PostEffectsEnabled { get; set; } = true;

    /// <summary>How much of a surface <paramref name="distance"/> metres away the fog hides, 0 none to 1 all.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || distance <= 0f) return 0f;
        float visible = FogMode switch
        {
            FogMode.Linear => FogEnd <= FogStart ? (distance >= FogEnd ? 0f : 1f) : (FogEnd - distance) / (FogEnd - FogStart),
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return 1f - Math.Clamp(visible, 0f, 1f);
    }

    /// <summary>Back to the engine's defaults.</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        FogEnabled = d.FogEnabled;
        FogMode = d.FogMode;
        FogColor = d.FogColor;
        FogDensity = d.FogDensity;
        FogStart = d.FogStart;
        FogEnd = d.FogEnd;
        AmbientColor = d.AmbientColor;
        QualityLevel = d.QualityLevel;
        PostEffectsEnabled = d.PostEffectsEnabled;
    }
}
