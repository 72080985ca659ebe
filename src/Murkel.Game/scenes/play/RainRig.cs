using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The two rains of the hub: the normal rain with its weather cycle, and the blood rain of the boss waves,
/// which builds up to the boss's strength. Both hang over the player, so the rain falls wherever the player
/// stands; both start hidden (part 7 shows the normal rain, the wave controller swaps them).
/// </summary>
public static class RainRig
{
    /// <summary>How high over the player the drops are born.</summary>
    public const float CloudHeight = 9f;

    /// <summary>Makes the normal rain, which the registry keeps, and returns the boss's rain.</summary>
    public static Rain Build(World world, AllObjects registry)
    {
        var over = registry.CharacterScript?.Transform;
        registry.RainObject = RainObject(world, over, "RainObject", new Color(0.75f, 0.82f, 0.95f, 0.7f), boss: false).GameObject;
        return RainObject(world, over, "BossRain", new Color(0.85f, 0.05f, 0.04f, 0.9f), boss: true);
    }

    private static Rain RainObject(World world, Transform? over, string name, Color drops, bool boss)
    {
        var obj = world.CreateObject(name, over);
        var particles = world.CreateObject(name + "Drops", obj.Transform);
        particles.Transform.LocalPosition = new Vector3(0f, CloudHeight, 0f);
        // The box sends its drops along its forward axis: turned to face the ground.
        particles.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var system = particles.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Box;
        system.BoxSize = new Vector3(28f, 28f, 1f);
        system.StartSpeed = 4f;
        system.Gravity = new Vector3(0f, -4f, 0f);
        system.StartLifetime = 2f;
        system.StartSize = 0.14f;
        system.StartColor = drops;
        system.EmissionRate = 700f;
        system.MaxParticles = 2000;
        // The rain's strength is its simulation speed; it starts still.
        system.SimulationSpeed = 0f;

        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = GameSounds.Shared.Clip(SoundKeys.Rain);
        sound.Loop = true;
        sound.Volume = boss ? 0.6f : 0.45f;
        SoundPitch.Set(sound, 0f);

        var rain = obj.AddComponent<Rain>();
        rain._rain = system;
        rain._rainSound = sound;
        rain._isBoss = boss;
        // The normal rain's cycle shows its drops when the first shower begins.
        if (!boss) particles.SetActive(false);
        obj.SetActive(false);
        return rain;
    }
}
