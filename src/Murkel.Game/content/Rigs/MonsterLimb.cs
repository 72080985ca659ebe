namespace Murkel.Game.Content.Rigs;

/// <summary>The jointed pieces of a monster's body, each its own scene object turned by the poses.</summary>
public enum MonsterLimb
{
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
    WingLeft,
    WingRight,
}
