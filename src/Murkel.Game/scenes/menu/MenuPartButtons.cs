using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// The six story-part buttons in the order of play, each with its caption, attention mark, padlock and
/// finished mark and, for the parts paid with diamonds, a price badge, and the sounds of paying for a part and of starting one. Locked
/// buttons start out not interactable. The menu and the hub's page of story parts both use it.
/// </summary>
public static class MenuPartButtons
{
    /// <summary>Part number, caption and diamond price (0 = free) of each button, in the order of play.</summary>
    public static readonly (int Part, string Caption, int Price)[] Entries =
    [
        (1, "1. The broken car", 0),
        (2, "2. The village", 30),
        (5, "3. Sixty seconds", 60),
        (4, "4. The maze", 90),
        (6, "5. The house", 120),
        (3, "6. The tall one", 150),
    ];

    public static readonly Color LockedCaption = new(0.62f, 0.6f, 0.58f, 1f);

    public static SceneObject Build(World world, SceneObject canvas, SceneChange sceneChange)
    {
        var page = UiKit.Rect(world, canvas, "PartSelection", UiKit.Centre, new Vector2(0f, -40f), new Vector2(1500f, 480f)).GameObject;
        UiKit.Label(world, page, "PartSelectionTitle", "Choose a part", 44f, UiKit.Top, new Vector2(0f, 10f), new Vector2(800f, 60f));

        var normal = new Sprite("part button", ButtonTexture(new Color(0.16f, 0.05f, 0.05f, 0.95f)));
        var highlighted = new Sprite("part button lit", ButtonTexture(new Color(0.5f, 0.08f, 0.06f, 1f)));
        sceneChange._normalSprite = normal;
        sceneChange._attentionSprite = highlighted;

        var items = new List<PartItem>();
        var buttons = new Button[Entries.Length];
        var marks = page.AddComponent<PartMarks>();
        marks._parts = Entries.Select(e => e.Part).ToArray();
        marks._prices = Entries.Select(e => e.Price).ToArray();
        marks._locks = new SceneObject?[Entries.Length];
        marks._finished = new SceneObject?[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
        {
            var (part, caption, price) = Entries[i];
            var position = new Vector2(-500f + 500f * (i % 3), 110f - 220f * (i / 3));
            var button = UiKit.Button(world, page, ButtonName(i), "", UiKit.Centre, position, new Vector2(460f, 190f), null,
                Key.Digit1 + i, Color.White);
            button.Interactable = i == 0;
            var image = button.GetComponent<Image>()!;
            image.Sprite = normal;
            AttentionPulse.AddTo(button.GameObject);
            buttons[i] = button;

            var text = UiKit.Label(world, button.GameObject, "Caption", caption, 40f, UiKit.Centre, new Vector2(0f, 25f), new Vector2(430f, 70f),
                color: i == 0 ? Color.White : LockedCaption);
            sceneChange._partButtonTexts[i] = text;
            sceneChange._attentionImages[i] = image;

            var mark = UiKit.Label(world, button.GameObject, "AttentionPoint", "!", 56f, UiKit.TopLeft, new Vector2(30f, -30f), new Vector2(60f, 60f),
                color: new Color(1f, 0.25f, 0.2f, 1f));
            mark.Bold = true;
            mark.GameObject.SetActive(false);
            sceneChange._attentionPoints[i] = mark.GameObject;
            marks._locks[i] = Mark(world, button.GameObject, "LockMark", PartMarkSprites.Lock, UiKit.BottomLeft, new(44f, 46f), new(52f, 65f));
            marks._finished[i] = Mark(world, button.GameObject, "FinishedMark", PartMarkSprites.Finished, UiKit.BottomRight, new(-48f, 42f), new(68f, 58f));

            if (price == 0)
            {
                button.OnClick += () => sceneChange.SceneLoad(part);
                continue;
            }

            var item = PriceBadge(world, button.GameObject, part, price);
            items.Add(item);
            button.OnClick += () => sceneChange.BuyPart(item);
        }

        sceneChange._startFirstButton = buttons[0];
        sceneChange._startTwoButton = buttons[1];
        sceneChange._startRunButton = buttons[2];
        sceneChange._startMazeButton = buttons[3];
        sceneChange._startDefenceButton = buttons[4];
        sceneChange._startThreeButton = buttons[5];
        sceneChange._allPartItems = items.ToArray();
        sceneChange._buyingClip = WalletPanel.Sound(world, page, "BuyingClip", SoundKeys.Purchase);
        sceneChange._startPartSource = WalletPanel.Sound(world, page, "StartPartSource", SoundKeys.UiClick);
        // Only when a part is paid or started: not each time the page shows.
        sceneChange._buyingClip.PlayOnAwake = false;
        sceneChange._startPartSource.PlayOnAwake = false;
        return page;
    }

    private static string ButtonName(int index) => index switch
    {
        0 => "StartFirstButton",
        1 => "StartTwoButton",
        2 => "StartRunButton",
        3 => "StartMazeButton",
        4 => "StartDefenceButton",
        _ => "StartThreeButton",
    };

    // Beside the price badge, clear of the caption; switched on and off by the page's marks.
    private static SceneObject Mark(World world, SceneObject button, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiKit.Panel(world, button, name, anchor, position, size, Color.White);
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    private static PartItem PriceBadge(World world, SceneObject button, int part, int price)
    {
        var badge = UiKit.Panel(world, button, "PriceObject", UiKit.Bottom, new Vector2(0f, 42f), new Vector2(200f, 56f),
            new Color(0f, 0f, 0f, 0.6f));
        badge.RaycastTarget = false;
        var text = UiKit.Label(world, badge.GameObject, "PriceText", price + " ♦", 38f, UiKit.Centre, Vector2.Zero, new Vector2(190f, 52f));
        return new PartItem { Price = price, PriceText = text, PriceObject = badge.GameObject, WhatPart = part };
    }

    // A vertical gradient, darker below, so a button reads as a slab and not a flat box.
    private static Texture2D ButtonTexture(Color colour)
    {
        const int width = 8, height = 32;
        var texture = new Texture2D("part button " + colour, width, height);
        for (int y = 0; y < height; y++)
        {
            float shade = 0.65f + 0.35f * y / (height - 1f);
            var c = new Color(colour.R * shade, colour.G * shade, colour.B * shade, colour.A);
            for (int x = 0; x < width; x++) texture[x, y] = c;
        }

        return texture;
    }
}
