using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The tutorial's steps in the order the player meets them.</summary>
public enum Steps
{
    Welcome = 0,
    MoveTheCamera = 1,
    PickUpFirstDetail = 2,
    RadarAndArrowInfo = 3,
    WeaponChosen = 4,
    KillTheMonster = 5,
    End = 6,
}

/// <summary>The first-part tutorial; the tutorial step completes it.</summary>
public sealed class Tutorial : Component
{
    /// <summary>Saved once the tutorial is done or skipped; it never runs again.</summary>
    public const string DoneKey = "Tutorial";

    /// <summary>Reports that the player has done <paramref name="step"/>; the tutorial step fills it in.</summary>
    public void DoStep(Steps step)
    {
    }
}
