using Murkel.Game.Monsters;

namespace Murkel.Game.Weapons;

/// <summary>What the player sees of a hit landing: the marker at the crosshair and the monster's flash.</summary>
public sealed partial class Weapon
{
    internal HitMarker? _hitMarker;

    /// <summary>A hit landed on <paramref name="monster"/>, from a bullet, a grenade or a barrel; told by the monster itself.</summary>
    public void MonsterHit(MurkelHead monster)
    {
        _hitMarker?.Show(monster.IsDead || monster.Hp <= 0f);
        if (monster.IsDestroyed) return;
        (monster.GetComponent<HitFlash>() ?? monster.GameObject.AddComponent<HitFlash>()).Blink();
    }
}
