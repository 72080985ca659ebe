/*
 * Turns a button press into an opened link plus an analytics event. The parameterless button
 * methods all end in Link; those for the wall of promoted games get there through InWall, which
 * builds both the page and the report label from one short name. WallButton maps a short name to
 * its method and returns it without running it, so nothing opens until the caller invokes the
 * result. Its match is case-sensitive, and an unlisted name throws, so a new wall game needs both
 * a method and a case there.
 */
using Murkel.Game.Services;

namespace Murkel.Game.Flow;

/// <summary>The link buttons: each opens its address first, then reports the link.</summary>
public sealed partial class Restart
{
    public const string OpenLinkEvent = Murkel.Game.Services.AnalyticsEvents.OpenLink;
    public const string WhatLink = "WhatLink";

    /// <summary>The game the play scene promotes, by short name; set where the scene is built.</summary>
    private readonly string _playScenePromo = PromotedGames.OnPlayScene.ShortName;

    public void ReviewButton() => Link(GameLinks.StorePage, "ReviewLink");

    /// <summary>
    /// The label's prefix differs from the wall's, so reports tell the two placements apart even
    /// when they promote the same game.
    /// </summary>
    public void AnotherGameButton() => Link(GameLinks.GamePage(_playScenePromo), "AnotherGameOnPlayScene, " + _playScenePromo);

    public void AnotherGameButtonHollow() => InWall("Hollow");

    public void AnotherGameButtonLantern() => InWall("Lantern");

    public void AnotherGameButtonFerry() => InWall("Ferry");

    public void AnotherGameButtonAttic() => InWall("Attic");

    public void AnotherGameButtonSignal() => InWall("Signal");

    public void AnotherGameButtonQuarry() => InWall("Quarry");

    public void AnotherGameButtonCrow() => InWall("Crow");

    public void AnotherGameButtonBunker() => InWall("Bunker");

    public void AnotherGameButtonCarnival() => InWall("Carnival");

    public void AnotherGameButtonMarsh() => InWall("Marsh");

    public void AnotherGameButtonTunnel() => InWall("Tunnel");

    public void AnotherGameButtonHarbor() => InWall("Harbor");

    public void AnotherGameButtonOrchard() => InWall("Orchard");

    public void AnotherGameButtonSleeper() => InWall("Sleeper");

    /// <summary>
    /// Bypasses InWall because its target is one fixed link, not a page looked up by short name.
    /// </summary>
    public void AnotherGameButtonAll() => Link(GameLinks.AllGames, "AllGames");

    public void TelegramLink() => Link(GameLinks.Telegram, "Telegram");

    public void DiscordLink() => Link(GameLinks.Discord, "Discord");

    public void YoutubeLink() => Link(GameLinks.Youtube, "Youtube");

    public void TikTok() => Link(GameLinks.TikTok, "TikTok");

    /// <summary>The wall operation of a promoted game, for the wall's buttons.</summary>
    public Action WallButton(string shortName) => shortName switch
    {
        "Hollow" => AnotherGameButtonHollow,
        "Lantern" => AnotherGameButtonLantern,
        "Ferry" => AnotherGameButtonFerry,
        "Attic" => AnotherGameButtonAttic,
        "Signal" => AnotherGameButtonSignal,
        "Quarry" => AnotherGameButtonQuarry,
        "Crow" => AnotherGameButtonCrow,
        "Bunker" => AnotherGameButtonBunker,
        "Carnival" => AnotherGameButtonCarnival,
        "Marsh" => AnotherGameButtonMarsh,
        "Tunnel" => AnotherGameButtonTunnel,
        "Harbor" => AnotherGameButtonHarbor,
        "Orchard" => AnotherGameButtonOrchard,
        "Sleeper" => AnotherGameButtonSleeper,
        _ => throw new ArgumentException($"no promoted game is called '{shortName}'", nameof(shortName)),
    };

    /// <summary>
    /// For "Hollow" the reported label is "AnotherGameInWall, Hollow"; changing the prefix or a
    /// short name changes what the analytics receive.
    /// </summary>
    private void InWall(string shortName) => Link(GameLinks.GamePage(shortName), "AnotherGameInWall, " + shortName);

    private void Link(string setting, string whatLink)
    {
        GameLinks.Open(World, setting);
        // Reached only if Open returns without throwing.
        AnalyticsEventManager.OnEvent(OpenLinkEvent, WhatLink, whatLink);
    }
}
