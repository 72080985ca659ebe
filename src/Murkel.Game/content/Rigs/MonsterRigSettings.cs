using Murkel.Engine;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// The build of one monster: from a 2 metre stalker to the 25 metre head that looks over the trees. Proportions
/// are long and narrow: legs half the height, arms that hang past the knees.
/// </summary>
public sealed record MonsterRigSettings
{
    /// <summary>Standing height in metres, feet to crown.</summary>
    public float Height { get; init; } = 2.4f;

    /// <summary>0 gives a gaunt but solid body; 1 limbs like poles.</summary>
    public float Thinness { get; init; } = 0.6f;

    /// <summary>Arm length against the usual long arm (1); above 1 the hands reach the ground.</summary>
    public float ArmLength { get; init; } = 1f;

    /// <summary>The pale skin's colour; the eyes and mouth stay dark.</summary>
    public Color SkinColor { get; init; } = Color.FromBytes(200, 196, 186);

    /// <summary>The cold glow along the body's outline, as if the moon were behind it; black for none.</summary>
    public Color RimColor { get; init; } = Color.Black;

    /// <summary>How thick the fog is for the body against the scene's: below 1 its shape shows from farther off.</summary>
    public float FogScale { get; init; } = 1f;

    /// <summary>Whether lamps and the flash of a shot light the body; a torch's beam always does.</summary>
    public bool SkinLitByPointLights { get; init; } = true;

    /// <summary>The light of the eyes; null keeps the kit's dim eyes.</summary>
    public Color? EyeGlow { get; init; }

    /// <summary>How thick the fog is for the eyes: they shine through it farther than the body shows.</summary>
    public float EyeFogScale { get; init; } = 1f;

    /// <summary>The size of the points of light in the sockets against the usual (1).</summary>
    public float EyeSize { get; init; } = 1f;

    /// <summary>The skull's breadth against the usual (1): above 1 a head too large for the neck.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>
    /// A stoop in radians laid over every pose: the back bends forward, the head juts out and up to keep looking
    /// ahead and tilts aside, and the arms hang forward of the body.
    /// </summary>
    public float Hunch { get; init; }

    /// <summary>A flying kin: wings on the back, and state 2 is flight instead of a run.</summary>
    public bool Wings { get; init; }

    public string Name { get; init; } = "monster";

    /// <summary>
    /// The giant: taller than the forest, thin as a mast, and dark, so it never passes for a pale trunk. It stoops
    /// under a head too big for it; a cold rim of moonlight draws its outline on the mist, and its eyes burn
    /// through the fog from farther off than the body shows.
    /// </summary>
    public static MonsterRigSettings Giant { get; } = new()
    {
        Height = 25f,
        Thinness = 0.85f,
        ArmLength = 1.15f,
        Name = "MurkelHead",
        SkinColor = Color.FromBytes(34, 32, 38),
        RimColor = new Color(0.26f, 0.34f, 0.5f),
        FogScale = 0.42f,
        // The player's own shots would light it grey next to the muzzle, a pale pole among the trunks.
        SkinLitByPointLights = false,
        EyeGlow = new Color(1f, 0.92f, 0.7f),
        EyeFogScale = 0.2f,
        EyeSize = 2.4f,
        HeadScale = 1.55f,
        Hunch = 0.42f,
    };

    public static MonsterRigSettings Small { get; } = new() { Height = 2f, Thinness = 0.5f, Name = "stalker" };

    public static MonsterRigSettings Flyer { get; } = new() { Height = 2.2f, Thinness = 0.7f, ArmLength = 0.8f, Wings = true, SkinColor = Color.FromBytes(150, 140, 135), Name = "flyer" };

    /// <summary>Radius of the arms and legs.</summary>
    public float LimbRadius => Height * (0.04f + (0.012f - 0.04f) * Math.Clamp(Thinness, 0f, 1f));

    public float HipHeight => Height * 0.5f;

    public float UpperLeg => Height * 0.26f;

    public float LowerLeg => Height * 0.24f - LimbRadius;

    public float TorsoLength => Height * 0.3f;

    public float NeckLength => Height * 0.045f;

    public float HeadLength => Height * 0.155f;

    public float HeadRadius => Height * 0.038f * HeadScale;

    public float UpperArm => Height * 0.25f * ArmLength;

    public float LowerArm => Height * 0.27f * ArmLength;

    public float WingSpan => Height * 0.9f;
}
