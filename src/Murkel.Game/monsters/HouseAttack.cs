using System.Globalization;
using System.Numerics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Flow;

namespace Murkel.Game.Monsters;

/// <summary>The house attackers of part 6: they run for the house, and each one that reaches it costs the house a hit point and counts as seen off.</summary>
internal sealed class HouseAttack(MurkelHead head)
{
    public void Frame()
    {
        var registry = head.AllObjects;
        if (head.IsDead || registry?.FivePartHousePosition is not { } house) return;
        head.Motion.GoTo(house.Position);
        if (Vector3.Distance(house.Position, head.Transform.Position) > head._distanceForDead)
        {
            head.Motion.Pose(MonsterState.Run);
            head.Motion.Speed(head._runSpeed);
            return;
        }

        head.Character?.HouseGetDamage();
        registry.MainSound?.PlayOneShot(registry.HouseGetDamageClip);
        head.IsDead = true;
        head.GameObject.SetActive(false);
        if (registry.FivePartEnemyCounter >= 1) CountOneOff(registry);
    }

    /// <summary>One attacker fewer to see off, shown on the counter; the caller makes sure one is left.</summary>
    public static void CountOneOff(AllObjects registry)
    {
        registry.FivePartEnemyCounter -= 1;
        ShowCounter(registry, registry.FivePartEnemyCounter);
    }

    public static void ShowCounter(AllObjects registry, int count)
    {
        if (registry.CartoonSlider is { } slider) slider.Value = count;
        if (registry.CartoonText is { } text) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }
}
