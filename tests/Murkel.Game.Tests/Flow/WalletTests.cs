/*
 * Exercises the menu's wallet: the free diamonds with their cooldown, the exchange of diamonds for
 * money, the red error flash and the lower limit of the balance. Balances and the cooldown live in
 * the key-value store, and the tests compare them with the texts and buttons on screen. Building a
 * second GameRun on the same store plays a restart, since the store is what the two runs are given
 * in common.
 */
using Murkel.Engine;
using Murkel.Engine.Storage;
using Murkel.Engine.Timers;
using Murkel.Engine.UI;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Flow;

public sealed class WalletTests
{
    [Fact]
    public void Free_diamonds_on_a_fresh_install_give_thirty_and_their_countdown_survives_a_restart()
    {
        var store = new MemoryKeyValueStore();
        var run = new GameRun(store).ToMenu();

        run.Click("FreeDiamondsButton");
        run.Ads.Finish();
        run.Runner.Step();
        Assert.Equal(30, store.GetInt("Diamonds"));
        Assert.Equal("30", run.Get<Text>("DiamondsText").Value);
        Assert.Equal(1, store.GetInt("PrizeTaken"));
        Assert.False(run.Get<Button>("FreeDiamondsButton").Interactable);
        Assert.False(run.Find("AttentionObject").ActiveSelf);
        Assert.True(run.Find("DiamondsTimer").ActiveSelf);

        run.Runner.RunSeconds(40f);
        float left = store.GetFloat(WalletPanel.CooldownKey);
        // After 40 seconds the saved time must have dropped by 40, give or take one second, so it
        // is saved while the countdown runs and not only at its end.
        Assert.InRange(left, WalletPanel.FreeDiamondsCooldownSeconds - 41f, WalletPanel.FreeDiamondsCooldownSeconds - 39f);

        // A new launch on the same saved keys: still cooling down, from where it stood.
        var again = new GameRun(store).ToMenu();
        var timer = again.Get<CountdownTimer>("DiamondsTimer");
        Assert.False(again.Get<Button>("FreeDiamondsButton").Interactable);
        Assert.True(timer.Running);
        // The new launch uses up some time before the menu is reached, so up to five seconds less
        // is accepted, but never more than was saved.
        Assert.InRange(timer.Remaining, left - 5f, left);
        Assert.Equal(30, store.GetInt("Diamonds"));
    }

    [Fact]
    public void The_end_of_the_countdown_makes_the_free_diamonds_available_again()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("PrizeTaken", 1);
        // A saved cooldown this short has to run out during the way to the menu and the one second
        // that follows.
        store.SetFloat(WalletPanel.CooldownKey, 1.5f);
        var run = new GameRun(store).ToMenu();

        run.Runner.RunSeconds(1f);

        Assert.Equal(0, store.GetInt("PrizeTaken"));
        Assert.True(run.Get<Button>("FreeDiamondsButton").Interactable);
        Assert.True(run.Find("AttentionObject").ActiveSelf);
        Assert.False(run.Find("DiamondsTimer").ActiveSelf);
    }

    /// <summary>
    /// Each rate is tried at its exact price and one diamond below: 60 diamonds buy 600, while 59
    /// buy nothing and stay. The amount 700 has no rate, so even 5000 diamonds remain untouched.
    /// </summary>
    [Theory]
    [InlineData(600, 60, 0, 600)]
    [InlineData(600, 59, 59, 0)]
    [InlineData(9000, 850, 0, 9000)]
    [InlineData(9000, 849, 849, 0)]
    [InlineData(21000, 1950, 0, 21000)]
    [InlineData(21000, 1949, 1949, 0)]
    [InlineData(700, 5000, 5000, 0)]
    public void The_exchange_pays_at_its_three_rates_and_no_other(int money, int diamonds, int diamondsLeft, int moneyAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Diamonds", diamonds);
        var run = new GameRun(store).ToMenu();
        var wallet = run.Only<Donation>();

        wallet.MoneyForDiamonds(money);

        Assert.Equal(diamondsLeft, store.GetInt("Diamonds"));
        Assert.Equal(moneyAfter, store.GetInt("Money"));
        Assert.Equal(moneyAfter.ToString(), run.Get<Text>("MoneyText").Value);
        // PriceOf gives null for an amount without a rate, and the pattern then fails. So 700
        // leaves the text white, while 600 with 59 diamonds turns it red.
        bool fellShort = Donation.PriceOf(money) is int price && diamonds < price;
        Assert.Equal(fellShort ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f), run.Get<Text>("DiamondsText").Color);
    }

    [Fact]
    public void The_error_flash_blinks_red_twice_and_ends_white()
    {
        var run = new GameRun().ToMenu();
        var text = run.Get<Text>("DiamondsText");
        var red = new Color(1f, 0f, 0f, 1f);

        run.Only<Donation>().ErrorText();
        var colours = new List<bool>();
        for (int frame = 0; frame < 120; frame++)
        {
            run.Runner.Step();
            bool isRed = text.Color == red;
            // Stores only the changes between red and not red, so the list shows the order of the
            // blinks whatever their length.
            if (colours.Count == 0 || colours[^1] != isRed) colours.Add(isRed);
        }

        // The first frame must already be red, and a third blink within the 120 frames would
        // lengthen the list.
        Assert.Equal([true, false, true, false], colours);
    }

    [Fact]
    public void Adding_diamonds_creates_the_balance_first_and_spending_never_goes_below_zero()
    {
        var store = new MemoryKeyValueStore();
        var run = new GameRun(store).ToMenu();
        var wallet = run.Only<Donation>();

        wallet.DiamodsPlus(1);
        Assert.Equal(1, store.GetInt("Diamonds"));
        // 1 minus 5 would be -4, but the balance stops at 0.
        wallet.DiamodsPlus(-5);
        Assert.Equal(0, store.GetInt("Diamonds"));

        // Written past the wallet, so the clamp in DiamodsPlus has no part in it: the display has
        // to turn -40 into "0" by itself.
        store.SetInt("Diamonds", -40);
        wallet.DiamondTextUpdate();
        Assert.Equal("0", run.Get<Text>("DiamondsText").Value);
    }
}
