using Murkel.Engine;
using Murkel.Engine.Services;

namespace Murkel.Game.Services;

/// <summary>
/// The names of the link settings, the placeholder addresses a new settings file starts with, and the one way
/// every link button opens its address: an empty or unsafe address opens nothing and leaves one warning in the log.
/// </summary>
public static class GameLinks
{
    public const string StorePage = "storePage";
    public const string AllGames = "allGames";
    public const string Telegram = "telegram";
    public const string Discord = "discord";
    public const string Youtube = "youtube";
    public const string TikTok = "tiktok";
    public const string AppPagePrefix = "appPagePrefix";

    /// <summary>This app's identifier in the stores, appended to the app-page prefix.</summary>
    public const string ApplicationId = "org.example.murkel";

    /// <summary>The placeholder domain of the defaults; a release build fills in the real addresses.</summary>
    public const string PlaceholderRoot = "https://example.org/murkel/";

    /// <summary>The setting of a promoted game's store page.</summary>
    public static string GamePage(string shortName) => "game" + shortName;

    /// <summary>Every link setting with its placeholder address, in the order a new settings file lists them.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Defaults { get; } = BuildDefaults();

    /// <summary>Opens the address of the setting <paramref name="name"/>; false when there was nothing fit to open.</summary>
    public static bool Open(World world, string name) => OpenAddress(world, name, world.Services.Links.Get(name));

    /// <summary>Opens <paramref name="address"/>, named after the setting it came from for the log.</summary>
    public static bool OpenAddress(World world, string name, string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            world.Log.Warning($"link '{name}' has no address in the settings; nothing opened");
            return false;
        }

        if (!SafeUrl.IsOpenable(address))
        {
            world.Log.Warning($"link '{name}' is not an http or https address; nothing opened");
            return false;
        }

        return world.Services.Urls.Open(address);
    }

    private static List<KeyValuePair<string, string>> BuildDefaults()
    {
        var list = new List<KeyValuePair<string, string>>
        {
            new(StorePage, PlaceholderRoot + "store"),
            new(AllGames, PlaceholderRoot + "all-games"),
            new(Telegram, PlaceholderRoot + "telegram"),
            new(Discord, PlaceholderRoot + "discord"),
            new(Youtube, PlaceholderRoot + "youtube"),
            new(TikTok, PlaceholderRoot + "tiktok"),
            new(AppPagePrefix, PlaceholderRoot + "apps/"),
        };
        foreach (var game in PromotedGames.All) list.Add(new(GamePage(game.ShortName), PlaceholderRoot + "games/" + game.ShortName.ToLowerInvariant()));
        return list;
    }
}
