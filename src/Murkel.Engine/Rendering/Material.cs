using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>How a surface looks: its colour and texture, glow, and how the host blends and lights it.</summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>Tints the texture (or stands alone without one); its alpha matters only when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Light the surface gives off by itself, added after lighting (muzzle flashes, eyes in the dark).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>
    /// A glow along the outline, where the surface turns away from the eye: a body lit from behind by the moon
    /// stands out against the mist. Black for none.
    /// </summary>
    public Color RimColor { get; set; } = Color.Black;

    /// <summary>
    /// How thick the fog is for this surface, against the scene's (1). Below 1 it shows from farther off: a
    /// shape that must be made out through the mist, or eyes that shine through it.
    /// </summary>
    public float FogScale { get; set; } = 1f;

    /// <summary>Blended by alpha and drawn after the solid surfaces.</summary>
    public bool Transparent { get; set; }

    /// <summary>Drawn at its own colour, ignoring lights and fog's shading.</summary>
    public bool Unlit { get; set; }

    /// <summary>How strongly lamps glint on the surface (polished metal a little, cloth and bark not at all).</summary>
    public float Specular { get; set; }

    /// <summary>
    /// Whether lights that shine every way (lamps, a shot's flash) light it; spotlights always do. Off for a dark
    /// body that must stay a shadow when a gun fires next to it.
    /// </summary>
    public bool LitByPointLights { get; set; } = true;

    /// <summary>Both sides drawn (leaves, flat signs).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>How many times the texture repeats across the surface's UVs.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>A separate copy, so one object's colour can change without touching the others that shared it.</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        EmissionColor = EmissionColor,
        RimColor = RimColor,
        FogScale = FogScale,
        Transparent = Transparent,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
        LitByPointLights = LitByPointLights,
        Specular = Specular,
        Tiling = Tiling,
        Offset = Offset,
    };

    public override string ToString() => Name;
}
