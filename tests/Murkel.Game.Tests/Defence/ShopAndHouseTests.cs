/*
 * Drives the hub's shop, wallet and house through the TowerDefence controller: guns for money or
 * diamonds, roulette money, diamond exchange, repairs and upgrades. Most tests get their hub from
 * Started, which seeds the key-value store before the fixture starts, then call one controller
 * method and compare the result with the expected balance. Where a balance is saved, the stored
 * copy is compared as well, so memory and save cannot drift apart. Tests that need a house level
 * or extra scene objects build the fixture themselves, because those too must be in place before
 * Start. The last test checks a marker calculation and needs no hub.
 */
using Murkel.Game.Weapons;
using Murkel.Engine.UI;
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Defence;

namespace Murkel.Game.Tests.Defence;

/// <summary>Guns for money and diamonds, banking, the exchange of diamonds, and the house's repair and upgrade.</summary>
[Collection(DefenceCollection.Name)]
public sealed class ShopAndHouseTests
{
    /// <summary>
    /// Writes everything to the store before Start, so the controller comes up as it would on a
    /// saved game. houseStepPassed marks the third tutorial step as done.
    /// </summary>
    private static DefenceFixture Started(int money, int diamonds = 0, bool houseStepPassed = true)
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.MoneyKey, money);
        // With zero diamonds the key stays absent instead of holding 0, so those tests also cover
        // reading a balance that was never written.
        if (diamonds > 0) fixture.Store.SetInt(DiamondBalance.Key, diamonds);
        if (houseStepPassed) fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        return fixture.Start();
    }

    /// <summary>
    /// Item 1 costs 100, and the rows stand on both sides of that: 99 is refused and kept, 100 is
    /// spent down to 0, 250 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(99, false, 99)]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    public void A_gun_for_money_is_bought_only_when_the_money_covers_it(int money, bool bought, int left)
    {
        var fixture = Started(money);
        var ak = fixture.Item(1);

        fixture.Waves.BuyGun(ak);

        Assert.Equal(bought, ak.HasBought);
        Assert.Equal(left, fixture.Waves.Money);
        Assert.Equal(left, fixture.Store.GetInt(TowerDefence.MoneyKey));
        Assert.Equal(bought, fixture.Store.HasKey("AK47"));
        // Nothing is in hand when the fixture starts, so a refused purchase must leave CurrentGun
        // null.
        Assert.Equal(bought ? ak.Gun : null, fixture.Registry.Weapon!.CurrentGun);
        if (!bought) Assert.Contains(fixture.World.Audio.PlayedLog, p => p.ClipName == "error");
    }

    [Fact]
    public void A_story_gun_taken_from_its_entry_whitens_the_shop_and_points_at_the_way_out()
    {
        // The extra objects are made inside With, so that they exist by the time Start runs.
        var fixture = new DefenceFixture().With((world, waves) =>
        {
            var gun = world.CreateObject("RPG").AddComponent<Gun>();
            // The weapon and the entry must refer to the same Gun object, since the test compares
            // CurrentGun with the entry's gun by reference.
            waves._allObjects!.Weapon!.Rpg = gun;
            var entry = world.CreateObject("RpgEntry").AddComponent<GunsInParts>();
            entry._gunName = "Rpg";
            entry._allObjects = waves._allObjects;
            entry.Gun = gun;
            entry.IsChosenText = world.CreateObject("RpgCaption").AddComponent<Text>();
            foreach (var item in waves.Items) item!.IsChosenText = world.CreateObject("Caption" + item.Name).AddComponent<Text>();
            waves.Guide.ExitFromInventoryButton = world.CreateObject("ExitFromInventory");
            // Hidden beforehand, so finding it active at the end proves that taking the gun showed
            // it.
            waves.Guide.ExitFromInventoryButton.SetActive(false);
        });
        fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        fixture.Start();
        // Painted as chosen first; otherwise a caption that was white all along would pass the
        // check below.
        fixture.Item(0).IsChosenText!.Color = TowerDefence.ChosenColor;
        var rpg = fixture.World.Find("RpgEntry")!.GetComponent<GunsInParts>()!;

        rpg.TakeGun();

        Assert.Same(rpg.Gun, fixture.Registry.Weapon!.CurrentGun);
        Assert.Equal(Color.White, fixture.Item(0).IsChosenText!.Color);
        Assert.Equal(GunsInParts.ChosenColor, rpg.IsChosenText!.Color);
        Assert.True(fixture.Waves.Guide.ExitFromInventoryButton!.ActiveSelf);
    }

    [Fact]
    public void A_bought_gun_is_chosen_again_for_free()
    {
        var fixture = Started(100);
        var ak = fixture.Item(1);
        // The 100 pays for this gun exactly, so the wallet is empty from here on and the last call
        // can succeed only if an owned gun is not charged again.
        fixture.Waves.BuyGun(ak);
        fixture.Waves.BuyGun(fixture.Item(0));

        fixture.Waves.BuyGun(ak);

        Assert.Equal(0, fixture.Waves.Money);
        Assert.Equal(ak.Gun, fixture.Registry.Weapon!.CurrentGun);
        Assert.Contains(fixture.World.Audio.PlayedLog, p => p.ClipName == "chosen");
    }

    /// <summary>
    /// The price is 50 diamonds: 49 is one short and stays untouched, 50 goes down to exactly 0.
    /// </summary>
    [Theory]
    [InlineData(49, false, 49)]
    [InlineData(50, true, 0)]
    public void A_gun_for_diamonds_never_takes_the_balance_below_zero(int diamonds, bool bought, int left)
    {
        var fixture = Started(0, diamonds);
        var awp = fixture.Item(2);

        fixture.Waves.BuyGunForDiamonds(awp);

        Assert.Equal(bought, awp.HasBought);
        Assert.Equal(left, fixture.Store.GetInt(DiamondBalance.Key));
        Assert.Equal(0, fixture.Waves.Money);
    }

    /// <summary>
    /// The rows imply 60 diamonds for 600, 850 for 9000 and 1950 for 21000, as 2000 leaves 50 and
    /// 1949 is refused. An amount of 1000 is granted for no diamonds, and 777, which is no offer,
    /// changes nothing even with 500 diamonds at hand.
    /// </summary>
    [Theory]
    [InlineData(600, 60, 600, 0)]
    [InlineData(600, 59, 0, 59)]
    [InlineData(9000, 850, 9000, 0)]
    [InlineData(21000, 1949, 0, 1949)]
    [InlineData(21000, 2000, 21000, 50)]
    [InlineData(1000, 0, 1000, 0)]
    [InlineData(777, 500, 0, 500)]
    public void Diamonds_are_exchanged_at_the_three_rates_and_never_go_below_zero(int plus, int diamonds, int moneyGained, int diamondsLeft)
    {
        var fixture = Started(10, diamonds);

        fixture.Waves.MoneyPlusDonation(plus);

        // The 10 from the start must survive: the exchange adds to the money and does not replace
        // it.
        Assert.Equal(10 + moneyGained, fixture.Waves.Money);
        Assert.Equal(10 + moneyGained, fixture.Store.GetInt(TowerDefence.MoneyKey));
        Assert.Equal(diamondsLeft, DiamondBalance.Read(fixture.Store));
        Assert.True(fixture.Store.GetInt(DiamondBalance.Key) >= 0);
    }

    [Fact]
    public void The_plain_roulette_banks_the_counted_money_without_the_gift()
    {
        var fixture = Started(5);
        var waves = fixture.Waves;
        waves.UpdateMoney();
        fixture.Runner.RunSeconds(4f);
        int counted = waves.MoneyInUI;
        // The counted sum is only held to a range, so the checks below use the value read here and
        // not a fixed number.
        Assert.InRange(counted, 12, 16);
        // A diamond gift of 250 is lying ready. The same two settings pay out 250 in the test with
        // the ad, so a balance of 0 here shows that the plain way skips the gift.
        waves.Gifts.WhatGift = 1;
        fixture.Store.SetInt(TowerDefence.GiftDiamondsKey, 250);

        waves.MoneyPlusWithout();

        Assert.Equal(5 + counted, fixture.Store.GetInt(TowerDefence.MoneyKey));
        Assert.Equal(0, waves.MoneyInUI);
        Assert.Equal(0, DiamondBalance.Read(fixture.Store));
        Assert.True(waves.RouletteDone);
        Assert.False(waves.Gifts.RulettePanel!.ActiveSelf);
    }

    [Fact]
    public void The_roulette_with_the_ad_delivers_the_latest_diamond_gift_not_a_new_one()
    {
        var fixture = Started(0);
        fixture.Store.SetInt(TowerDefence.GiftDiamondsKey, 250);
        fixture.Waves.Gifts.WhatGift = 1;

        fixture.Waves.MoneyPlus(160);

        Assert.Equal(160, fixture.Waves.Money);
        Assert.Equal(250, DiamondBalance.Read(fixture.Store));
        // The stored gift must still read 250: had a new one been drawn on delivery, this key
        // could have changed along with the balance.
        Assert.Equal(250, fixture.Store.GetInt(TowerDefence.GiftDiamondsKey));
    }

    /// <summary>
    /// Repair costs 10 more per level and strength grows by 50: level 2 gives 10 + 2 × 10 = 30 and
    /// 100 + 2 × 50 = 200. The upgrade price does not follow such a straight line, so it is listed
    /// on its own.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 100, 100)]
    [InlineData(2, 30, 500, 200)]
    [InlineData(5, 60, 600, 350)]
    public void The_house_level_sets_the_prices_and_the_objects_strength(int level, int repair, int upgrade, int max)
    {
        var fixture = new DefenceFixture();
        // The level has to be stored before Start, as the objects already have its strength when
        // the test first looks at them.
        fixture.Store.SetInt(TowerDefence.HomeStateKey, level);
        fixture.Start();

        Assert.Equal(repair, fixture.Waves.RepairPrice);
        Assert.Equal(upgrade, TowerDefence.UpgradePrice(level));
        Assert.All(fixture.Waves.HpOfObjectScripts, o => Assert.Equal((max, max), (o!.MaxHP, o.Hp)));
    }

    [Fact]
    public void A_repair_with_nothing_to_repair_costs_nothing()
    {
        var fixture = Started(50);
        fixture.Waves.House_Repair(fixture.Waves.House.RepairItem!);

        Assert.Equal(50, fixture.Waves.Money);
        Assert.Contains(fixture.World.Audio.PlayedLog, p => p.ClipName == "chosen");
    }

    /// <summary>
    /// At level 0 a repair costs 10 for all objects together, however many are damaged, so 9 is
    /// refused and 10 is spent to the last coin.
    /// </summary>
    [Theory]
    [InlineData(9, 9, false)]
    [InlineData(10, 0, true)]
    public void A_repair_makes_every_object_whole_when_the_money_covers_it(int money, int left, bool repaired)
    {
        var fixture = Started(money);
        var objects = fixture.Waves.HpOfObjectScripts;
        objects[0]!.GetDamage(3);
        // 200 is more than the 100 hit points the object has, so it breaks; a repair must clear
        // IsBroken as well as refill Hp.
        objects[2]!.GetDamage(200);
        Assert.True(objects[2]!.IsBroken);

        fixture.Waves.House_Repair(fixture.Waves.House.RepairItem!);
        fixture.Runner.Step();

        Assert.Equal(left, fixture.Waves.Money);
        Assert.Equal(repaired, objects.All(o => o!.Hp == o.MaxHP && !o.IsBroken));
        // The key appears only with a paid repair; a refused one must not write it.
        Assert.Equal(repaired, fixture.Store.HasKey(TowerDefence.HouseAdsKey));
    }

    [Fact]
    public void Upgrading_to_level_three_gives_objects_250_of_250_and_a_bar_183_wide()
    {
        // The prices of the upgrades from level 0, 1 and 2, so that the third one empties the
        // wallet exactly.
        var fixture = Started(100 + 300 + 500);
        var waves = fixture.Waves;
        for (int i = 0; i < 3; i++) waves.House_Update(waves.House.UpdateItem!);

        Assert.Equal(0, waves.Money);
        Assert.Equal(3, fixture.Store.GetInt(TowerDefence.HomeStateKey));
        Assert.All(waves.HpOfObjectScripts, o =>
        {
            // Current hit points rise along with the maximum, to 100 + 3 × 50 = 250; an upgraded
            // object does not look damaged.
            Assert.Equal(250, o!.Hp);
            Assert.Equal(250, o.MaxHP);
            Assert.Equal(250f, o.HpSlider!.Max);
            Assert.Equal(183f, o.HpSlider.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X);
        });
        Assert.Equal(40, waves.RepairPrice);
    }

    /// <summary>
    /// In the first row money is plentiful and the top level 5 alone stops the upgrade; in the
    /// second the level would allow it, but 499 is one short of the 500 asked at level 2.
    /// </summary>
    [Theory]
    [InlineData(5, 99999, 99999, 5)]
    [InlineData(2, 499, 499, 2)]
    public void An_upgrade_at_the_top_or_short_of_money_changes_nothing(int level, int money, int left, int levelAfter)
    {
        var fixture = new DefenceFixture();
        fixture.Store.SetInt(TowerDefence.HomeStateKey, level);
        fixture.Store.SetInt(TowerDefence.MoneyKey, money);
        fixture.Store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        fixture.Start();

        fixture.Waves.House_Update(fixture.Waves.House.UpdateItem!);

        Assert.Equal(left, fixture.Waves.Money);
        Assert.Equal(levelAfter, fixture.Waves.HouseLevel);
    }

    /// <summary>
    /// The argument of GetDamage is not always the loss itself: 2 takes 3 and 3 takes 5, while 1
    /// and 20 take just their own number. A blow of 2 thus leaves 97 of 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(20, 20)]
    public void A_blow_of_each_size_takes_its_hit_points(int size, int damage)
    {
        var fixture = Started(0);
        var target = fixture.Waves.HpOfObjectScripts[1]!;

        target.GetDamage(size);

        Assert.Equal(100 - damage, target.Hp);
    }

    /// <summary>
    /// The marker is 80 wide, so its centre stays within 40 and 1920 - 40 = 1880 across; upright it
    /// keeps 290 from either end, so 2000 becomes 1080 - 290 = 790. For an object behind the camera
    /// the side is swapped and pushed to the edge: x 300 on the left goes to 1880, x 1500 on the
    /// right goes to 40.
    /// </summary>
    [Theory]
    [InlineData(500f, 500f, false, 500f, 500f)]
    [InlineData(-50f, 2000f, false, 40f, 790f)]
    [InlineData(300f, 100f, true, 1880f, 290f)]
    [InlineData(1500f, 500f, true, 40f, 500f)]
    public void The_marker_stays_on_screen_and_clear_of_the_top_and_bottom(float px, float py, bool behind, float x, float y)
    {
        var at = HpOfObject.MarkerPosition(new System.Numerics.Vector3(px, py, 1f), new System.Numerics.Vector2(80f, 80f),
            new System.Numerics.Vector2(1920f, 1080f), behind);

        Assert.Equal(new System.Numerics.Vector2(x, y), at);
    }
}
