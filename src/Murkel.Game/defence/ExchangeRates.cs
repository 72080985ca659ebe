namespace Murkel.Game.Defence;

/// <summary>
/// The one table of diamonds for money: the wallet's exchange, the inventory's exchange buttons and the
/// controller's exchange all read it, so a price changed here changes everywhere.
/// </summary>
public static class ExchangeRates
{
    /// <summary>The offers paid in diamonds, in the order their buttons stand.</summary>
    public static readonly (int Money, int Diamonds)[] Offers = [(600, 60), (9000, 850), (21000, 1950)];

    /// <summary>The controller's exchange also has one row without a price: this much money for no diamonds.</summary>
    public const int FreeMoney = 1000;

    /// <summary>Diamonds paid for <paramref name="money"/> at the wallet; null when no offer gives that much.</summary>
    public static int? PriceOf(int money)
    {
        foreach (var (offer, diamonds) in Offers)
        {
            if (offer == money) return diamonds;
        }

        return null;
    }
}
