using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;
using Murkel.Game.Content.Textures;
using Murkel.Game.Flow;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The finish panels' link corners: after the last story part the studio's other games, after the run
/// against the clock its channels; and on every finish panel the button that opens the star panel.
/// </summary>
public static class FinishLinks
{
    private static readonly Vector2 LinkSize = new(300f, 90f);
    private static readonly Color LinkColor = new(0.08f, 0.1f, 0.2f, 0.95f);

    /// <summary>"More games": the play scene's promoted game on a slideshow of its posters, and the studio's page of all games.</summary>
    public static SceneObject MoreGames(World world, SceneObject parent, AllObjects registry)
    {
        var corner = Corner(world, parent, "AnotherGameAndSM", "Thanks for playing! More games from the studio");
        var game = PromotedGames.OnPlayScene;
        var promo = UiKit.Button(world, corner, "AnotherGameButton", "", UiKit.Bottom, new Vector2(-180f, 75f), new Vector2(420f, 130f),
            () => registry.Restart?.AnotherGameButton(), color: new Color(0.02f, 0.02f, 0.03f, 0.95f));
        var poster = UiKit.Panel(world, promo.GameObject, "Poster", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(96f, 120f), Color.White);
        poster.RaycastTarget = false;
        poster.Sprite = PromoPosters.Of(game, 0);
        var show = poster.GameObject.AddComponent<CrossShow>();
        show._promos = [PromoPosters.Of(game, 0), PromoPosters.Of(game, 1), PromoPosters.Of(game, 2)];
        UiKit.Label(world, promo.GameObject, "Title", game.Title, 34f, new Vector2(0.5f, 0.5f), new Vector2(55f, 0f), new Vector2(290f, 110f)).Bold = true;
        Promo(promo.GameObject);

        UiKit.Button(world, corner, "AnotherGameButtonAll", "All our games", UiKit.Bottom, new Vector2(210f, 75f), LinkSize,
            () => registry.Restart?.AnotherGameButtonAll(), color: LinkColor);
        return corner;
    }

    /// <summary>"Follow the studio": Telegram for Russian-speaking players, Discord for the others, YouTube, TikTok and the ideas page.</summary>
    public static SceneObject Channels(World world, SceneObject parent, AllObjects registry)
    {
        var corner = Corner(world, parent, "SocialMediaPanel", "Follow the studio for the next chapters");
        // Telegram and Discord share a place: a player sees one of them.
        var telegram = Link(world, corner, "TelegramButton", "Telegram", -480f, () => registry.Restart?.TelegramLink());
        telegram.AddComponent<LangCheck>()._isTelegram = true;
        var discord = Link(world, corner, "DiscordButton", "Discord", -480f, () => registry.Restart?.DiscordLink());
        discord.AddComponent<LangCheck>()._isTelegram = false;
        Link(world, corner, "YoutubeButton", "YouTube", -160f, () => registry.Restart?.YoutubeLink());
        Link(world, corner, "TikTokButton", "TikTok", 160f, () => registry.Restart?.TikTok());
        var ideas = Link(world, corner, "WriteIdeasButton", "Write your ideas", 480f, null);
        ideas.AddComponent<GameSelfLink>();
        return corner;
    }

    private static SceneObject Corner(World world, SceneObject parent, string name, string caption)
    {
        var corner = UiKit.Rect(world, parent, name, UiKit.Bottom, new Vector2(0f, 125f), new Vector2(1300f, 230f)).GameObject;
        var title = UiKit.Label(world, corner, "Caption", caption, 36f, UiKit.Top, new Vector2(0f, -25f), new Vector2(1300f, 50f),
            color: new Color(0.95f, 0.55f, 0.35f, 1f));
        title.Bold = true;
        title.GameObject.AddComponent<TextColorAnimation>();
        corner.SetActive(false);
        return corner;
    }

    private static SceneObject Link(World world, SceneObject corner, string name, string caption, float x, Action? onClick) =>
        UiKit.Button(world, corner, name, caption, UiKit.Bottom, new Vector2(x, 75f), LinkSize, onClick, color: LinkColor).GameObject;

    /// <summary>A promotion button's pop-in and its repeating nudge.</summary>
    public static void Promo(SceneObject button)
    {
        var clip = button.AddComponent<AnimationClipPlayer>();
        clip.AddClip(PromoPulse.ClipName, 1.6f, loop: false);
        clip.DefaultClip = PromoPulse.ClipName;
        button.AddComponent<PromoPulse>();
        button.AddComponent<PromoButton>();
    }
}
