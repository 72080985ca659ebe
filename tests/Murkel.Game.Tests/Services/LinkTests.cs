/*
 * Presses the link operations of Restart and two small link components on a bare world, then reads
 * back what the fake services recorded. A press leaves up to three traces: an address in
 * Urls.Opened, a label in OpenedLinks and, for a bad address, a warning in the log. Opening and
 * reporting are checked apart, because a press is reported even when nothing opens.
 */
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Services;

/// <summary>Every link button opens its address and reports its link; a missing or unsafe address opens nothing and says so once.</summary>
public sealed class LinkTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so the recorded links and
    /// warnings start empty each time.
    /// </summary>
    private readonly ServiceFixture _fx = new();
    private readonly Restart _restart;

    public LinkTests()
    {
        _restart = _fx.World.CreateObject("Flow").AddComponent<Restart>();
        _fx.Runner.Step();
    }

    /// <summary>
    /// Rows hold the method name, the reported label and the expected address. The wall games
    /// follow a naming pattern: a ShortName of "Abc" would give the method AnotherGameButtonAbc,
    /// the label "AnotherGameInWall, Abc" and an address ending in games/abc.
    /// </summary>
    public static TheoryData<string, string, string> Operations()
    {
        var data = new TheoryData<string, string, string>
        {
            { nameof(Restart.ReviewButton), "ReviewLink", "https://example.org/murkel/store" },
            { nameof(Restart.AnotherGameButton), "AnotherGameOnPlayScene, Hollow", "https://example.org/murkel/games/hollow" },
            { nameof(Restart.AnotherGameButtonAll), "AllGames", "https://example.org/murkel/all-games" },
            { nameof(Restart.TelegramLink), "Telegram", "https://example.org/murkel/telegram" },
            { nameof(Restart.DiscordLink), "Discord", "https://example.org/murkel/discord" },
            { nameof(Restart.YoutubeLink), "Youtube", "https://example.org/murkel/youtube" },
            { nameof(Restart.TikTok), "TikTok", "https://example.org/murkel/tiktok" },
        };
        foreach (var game in PromotedGames.All)
        {
            data.Add("AnotherGameButton" + game.ShortName, "AnotherGameInWall, " + game.ShortName,
                "https://example.org/murkel/games/" + game.ShortName.ToLowerInvariant());
        }

        return data;
    }

    /// <summary>
    /// Reflection lets the rows name operations as text. The empty type list selects the overload
    /// without parameters, and a name with no such public method fails the test with a null
    /// reference.
    /// </summary>
    private void Press(string operation) => typeof(Restart).GetMethod(operation, Type.EmptyTypes)!.Invoke(_restart, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_link_operation_opens_its_address_and_reports_its_link(string operation, string whatLink, string address)
    {
        Press(operation);

        Assert.Equal([address], _fx.Urls.Opened);
        Assert.Equal([whatLink], _fx.OpenedLinks);
        Assert.Empty(_fx.Warnings);
    }

    [Fact]
    public void The_wall_has_fourteen_games_of_their_own_names_each_bound_to_its_own_operation()
    {
        Assert.Equal(14, PromotedGames.All.Length);
        // Distinct names matter because the name is the key that WallButton looks up; a duplicate
        // would leave fewer than 14 here.
        Assert.Equal(14, PromotedGames.All.Select(g => g.ShortName).Distinct().Count());
        // WallButton returns the operation and the trailing parentheses run it, so the reports
        // arrive in the order of PromotedGames.All.
        foreach (var game in PromotedGames.All) _restart.WallButton(game.ShortName)();

        Assert.Equal(PromotedGames.All.Select(g => "AnotherGameInWall, " + g.ShortName), _fx.OpenedLinks);
        Assert.Throws<ArgumentException>(() => _restart.WallButton("Nobody"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.org/a b")]
    public void An_empty_or_unsafe_address_opens_nothing_and_leaves_one_warning_but_the_press_is_still_reported(string address)
    {
        // The table is swapped after Restart has already run a frame, so this passes only if the
        // address is looked up at the time of the press.
        _fx.World.Services.Links = new LinkAddresses([new(GameLinks.Discord, address)]);

        _restart.DiscordLink();

        Assert.Empty(_fx.Urls.Opened);
        // Refused is empty as well: the address is stopped before the opener has to turn it down.
        Assert.Empty(_fx.Urls.Refused);
        Assert.Single(_fx.Warnings, w => w.Contains("'discord'"));
        Assert.Equal(["Discord"], _fx.OpenedLinks);
        _fx.Runner.AssertNoErrors();
    }

    [Fact]
    public void The_ideas_button_opens_this_apps_page_and_reports_the_ideas_link()
    {
        var button = UiKit.Button(_fx.World, _fx.Canvas, "WriteIdeasButton", "Write your ideas", UiKit.Centre, System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(300f, 90f));
        button.GameObject.AddComponent<GameSelfLink>();
        _fx.Runner.Step();

        _fx.Runner.Click(button.GameObject);
        _fx.Runner.Step();

        Assert.Equal(["https://example.org/murkel/apps/" + GameLinks.ApplicationId], _fx.Urls.Opened);
        Assert.Equal(["WriteYourIdeas"], _fx.OpenedLinks);
    }

    [Theory]
    [InlineData(true, "ru", true)]
    [InlineData(true, "en", false)]
    [InlineData(false, "ru", false)]
    [InlineData(false, "tr", true)]
    public void LangCheck_shows_a_Telegram_object_only_on_Russian_devices_and_the_others_only_elsewhere(bool telegram, string language, bool shown)
    {
        _fx.World.Services.Language = new FakeSystemLanguage(language);
        var obj = UiKit.Button(_fx.World, _fx.Canvas, "Channel", "Channel", UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 90f)).GameObject;
        // The flag is set after the component is added but before the first frame, which is when
        // the check has to read it. An object stays visible when the flag and "the language is ru"
        // agree, so false with "tr" is shown and false with "ru" is hidden.
        obj.AddComponent<LangCheck>()._isTelegram = telegram;
        _fx.Runner.Step();

        Assert.Equal(shown, obj.ActiveSelf);
    }
}
