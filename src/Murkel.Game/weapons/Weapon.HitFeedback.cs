using System.Numerics;
using Murkel.Game.Monsters;

namespace Murkel.Game.Weapons;

/// <summary>What the player sees of a hit landing: the marker at the crosshair, the monster's flash and the splash.</summary>
public sealed partial class Weapon
{
    internal HitMarker? _hitMarker;

    /// <summary>A hit landed on <paramref name="monster"/>, from a bullet, a grenade or a barrel; told by the monster itself.</summary>
    public void MonsterHit(MurkelHead monster)
    {
        _hitMarker?.Show(monster.IsDead || monster.Hp <= 0f);
        if (monster.IsDestroyed || KeepsItsSilhouette(monster)) return;
        (monster.GetComponent<HitFlash>() ?? monster.GameObject.AddComponent<HitFlash>()).Blink();
    }

    /// <summary>
    /// The tall one is a near-black shape against the night, and that shape is what frightens: a body lit pale
    /// by every bullet would spoil it. Its hits show at the hit spot alone, by the splash's bright core.
    /// </summary>
    public static bool KeepsItsSilhouette(MurkelHead monster) => monster.GetComponent<GiantSteps>() is not null;

    /// <summary>The splash of a bullet's hit at <paramref name="point"/>, thrown at the eyes and sized to read from where they are.</summary>
    private void Splash(MurkelHead monster, Vector3 point)
    {
        var blood = monster.BloodParticle ?? _bloodParticle;
        if (blood is null || monster.IsDestroyed) return;
        var splash = Instantiate(blood, point, Quaternion.Identity, monster.Transform);
        if (MainCamera is { } eyes) splash.GetComponent<BloodParticle>()?.ThrowTowards(eyes.Transform.Position);
    }
}
