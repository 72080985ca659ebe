/*
 * Checks what the wave controller pays out and when it holds the waves back. Most tests seed the
 * store, start a DefenceFixture and then drive the controller directly. A wave is ended by setting
 * its timer below zero and stepping a frame, and MoneyPlus or MoneyPlusWithout then banks the
 * money and lets the chill begin. Seeds must go in before Start, and results are read both from
 * the controller and from the store.
 */
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Defence;

/// <summary>The roulette's gifts, the boss wave's diamonds, the vote, and the guided first visits.</summary>
[Collection(DefenceCollection.Name)]
public sealed class GiftAndTutorialTests
{
    /// <summary>
    /// The cap is compared with the stored amount, not with the product. So 31250 still grows to
    /// 156250, the next gift falls back to 100000, and 100000 repeats instead of becoming 500000.
    /// </summary>
    [Fact]
    public void Diamond_gifts_grow_fivefold_until_the_stored_amount_passes_the_cap()
    {
        var amounts = new List<int>();
        // False for the first call only: with nothing stored the sequence opens at 10, whatever
        // the last amount is.
        bool stored = false;
        int last = 0;
        for (int i = 0; i < 10; i++)
        {
            last = TowerDefence.NextGiftDiamonds(stored, last);
            stored = true;
            amounts.Add(last);
        }

        Assert.Equal([10, 50, 250, 1250, 6250, 31250, 156250, 100000, 100000, 100000], amounts);
    }

    /// <summary>Starts waves one after another, as the end of each chill does.</summary>
    private static void StartWaves(DefenceFixture fixture, int count)
    {
        // No frame is stepped between the calls, so the wave number rises without any wave time
        // passing.
        for (int i = 0; i < count; i++) fixture.Waves.NewWool();
    }

