using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The review prompt of the play scene: its component, reached through the registry, and the star panel
/// that the finish panels' and the hub's "Rate the game" buttons open: five stars, the send button once a
/// star is chosen, and a close button.
/// </summary>
public static class ReviewRig
{
    public static readonly Vector2 StarSize = new(130f, 130f);
    private static readonly Color BoxColor = new(0.05f, 0.05f, 0.06f, 0.98f);

    public static Review Build(World world, AllObjects registry, SceneObject canvas)
    {
        var review = world.CreateObject("ReviewScript").AddComponent<Review>();
        registry.ReviewScript = review;

        var panel = UiKit.Cover(world, canvas, "ReviewPanel", new Color(0f, 0f, 0f, 0.6f)).GameObject;
        panel.AddComponent<UiCover>();
        var safe = UiKit.Stretch(world, panel, "SafeArea");
        safe.GameObject.AddComponent<SafeAreaMover>();
        var box = UiKit.Panel(world, safe.GameObject, "ReviewBox", UiKit.Centre, Vector2.Zero, new Vector2(1000f, 600f), BoxColor).GameObject;
        UiKit.Label(world, box, "Title", "Do you like Murkel?", 56f, UiKit.Top, new Vector2(0f, -80f), new Vector2(800f, 80f)).Bold = true;
        UiKit.Label(world, box, "Hint", "Choose the stars you give the game", 32f, UiKit.Top, new Vector2(0f, -150f), new Vector2(800f, 50f));

        var stars = new Image?[5];
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            var star = UiKit.Button(world, box, "ReviewStar" + count, "", UiKit.Centre, new Vector2((i - 2) * 160f, 10f), StarSize,
                () => review.SetReviewId(count), Key.Digit1 + i, Review.StarOff);
            var image = star.GameObject.GetComponent<Image>()!;
            image.Sprite = StarSprite.Value;
            stars[i] = image;
        }

        var send = UiKit.Button(world, box, "ReviewSendButton", "Send", UiKit.Bottom, new Vector2(0f, 80f), new Vector2(360f, 90f),
            review.OnReviewPanelButtonClick, Key.Enter, new Color(0.1f, 0.32f, 0.14f, 0.95f));
        UiKit.Button(world, box, "ReviewCloseButton", "Close", UiKit.TopRight, new Vector2(-100f, -55f), new Vector2(160f, 70f),
            review.ReviewPanelClose, Key.Escape);

        // The hub's own way to the panel, under the inventory button; the hub's layer shows it only in part 7.
        if (world.Find("TowerDefenceScreen", includeInactive: true) is { } hub)
        {
            var rate = RateButton(world, hub, registry, "HubRateGameButton", UiKit.TopRight, new Vector2(-200f, -430f));
            // Beneath the hub's shop and end-of-wave panels, which cover it while they are open.
            rate.Transform.SetAsFirstSibling();
        }

        review._reviewPanel = panel;
        review._reviewStarts = stars;
        review._reviewButton = send;
        send.GameObject.SetActive(false);
        panel.SetActive(false);
        return review;
    }

    /// <summary>The button that opens the star panel afresh.</summary>
    public static Button RateButton(World world, SceneObject parent, AllObjects registry, string name, Vector2 anchor, Vector2 position) =>
        UiKit.Button(world, parent, name, "Rate the game", anchor, position, new Vector2(320f, 90f), () => registry.ReviewScript?.OpenPanel(),
            Key.F8, color: new Color(0.3f, 0.22f, 0.04f, 0.95f));

    // A five-pointed star, white so the star's colour is the image's.
    private static readonly Lazy<Sprite> StarSprite = new(() =>
    {
        const int size = 128;
        var texture = new Texture2D("review star", size, size) { Repeat = false };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = 1f - (y + 0.5f) / size * 2f;
                float r = MathF.Sqrt(u * u + v * v), angle = MathF.Atan2(u, v);
                // The edge of the star at this angle: 0.95 at the points, 0.4 between them.
                float sector = MathF.Abs(((angle / MathF.Tau * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
                float edge = 0.4f + (0.95f - 0.4f) * MathF.Pow(sector, 1.6f);
                texture[x, y] = new Color(1f, 1f, 1f, Math.Clamp((edge - r) * 60f, 0f, 1f));
            }
        }

        return new Sprite("review star", texture);
    });
}
