using Murkel.Engine;

namespace Murkel.Game.Defence;

/// <summary>
/// Stand-in for a defended object of tower defence: only the hit points the monsters strike. The
/// tower-defence steps complete it (its marker, bar, colour and the attack animation).
/// </summary>
public sealed class HpOfObject : Component
{
    /// <summary>Hit points; 100 when created.</summary>
    public int Hp { get; set; } = 100;

    public int MaxHP = 100;

    /// <summary>No longer a target; counts towards the house's fall.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>One blow of a monster of <paramref name="size"/> (or a boss's damage): small, normal and big monsters strike 1, 3 and 5.</summary>
    public void GetDamage(int size)
    {
        int damage = size is >= 1 and <= 3 ? 2 * size - 1 : size;
        Hp -= damage;
        if (Hp <= 0) IsBroken = true;
    }
}
