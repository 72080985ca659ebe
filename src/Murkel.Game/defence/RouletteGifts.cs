using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Weapons;

namespace Murkel.Game.Defence;

/// <summary>
/// The end-of-wave roulette and its gift: every third wave of a load the roulette brings diamonds or, after
/// diamonds, the next gift gun not yet bought. The "just take it" button shows after three seconds.
/// </summary>
public sealed class RouletteGifts
{
    /// <summary>The largest diamond gift; past it every gift stays this size.</summary>
    public const int GiftDiamondsCap = 100000;

    public const string GiftAnimationsBase = "Idle";
    public const string GiftAnimationsGift = "Gift";

    private float _timerForAppearingWithoutButton;
    private int _ruletteWithGiftCounter;
    private bool _isRulletWithGift;
    private int _weapondsCounter;
    private GiftGun? _giftGun;

    public SceneObject? RulettePanel { get; set; }
    public SceneObject? WithoutButton { get; set; }
    public AnimationClipPlayer? GiftObjectAnimation { get; set; }
    public SceneObject? DiamondsLifeGift { get; set; }
    public Text? DiamondsLikeGiftText { get; set; }
    public SceneObject? WeaponsMainObject { get; set; }

    /// <summary>The gift guns in the order they are offered.</summary>
    public GiftGun?[] WeaponsLifeGift { get; set; } = [];

    /// <summary>The pending gift: 0 none, 1 diamonds, 2 a gun.</summary>
    public int WhatGift { get; internal set; }

    /// <summary>The roulette of this chill has been banked.</summary>
    public bool Done { get; private set; }

    /// <summary>The gun of a pending gun gift.</summary>
    public ShopItem? GiftGunItem => WhatGift == 2 ? _giftGun?.Item : null;

    /// <summary>A wave runs: the next chill opens the roulette again, its "without" button held back.</summary>
    public void Rearm()
    {
        _timerForAppearingWithoutButton = 3f;
        Done = false;
    }

    /// <summary>A frame of the open roulette.</summary>
    public void Frame(float dt)
    {
        RulettePanel?.SetActive(true);
        if (_isRulletWithGift)
        {
            GiftObjectAnimation?.Play(GiftAnimationsGift);
            _isRulletWithGift = false;
            _ruletteWithGiftCounter = -1;
        }

        if (_timerForAppearingWithoutButton >= 0f)
        {
            WithoutButton?.SetActive(false);
            _timerForAppearingWithoutButton -= dt;
        }
        else
        {
            WithoutButton?.SetActive(true);
        }
    }

    /// <summary>The roulette is banked: no gift pending, the panel closes.</summary>
    public void Close()
    {
        WhatGift = 0;
        Done = true;
        RulettePanel?.SetActive(false);
    }

    /// <summary>The gift for the roulette that ends the wave just started.</summary>
    public void Prepare(IKeyValueStore store)
    {
        int c = _ruletteWithGiftCounter;
        _ruletteWithGiftCounter = c + 1;
        if (c != 1)
        {
            _isRulletWithGift = false;
            GiftObjectAnimation?.Play(GiftAnimationsBase);
            WhatGift = 0;
            return;
        }

        if (store.GetInt(TowerDefence.GiftWithDiamondsKey) != 0 && _weapondsCounter < WeaponsLifeGift.Length)
        {
            DiamondsLifeGift?.SetActive(false);
            WeaponsMainObject?.SetActive(true);
            while (_weapondsCounter < WeaponsLifeGift.Length && (WeaponsLifeGift[_weapondsCounter]?.IsBuyed() ?? true)) _weapondsCounter++;
            if (_weapondsCounter < WeaponsLifeGift.Length)
            {
                foreach (var gun in WeaponsLifeGift) gun?.GameObject.SetActive(false);
                _giftGun = WeaponsLifeGift[_weapondsCounter];
                _giftGun?.GameObject.SetActive(true);
                WhatGift = 2;
                store.SetInt(TowerDefence.GiftWithDiamondsKey, 0);
            }
            else
            {
                GiftDiamonds(store);
            }
        }
        else
        {
            GiftDiamonds(store);
        }

        _isRulletWithGift = true;
        GiftObjectAnimation?.Play(GiftAnimationsBase);
    }

    /// <summary>The next diamond gift's size from the last one: 10 at first, then five times as many, at most <see cref="GiftDiamondsCap"/>.</summary>
    public static int NextGiftDiamonds(bool hasStored, int stored)
    {
        if (!hasStored) return 10;
        if (stored > GiftDiamondsCap - 1) return GiftDiamondsCap;
        // A stored value near the cap may not overflow on its way to the next gift; a damaged negative one starts over.
        if (stored <= 0) return 10;
        return (int)Math.Min((long)stored * 5, int.MaxValue);
    }

    private void GiftDiamonds(IKeyValueStore store)
    {
        int amount = NextGiftDiamonds(store.HasKey(TowerDefence.GiftDiamondsKey), store.GetInt(TowerDefence.GiftDiamondsKey));
        store.SetInt(TowerDefence.GiftDiamondsKey, amount);
        WhatGift = 1;
        store.SetInt(TowerDefence.GiftWithDiamondsKey, 1);
        DiamondsLifeGift?.SetActive(true);
        if (DiamondsLikeGiftText is not null) DiamondsLikeGiftText.Value = NumberText.Of(amount);
        WeaponsMainObject?.SetActive(false);
        foreach (var gun in WeaponsLifeGift) gun?.GameObject.SetActive(false);
    }
}
