using Murkel.Engine.Storage;

namespace Murkel.Game.Core;

/// <summary>
/// The one way the game touches the saved diamond balance. Every payment reads the balance as it is stored
/// at that moment and is refused when it falls short, so two payments in the same frame cannot both spend
/// the same diamonds, and no path leaves the balance below zero.
/// </summary>
public static class DiamondBalance
{
    public const string Key = "Diamonds";

    /// <summary>The stored balance; a damaged negative value counts as none.</summary>
    public static int Read(IKeyValueStore store) => Math.Max(0, store.GetInt(Key));

    public static bool CanPay(IKeyValueStore store, int price) => price >= 0 && Read(store) >= price;

    /// <summary>Takes <paramref name="price"/> diamonds when the balance holds them; false and nothing changes otherwise.</summary>
    public static bool TryPay(IKeyValueStore store, int price)
    {
        if (!CanPay(store, price)) return false;
        store.SetInt(Key, Read(store) - price);
        return true;
    }

    /// <summary>
    /// Adds diamonds. The first grant creates the key with 0 before adding; a negative amount takes no more
    /// than the balance holds, and a sum past the largest integer stays at it.
    /// </summary>
    public static void Add(IKeyValueStore store, int plus)
    {
        if (!store.HasKey(Key)) store.SetInt(Key, 0);
        long sum = (long)Read(store) + plus;
        store.SetInt(Key, (int)Math.Clamp(sum, 0, int.MaxValue));
    }
}
