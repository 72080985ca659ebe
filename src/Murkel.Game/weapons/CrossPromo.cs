namespace Murkel.Game.Weapons;

/// <summary>
/// The tags of the world objects that advertise the studio's other games, in the order of the registry's
/// <c>AnotherGameButton</c> entries: "CrossPromo" followed by the game's title.
/// </summary>
public static class CrossPromo
{
    public static readonly string[] Tags =
    [
        "CrossPromoNightFarm", "CrossPromoScaryNeighbour", "CrossPromoForestEscape", "CrossPromoGrannyHouse",
        "CrossPromoZombieRoad", "CrossPromoDarkSchool", "CrossPromoLostCamp", "CrossPromoMonsterHunt",
        "CrossPromoHauntedMall", "CrossPromoRoadRage", "CrossPromoIceCastle", "CrossPromoTallMan",
        "CrossPromoSewerRun", "CrossPromoBlackLake",
    ];

    /// <summary>The button index of a tag; -1 for any tag that is not one of the studio's games.</summary>
    public static int IndexOf(string tag) => Array.IndexOf(Tags, tag);
}
