using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Flow;

/// <summary>
/// The part buttons: which parts are open, which one is highlighted as next, paying for a part with
/// diamonds and starting it. The play scene has one too, as tower defence's page of story parts.
/// </summary>
public sealed class SceneChange : Component
{
    public const int PartButtonCount = 6;

    private static readonly Color ErrorRed = new(1f, 0f, 0f, 1f);
    private static readonly Color Affordable = new(0f, 1f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    // Above 1 on purpose: the last story part's caption shows full yellow.
    private static readonly Color LastPartCaption = new(255f, 210f, 0f, 1f);

    internal Donation? _donation;
    internal Button? _startFirstButton;
    internal Button? _startTwoButton;
    internal Button? _startRunButton;
    internal Button? _startMazeButton;
    internal Button? _startDefenceButton;
    internal Button? _startThreeButton;
    internal SceneObject?[] _attentionPoints = new SceneObject?[PartButtonCount];
    internal Image?[] _attentionImages = new Image?[PartButtonCount];
    internal Text?[] _partButtonTexts = new Text?[PartButtonCount];
    internal Sprite? _attentionSprite;
    internal Sprite? _normalSprite;
    internal AudioSource? _buyingClip;
    internal AudioSource? _startPartSource;
    internal PartItem?[] _allPartItems = [];
    internal SceneObject?[] _firstStartObjects = new SceneObject?[3];
    internal Image? _giftImage;

    /// <summary>The part the menu points the player to; tower defence reads its price.</summary>
    public PartItem? NextPart { get; private set; }

    protected override void Start()
    {
        // A page built before the scene's wallet finds it now.
        _donation ??= Donation.Singleton;
        StartButtonsCorrect();
    }

    protected override void Update()
    {
        int diamonds = DiamondBalance.Read(Store);
        foreach (var item in _allPartItems)
        {
            if (item is null) continue;
            if (Store.HasKey(PartKeys.IsOpen(item.WhatPart)))
            {
                item.PriceObject?.SetActive(false);
            }
            else if (item.PriceText is not null)
            {
                item.PriceText.Color = diamonds < item.Price ? ErrorRed : Affordable;
            }
        }
    }

    /// <summary>Starts part <paramref name="partNumber"/> through the relay scene.</summary>
    public void SceneLoad(int partNumber)
    {
        Store.SetInt(PartKeys.Part, partNumber);
        World.Scenes.Load(SceneNames.CastScene);
        AnalyticsEventManager.OnEvent(AnalyticsEvents.PartStart, "WhatPart", NumberText.Of(Store.GetInt(PartKeys.Part)));
    }

    /// <summary>The start screen's play action: straight into part 1 until it has been finished once.</summary>
    public void FirstSession()
    {
        if (Store.GetInt(PartKeys.Part2) != 1)
        {
            SceneLoad(1);
            return;
        }

        _firstStartObjects.ElementAtOrDefault(0)?.SetActive(false);
        _firstStartObjects.ElementAtOrDefault(1)?.SetActive(true);
        _firstStartObjects.ElementAtOrDefault(2)?.SetActive(true);
    }

    /// <summary>A diamond-priced part's button: start it when paid, pay and start it when the diamonds suffice.</summary>
    public void BuyPart(PartItem item)
    {
        if (item is null) return;
        if (Store.HasKey(PartKeys.IsOpen(item.WhatPart)))
        {
            // The menu has no play registry; there the part starts straight away.
            if (AllObjects.Singleton is { } registry && registry.World == World && registry.Ads is { } ads) ads.StartPart(item.WhatPart);
            else SceneLoad(item.WhatPart);
            LastingSound.Play(_startPartSource);
            return;
        }

        if (!DiamondBalance.TryPay(Store, item.Price))
        {
            _donation?.ErrorText();
            return;
        }

        Store.SetInt(PartKeys.IsOpen(item.WhatPart), 1);
        item.PriceObject?.SetActive(false);
        LastingSound.Play(_buyingClip);
        _donation?.DiamondTextUpdate();
        SceneLoad(item.WhatPart);
    }

    public void StartButton() => StartButtonsCorrect();

    public void Graphics(int value) => Store.SetInt(PartKeys.Graphics, value);

    public void ConsentReset(SceneObject window) => window?.SetActive(true);

    /// <summary>Forgets the player's ad consent so that it is asked again, then quits.</summary>
    public void RestartApplication()
    {
        if (World.Services.Ads is QueuedAdService ads) ads.UserConsent = ConsentStatus.Undecided;
        World.App.Quit();
    }

    private void StartButtonsCorrect()
    {
        if (Store.GetInt(PartKeys.Part2) == 1)
        {
            Unlock(_startTwoButton, 1);
            ChangeAttention(1);
        }
        else
        {
            Animate(0, true);
        }

        if (Store.GetInt(PartKeys.PartRun) != 1) return;
        Unlock(_startRunButton, 2);
        ChangeAttention(2);

        if (Store.GetInt(PartKeys.PartMaze) != 1) return;
        Unlock(_startMazeButton, 3);
        ChangeAttention(3);

        if (Store.GetInt(PartKeys.PartDefence) != 1) return;
        Unlock(_startDefenceButton, 4);
        ChangeAttention(4);

        if (Store.GetInt(PartKeys.Part3) != 1) return;
        Unlock(_startThreeButton, 5);
        ChangeAttention(5);

        if (!Store.HasKey(PartKeys.Part3Finished)) return;
        _attentionPoints.ElementAtOrDefault(5)?.SetActive(false);
        if (_attentionImages.ElementAtOrDefault(5) is { } lastImage) lastImage.Sprite = _normalSprite;
        for (int i = 0; i < PartButtonCount; i++) Animate(i, false);
    }

    // Opens button k, moves the animation onto it and stops it on every earlier one.
    private void Unlock(Button? button, int k)
    {
        if (button is not null) button.Interactable = true;
        Animate(k, true);
        for (int i = 0; i < k; i++) Animate(i, false);
    }

    private void Animate(int index, bool play)
    {
        var animation = ButtonAt(index)?.GetComponent<AnimationClipPlayer>();
        if (animation is null) return;
        if (play) animation.Play();
        else animation.Stop();
    }

    private Button? ButtonAt(int index) => index switch
    {
        0 => _startFirstButton,
        1 => _startTwoButton,
        2 => _startRunButton,
        3 => _startMazeButton,
        4 => _startDefenceButton,
        5 => _startThreeButton,
        _ => null,
    };

    private void ChangeAttention(int k)
    {
        foreach (var point in _attentionPoints) point?.SetActive(false);
        if (_allPartItems.ElementAtOrDefault(k - 1) is { } item) NextPart = item;
        if (_giftImage is not null && NextPart is not null) _giftImage.Sprite = NextPart.DiamondsSprite;
        for (int i = 0; i < _attentionImages.Length; i++)
        {
            if (_attentionImages[i] is { } image) image.Sprite = i == k ? _attentionSprite : _normalSprite;
        }

        _attentionPoints.ElementAtOrDefault(k)?.SetActive(true);
        if (_partButtonTexts.ElementAtOrDefault(k) is { } caption) caption.Color = k == 5 ? LastPartCaption : White;
    }
}
