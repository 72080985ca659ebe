using System.Collections;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Timers;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;

namespace Murkel.Game.Rewards;

/// <summary>
/// The diamonds wallet of the menu and the play scene: shows the diamonds and the money, grants the free
/// diamonds after their ad and runs their cooldown, exchanges diamonds for money and flashes the balance
/// red when a diamond payment falls short.
/// </summary>
public sealed class Donation : Component
{
    public const int FreeDiamondsAmount = 30;
    public const string PrizeTakenKey = "PrizeTaken";

    private static readonly Color ErrorRed = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    internal AudioSource? _buyingSource;
    internal AudioSource? _errorSound;
    internal SceneObject? _attentionObject;
    internal Button? _freeDiamondsButton;
    internal AllObjects? _allObjects;
    internal Text? _diamondsText;
    internal Text? _moneyText;
    internal CountdownTimer? _diamondsTimer;

    public static Donation? Singleton { get; private set; }

    /// <summary>Diamonds paid for each amount of money at the wallet's exchange.</summary>
    public static int? PriceOf(int money) => ExchangeRates.PriceOf(money);

    protected override void Awake() => Singleton = this;

    protected override void Start()
    {
        DiamondTextUpdate();
        if (_moneyText is not null) _moneyText.Value = NumberText.Of(Store.GetInt(TowerDefence.MoneyKey));
        if (Store.HasKey(PrizeTakenKey) && Store.GetInt(PrizeTakenKey) == 1)
        {
            if (_freeDiamondsButton is not null) _freeDiamondsButton.Interactable = false;
            _attentionObject?.SetActive(false);
            _diamondsTimer?.GameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (Singleton == this) Singleton = null;
    }

    public void DiamodsPlus(int plus)
    {
        DiamondBalance.Add(Store, plus);
        DiamondTextUpdate();
        _allObjects?.DetailScript?.UpdateMoney();
    }

    public void DiamondTextUpdate()
    {
        if (_diamondsText is not null) _diamondsText.Value = NumberText.Of(DiamondBalance.Read(Store));
    }

    /// <summary>Granted when the free-diamonds ad has been watched to the end.</summary>
    public void FreeDiamonds()
    {
        DiamodsPlus(FreeDiamondsAmount);
        if (_freeDiamondsButton is not null) _freeDiamondsButton.Interactable = false;
        _attentionObject?.SetActive(false);
        Store.SetInt(PrizeTakenKey, 1);
        if (_diamondsTimer is null) return;
        if (_diamondsTimer.StoreKey.Length > 0) Store.DeleteKey(_diamondsTimer.StoreKey);
        _diamondsTimer.GameObject.SetActive(true);
        _diamondsTimer.StartTimer();
    }

    /// <summary>The cooldown is over: the free diamonds can be taken again.</summary>
    public void TimerForDiamondsEnded()
    {
        Store.SetInt(PrizeTakenKey, 0);
        if (_freeDiamondsButton is not null) _freeDiamondsButton.Interactable = true;
        _attentionObject?.SetActive(true);
        _diamondsTimer?.GameObject.SetActive(false);
    }

    public void MoneyForDiamonds600() => _allObjects?.TowerDefence?.MoneyPlusDonation(600);

    public void MoneyForDiamonds9000() => _allObjects?.TowerDefence?.MoneyPlusDonation(9000);

    public void MoneyForDiamonds21000() => _allObjects?.TowerDefence?.MoneyPlusDonation(21000);

    /// <summary>The wallet's own exchange of diamonds for money, on the saved balances.</summary>
    public void MoneyForDiamonds(int money)
    {
        if (PriceOf(money) is int price)
        {
            if (DiamondBalance.TryPay(Store, price))
            {
                Store.SetInt(TowerDefence.MoneyKey, Store.GetInt(TowerDefence.MoneyKey) + money);
                if (_buyingSource is not null) _buyingSource.PlayOneShot(_buyingSource.Clip);
            }
            else
            {
                ErrorText();
            }
        }

        if (_moneyText is not null) _moneyText.Value = NumberText.Of(Store.GetInt(TowerDefence.MoneyKey));
        DiamondTextUpdate();
    }

    /// <summary>Flashes the diamonds red twice with the error sound: a payment fell short.</summary>
    public void ErrorText() => StartSequence(ErrorFlash());

    private IEnumerator ErrorFlash()
    {
        if (_errorSound is not null) _errorSound.PlayOneShot(_errorSound.Clip);
        SetColour(ErrorRed);
        yield return Wait.Seconds(0.5f);
        SetColour(White);
        yield return Wait.Seconds(0.5f);
        SetColour(ErrorRed);
        yield return Wait.Seconds(0.5f);
        SetColour(White);
    }

    private void SetColour(Color colour)
    {
        if (_diamondsText is not null) _diamondsText.Color = colour;
    }
}
