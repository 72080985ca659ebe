namespace Murkel.Game.Defence;

/// <summary>How hard the waves are: the player's level from the wave number, and per level the cap on monsters, the spawn interval and the wave's length.</summary>
public static class WaveLevels
{
    /// <summary>A wave's length at level 1, in seconds; the later levels stretch it.</summary>
    public const int DefaultDurationOfWool = 30;

    /// <summary>Player level from the wave number: five waves a level, level 5 from wave 21 on (and for a damaged negative number).</summary>
    public static int Of(int wool) => wool switch
    {
        < 0 => 5,
        <= 5 => 1,
        <= 10 => 2,
        <= 15 => 3,
        <= 20 => 4,
        _ => 5,
    };

    public static int EnemyCap(int level) => level switch { 1 => 2, 2 => 4, 3 => 8, 4 => 12, _ => 15 };

    public static float SpawnInterval(int level) => level switch { 1 => 12f, 2 => 8f, 3 => 6f, 4 => 5f, _ => 4f };

    public static float Duration(int level) => DefaultDurationOfWool * (level switch { 1 => 1f, 2 => 1.25f, 3 => 1.5f, 4 => 1.75f, _ => 2f });
}
