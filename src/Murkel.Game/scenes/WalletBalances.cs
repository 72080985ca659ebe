using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;

namespace Murkel.Game.Scenes;

/// <summary>
/// Keeps the wallet's figures on the saved balances, so a purchase, a reward or an exchange made anywhere
/// shows at once. The balances are read every frame; the texts change only when a balance does.
/// </summary>
public sealed class WalletBalances : Component
{
    internal Text? _diamondsText;
    internal Text? _moneyText;

    private (int Balance, string Text) _diamondsShown = (-1, "");
    private (int Balance, string Text) _moneyShown = (-1, "");

    protected override void Update()
    {
        Show(_diamondsText, DiamondBalance.Read(Store), ref _diamondsShown);
        Show(_moneyText, Store.GetInt(TowerDefence.MoneyKey), ref _moneyShown);
    }

    // Written again when the balance moved, or when something else wrote over the figure.
    private static void Show(Text? text, int balance, ref (int Balance, string Text) shown)
    {
        if (text is null || (balance == shown.Balance && ReferenceEquals(text.Value, shown.Text))) return;
        shown = (balance, NumberText.Of(balance));
        text.Value = shown.Text;
    }
}
