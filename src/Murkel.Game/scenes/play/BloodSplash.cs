using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Weapons;

namespace Murkel.Game.Scenes.Play;

/// <summary>The splash a hit throws off a monster: the ordinary red one and the colour variants' own, one shape for all.</summary>
public static class BloodSplash
{
    public static readonly Color Red = new(0.95f, 0.07f, 0.05f, 1f);

    /// <summary>How long the bright core at the hit spot shows: a blink, so a fast gun twinkles rather than glows.</summary>
    public const float CoreSeconds = 0.09f;

    /// <summary>
    /// A splash template whose drops start in <paramref name="tint"/> and fade to a darker shade of it, round a
    /// short bright core that marks the hit spot itself.
    /// </summary>
    public static SceneObject Template(World world, string name, Color tint)
    {
        var blood = world.CreateTemplate(name);
        var drops = blood.AddComponent<ParticleSystem>();
        drops.Looping = false;
        drops.Duration = 0.2f;
        // Bright and a little large: the drops are drawn unlit, and at night a dark splash is lost on dark ground.
        drops.StartLifetime = 0.8f;
        drops.StartSpeed = 3.2f;
        drops.StartSize = 0.17f;
        drops.StartColor = tint;
        drops.EndColor = new Color(tint.R * 0.58f, tint.G * 0.58f, tint.B * 0.58f, 0f);
        drops.Gravity = new Vector3(0f, -9.8f, 0f);
        drops.EmissionRate = 0f;
        drops.Bursts = [new ParticleBurst(0f, 32)];
        drops.ConeAngle = 40f;
        drops.ShapeRadius = 0.05f;
        Core(world, blood, tint);
        blood.AddComponent<BloodParticle>();
        return blood;
    }

    // A few near-white specks in the splash's own hue, barely moving: the hot spot where the bullet went in,
    // which reads on the darkest body without lighting any of it.
    private static void Core(World world, SceneObject blood, Color tint)
    {
        var core = world.CreateObject("SplashCore", blood.Transform).AddComponent<ParticleSystem>();
        core.Looping = false;
        core.Duration = 0.02f;
        core.StartLifetime = CoreSeconds;
        core.StartSpeed = 0.5f;
        core.StartSize = 0.26f;
        core.EndSizeFactor = 0.4f;
        core.StartColor = Color.Lerp(tint, Color.White, 0.7f).WithAlpha(1f);
        core.EndColor = tint.WithAlpha(0f);
        core.EmissionRate = 0f;
        core.Bursts = [new ParticleBurst(0f, 4)];
        core.ConeAngle = 60f;
        core.ShapeRadius = 0.02f;
    }
}
