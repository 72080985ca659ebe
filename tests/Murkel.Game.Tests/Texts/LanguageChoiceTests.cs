/*
 * Drives the text language through the real game on the headless runner: a code in the store, a
 * fake desktop language and the buttons or keys decide which captions appear. Most tests boot
 * through RealPlayScene, load a scene, let some frames pass and then find widgets by name in the
 * world, while the last theory builds the language setting alone. The store must be filled and the
 * desktop language set before the first scene or frame, because the first-start choice is made
 * there and saved under "Language". Dispose runs after every test case, since the texts in use
 * outlive the world.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Texts;

/// <summary>The text language as a player meets it: chosen from the desktop on the first start, changed with the buttons.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    // The texts in use are the game's one global; every test leaves them in English.
    public void Dispose() => Murkel.Game.Core.Texts.Use(Murkel.Game.Core.Texts.English);

    /// <summary>
    /// Each row gives the desktop code, the saved code, the code expected in the store afterwards,
    /// the play caption and the language name shown. With nothing saved, "de" has no table, so "en"
    /// is stored; with "de" already saved, the store keeps "de" and only the display falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("fr", null, "fr", "JOUER", "Français")]
    [InlineData("ru", null, "ru", "ИГРАТЬ", "Русский")]
    [InlineData("tr", null, "tr", "OYNA", "Türkçe")]
    [InlineData("es", null, "es", "JUGAR", "Español")]
    [InlineData("pt", null, "pt", "JOGAR", "Português")]
    [InlineData("de", null, "en", "PLAY", "English")]
    [InlineData("en", null, "en", "PLAY", "English")]
    // A saved choice wins over the desktop, and a code outside the six stays saved but reads as English.
    [InlineData("en", "tr", "tr", "OYNA", "Türkçe")]
    [InlineData("fr", "de", "de", "PLAY", "English")]
    [InlineData("ru", "", "", "PLAY", "English")]
    public void The_first_menu_is_in_the_saved_language_or_on_a_first_start_the_desktops(string desktop, string? saved, string stored,
        string play, string shownName)
    {
        var store = new MemoryKeyValueStore();
        // Null means a first start, so the key has to stay absent here; writing any value would
        // count as a saved choice and bypass the desktop language.
        if (saved is not null) store.SetString("Language", saved);

        var runner = Menu(store, desktop);

        Assert.Equal(stored, store.GetString("Language"));
        Assert.Equal(play, Caption(runner, "FirstSessionButton"));
        Assert.Equal(shownName, Text(runner, "LanguageCurrent"));
    }

    [Fact]
    public void Russian_chosen_on_an_english_desktop_builds_the_menu_again_in_russian_with_its_button_marked()
    {
        var store = new MemoryKeyValueStore();
        var runner = Menu(store, "en");
        var (marked, plain) = (Colour(runner, "LanguageEnButton"), Colour(runner, "LanguageRuButton"));
        // Both colours are sampled before the click and must differ, or the swapped colours
        // checked at the end would prove nothing.
        Assert.NotEqual(marked, plain);
        Assert.Equal("PLAY", Caption(runner, "FirstSessionButton"));

        runner.Click(runner.World.Find("LanguageRuButton")!);
        // The click makes the menu build again, which takes a few frames. Widgets are looked up by
        // name afterwards because those found earlier belong to the old build.
        runner.Step(3);

        Assert.Equal(SceneNames.Menu, runner.World.Scenes.ActiveSceneName);
        Assert.Equal("ru", store.GetString("Language"));
        Assert.Equal("ИГРАТЬ", Caption(runner, "FirstSessionButton"));
        Assert.Equal("Русский", Text(runner, "LanguageCurrent"));
        Assert.Equal(marked, Colour(runner, "LanguageRuButton"));
        Assert.Equal(plain, Colour(runner, "LanguageEnButton"));
        Assert.True(runner.World.Find("LanguageRuButton")!.GetComponentInChildren<Text>()!.Bold);
    }

    [Fact]
    public void A_language_chosen_in_the_play_settings_reloads_the_play_scene_in_it()
    {
        var store = new MemoryKeyValueStore();
        // Part and tutorial state are written before the scene loads, so it is built for part 7
        // with the tutorial already done.
        store.SetInt(PartKeys.Part, 7);
        store.SetInt(Murkel.Game.Player.Tutorial.DoneKey, 1);
        var runner = RealPlayScene.Boot(store);
        runner.Load(SceneNames.Play);
        runner.RunSeconds(1f);
        runner.Click(runner.World.Find("SettingsOpenButton")!);
        runner.Step(2);
        Assert.Equal("Back to the game", Caption(runner, "SettingsCloseButton"));

        // The keyboard's way: F6 is French.
        runner.HoldKey(Murkel.Engine.Key.F6);
        // One frame with the key down is enough for the press to be seen; it is released before
        // the rebuild is awaited.
        runner.Step();
        runner.ReleaseKey(Murkel.Engine.Key.F6);
        // The play scene is built anew over a few frames.
        Assert.True(runner.RunUntil(() => !runner.World.Scenes.IsBuilding && !runner.World.Scenes.IsLoadPending, 2f), "the play scene was not built again");
        runner.Step(3);

        Assert.Equal(SceneNames.Play, runner.World.Scenes.ActiveSceneName);
        Assert.Equal("fr", store.GetString("Language"));
        Assert.Equal("Retour au jeu", Caption(runner, "SettingsCloseButton"));
        Assert.Equal("Paramètres", Caption(runner, "SettingsOpenButton"));
    }

    /// <summary>
    /// Same rule as for the whole menu, seen on the setting alone: an unsupported desktop code
    /// stores "en", while an unsupported saved code such as "xx" is left in the store and shown as
    /// English.
    /// </summary>
    [Theory]
    [InlineData("fr", null, "fr", "Français")]
    [InlineData("de", null, "en", "English")]
    [InlineData("tr", "pt", "pt", "Português")]
    [InlineData("ru", "xx", "xx", "English")]
    public void The_setting_shows_the_saved_language_and_on_its_own_chooses_one_from_the_desktop(string desktop, string? saved, string stored,
        string shown)
    {
        // The setting alone, in a world that builds no scene: its own first frame makes the first-start choice.
        var runner = new HeadlessRunner();
        runner.World.Services.Language = new FakeSystemLanguage(desktop);
        if (saved is not null) runner.Store.SetString("Language", saved);
        Murkel.Game.Services.Language? language = null;
        runner.World.Build(() =>
        {
            var canvas = UiKit.Canvas(runner.World);
            language = LanguageRow.Build(runner.World, canvas, UiKit.Centre, System.Numerics.Vector2.Zero, columns: 6);
        });

        // Building alone is not enough; the choice is made and stored during this frame.
        runner.Step();

        Assert.Equal(stored, runner.Store.GetString("Language"));
        Assert.Equal(shown, language!._current!.Value);
    }

    /// <summary>
    /// Boots to the menu by way of the start scene, which has to hand over within two frames. The
    /// fake desktop language goes in after boot but before the load, in time for the first-start
    /// choice. Four more seconds of menu pass before the caller reads or clicks anything.
    /// </summary>
    private static HeadlessRunner Menu(IKeyValueStore store, string desktop)
    {
        var runner = RealPlayScene.Boot(store);
        runner.World.Services.Language = new FakeSystemLanguage(desktop);
        runner.Load(SceneNames.Start);
        runner.Step(2);
        Assert.Equal(SceneNames.Menu, runner.World.Scenes.ActiveSceneName);
        runner.RunSeconds(4f);
        return runner;
    }

    /// <summary>
    /// The caption sits on a child of the button. Inactive objects are included at both steps, so
    /// buttons in a closed panel can be read too.
    /// </summary>
    private static string Caption(HeadlessRunner runner, string button) =>
        runner.World.Find(button, includeInactive: true)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    private static string Text(HeadlessRunner runner, string name) => runner.World.Find(name, includeInactive: true)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The colour comes from the button's target graphic, and the button must be active to be
    /// found.
    /// </summary>
    private static Murkel.Engine.Color Colour(HeadlessRunner runner, string button) =>
        runner.World.Find(button)!.GetComponent<Button>()!.TargetGraphic!.Color;
}