    /// <summary>
    /// PendingGift is 0 for none, 1 for diamonds and 2 for a gun. The first gift needs just two
    /// further waves after the load, while the one after the roulette needs three.
    /// </summary>
    [Fact]
    public void Every_third_wave_of_a_load_prepares_a_gift_alternating_diamonds_and_guns()
    {
        var fixture = new DefenceFixture().With((world, waves) =>
        {
            var gift = world.CreateObject("GiftAK").AddComponent<GiftGun>();
            // The gift points at the AK47 on the shelf, so receiving it marks that same shop item
            // as bought.
            gift.Item = waves.Items[1];
            waves.Gifts.WeaponsLifeGift = [gift];
        }).Start();
        var waves = fixture.Waves;

        StartWaves(fixture, 1);
        Assert.Equal(0, waves.PendingGift);
        StartWaves(fixture, 1);
        Assert.Equal(1, waves.PendingGift);
        Assert.Equal(10, fixture.Store.GetInt(TowerDefence.GiftDiamondsKey));
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.GiftWithDiamondsKey));

        // The roulette that shows the gift restarts the count: three more waves, then the gun.
        waves.TimerForCurrentWool = -1f;
        fixture.Runner.Step();
        // Banking zero coins still hands over the pending gift: the 10 diamonds reach the balance
        // here, not when the gift was prepared.
        waves.MoneyPlus(0);
        Assert.Equal(10, DiamondBalance.Read(fixture.Store));
        StartWaves(fixture, 2);
        Assert.Equal(0, waves.PendingGift);
        StartWaves(fixture, 1);
        Assert.Equal(2, waves.PendingGift);
        // The flag flips with each gift prepared: 1 after diamonds, 0 after a gun. The next gift
        // is the other kind.
        Assert.Equal(0, fixture.Store.GetInt(TowerDefence.GiftWithDiamondsKey));
        waves.MoneyPlus(0);
        Assert.True(waves.Items[1]!.HasBought);
        // A gun is saved as owned under its own object's name, with the value 1.
        Assert.Equal(1, fixture.Store.GetInt("AK47"));
    }

    /// <summary>
    /// The stored flag of 1 says the last gift was diamonds, so a gun is due, but the only gift gun
    /// is already owned. The amount must grow by one step, from 50 to 250; a second step would
    /// leave 1250.
    /// </summary>
    [Fact]
    public void A_gun_gift_due_when_every_gift_gun_is_owned_becomes_diamonds_once()
    {
        var fixture = new DefenceFixture().With((world, waves) =>
        {
            var gift = world.CreateObject("GiftAK").AddComponent<GiftGun>();
            gift.Item = waves.Items[1];
            waves.Gifts.WeaponsLifeGift = [gift];
        });
        fixture.Store.SetInt("AK47", 1);
        fixture.Store.SetInt(TowerDefence.GiftWithDiamondsKey, 1);
        fixture.Store.SetInt(TowerDefence.GiftDiamondsKey, 50);
        fixture.Store.SetInt(TowerDefence.WoolKey, 2);
        fixture.Start();

        StartWaves(fixture, 2);

        Assert.Equal(1, fixture.Waves.PendingGift);
        Assert.Equal(250, fixture.Store.GetInt(TowerDefence.GiftDiamondsKey));
    }

    /// <summary>
    /// The two guide keys are seeded as done so that neither guide step holds the chill; what stops
    /// it here is the diamonds panel alone.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 200)]
    public void A_boss_wave_at_ten_offers_a_hundred_diamonds_doubled_by_the_ad(bool twice, int expected)
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.WoolKey, 10);
        fixture.Store.SetInt(TowerDefence.WoolDiamodsKey, 1);
        fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        fixture.Store.SetInt(TowerDefence.Part2PaidKey, 1);
        fixture.Start();
        var waves = fixture.Waves;
        waves.TimerForCurrentWool = -1f;
        fixture.Runner.Step();
        waves.MoneyPlusWithout();
        fixture.Runner.Step();
        Assert.True(waves.DiamondsPanelWaiting);
        float chill = waves.ChillTimeLeft;
        fixture.Runner.RunSeconds(1f);
        // Exact equality is meant: while the panel waits for an answer, a whole second takes
        // nothing off the chill.
        Assert.Equal(chill, waves.ChillTimeLeft);

        waves.RecieveDiamods(twice);
        // The second call must pay nothing, or the balances would be 200 and 400 instead of 100
        // and 200.
        waves.RecieveDiamods(twice);

        Assert.Equal(expected, DiamondBalance.Read(fixture.Store));
        Assert.False(waves.DiamondsPanelWaiting);
        fixture.Runner.RunSeconds(1f);
        Assert.True(waves.ChillTimeLeft < chill);
    }

    /// <summary>
    /// The prize is 40 times 3, or 120. With the ad it comes on top of the 40 earned, making 160;
    /// without it the 40 coins are banked alone. Either way the coins on screen go back to zero.
    /// </summary>
    [Theory]
    [InlineData(true, 160)]
    [InlineData(false, 40)]
    public void Forty_coins_on_a_times_three_sector_bank_160_with_the_ad_and_40_without(bool withAd, int banked)
    {
        // Assigned while the scene is built, so it is usable only once Start has returned.
        Roulette roulette = null!;
        var fixture = new DefenceFixture().With((world, waves) =>
        {
            roulette = world.CreateObject("Roulette").AddComponent<Roulette>();
            roulette._allObjects = waves._allObjects;
            // A single sector leaves nothing to chance: the wheel can stop only on the factor of
            // 3.
            roulette._sectors = [3];
            roulette._newMoneyText = world.CreateObject("NewMoney").AddComponent<Engine.UI.Text>();
            roulette._regularPrizeText = world.CreateObject("Regular").AddComponent<Engine.UI.Text>();
        }).Start();
        fixture.Waves.MoneyInUI = 40;
        fixture.Runner.Step();
        Assert.Equal(("120", "40"), (roulette._newMoneyText!.Value, roulette._regularPrizeText!.Value));

        if (withAd)
        {
            roulette.RecieveMoney();
            fixture.Waves.MoneyPlus(roulette.NewMoney);
        }
        else
        {
            fixture.Waves.MoneyPlusWithout();
        }

        Assert.Equal(banked, fixture.Store.GetInt(TowerDefence.MoneyKey));
        Assert.Equal(0, fixture.Waves.MoneyInUI);
    }

    /// <summary>
    /// The opening shares vary, so they are checked as ranges and the number of votes is taken from
    /// the first share. If that is 5, seven calls of ChangeProcent(2) and one of ChangeProcent(1)
    /// leave it at -2: a share is not held at zero, and the sum stays 100.
    /// </summary>
    [Fact]
    public void Votes_keep_the_three_shares_at_a_hundred()
    {
        var runner = new Engine.Hosting.HeadlessRunner();
        VoteContoller vote = null!;
        runner.Register("Vote", world => vote = world.CreateObject("Vote").AddComponent<VoteContoller>());
        runner.Load("Vote");
        runner.Step();
        Assert.InRange(vote.Procents[0], 5, 13);
        Assert.InRange(vote.Procents[1], 32, 40);

        int first = vote.Procents[0];
        for (int i = 0; i < first + 2; i++) vote.ChangeProcent(2);
        vote.ChangeProcent(1);

        Assert.Equal(100, vote.Procents.Sum());
        Assert.Equal(-2, vote.Procents[0]);
    }

    [Fact]
    public void A_new_player_in_the_first_chill_gets_the_repair_money_and_the_wave_waits_for_the_repair()
    {
        var fixture = new DefenceFixture().Start().CloseShop();
        var waves = fixture.Waves;
        waves.HpOfObjectScripts[0]!.GetDamage(3);
        waves.TimerForCurrentWool = -1f;
        fixture.Runner.Step();
        waves.MoneyPlusWithout();
        // Longer than the 16 seconds that bring the next wave at the end of this test, so a wave
        // number still at 1 shows that the step holds the chill.
        fixture.Runner.RunSeconds(20f);
        Assert.Equal(1, waves.WhatWool);
        Assert.True(waves.HouseStepRunning);

        // The gun entries wait while the step runs.
        waves.BuyGun(fixture.Item(0));
        // This gun costs nothing, so lack of money cannot be the reason it is refused.
        Assert.False(fixture.Item(0).HasBought);

        waves.OpenInventory();
        // Opening the inventory supplied exactly the repair's price; paying it brings the money
        // back to zero below.
        Assert.Equal(10, waves.Money);
        waves.House_Repair(waves.House.RepairItem!);
        waves.TutorialThirdStepPass();
        waves.CloseShop();
        Assert.Equal(0, waves.Money);
        Assert.Equal(1, fixture.Store.GetInt(TowerDefence.TutorialThirdStepKey));

        fixture.Runner.RunSeconds(16f);
        Assert.Equal(2, waves.WhatWool);
        waves.BuyGun(fixture.Item(0));
        Assert.True(fixture.Item(0).HasBought);
    }

    /// <summary>
    /// The scene begins at wave 1, so four starts lead to wave 5. Sixteen seconds of chill then
    /// bring wave 6, unless the guide is waiting for part two.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    // Before part 1 is finished part 2 cannot be paid for: waiting for it would hold the waves for good.
    [InlineData(false, false, false)]
    public void After_four_waves_the_chill_waits_for_part_two_unless_it_is_paid_or_still_locked(bool part1Finished, bool part2Paid, bool waits)
    {
        var fixture = new DefenceFixture();
        // Marks the house step as done, so that only the part-two step can hold this chill.
        fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        if (part1Finished) fixture.Store.SetInt(PartKeys.Part2, 1);
        if (part2Paid) fixture.Store.SetInt(TowerDefence.Part2PaidKey, 1);
        fixture.Start();
        var waves = fixture.Waves;
        StartWaves(fixture, 4);
        waves.CloseShop();
        waves.TimerForCurrentWool = -1f;
        fixture.Runner.Step();
        waves.MoneyPlusWithout();
        fixture.Runner.RunSeconds(16f);

        Assert.Equal(waits, waves.FourthStepPending);
        Assert.Equal(waits ? 5 : 6, waves.WhatWool);
    }

    [Fact]
    public void The_exit_arrow_shows_once_a_load_on_the_first_gun_chosen()
    {
        var fixture = new DefenceFixture().With((world, waves) =>
        {
            waves.Guide.TutorialExitArrowObject = world.CreateObject("ExitArrow");
            waves.Guide.TutorialExitArrowObject.SetActive(false);
        });
        fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        fixture.Start();
        var waves = fixture.Waves;

        waves.BuyGun(fixture.Item(0));
        Assert.True(waves.Guide.TutorialExitArrowObject!.ActiveSelf);
        // Hidden by hand, since otherwise the arrow left over from the first choice would look the
        // same as one shown again.
        waves.Guide.TutorialExitArrowObject.SetActive(false);
        waves.BuyGun(fixture.Item(0));
        Assert.False(waves.Guide.TutorialExitArrowObject.ActiveSelf);
    }
}
