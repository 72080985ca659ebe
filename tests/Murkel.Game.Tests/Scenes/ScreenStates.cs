/*
 * Keeps a table of named game screens, each with a recipe that boots the real scenes on the
 * headless runner and plays its way to that screen. A test picks an entry by name and calls Build,
 * or BuildIn for a chosen language. The recipes start from Menu, Loading or Play, which all boot
 * through Runner, and are carried on by Press for clicks and Then for direct calls into the game.
 * Registry and Waves read a static singleton, so they are meaningful only once a play scene has
 * been started. The language is also shared static state, held just while a build runs.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Scenes;

/// <summary>
/// One screen as a player meets it: how to get there from the real scenes, what must be open then, and a
/// few buttons that must be usable on it (so a screen that never opened, or one whose buttons all went
/// away, cannot pass for a good one).
/// </summary>
public sealed record ScreenState(string Name, Func<HeadlessRunner> Build, string Shows, params string[] Usable)
{
    /// <summary>The screen as a player who has chosen the text language <paramref name="language"/> meets it.</summary>
    public HeadlessRunner BuildIn(string language) => ScreenStates.InLanguage(language, Build);
}

/// <summary>
/// The game's screens, each built from the real scenes on the headless runner and brought to its state the
/// way play gets there. A new screen is one more entry.
/// </summary>
public static class ScreenStates
{
    /// <summary>
    /// Each entry gives the screen's name, its recipe, the object that must be showing and the
    /// buttons that must be usable. The recipes are lambdas, so filling the table boots nothing and
    /// every Build starts a fresh game. Recipes nest from the inside out: in Press(Then(Play(7),
    /// ...), "GunMp9") the scene is started first, then the shop is opened, and the gun is clicked
    /// last. Names must be unique, because Named looks entries up by them.
    /// </summary>
    private static readonly ScreenState[] All =
    [
        new("menu: start screen", () => Menu(), "StartScreen", "FirstSessionButton", "FreeDiamondsButton", "OptionsButton", "QuitButton"),
        new("menu: part selection after part 1", () => Press(Menu(PartKeys.Part2), "FirstSessionButton"), "PartSelection",
            "StartFirstButton", "StartTwoButton", "TowerDefenceGOButton"),
        new("loading: part 3 being built", () => Loading(5), "LoadingPanel"),
        new("part 1", () => Play(1), "GunsPanel", "ShootButton", "WeaponChooseButton", "JumpButton", "SkipPartButton", "Mp9Entry"),
        new("part 2", () => Play(2), "GunsPanel", "ShootButton", "JumpButton", "SkipPartButton"),
        new("part 3", () => Play(3), "CameraShootButton", "CameraShootButton", "SkipPartButton", "ShootButton"),
        new("part 4", () => Play(4), "GunsPanel", "ShootButton", "SkipPartButton"),
        new("part 5", () => Play(5), "StoryLayer", "JumpButton", "SkipPartButton"),
        new("part 6", () => Play(6), "FivePartHouseHP", "ShootButton", "JumpButton", "SkipPartButton"),
        new("part 7", () => Play(7), "TowerDefenceScreen", "JumpButton", "SettingsOpenButton"),
        new("part 1: first-run tutorial", () => Play(1, tutorialDone: false), "TutorialPanel0", "SkipButton", "SettingsOpenButton"),
        new("part 7: first-run tutorial", () => Play(7, tutorialDone: false), "ChooseAWeaponText", "JumpButton"),
        new("part 1: gun window open", () => Press(Play(1), "ExitWeaponSelectWindowButton", then: "WeaponChooseButton"), "GunsPanel",
            "Ak47Entry", "ExitWeaponSelectWindowButton", "ShootButton", "JumpButton"),
        new("part 7: gun window open", () => Then(Play(7), () => Registry.Weapon!.OpenWeaponSelectWindow()), "GunsPanel", "Mp9Entry", "JumpButton"),
        new("part 1: settings open", () => Press(Play(1), "SettingsOpenButton"), "SettingsMenu", "SettingsCloseButton", "GraphicsLowButton", "OptionsButton"),
        new("part 7: settings open", () => Press(Play(7), "SettingsOpenButton"), "SettingsMenu", "SettingsCloseButton"),
        new("menu: options open", () => Press(Menu(), "OptionsButton"), "OptionsPanel", "BrightnessUp", "MusicVolumeDown", "SensitivityUp",
            "InvertLookButton", "SubtitlesButton", "FullscreenButton", "KeysButton", "OptionsBackButton"),
        new("menu: keys page", () => Press(Menu(), "OptionsButton", then: "KeysButton"), "OptionsKeysPage", "RebindW", "RebindSpace", "RebindM",
            "ResetKeysButton", "KeysBackButton"),
        new("part 1: options open", () => Press(Press(Play(1), "SettingsOpenButton"), "OptionsButton"), "OptionsPanel", "MusicVolumeUp",
            "SensitivityDown", "SubtitlesButton", "OptionsBackButton"),
        new("part 7: options open", () => Press(Press(Play(7), "SettingsOpenButton"), "OptionsButton"), "OptionsPanel", "EffectsVolumeUp",
            "VoiceVolumeDown", "KeysButton", "OptionsBackButton"),
        new("part 7: keys page", () => Press(Press(Play(7), "SettingsOpenButton"), "OptionsButton", then: "KeysButton"), "OptionsKeysPage",
            "RebindTab", "KeysBackButton"),
        new("part 1: finish panel", () => Then(Play(1), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "FinishPanel",
            "NextPartButton", "GoToMenuButtonOnFinishPart", "FreeDiamondsButton"),
        new("part 2: finish panel", () => Then(Play(2), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "FinishPanel", "NextPartButton"),
        new("part 2: finish panel, diamonds short", () => Press(Then(Play(2), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "NextPartButton"),
            "OfferPanelToTowerDefence", "OfferTowerDefenceButton", "OfferCloseButton", "FreeDiamondsButton"),
        new("part 7: inventory", () => Press(Then(Play(7), () => Waves.OpenShop()), "GunMp9"), "ShopPanel", "GunAk47", "HouseRepair", "Vote0",
            "ExitFromInventory", "PartsPageOpenInGunPage", "StoryGunsButton"),
        new("part 7: story guns page", () => Press(Then(Play(7), () => Waves.OpenShop()), "GunMp9", then: "StoryGunsButton"), "StoryGunsPage",
            "StoryGunRpg", "StoryGunMinigun", "StoryGunsBackButton", "ExitFromInventory"),
        new("part 7: parts page", () => Press(Then(Play(7), () => Waves.OpenShop()), "GunMp9", then: "PartsPageOpenInGunPage"), "PartsPage",
            "StartFirstButton", "GunPageButton", "ExitFromInventory"),
        new("part 7: first-run inventory", () => Then(Play(7, tutorialDone: false), () => Waves.OpenShop()), "ShopPanel", "GunMp9"),
        new("part 7: roulette", () => Then(Play(7), () => Waves.TimerForCurrentWool = -1f), "RoulettePanel", "RouletteWatch", "JumpButton"),
        new("part 7: between waves", () => BetweenWaves(), "ChillTimer", "InventoryButton", "SkipChillButton", "JumpButton"),
        new("part 7: diamonds panel", () => Then(Play(7, wave: 10), () => Waves.TimerForCurrentWool = -1f, then: () => Waves.MoneyPlusWithout()),
            "DiamondsPanel", "DiamondsTwice", "DiamondsWithout"),
        new("menu: more-games wall", () => Then(Press(Menu(), "MoreGamesButton"), () => { }, seconds: 0.6f), "MoreGamesWall", "WallGameHollow", "WallGameSleeper",
            "WallAllGamesButton", "WallReviewButton", "MoreGamesCloseButton"),
        new("part 3: finish panel with more games", () => Then(Play(3), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "AnotherGameAndSM",
            "AnotherGameButton", "AnotherGameButtonAll", "RateGameButton", "GoToMenuButtonOnFinishPart"),
        new("part 5: finish panel with the channels", () => Then(Play(5), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "SocialMediaPanel",
            "DiscordButton", "YoutubeButton", "TikTokButton", "WriteIdeasButton", "RateGameButton", "NextPartButton"),
        new("part 2: star panel", () => Press(Press(Then(Play(2), () => Registry.DetailScript!.DoFinish(), seconds: 3f), "RateGameButton"), "ReviewStar3"),
            "ReviewPanel", "ReviewStar1", "ReviewStar5", "ReviewSendButton", "ReviewCloseButton"),
        new("part 4: store review dialog", () => Then(Press(Play(4), "RpdEntry"), () => StoreReviewDialog.Show(Registry.World)),
            "StoreReviewBox", "StoreReviewOpenButton", "StoreReviewLaterButton", "SkipPartButton"),
        new("part 7: star panel from the hub", () => Press(Play(7), "HubRateGameButton"), "ReviewPanel", "ReviewStar1", "ReviewCloseButton"),
        new("part 7: store review dialog", () => Then(Play(7), () => StoreReviewDialog.Show(Registry.World)), "StoreReviewBox", "StoreReviewOpenButton",
            "StoreReviewLaterButton", "JumpButton", "SettingsOpenButton"),
    ];

    /// <summary>
    /// Only the names are handed out as theory data, so a test case carries a plain string and
    /// fetches its recipe through Named.
    /// </summary>
    public static TheoryData<string> Names => new(All.Select(s => s.Name));

    /// <summary>
    /// Single throws both for an unknown name and for one used twice, so a mistyped or copied entry
    /// fails at once.
    /// </summary>
    public static ScreenState Named(string name) => All.Single(s => s.Name == name);

    /// <summary>
    /// This is read afresh at each use and so follows the scene now running. Recipes touch it
    /// inside lambdas that Then calls after Play has returned; read any earlier, it could be
    /// missing or belong to a previous game.
    /// </summary>
    private static AllObjects Registry => AllObjects.Singleton!;

    private static TowerDefence Waves => Registry.TowerDefence!;

    /// <summary>
    /// Each key given is stored as 1 before the boot, which is how an entry asks for a player with
    /// progress, such as one who has reached part 2. The start scene hands over to the menu by
    /// itself, and two frames must be enough for that.
    /// </summary>
    private static HeadlessRunner Menu(params string[] keys)
    {
        var store = new MemoryKeyValueStore();
        foreach (var key in keys) store.SetInt(key, 1);
        var runner = Runner(store);
        runner.Load(SceneNames.Start);
        runner.Step(2);
        Assert.Equal(SceneNames.Menu, runner.World.Scenes.ActiveSceneName);
        // Past the loading bar.
        runner.RunSeconds(4f);
        return runner;
    }

    /// <summary>The relay scene's loading screen a few frames into the build of a part's play scene.</summary>
    private static HeadlessRunner Loading(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        var runner = Runner(store);
        runner.Load(SceneNames.CastScene);
        runner.Step(3);
        // Three frames must land in the middle of the build. Without this check a build that had
        // already finished, or never begun, would go on as if it were the loading screen.
        Assert.True(runner.World.Scenes.IsBuilding, "the play scene was not being built");
        return runner;
    }

    /// <summary>The play scene of a part after its first second, by default as a returning player who has done the tutorials.</summary>
    private static HeadlessRunner Play(int part, bool tutorialDone = true, int wave = 0, bool houseStepDone = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        // A returning player also gets money and a paid second part. With tutorialDone false none
        // of these keys are written, so houseStepDone has no effect then.
        if (tutorialDone)
        {
            store.SetInt(Tutorial.DoneKey, 1);
            store.SetInt(TowerDefence.MoneyKey, 500);
            // Leaving this key out, while the rest of the tutorial is done, keeps the house step
            // open for BetweenWaves to pass.
            if (houseStepDone) store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
            store.SetInt(TowerDefence.Part2PaidKey, 1);
        }

        // Wave 0 means that no wave is stored and the game begins where a new store would. The
        // diamonds panel entry passes 10 to start further on.
        if (wave > 0)
        {
            store.SetInt(TowerDefence.WoolKey, wave);
            store.SetInt(TowerDefence.WoolDiamodsKey, 1);
        }

        var runner = Runner(store);
        runner.Load(SceneNames.Play);
        runner.RunSeconds(1f);
        return runner;
    }

    /// <summary>
    /// A gun taken at the radio, the house repaired for the guide (which moves the inventory button to its
    /// lasting place), the wave over and its money taken: the chill before the next wave.
    /// </summary>
    private static HeadlessRunner BetweenWaves()
    {
        // The order here matters: a gun is chosen, the inventory is left, the house step is
        // passed, and only then is the wave ended.
        var runner = Play(7, houseStepDone: false);
        Waves.OpenShop();
        runner.Step();
        // The way out of the inventory shows once a gun is chosen.
        Press(runner, "GunMp9", then: "ExitFromInventory");
        Waves.TutorialThirdStepPass();
        // A timer below zero makes the wave end on a following frame, which brings up the
        // roulette. The roulette entry of the table uses the same shortcut.
        Waves.TimerForCurrentWool = -1f;
        // The plain take-it button comes a few seconds after the roulette.
        runner.RunSeconds(3.5f);
        // Press fails if the button is not on screen yet, so a wait cut too short shows up here by
        // name.
        Press(runner, "RouletteWithout");
        runner.RunSeconds(0.5f);
        return runner;
    }

    /// <summary>
    /// Null means that no language is written and the game picks its own. The recipes take no
    /// arguments, so this field is how a language reaches the Runner call deep inside them.
    /// </summary>
    private static string? _language;

    /// <summary>
    /// The language holds for the length of one build. The whole recipe has to run inside the call,
    /// since Runner reads the field at the moment it boots.
    /// </summary>
    internal static HeadlessRunner InLanguage(string language, Func<HeadlessRunner> build)
    {
        _language = language;
        try
        {
            return build();
        }
        finally
        {
            // Cleared even when the build throws, so a failed screen cannot pass its language on
            // to the next one built.
            _language = null;
        }
    }

    private static HeadlessRunner Runner(IKeyValueStore store)
    {
        // The language goes into the store before the boot, so it is already there when the game
        // first reads its settings.
        if (_language is not null) store.SetString("Language", _language);
        var runner = RealPlayScene.Boot(store);
        return runner;
    }

    /// <summary>Clicks a button (and then another) as a player does, through the pointer at its centre.</summary>
    private static HeadlessRunner Press(HeadlessRunner runner, string button, string? then = null)
    {
        // The second button is looked up only after the first has been clicked and two frames have
        // passed, because the first click is often what brings it on screen. In the keys page
        // entry, OptionsButton opens the panel that holds KeysButton.
        foreach (var name in then is null ? [button] : new[] { button, then })
        {
            var target = runner.World.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");
            // A button that is visible but locked fails here with its name. Otherwise the click
            // would do nothing and the recipe would end on the wrong screen.
            Assert.True(target.GetComponent<Button>()!.IsInteractable(), $"{name} cannot be used");
            runner.Click(target);
            runner.Step(2);
        }

        return runner;
    }

    /// <summary>
    /// The first action gets one frame to take effect before the second runs, and the seconds are
    /// counted after both. The diamonds entry needs that gap: the timer set to -1 has to end the
    /// wave before MoneyPlusWithout takes its money. Finish panels ask for 3 seconds instead of the
    /// usual half.
    /// </summary>
    private static HeadlessRunner Then(HeadlessRunner runner, Action act, float seconds = 0.5f, Action? then = null)
    {
        act();
        runner.Step();
        then?.Invoke();
        runner.RunSeconds(seconds);
        return runner;
    }
}
