using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>One of the studio's other games: its short name (in the link reports and its setting), its title and its poster's tint.</summary>
public sealed record PromotedGame(string ShortName, string Title, Color Tint);

/// <summary>The studio's other games on the more-games wall, in the wall's order, and the one the play scene promotes.</summary>
public static class PromotedGames
{
    public static readonly PromotedGame[] All =
    [
        new("Hollow", "Hollow Pines", new Color(0.25f, 0.55f, 0.3f)),
        new("Lantern", "The Lantern Keeper", new Color(0.85f, 0.6f, 0.2f)),
        new("Ferry", "Night Ferry", new Color(0.2f, 0.4f, 0.75f)),
        new("Attic", "The Attic", new Color(0.6f, 0.45f, 0.35f)),
        new("Signal", "Dead Signal", new Color(0.3f, 0.75f, 0.7f)),
        new("Quarry", "Quarry Nine", new Color(0.7f, 0.7f, 0.65f)),
        new("Crow", "Crow Field", new Color(0.75f, 0.2f, 0.2f)),
        new("Bunker", "Bunker Seven", new Color(0.5f, 0.6f, 0.3f)),
        new("Carnival", "Last Carnival", new Color(0.8f, 0.3f, 0.65f)),
        new("Marsh", "Marsh Lights", new Color(0.55f, 0.8f, 0.35f)),
        new("Tunnel", "Tunnel Run", new Color(0.9f, 0.75f, 0.3f)),
        new("Harbor", "Grey Harbor", new Color(0.5f, 0.55f, 0.65f)),
        new("Orchard", "Black Orchard", new Color(0.6f, 0.25f, 0.45f)),
        new("Sleeper", "The Sleeper", new Color(0.45f, 0.35f, 0.8f)),
    ];

    /// <summary>The game the play scene's finish panel shows.</summary>
    public static PromotedGame OnPlayScene => All[0];

    public static PromotedGame Named(string shortName) => All.Single(g => g.ShortName == shortName);
}
