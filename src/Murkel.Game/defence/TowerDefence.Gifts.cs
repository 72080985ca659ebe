using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Rewards;

namespace Murkel.Game.Defence;

/// <summary>The end-of-wave ceremony: the roulette, its gifts every third wave, and the diamonds after a boss wave.</summary>
public sealed partial class TowerDefence
{
    /// <summary>The largest diamond gift; past it every gift stays this size.</summary>
    public const int GiftDiamondsCap = 100000;

    private void RouletteFrame(float dt)
    {
        _rulettePanel?.SetActive(true);
        MusicUpdate(_rouletteClip);
        if (_isRulletWithGift)
        {
            _giftObjectAnimation?.Play(_giftAnimationsGift);
            _isRulletWithGift = false;
            _ruletteWithGiftCounter = -1;
        }

        if (_timerForAppearingWithoutButton >= 0f)
        {
            _withoutButton?.SetActive(false);
            _timerForAppearingWithoutButton -= dt;
        }
        else
        {
            _withoutButton?.SetActive(true);
        }
    }

    /// <summary>The gift for the roulette that ends the wave just started: every third wave of a load, diamonds and guns in turn.</summary>
    private void PrepareGift()
    {
        int c = _ruletteWithGiftCounter;
        _ruletteWithGiftCounter = c + 1;
        if (c != 1)
        {
            _isRulletWithGift = false;
            _giftObjectAnimation?.Play(_giftAnimationsBase);
            _whatGift = 0;
            return;
        }

        if (Store.GetInt(GiftWithDiamondsKey) != 0 && _weapondsCounter < _weaponsLifeGift.Length)
        {
            _diamondsLifeGift?.SetActive(false);
            _weaponsMainObject?.SetActive(true);
            while (_weapondsCounter < _weaponsLifeGift.Length && (_weaponsLifeGift[_weapondsCounter]?.IsBuyed() ?? true)) _weapondsCounter++;
            if (_weapondsCounter < _weaponsLifeGift.Length)
            {
                foreach (var gun in _weaponsLifeGift) gun?.GameObject.SetActive(false);
                _giftGun = _weaponsLifeGift[_weapondsCounter];
                _giftGun?.GameObject.SetActive(true);
                _whatGift = 2;
                Store.SetInt(GiftWithDiamondsKey, 0);
            }
            else
            {
                GiftDiamonds();
            }
        }
        else
        {
            GiftDiamonds();
        }

        _isRulletWithGift = true;
        _giftObjectAnimation?.Play(_giftAnimationsBase);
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

    private void GiftDiamonds()
    {
        int amount = NextGiftDiamonds(Store.HasKey(GiftDiamondsKey), Store.GetInt(GiftDiamondsKey));
        Store.SetInt(GiftDiamondsKey, amount);
        _whatGift = 1;
        Store.SetInt(GiftWithDiamondsKey, 1);
        _diamondsLifeGift?.SetActive(true);
        if (_diamondsLikeGiftText is not null) _diamondsLikeGiftText.Value = NumberText.Of(amount);
        _weaponsMainObject?.SetActive(false);
        foreach (var gun in _weaponsLifeGift) gun?.GameObject.SetActive(false);
    }

    private void OpenDiamondsPanel()
    {
        _diamondsForReceiving = WhatWool * 10;
        if (_diamondsForReceivingText is not null) _diamondsForReceivingText.Value = NumberText.Of(_diamondsForReceiving);
        _diamondsPanel?.SetActive(true);
        _diamondsIsOpen = true;
    }

    /// <summary>The boss wave's diamonds, doubled when <paramref name="twox"/>; the chill runs on afterwards.</summary>
    public void RecieveDiamods(bool twox)
    {
        if (!_diamondsIsOpen) return;
        int amount = twox ? 2 * _diamondsForReceiving : _diamondsForReceiving;
        if (Wallet is { } wallet) wallet.DiamodsPlus(amount);
        else DiamondBalance.Add(Store, amount);
        _allObjects?.ReviewScript?.OnReviewInApp();
        _diamondsPanel?.SetActive(false);
        ShowAll(_attentionForPartsPanel, true);
        _diamondsIsOpen = false;
    }
}
