using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// A monster. Only what the registry gives every monster it creates is here so far; the monster steps
/// complete it (hit points, behaviour by part, death and respawn).
/// </summary>
public sealed class MurkelHead : Component
{
    /// <summary>Full hit points of every monster.</summary>
    public readonly float MaxHp = 100f;

    /// <summary>
    /// Divides the damage the monster takes. Stand-in for the weapons: the monster step sets it per part on
    /// the first frame; until then a scene or a test sets it.
    /// </summary>
    public int Size = 1;

    /// <summary>This monster's own blood-splash template, used by the guns instead of their default; optional.</summary>
    public SceneObject? BloodParticle;

    /// <summary>The player; set by whoever creates the monster.</summary>
    public Character? Character { get; set; }

    /// <summary>The scene registry; set by whoever creates the monster.</summary>
    public AllObjects? AllObjects { get; set; }

    /// <summary>Back to where the monster started; the monster step fills it in.</summary>
    public void SetPositionToSpawn()
    {
    }

    /// <summary>Hit points and behaviour back to the start after the player's respawn; the monster step fills it in.</summary>
    public void MonsterRespawn()
    {
    }

    /// <summary>Current hit points. Stand-in for the weapons: full from the start; the monster step refills them on the first frame and on respawn.</summary>
    public float Hp { get; set; } = 100f;

    /// <summary>True from the start of a death until the respawn; read by the weapons, the player and the other monsters.</summary>
    public bool IsDead { get; set; }

    /// <summary>The camera flash of part 3, bound to the flash button; the monster step fills it in.</summary>
    public void CameraShoot()
    {
    }

    /// <summary>
    /// One hit: an explosion takes the rocket launcher's damage, anything else the selected gun's. Stand-in
    /// for the weapons: it lowers the hit points and marks the monster dead at zero; the monster step adds
    /// the per-part consequences (hit-point bar, death sequence, pay).
    /// </summary>
    public void GetDamage(bool Expolse)
    {
        var weapon = (AllObjects ?? AllObjects.Singleton)?.Weapon;
        var gun = Expolse ? weapon?.Rpg : weapon?.CurrentGun;
        if (gun is null || gun.DamageForKilling <= 0 || Size <= 0) return;
        Hp -= MaxHp / gun.DamageForKilling / Size;
        if (Hp <= 0f && !IsDead) IsDead = true;
    }

    /// <summary>The splash of the rocket and of the two spreading guns: a hit on every other listed monster within 3 m.</summary>
    public void CheckForRPG()
    {
        if (IsDead) return;
        var registry = AllObjects ?? AllObjects.Singleton;
        if (registry is null) return;
        var here = Transform.Position;
        // A hit can end a monster's life and change the list; walk a snapshot of it.
        foreach (var other in registry.EnemiesAtScene.ToArray())
        {
            if (ReferenceEquals(other, this) || other.IsDestroyed) continue;
            if (System.Numerics.Vector3.Distance(here, other.Transform.Position) < 3f) other.GetDamage(false);
        }
    }
}
