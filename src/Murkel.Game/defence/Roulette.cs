using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Defence;

/// <summary>
/// The end-of-wave wheel: it shows the wave's counted money and the money times the multiplier under its
/// pointer; the watch-ad button banks both together.
/// </summary>
public sealed class Roulette : Component
{
    internal AllObjects? _allObjects;

    /// <summary>Money the "MoneyFromRulette" reward banks.</summary>
    public int NewMoney { get; private set; }

    internal Text? _newMoneyText;
    internal Text? _regularPrizeText;
    internal int _whatPrize = 1;
    internal int _newMoneyCurrent;

    /// <summary>The multipliers of the wheel's sectors, in order round the wheel.</summary>
    internal int[] _sectors = [2, 3, 5, 2, 4, 3];

    /// <summary>Turns per second of the authored spin.</summary>
    internal float _turnsPerSecond = 0.6f;

    private float _angle;

    /// <summary>The multiplier under the pointer.</summary>
    public int WhatPrize => _whatPrize;

    /// <summary>The wheel's turn, 0 to 1.</summary>
    public float Angle => _angle;

    protected override void Start() => _allObjects ??= AllObjects.Singleton;

    /// <summary>A sector's trigger met the pointer: its tag names the multiplier.</summary>
    public void SectorUnderPointer(string tag)
    {
        if (int.TryParse(tag, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int prize)) _whatPrize = prize;
    }

    protected override void Update()
    {
        if (_sectors.Length > 0)
        {
            _angle = (_angle + _turnsPerSecond * Time.DeltaTime) % 1f;
            int sector = Math.Clamp((int)(_angle * _sectors.Length), 0, _sectors.Length - 1);
            SectorUnderPointer(NumberText.Of(_sectors[sector]));
        }

        int counted = _allObjects?.TowerDefence?.MoneyInUI ?? 0;
        _newMoneyCurrent = counted * _whatPrize;
        if (_newMoneyText is not null) _newMoneyText.Value = NumberText.Of(_newMoneyCurrent);
        if (_regularPrizeText is not null) _regularPrizeText.Value = NumberText.Of(counted);
    }

    /// <summary>The watch-ad button: the multiplied money plus the plain money, granted when the ad is watched.</summary>
    public void RecieveMoney()
    {
        int counted = _allObjects?.TowerDefence?.MoneyInUI ?? 0;
        _newMoneyCurrent = counted * _whatPrize;
        NewMoney = _newMoneyCurrent + counted;
        _allObjects?.Ads?.RecieveMoneyFromRulette();
    }
}
