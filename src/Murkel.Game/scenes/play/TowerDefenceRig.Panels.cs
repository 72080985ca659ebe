/*
 * Builds the panels that close a wave or guide the player between waves, and ties their buttons to
 * the ads object or to the waves themselves. The roulette and diamonds panels start hidden and are
 * handed to their gift objects, while the vote panel sits inside the shop and the hints go to the
 * guide. Button actions look up the ads object when clicked, not when built, so it may be
 * registered later. Without it, the plain "take" buttons fall back to the waves, and the diamond
 * doubling and the votes do nothing. The hints expect the inventory button to exist already.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>The end-of-wave panels: the roulette with its gift, the boss wave's diamonds, the vote, and the guide's hints.</summary>
public static partial class TowerDefenceRig
{
    /// <summary>
    /// The gift slots must be filled before this runs, because the gun gifts in them are moved into
    /// the panel here.
    /// </summary>
    private static void RoulettePanel(World world, SceneObject layer, AllObjects registry, TowerDefence waves, RouletteGifts gifts)
    {
        var panel = UiKit.Panel(world, layer, "RoulettePanel", UiKit.Centre, Vector2.Zero, new Vector2(900f, 640f), Dim);
        gifts.RulettePanel = panel.GameObject;
        var roulette = panel.GameObject.AddComponent<Roulette>();
        roulette._allObjects = registry;
        // Registered so that code holding only the registry can reach the wheel.
        registry.Roulette = roulette;
        UiKit.Label(world, panel.GameObject, "Title", "WAVE MONEY", 44f, UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 60f), color: Gold);
        // The plain money on the wheel's left, the multiplied on its right, the gift below it.
        roulette._regularPrizeText = UiKit.Label(world, panel.GameObject, "RegularPrize", "0", 40f, UiKit.Centre, WheelCentre + new Vector2(-310f, 0f),
            new Vector2(260f, 60f));
        roulette._newMoneyText = UiKit.Label(world, panel.GameObject, "NewMoney", "0", 52f, UiKit.Centre, WheelCentre + new Vector2(310f, 0f),
            new Vector2(260f, 70f), color: Gold);
        var wheel = Wheel(world, panel.GameObject, roulette);

        var gift = UiKit.Panel(world, panel.GameObject, "Gift", UiKit.Centre, new Vector2(0f, -132f), new Vector2(520f, 96f),
            new Color(0.2f, 0.1f, 0.3f, 0.9f));
        // Both looping clips go under the names kept in RouletteGifts, so whoever plays them must
        // use the same constants. No default clip is named here.
        var giftAnim = gift.GameObject.AddComponent<AnimationClipPlayer>();
        giftAnim.AddClip(RouletteGifts.GiftAnimationsBase, 1f, loop: true);
        giftAnim.AddClip(RouletteGifts.GiftAnimationsGift, 1f, loop: true);
        gifts.GiftObjectAnimation = giftAnim;
        gifts.DiamondsLifeGift = UiKit.Label(world, gift.GameObject, "DiamondGift", "+ gems", 34f, UiKit.Centre, Vector2.Zero, new Vector2(500f, 50f)).GameObject;
        // The amount is a child of the diamond gift, so the one switch on that gift shows or hides
        // both.
        gifts.DiamondsLikeGiftText = UiKit.Label(world, gifts.DiamondsLifeGift, "Amount", "10", 34f, UiKit.Bottom, new Vector2(0f, -20f),
            new Vector2(300f, 40f), color: Gold);
        gifts.WeaponsMainObject = UiKit.Label(world, gift.GameObject, "GunGift", "+ a new gun", 34f, UiKit.Centre, Vector2.Zero, new Vector2(500f, 50f)).GameObject;
        // The two gifts share the same spot in the box, so both start off and only the one won
        // should be switched on.
        gifts.DiamondsLifeGift.SetActive(false);
        gifts.WeaponsMainObject.SetActive(false);
        foreach (var g in gifts.WeaponsLifeGift)
        {
            // Empty slots and items without a gun are skipped and stay under their old parent.
            if (g?.Item?.Gun is not { } gun) continue;
            // The local position is kept instead of the world one, so the gun lands relative to
            // its new parent inside the panel. From then on it also hides with the gun gift.
            g.GameObject.Transform.SetParent(gifts.WeaponsMainObject.Transform, worldPositionStays: false);
            UiKit.Label(world, g.GameObject, "Name", gun.Name, 28f, UiKit.Bottom, new Vector2(0f, -40f), new Vector2(300f, 36f), color: Gold);
        }

        // The wheel stops on the multiplier won before the video is asked for.
        UiKit.Button(world, panel.GameObject, "RouletteWatch", "Take all with a video", UiKit.Bottom, new Vector2(-200f, 90f), new Vector2(380f, 100f),
            wheel.Take, Key.V, Green);
        // With an ads object the plain take goes through it; without one the waves pay out
        // directly, so the player can still leave the panel.
        gifts.WithoutButton = UiKit.Button(world, panel.GameObject, "RouletteWithout", "Just take it", UiKit.Bottom, new Vector2(220f, 90f),
            new Vector2(340f, 100f), () => { if (registry.Ads is { } ads) ads.MoneyPlusWithout(); else waves.MoneyPlusWithout(); }, Key.G).GameObject;
        // Has its own switch apart from the panel's, so opening the panel shows the video button
        // alone until this one is turned on.
        gifts.WithoutButton.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    private static void DiamondsPanel(World world, SceneObject layer, AllObjects registry, TowerDefence waves, BossDiamonds diamonds)
    {
        var panel = UiKit.Panel(world, layer, "DiamondsPanel", UiKit.Centre, Vector2.Zero, new Vector2(800f, 460f), Dim);
        diamonds.DiamondsPanel = panel.GameObject;
        UiKit.Label(world, panel.GameObject, "Title", "BOSS DOWN!", 46f, UiKit.Top, new Vector2(0f, -50f), new Vector2(700f, 60f), color: Gold);
        diamonds.DiamondsForReceivingText = UiKit.Label(world, panel.GameObject, "Amount", "0", 56f, UiKit.Centre, new Vector2(0f, 40f),
            new Vector2(400f, 80f), color: new Color(0.5f, 0.85f, 1f, 1f));
        // Without an ads object this click does nothing, which leaves the plain take as the way
        // on. V and G are the roulette's keys too, so mind that before showing both panels
        // together.
        UiKit.Button(world, panel.GameObject, "DiamondsTwice", "Double with a video", UiKit.Bottom, new Vector2(-180f, 80f), new Vector2(340f, 100f),
            () => registry.Ads?.ReceiveDiamondsTwice(), Key.V, Blue);
        // Falls back to the waves in the same way as the roulette's plain take.
        UiKit.Button(world, panel.GameObject, "DiamondsWithout", "Take", UiKit.Bottom, new Vector2(200f, 80f), new Vector2(300f, 100f),
            () => { if (registry.Ads is { } ads) ads.DiamondsWithout(); else waves.RecieveDiamods(false); }, Key.G);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// The panel is a child of the shop and is not switched off here, so it shows whenever the shop
    /// does.
    /// </summary>
    private static void VotePanel(World world, SceneObject shop, AllObjects registry)
    {
        var panel = UiKit.Panel(world, shop, "VotePanel", new Vector2(1f, 0.5f), new Vector2(-180f, 120f), new Vector2(320f, 380f), Dim);
        var vote = panel.GameObject.AddComponent<VoteContoller>();
        registry.VoteContoller = vote;
        UiKit.Label(world, panel.GameObject, "Question", "Next monster?", 28f, UiKit.Top, new Vector2(0f, -30f), new Vector2(300f, 36f));
        string[] options = ["Giant", "Flyer", "Twins"];
        // Runs parallel to the captions: entry i of both belongs to vote i, so a new option needs
        // a key at the same index and a larger loop count.
        Key[] keys = [Key.Z, Key.X, Key.C];
        for (int i = 0; i < 3; i++)
        {
            // A copy for each turn of the loop. The lambda would otherwise share the loop
            // variable, and every button would vote for 3, its value after the loop.
            int item = i;
            var button = UiKit.Button(world, panel.GameObject, "Vote" + i, options[i], UiKit.Top, new Vector2(-40f, -100f - i * 95f),
                new Vector2(200f, 80f), () => registry.Ads?.Vote(item), keys[i], Blue);
            // Each percentage shares its button's height: y = -100, -195 and -290, a step of 95
            // that leaves 15 between 80-high buttons. The component must already hold an array
            // with room for three.
            vote._items[i] = UiKit.Label(world, panel.GameObject, "Procent" + i, "0%", 30f, UiKit.Top, new Vector2(110f, -100f - i * 95f), new Vector2(90f, 40f),
                color: Gold);
            _ = button;
        }
    }

    private static void Hints(World world, SceneObject layer, WaveHud screen, HubGuide guide)
    {
        // This text, the house hint and the part 2 hint all sit at the same place above the bottom
        // edge, so they are meant to be shown one at a time.
        guide.ChooseAWeaponText = UiKit.Label(world, layer, "ChooseAWeaponText", "Go to the radio and choose a gun", 36f, UiKit.Bottom,
            new Vector2(0f, 330f), new Vector2(900f, 50f), color: Gold).GameObject;
        guide.ChooseAWeaponArrow = UiKit.Label(world, layer, "ChooseAWeaponArrow", "> RADIO <", 40f, UiKit.Centre, new Vector2(0f, 120f),
            new Vector2(400f, 56f), color: Gold).GameObject;
        guide.ChooseAWeaponText.SetActive(false);
        guide.ChooseAWeaponArrow.SetActive(false);
        var houseStep = UiKit.Label(world, layer, "HouseStepHint", "Open the inventory and repair the house", 32f, UiKit.Bottom,
            new Vector2(0f, 330f), new Vector2(1000f, 46f), color: Gold).GameObject;
        houseStep.SetActive(false);
        // Replaces the whole list, so anything put there earlier is dropped, unlike the fourth
        // step's list below.
        guide.TutorialThirdStepObjects = [houseStep];
        // The arrows sit on the inventory button, so they go wherever it goes and show only with it.
        var button = screen.InventoryButton ?? layer;
        // If the inventory button has not been built yet, the arrow lands on the layer instead and
        // no longer follows the button.
        guide.InventoryArrows = UiKit.Label(world, button, "InventoryArrows", "v", 60f, UiKit.Top, new Vector2(0f, 40f), new Vector2(80f, 70f),
            color: Gold).GameObject;
        guide.InventoryArrows.SetActive(false);
        var fourth = UiKit.Label(world, layer, "FourthStepHint", "Open part 2 on the parts page", 32f, UiKit.Bottom, new Vector2(0f, 330f),
            new Vector2(900f, 46f), color: Gold).GameObject;
        fourth.SetActive(false);
        // Right, between the jetpack offer and the money, where no other button lies.
        var newPos = UiKit.Rect(world, layer, "InventoryNewPos", UiKit.TopRight, new Vector2(-240f, -310f), new Vector2(360f, 90f));
        // Looks the same as the arrow above and sits in the same place, but is an object of its
        // own because it belongs to another step of the guide.
        var toInventory = UiKit.Label(world, button, "FourthStepInventoryArrow", "v", 60f, UiKit.Top, new Vector2(0f, 40f),
            new Vector2(80f, 70f), color: Gold).GameObject;
        toInventory.SetActive(false);
        // Appends to the list instead of replacing it, since the parts page adds its own arrows to
        // the same step; either may run first.
        guide.TutorialFourStepObjects = [.. guide.TutorialFourStepObjects, fourth, toInventory];
        // An empty rectangle that serves only as a position, with the same 360 by 90 size as the
        // inventory button.
        screen.InventoryNewPos = newPos;
    }

    /// <summary>Writes the roulette's multiplier under the pointer.</summary>
    internal sealed class MultiplierLabel : Component
    {
        /// <summary>
        /// Both stay null until Bind is called, and Update does nothing until then.
        /// </summary>
        private Roulette? _roulette;
        private Text? _text;

        public void Bind(Roulette roulette, Text text)
        {
            _roulette = roulette;
            _text = text;
        }

        protected override void Update()
        {
            // Read afresh on each update, so the text follows the wheel without the wheel having
            // to report a change.
            if (_roulette is not null && _text is not null) _text.Value = "x" + Core.NumberText.Of(_roulette.WhatPrize);
        }
    }
}
