namespace Murkel.Engine.Rendering;

/// <summary>A light the host shades the scene with; listed in the registry while it is on.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres a point or spot light reaches.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The full angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    public bool CastShadows { get; set; }

    /// <summary>
    /// Taken before every other light when the host can shade with only a few: a short flash that must show
    /// (a shot at the muzzle) even where many lamps are in view.
    /// </summary>
    public bool Priority { get; set; }

    /// <summary>
    /// How strongly the light reaches <paramref name="distance"/> metres, 1 at the light falling to 0 at its
    /// range; a directional light reaches everywhere. The host's shading may use its own curve.
    /// </summary>
    public float Attenuation(float distance)
    {
        if (Type == LightType.Directional) return 1f;
        if (distance >= Range) return 0f;
        float t = distance / Range;
        return (1f - t) * (1f - t);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void OnDestroy() => World.Rendering.Remove(this);
}
