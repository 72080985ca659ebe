using System.Globalization;

namespace Murkel.Game.Core;

/// <summary>The saved keys of part progress, exactly as the saved files hold them.</summary>
public static class PartKeys
{
    public const string Part = "Part";
    public const string Part2 = "Part 2";
    public const string PartRun = "Part Run";
    public const string PartMaze = "Part Maze";
    public const string PartDefence = "Part Defence";
    public const string Part3 = "Part 3";
    public const string Part3Finished = "Part 3 Finished";
    public const string Graphics = "Graphics";

    /// <summary>The tower-defence hub, where every return from play leads.</summary>
    public const int TowerDefencePart = 7;

    /// <summary>Presence means the part has been paid for with diamonds, e.g. "Is2Open".</summary>
    public static string IsOpen(int part) =>
        part is >= 0 and < 8 ? OpenKeys[part] : string.Create(CultureInfo.InvariantCulture, $"Is{part}Open");

    // Made once: the menu tests these keys every frame.
    private static readonly string[] OpenKeys = Enumerable.Range(0, 8).Select(p => string.Create(CultureInfo.InvariantCulture, $"Is{p}Open")).ToArray();

    /// <summary>The key a story part's finish writes (1; "Part 3 Finished" counts by presence); null for the hub and any other number.</summary>
    public static string? FinishKey(int part) => part switch
    {
        1 => Part2,
        2 => PartRun,
        3 => Part3Finished,
        4 => PartDefence,
        5 => PartMaze,
        6 => Part3,
        _ => null,
    };

    /// <summary>The story part played just before this one (2 after 1, 5 after 2, ...); 0 for part 1, the hub and any other number.</summary>
    public static int PreviousInPlayOrder(int part) => part switch
    {
        2 => 1,
        5 => 2,
        4 => 5,
        6 => 4,
        3 => 6,
        _ => 0,
    };

    /// <summary>The part that follows in the order of play (1, 2, 5, 4, 6, 3); the last story part and the hub stay.</summary>
    public static int NextInPlayOrder(int part) => part switch
    {
        1 => 2,
        2 => 5,
        5 => 4,
        4 => 6,
        6 => 3,
        _ => part,
    };
}
