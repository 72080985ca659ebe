/*
 * Builds the wallet's objects once and wires them to the components that keep them going
 * afterwards. Donation receives references to the figures, the button, the mark, the timer and the
 * sounds; WalletBalances rewrites the two figures; CountdownTimer feeds the cooldown label. Ads
 * and Donation meet here as well: the button calls into Ads, and Build ends by giving Ads the
 * Donation and the hidden notice.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Timers;
using Murkel.Engine.UI;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes;

/// <summary>
/// The diamonds wallet as both the menu and the play scene show it, top right: the balances, the
/// free-diamonds button with its attention mark and cooldown, and the no-connection notice.
/// </summary>
public static class WalletPanel
{
    /// <summary>How long the free diamonds rest after being taken.</summary>
    public const float FreeDiamondsCooldownSeconds = 300f;

    /// <summary>
    /// Every wallet built here gives its timer this same key, so the menu and the play scene refer
    /// to one cooldown.
    /// </summary>
    public const string CooldownKey = "FreeDiamondsTimer";

    public static readonly Color DiamondBlue = new(0.45f, 0.85f, 1f, 1f);
    public static readonly Color MoneyGold = new(1f, 0.82f, 0.3f, 1f);

    /// <summary>
    /// The registry may be null and is passed on as it is; ads must exist, since the button binds
    /// its method and its fields are set at the end.
    /// </summary>
    public static Donation Build(World world, SceneObject canvas, Ads ads, AllObjects? registry)
    {
        var block = UiKit.Panel(world, canvas, "Wallet", UiKit.TopRight, new Vector2(-250f, -95f), new Vector2(460f, 150f), UiKit.PanelColor).GameObject;

        var donation = block.AddComponent<Donation>();
        donation._allObjects = registry;
        // The "0" lasts only until the first balance update: WalletBalances starts from -1, so
        // even a zero balance gets written.
        donation._diamondsText = UiKit.Label(world, block, "DiamondsText", "0", 46f, new Vector2(0f, 1f), new Vector2(175f, -40f),
            new Vector2(220f, 60f), TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 1f));
        UiKit.Label(world, block, "DiamondsIcon", "♦", 46f, new Vector2(0f, 1f), new Vector2(30f, -40f), new Vector2(50f, 60f), color: DiamondBlue);
        donation._moneyText = UiKit.Label(world, block, "MoneyText", "0", 34f, new Vector2(0f, 1f), new Vector2(175f, -100f),
            new Vector2(220f, 50f), TextAnchor.MiddleLeft, MoneyGold);
        UiKit.Label(world, block, "MoneyIcon", "$", 36f, new Vector2(0f, 1f), new Vector2(30f, -100f), new Vector2(50f, 50f), color: MoneyGold);

        var balances = block.AddComponent<WalletBalances>();
        balances._diamondsText = donation._diamondsText;
        balances._moneyText = donation._moneyText;

        // The caption starts at 36, the smaller of 44 and 0.45 × 80, and that is also its best-fit
        // ceiling.
        var free = UiKit.Button(world, block, "FreeDiamondsButton", "+30 ♦ free", new Vector2(1f, 0.5f), new Vector2(-95f, 20f),
            new Vector2(170f, 80f), ads.FreeDiamonds, Key.B, new Color(0.05f, 0.25f, 0.35f, 0.95f));
        donation._freeDiamondsButton = free;

        // As a child of the button, the mark moves and hides with it; labels ignore the pointer,
        // so a press on the mark still reaches the button.
        var attention = UiKit.Label(world, free.GameObject, "AttentionObject", "!", 40f, UiKit.TopLeft, new Vector2(8f, -4f), new Vector2(44f, 44f),
            color: new Color(1f, 0.25f, 0.2f, 1f));
        attention.Bold = true;
        donation._attentionObject = attention.GameObject;

        var timerText = UiKit.Label(world, block, "DiamondsTimer", "05:00", 28f, new Vector2(1f, 0.5f), new Vector2(-95f, -44f), new Vector2(170f, 36f));
        var timer = timerText.GameObject.AddComponent<CountdownTimer>();
        timer.Duration = FreeDiamondsCooldownSeconds;
        timer.StoreKey = CooldownKey;
        timer.StartOnFirstFrame = true;
        timer.TextChanged += text => timerText.Value = text;
        timer.Ended += donation.TimerForDiamondsEnded;
        // The timer sits on the label's own object, so both turn on and off together; its handlers
        // are attached before anything can activate it.
        timerText.GameObject.SetActive(false);
        donation._diamondsTimer = timer;

        donation._buyingSource = Sound(world, block, "BuyingSource", SoundKeys.Purchase);
        donation._errorSound = Sound(world, block, "ErrorSound", SoundKeys.Error);

        ads._donation = donation;
        ads._noInternetImage = NoInternetNotice(world, canvas);
        return donation;
    }

    /// <summary>
    /// Hangs from the canvas rather than the wallet block, and starts hidden; neither panel nor
    /// text catches the pointer, so controls beneath stay usable.
    /// </summary>
    private static SceneObject NoInternetNotice(World world, SceneObject canvas)
    {
        var notice = UiKit.Panel(world, canvas, "NoInternetImage", UiKit.Centre, new Vector2(0f, 260f), new Vector2(900f, 120f),
            new Color(0.25f, 0.02f, 0.02f, 0.92f));
        notice.RaycastTarget = false;
        UiKit.Label(world, notice.GameObject, "NoInternetText", "No video right now. Check the connection and try again.", 36f,
            UiKit.Centre, Vector2.Zero, new Vector2(860f, 100f));
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    /// <summary>
    /// Gives each sound its own child source, so one can play without replacing another's clip.
    /// </summary>
    public static AudioSource Sound(World world, SceneObject parent, string name, string key)
    {
        var source = world.CreateObject(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = GameSounds.Shared.Clip(key);
        return source;
    }
}
