/*
 * Builds the button that opens the wall and the wall itself, a nearly opaque cover that starts
 * switched off. Build lays the promoted games out in a centred grid, calling Poster for each, and
 * adds a bottom row of buttons that act through Restart. Opening and closing only toggle the
 * wall's root, so its contents are made once and reused.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Content.Textures;
using Murkel.Game.Flow;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// The menu's wall of the studio's other games: fourteen posters in two rows, each opening its game's store
/// page, with the studio's page of all games and this game's own page below them.
/// </summary>
public static class MoreGamesWall
{
    /// <summary>
    /// Sets both where a row wraps and how the row is centred, so the two stay in step when it
    /// changes.
    /// </summary>
    public const int Columns = 7;
    /// <summary>
    /// Must stay below the grid step of 245 by 320 used in Build; at this size the gaps are 35
    /// across and 30 down.
    /// </summary>
    public static readonly Vector2 PosterButtonSize = new(210f, 290f);

    /// <summary>The menu button that opens the wall, and the wall, closed.</summary>
    public static SceneObject Build(World world, SceneObject canvas, Restart restart)
    {
        // The button first, so that the open wall covers it.
        var open = UiKit.Button(world, canvas, "MoreGamesButton", "More games", UiKit.BottomRight, new Vector2(-180f, 190f), new Vector2(300f, 80f),
            hotkey: Key.G, color: new Color(0.08f, 0.1f, 0.2f, 0.95f));
        var wall = UiKit.Cover(world, canvas, "MoreGamesWall", new Color(0.01f, 0.01f, 0.02f, 0.96f)).GameObject;
        // Attached here because the wall did not exist yet when the button was made.
        open.OnClick += () => wall.SetActive(true);
        wall.AddComponent<UiCover>();
        // The contents go under this inner object, so SafeAreaMover sits on it and not on the
        // cover, which is the wall's full backdrop.
        var safe = UiKit.Stretch(world, wall, "SafeArea").GameObject;
        safe.AddComponent<SafeAreaMover>();

        var title = UiKit.Label(world, safe, "Title", "More games", 72f, UiKit.Top, new Vector2(0f, -80f), new Vector2(900f, 100f),
            color: new Color(0.9f, 0.35f, 0.3f, 1f));
        title.Bold = true;
        title.GameObject.AddComponent<TextColorAnimation>();

        for (int i = 0; i < PromotedGames.All.Length; i++)
        {
            var game = PromotedGames.All[i];
            int column = i % Columns, row = i / Columns;
            // Centres the columns on x = 0. With seven columns, index 9 gives column 2, row 1, so
            // x = (2 - 3) * 245 = -245 and y = 175 - 320 = -145. A third row would land at y =
            // -465.
            var position = new Vector2((column - (Columns - 1) / 2f) * 245f, 175f - row * 320f);
            // WallButton runs now, once per game, and returns the action that the click will call
            // later.
            Poster(world, safe, game, position, restart.WallButton(game.ShortName));
        }

        var color = new Color(0.08f, 0.1f, 0.2f, 0.95f);
        UiKit.Button(world, safe, "WallAllGamesButton", "All our games", UiKit.Bottom, new Vector2(-420f, 85f), new Vector2(360f, 90f),
            restart.AnotherGameButtonAll, color: color);
        UiKit.Button(world, safe, "WallReviewButton", "Rate Murkel in the store", UiKit.Bottom, new Vector2(0f, 85f), new Vector2(420f, 90f),
            restart.ReviewButton, color: color);
        UiKit.Button(world, safe, "MoreGamesCloseButton", "Back", UiKit.Bottom, new Vector2(420f, 85f), new Vector2(360f, 90f),
            () => wall.SetActive(false), Key.Escape);
        wall.SetActive(false);

        return wall;
    }

    private static void Poster(World world, SceneObject parent, PromotedGame game, Vector2 position, Action open)
    {
        var button = UiKit.Button(world, parent, "WallGame" + game.ShortName, "", UiKit.Centre, position, PosterButtonSize, open,
            color: new Color(0.05f, 0.05f, 0.07f, 1f));
        var poster = UiKit.Panel(world, button.GameObject, "Poster", UiKit.Top, new Vector2(0f, -110f), new Vector2(190f, 210f), Color.White);
        // The picture lies over its button, so it must not take the pointer in the button's place.
        poster.RaycastTarget = false;
        poster.Sprite = PromoPosters.Of(game);
        var caption = UiKit.Label(world, button.GameObject, "Title", game.Title, 26f, UiKit.Bottom, new Vector2(0f, 36f), new Vector2(200f, 64f));
        // Lets a long title shrink to fit its box, while the maximum keeps short ones from growing
        // past 26.
        caption.BestFit = true;
        caption.MaxFontSize = 26f;
        button.GameObject.AddComponent<PromoButton>();
    }
}
