/*
 * Builds the menu's whole object tree once, from code, and wires its buttons to the components
 * that act on them. Build puts one shared set of flow components on a single object, then passes
 * them to the helpers, which return the roots of the screens they make. The start screen, part
 * selection and hub block all exist from the beginning, and only the first is left switched on.
 * Order matters on the canvas, because something made later covers what was made before it.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// The menu: the loading bar, then the start screen (with the way straight to the house once part 1 has
/// been finished); then the part selection with its way back, the wallet, the graphics choice, the
/// tower-defence button and the consent reset.
/// </summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world);
        var canvas = UiKit.Canvas(world);
        var flow = world.CreateObject("MenuFlow");
        var sceneChange = flow.AddComponent<SceneChange>();
        var ads = flow.AddComponent<Ads>();
        // Ads works on the same SceneChange that the buttons use, so both act on one set of
        // screens.
        ads._sceneChange = sceneChange;
        var restart = flow.AddComponent<Restart>();

        // Black at a quarter opacity, made first so that it darkens the backdrop but not the title
        // or buttons. It lets the pointer through, since it spans the canvas.
        UiKit.Cover(world, canvas, "Shade", new Color(0f, 0f, 0f, 0.25f), catchesPointer: false);
        var title = UiKit.Label(world, canvas, "Title", "MURKEL", 170f, UiKit.Top, new Vector2(0f, -150f), new Vector2(1400f, 200f),
            color: new Color(0.82f, 0.78f, 0.72f, 0.95f));
        title.Bold = true;

        var startScreen = StartScreen(world, canvas, sceneChange, restart);
        var parts = MenuPartButtons.Build(world, canvas, sceneChange);
        // Back from the part selection to the start screen: the menu afresh.
        UiKit.Button(world, parts, "RestartSceneButton", "< Back", UiKit.TopLeft, new Vector2(110f, 20f), new Vector2(200f, 70f),
            () => restart.RestartScene(SceneNames.Menu), Key.Backspace);
        var hub = HubButtons(world, canvas, ads);
        // SceneChange gets the three roots only once all of them are made, which is why the
        // helpers return them. The two switched off below stay reachable through this list.
        sceneChange._firstStartObjects = [startScreen, parts, hub];
        parts.SetActive(false);
        hub.SetActive(false);

        sceneChange._donation = WalletPanel.Build(world, canvas, ads, null);
        // On the start screen only: over the part selection it would cover the second row of parts. Made
        // before the settings, whose privacy window must cover it.
        LanguageRow.Build(world, startScreen, UiKit.BottomLeft, new Vector2(265f, 255f), columns: 3);
        Settings(world, canvas, sceneChange);
        VoiceRig.Build(world, canvas);
        OptionsButtons(world, canvas);
        MoreGamesWall.Build(world, canvas, restart);
        // Made after the other canvas content, so that the loading panel covers it.
        var loading = MenuLoading.Build(world, canvas);
        // Without this reference MenuWarmUp returns from every Update, and it also waits for the
        // panel's IsEnd before it makes its big pieces.
        flow.AddComponent<MenuWarmUp>()._loading = loading;
    }

    private static SceneObject StartScreen(World world, SceneObject canvas, SceneChange sceneChange, Restart restart)
    {
        var screen = UiKit.Stretch(world, canvas, "StartScreen").GameObject;
        var play = UiKit.Button(world, screen, "FirstSessionButton", "PLAY", UiKit.Centre, new Vector2(0f, -60f), new Vector2(420f, 130f),
            sceneChange.FirstSession, Key.Enter);
        // The lookup relies on AddTo having put an AnimationClipPlayer on the button; if there
        // were none, this line would throw while the menu is being built.
        AttentionPulse.AddTo(play.GameObject).GetComponent<Murkel.Engine.Animation.AnimationClipPlayer>()!.PlayAutomatically = true;
        // A player who has finished part 1 may go straight back to the house.
        var hub = UiKit.Button(world, screen, "StartGameButton", "To the house", UiKit.Centre, new Vector2(0f, -200f), new Vector2(360f, 90f),
            restart.StartGameButton, Key.T, new Color(0.22f, 0.12f, 0.02f, 0.95f));
        // Read once, while the menu is built: a stored value of exactly 1 shows the button and any
        // other hides it. A later change in the store does not reach this line until the menu is
        // built again.
        hub.GameObject.SetActive(world.Store.GetInt(PartKeys.Part2) == 1);
        UiKit.Label(world, screen, "Tagline", "Something tall walks between the trees. Do not let it see you.", 38f, UiKit.Centre,
            new Vector2(0f, 90f), new Vector2(1400f, 60f), color: new Color(0.7f, 0.7f, 0.68f, 0.85f));
        return screen;
    }

    private static SceneObject HubButtons(World world, SceneObject canvas, Ads ads)
    {
        var block = UiKit.Rect(world, canvas, "HubBlock", UiKit.Bottom, new Vector2(0f, 110f), new Vector2(900f, 120f)).GameObject;
        // Key T is also the key of the start screen's house button. The two sit under different
        // roots, and this block starts switched off, so look at both before changing either.
        UiKit.Button(world, block, "TowerDefenceGOButton", "DEFEND THE HOUSE  (waves, shop, bosses)", UiKit.Centre, Vector2.Zero,
            new Vector2(880f, 100f), ads.TowerDefenceGO, Key.T, new Color(0.22f, 0.12f, 0.02f, 0.95f));
        return block;
    }

    private static void Settings(World world, SceneObject canvas, SceneChange sceneChange)
    {
        var block = UiKit.Rect(world, canvas, "SettingsBlock", UiKit.BottomLeft, new Vector2(270f, 80f), new Vector2(480f, 120f)).GameObject;
        UiKit.Label(world, block, "GraphicsCaption", "Graphics", 28f, UiKit.Top, new Vector2(0f, -5f), new Vector2(460f, 36f));
        var fog = GraphicsSwitch.Of(world);
        // The level appears twice for each button: once in the click and once in Mark, 1 for High
        // and 0 for Low. Change the two together, or the mark will disagree with what the click
        // sets.
        GraphicsSwitch.Mark(UiKit.Button(world, block, "GraphicsHighButton", "High", UiKit.BottomLeft, new Vector2(80f, 40f), new Vector2(140f, 64f), () => fog.Graphics(1), Key.H), 1);
        GraphicsSwitch.Mark(UiKit.Button(world, block, "GraphicsLowButton", "Low", UiKit.BottomLeft, new Vector2(230f, 40f), new Vector2(140f, 64f), () => fog.Graphics(0), Key.L), 0);

        // Parented to the canvas and not to the small settings block, so that it can cover the
        // whole screen. It is made before the Privacy button because that button's click passes it
        // to ConsentReset.
        var window = ConsentWindow(world, canvas, sceneChange);
        UiKit.Button(world, block, "ConsentResetButton", "Privacy", UiKit.BottomLeft, new Vector2(385f, 40f), new Vector2(140f, 64f),
            () => sceneChange.ConsentReset(window), Key.P);
    }

    /// <summary>The player's options and the way out of the game, beside the settings.</summary>
    private static void OptionsButtons(World world, SceneObject canvas)
    {
        var block = UiKit.Rect(world, canvas, "OptionsBlock", UiKit.BottomRight, new Vector2(-180f, 80f), new Vector2(300f, 120f)).GameObject;
        // Built once from the world alone, not under this canvas; the Options button only switches
        // it on.
        var panel = OptionsPanel.Build(world);
        UiKit.Button(world, block, "OptionsButton", "Options", UiKit.BottomLeft, new Vector2(75f, 40f), new Vector2(140f, 64f),
            () => panel.SetActive(true), Key.O);
        UiKit.Button(world, block, "QuitButton", "Quit", UiKit.BottomLeft, new Vector2(225f, 40f), new Vector2(140f, 64f), world.App.Quit, Key.Q);
    }

    /// <summary>
    /// Everything hangs under the returned cover, so switching that one object shows or hides the
    /// text, the box and both buttons. Cancel only hides the window, while the other button goes
    /// through SceneChange.RestartApplication.
    /// </summary>
    private static SceneObject ConsentWindow(World world, SceneObject canvas, SceneChange sceneChange)
    {
        var window = UiKit.Cover(world, canvas, "ConsentWindow", new Color(0f, 0f, 0f, 0.75f)).GameObject;
        var box = UiKit.Panel(world, window, "ConsentBox", UiKit.Centre, Vector2.Zero, new Vector2(1000f, 420f), UiKit.PanelColor).GameObject;
        UiKit.Label(world, box, "ConsentText", "Forget your answer about personalised ads? The game will close; on the next start you are asked again.",
            36f, UiKit.Top, new Vector2(0f, -120f), new Vector2(900f, 180f));
        UiKit.Button(world, box, "RestartApplicationButton", "Forget and close", UiKit.Bottom, new Vector2(-220f, 80f), new Vector2(380f, 90f),
            sceneChange.RestartApplication, Key.Y);
        UiKit.Button(world, box, "CloseConsentButton", "Cancel", UiKit.Bottom, new Vector2(220f, 80f), new Vector2(380f, 90f),
            () => window.SetActive(false), Key.Escape);
        window.SetActive(false);
        return window;
    }
}
