using System.Numerics;

namespace Murkel.Game.Scenes.Maps;

/// <summary>Where a pumpkin stands, in the frame its part's map is laid out in, and whether it goes once taken.</summary>
public readonly record struct PumpkinPlace(Vector3 At, float Yaw, bool NeedToOff);

/// <summary>
/// The story maps' pumpkins, two a map. Each lies in the open a few metres off the way the part is played, with
/// its glowing face turned to where the player comes by, so it catches the eye in the dark and costs a short
/// detour: a reward for looking round, never in the way of the story's own buttons. Tower defence has none.
/// </summary>
public static class PumpkinPlaces
{
    /// <summary>
    /// The forest of part 1 (world points, as the forest's plan): on the start meadow's north edge, a little left
    /// of the way east from the start; and on the car's clearing, beyond the car from the way in.
    /// </summary>
    private static readonly PumpkinPlace[] FirstPart =
    {
        new(new Vector3(106f, 0f, 77f), 200f, true),
        new(new Vector3(150f, 0f, 94f), 320f, true),
    };

    /// <summary>
    /// The forest of part 3: on the crossing's south-west edge, off to the right of the opening view; and
    /// on the cabin's clearing, round the side from its door.
    /// </summary>
    private static readonly PumpkinPlace[] ThirdPart =
    {
        new(new Vector3(142f, 0f, 143f), 40f, true),
        new(new Vector3(224f, 0f, 224f), 135f, true),
    };

    /// <summary>
    /// The village: south of the picket fence east of the start, a lantern that stays lit once its diamond is
    /// taken; and south of the orchard's stone wall, west of the way north.
    /// </summary>
    private static readonly PumpkinPlace[] Village =
    {
        new(new Vector3(15f, 0f, 5f), 230f, false),
        new(new Vector3(-35f, 0f, 45f), 120f, true),
    };

    /// <summary>The maze: outside its south-west way in, seen from the start; and east of the car beyond the way out.</summary>
    private static readonly PumpkinPlace[] Maze =
    {
        new(new Vector3(-30f, 0f, 5f), 110f, true),
        new(new Vector3(14f, 0f, 96f), 250f, true),
    };

    /// <summary>The run: on the left verge before the first wreck; on the right verge short of the car.</summary>
    private static readonly PumpkinPlace[] Run =
    {
        new(new Vector3(-6.5f, 0f, 38f), 100f, true),
        new(new Vector3(7f, 0f, 164f), 260f, true),
    };

    /// <summary>The house: inside the west yard wall, by the start; and beside the house, behind the crates.</summary>
    private static readonly PumpkinPlace[] House =
    {
        new(new Vector3(-12f, 0f, 3.5f), 160f, true),
        new(new Vector3(8f, 0f, 21f), 250f, true),
    };

    /// <summary>The pumpkins of a part, local to its part root; none for tower defence or an unknown part.</summary>
    public static IReadOnlyList<PumpkinPlace> Of(int part) => part switch
    {
        1 => FirstPart,
        2 => Village,
        3 => ThirdPart,
        4 => Maze,
        5 => Run,
        6 => House,
        _ => [],
    };
}
