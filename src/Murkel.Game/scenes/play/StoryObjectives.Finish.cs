/*
 * Builds the lower part of the finish panel and hands the registry the story's sounds and its
 * priced parts. The buttons, texts, panels and audio sources made here are mostly stored in
 * registry fields, through which other code shows, fills or plays them. FinishBlock needs the
 * finish panel and its title texts in the registry beforehand, since it looks them up once, while
 * building. Sounds and PartItems only fill registry fields and use nothing that FinishBlock makes.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes.Menu;
using Murkel.Game.Story;

namespace Murkel.Game.Scenes.Play;

/// <summary>The finish panel's next-part block, the story sounds, the part prices and the tutorial panels.</summary>
public static partial class StoryObjectives
{
    private static void FinishBlock(World world, AllObjects registry, SceneObject canvas, Detail detail)
    {
        // Without a finish panel in the registry the block hangs straight on the canvas, so the
        // build still succeeds.
        var panel = registry.FinishPanel?.GameObject ?? canvas;
        // Each story part's title says what the player has done there.
        for (int part = 1; part <= 6 && part <= registry.FinishTexts.Length; part++)
        {
            // Parts count from 1 and the array from 0, so part 1 writes FinishTexts[0]. With four
            // texts the loop ends after part 4. A missing text object, or a part with no finished
            // line, leaves the title as it was.
            if (registry.FinishTexts[part - 1]?.GetComponent<Text>() is { } title && StoryTexts.Finished(part) is { } done) title.Value = Core.Texts.Get(done);
        }

        var block = UiKit.Rect(world, panel, "FinishNextPart", UiKit.Centre, new Vector2(0f, -120f), new Vector2(1200f, 400f)).GameObject;

        var wallet = UiKit.Panel(world, block, "WalletObjectInFinishPanel", UiKit.Top, new Vector2(0f, -40f), new Vector2(420f, 80f), UiKit.PanelColor);
        UiKit.Label(world, wallet.GameObject, "Caption", "Diamonds", 30f, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(180f, 60f));
        registry.WalletObjectInFinishPanel = wallet.GameObject;
        registry.MoneyTextInFinishPanel = UiKit.Label(world, wallet.GameObject, "MoneyTextInFinishPanel", "0", 44f, new Vector2(1f, 0.5f),
            new Vector2(-110f, 0f), new Vector2(200f, 70f));

        // The two buttons' centres lie 460 apart and each is 420 wide, which leaves a gap of 40
        // between them.
        var next = UiKit.Button(world, block, "NextPartButton", "Next part", UiKit.Centre, new Vector2(-230f, -40f), new Vector2(420f, 110f),
            detail.BuyPart, Key.Enter, new Color(0.1f, 0.32f, 0.14f, 0.95f));
        registry.NextPartButton = next.GameObject;
        // A child of the button, so it hides along with it; it stays empty until a price is
        // written through the registry.
        registry.NextPartPriceText = UiKit.Label(world, next.GameObject, "NextPartPriceText", "", 36f, UiKit.Bottom, new Vector2(0f, -30f),
            new Vector2(300f, 50f), color: new Color(0.4f, 1f, 0.5f, 1f));

        // Ads is read at the click, not now, so it may be set after this build; while it is null
        // the click does nothing.
        registry.GoToMenuButtonOnFinishPart = UiKit.Button(world, block, "GoToMenuButtonOnFinishPart", "To the hub", UiKit.Centre,
            new Vector2(230f, -40f), new Vector2(420f, 110f), () => registry.Ads?.GoToMenu(), Key.Tab).GameObject;

        // Shares the block's centre and is larger (1300 by 460 against 1200 by 400) and opaque, so
        // it hides the wallet and both buttons while open. Keep it after the block: later siblings
        // draw on top.
        var offer = UiKit.Panel(world, panel, "OfferPanelToTowerDefence", UiKit.Centre, new Vector2(0f, -120f), new Vector2(1300f, 460f),
            new Color(0.05f, 0.05f, 0.06f, 1f)).GameObject;
        UiKit.Label(world, offer, "Title", "Not enough diamonds", 54f, UiKit.Top, new Vector2(0f, -60f), new Vector2(1000f, 80f)).Bold = true;
        UiKit.Label(world, offer, "Body", "Watch a video for free diamonds (top right), or earn them in tower defence.", 32f, UiKit.Centre, new Vector2(0f, 20f),
            new Vector2(1100f, 90f));
        UiKit.Button(world, offer, "OfferTowerDefenceButton", "Tower defence", UiKit.Bottom, new Vector2(-230f, 70f), new Vector2(420f, 90f),
            () => registry.Ads?.PlayTowerDefence(), Key.T);
        UiKit.Button(world, offer, "OfferCloseButton", "Close", UiKit.Bottom, new Vector2(230f, 70f), new Vector2(420f, 90f),
            () => offer.SetActive(false), Key.Backspace);
        offer.SetActive(false);
        registry.OfferPanelToTowerDefence = offer;

        registry.SocialMediaPanel = FinishLinks.Channels(world, panel, registry);
        registry.AnotherGameAndSM = FinishLinks.MoreGames(world, panel, registry);
        ReviewRig.RateButton(world, panel, registry, "RateGameButton", UiKit.BottomRight, new Vector2(-200f, 380f));
    }

    /// <summary>
    /// The story's own sounds. The one-shot source they play through (<see cref="AllObjects.MainSound"/>) is
    /// the monsters' rig's, and the gun-choice click the weapon rig's: both are built before this.
    /// </summary>
    private static void Sounds(World world, AllObjects registry, SceneObject holder)
    {
        var sounds = GameSounds.Shared;
        registry.FailStartAudio = Source(world, holder, "FailStartAudio", sounds.Clip(SoundKeys.EmptyClick));
        registry.GoAudio = Source(world, holder, "GoAudio", sounds.Clip(SoundKeys.CarStart));
        registry.RepairAudio = Source(world, holder, "RepairAudio", sounds.Clip(SoundKeys.ReloadIn));
        registry.IsKeyNot = Source(world, holder, "IsKeyNot", sounds.Clip(SoundKeys.Error));
        registry.DoorOpen = Source(world, holder, "DoorOpen", sounds.Clip(SoundKeys.DoorCreak));
        // These four are bare clips without a source of their own, to be played as one-shots.
        registry.TakingClip = sounds.Clip(SoundKeys.Coin);
        registry.ErrorClip = sounds.Clip(SoundKeys.Error);
        registry.BuyingClip = sounds.Clip(SoundKeys.Purchase);
        registry.TutorialNextStepClip = sounds.Clip(SoundKeys.UiClick);
        // Starts without a clip, because the track is picked from BgClips.
        var bg = Source(world, holder, "BgAudio", null);
        bg.Loop = true;
        bg.Group = AudioGroup.Music;
        bg.Volume = 0.6f;
        registry.BgAudio = bg;

        // Forest, village and maze, the tall one, and the run against the clock.
        var story = sounds.Clip(SoundKeys.MusicStory);
        var pause = sounds.Clip(SoundKeys.MusicPause);
        // The order matters, as the tracks are told apart by index alone: 0 and 2 share the story
        // music, 1 is the pause music and 3 the waves music.
        registry.BgClips = [story, pause, story, sounds.Clip(SoundKeys.MusicWaves)];
    }

    /// <summary>
    /// Gives each sound its own child object, so its clip, volume and loop can change without
    /// touching the others. Nothing plays until it is told to.
    /// </summary>
    private static AudioSource Source(World world, SceneObject parent, string name, AudioClip? clip)
    {
        var source = world.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>The parts paid with diamonds, in the order of play, at the menu's prices.</summary>
    private static void PartItems(AllObjects registry)
    {
        // Entries priced 0 are dropped, so an item's index is not its part number; use WhatPart to
        // match them.
        registry.AllPartItems = MenuPartButtons.Entries.Where(e => e.Price > 0).Select(e => new PartItem { Price = e.Price, WhatPart = e.Part }).ToArray();
    }
}
