using System.Runtime.CompilerServices;
using Murkel.Game.Weapons;

namespace Murkel.Game.Monsters;

/// <summary>
/// Stand-ins for the two weapon values the monsters read, until the weapons steps give the gun and the
/// shield their own: a gun's hits to kill a monster of size 1, and whether the shield is up. Members the
/// classes declare themselves take the place of these, so this file goes once they exist.
/// </summary>
public static class WeaponStandIns
{
    private static readonly ConditionalWeakTable<Gun, StrongBox<int>> Kills = new();

    extension(Gun gun)
    {
        /// <summary>Stand-in: hits of this gun that kill a monster of size 1.</summary>
        public int DamageForKilling
        {
            get => Kills.TryGetValue(gun, out var box) ? box.Value : 0;
            set => Kills.GetOrCreateValue(gun).Value = value;
        }
    }

    extension(ShieldsManager shield)
    {
        /// <summary>Stand-in: the shield is never up until the shield step builds it.</summary>
        public bool ShieldActivated => false;
    }
}
