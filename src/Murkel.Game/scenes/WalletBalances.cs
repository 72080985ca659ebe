using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Scenes;

/// <summary>
/// Keeps the wallet's figures on the saved balances every frame, so a purchase, a reward or an exchange made
/// anywhere shows at once.
/// </summary>
public sealed class WalletBalances : Component
{
    public const string MoneyKey = "Money";

    internal Text? _diamondsText;
    internal Text? _moneyText;

    protected override void Update()
    {
        if (_diamondsText is not null) _diamondsText.Value = NumberText.Of(DiamondBalance.Read(Store));
        if (_moneyText is not null) _moneyText.Value = NumberText.Of(Store.GetInt(MoneyKey));
    }
}
