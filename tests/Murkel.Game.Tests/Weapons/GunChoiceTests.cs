/*
 * Walks the ways a gun gets into the player's hand: the window at the start of a part, a press on
 * an entry, and rewards that open locked guns. A WeaponRange supplies the world, the store and the
 * on-screen entries, and the tests press entries or call the reward methods, then compare the gun
 * in hand, the window and the saved keys. "Gun…IsOpen" keys record open guns and "ShowedReward…"
 * keys count rewards, so progress survives between windows.
 */
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class GunChoiceTests
{
    /// <summary>
    /// The tutorial flag matters in part 1, where the monsters stand still but the window waits
    /// until the tutorial is done. Parts 5 and 7 start with the monsters moving and without the
    /// window or the weapon buttons.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, false)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, true)]
    [InlineData(3, true, true, true)]
    [InlineData(6, true, true, true)]
    [InlineData(5, true, false, false)]
    [InlineData(7, true, false, false)]
    public void The_first_frame_opens_the_gun_window_and_stops_the_monsters_by_part(int part, bool tutorialDone, bool stopped, bool windowShown)
    {
        var range = new WeaponRange(part, tutorialDone);
        Assert.Equal(stopped, range.Registry.MurkelIsStop);
        Assert.Equal(windowShown, range.Shown("GunsPanel"));
        Assert.Equal(stopped, range.Shown("WeaponChooseButton"));
        Assert.Equal(stopped, range.Shown("ShootButton"));
        // Opening the window equips nothing; the hand stays empty until a gun is chosen.
        Assert.Null(range.Weapon.CurrentGun);
    }

    [Fact]
    public void Choosing_an_open_gun_in_the_window_equips_it_closes_the_window_and_lets_the_monsters_move()
    {
        var range = new WeaponRange();
        range.Click("RpgEntry");

        Assert.Same(range.Weapon.Rpg, range.Weapon.CurrentGun);
        Assert.False(range.Shown("GunsPanel"));
        Assert.False(range.Registry.MurkelIsStop);
        Assert.Equal(GunsInParts.ChosenColor, range.Find("RpgEntry").GetComponent<GunsInParts>()!.IsChosenText!.Color);
        Assert.Same(range.Weapon.Rpg!.ImageOnWeaponChangeBar, range.Find("WeaponBarCurrentGunImage").GetComponent<Image>()!.Sprite);

        range.Click("WeaponChooseButton");
        Assert.True(range.Shown("GunsPanel"));
        Assert.True(range.Registry.MurkelIsStop);
        // Leaving the window without a choice must also let the monsters move again.
        range.Click("ExitWeaponSelectWindowButton");
        Assert.False(range.Shown("GunsPanel"));
        Assert.False(range.Registry.MurkelIsStop);
    }

    /// <summary>
    /// The mark has to move both when an entry is pressed and when a gun is selected straight from
    /// code, as a reward does.
    /// </summary>
    [Theory]
    [InlineData("entry")]
    [InlineData("reward")]
    public void Only_the_gun_in_hand_keeps_its_chosen_mark(string route)
    {
        var range = new WeaponRange();
        range.Click("RpgEntry");
        if (route == "entry")
        {
            range.Click("WeaponChooseButton");
            range.Click("MinigunEntry");
        }
        else
        {
            range.Weapon.SelectWeapon(range.Weapon.Minigun);
        }

        // Reads the colour at the moment of the call, so it shows the state after the second gun
        // was taken.
        Color Mark(string gun) => range.Find(gun + "Entry").GetComponent<GunsInParts>()!.IsChosenText!.Color;
        Assert.Equal(Color.White, Mark("Rpg"));
        Assert.Equal(GunsInParts.ChosenColor, Mark("Minigun"));
    }

    [Theory]
    [InlineData("Rpg")]
    [InlineData("Minigun")]
    [InlineData("Awptwo")]
    [InlineData("Rpd")]
    public void The_four_guns_open_from_the_start_carry_no_reward_badge_and_a_press_equips_them(string gun)
    {
        var range = new WeaponRange();
        Assert.False(range.Find(gun + "Entry").GetComponent<GunsInParts>()!._adsImage!.ActiveSelf);
        range.Click(gun + "Entry");
        Assert.Same(range.Weapon.GunByUnlockName(gun), range.Weapon.CurrentGun);
    }

    [Fact]
    public void A_locked_gun_that_opens_with_one_reward_is_opened_saved_and_equipped_by_its_entry()
    {
        var range = new WeaponRange();
        Assert.False(range.Store.HasKey("GunAk47IsOpen"));
        // The single press covers the whole path: the reward is given, the key saved, the gun
        // equipped and the window closed.
        range.Click("Ak47Entry");

        Assert.Equal(1, range.Store.GetInt("GunAk47IsOpen"));
        Assert.Same(range.Weapon.Ak47, range.Weapon.CurrentGun);
        Assert.False(range.Shown("GunsPanel"));
    }

    [Fact]
    public void A_counted_gun_shows_its_progress_and_opens_and_equips_itself_at_the_third_reward()
    {
        var range = new WeaponRange();
        var entry = range.Weapon.GrenadeRew!;
        var progress = entry._howMuchRewardText!;
        Assert.Equal("0/3", progress.Value);
        Assert.True(entry._adsImage!.ActiveSelf);

        // Each call counts one reward. Two of three are saved as progress, but neither the open
        // key nor the gun in hand changes yet.
        entry.RewardUpdates();
        entry.RewardUpdates();
        Assert.Equal("2/3", progress.Value);
        Assert.Equal(2, range.Store.GetInt("ShowedRewardGrenade"));
        Assert.False(range.Store.HasKey("GunGrenadeIsOpen"));
        Assert.Null(range.Weapon.CurrentGun);

        entry.RewardUpdates();
        Assert.Equal(1, range.Store.GetInt("GunGrenadeIsOpen"));
        // Once the gun is open, its count and reward badge disappear.
        Assert.False(progress.GameObject.ActiveSelf);
        Assert.False(entry._adsImage.ActiveSelf);
        Assert.Same(range.Weapon.Grenade, range.Weapon.CurrentGun);
    }

    [Fact]
    public void Saved_reward_progress_is_shown_when_the_window_opens_again_and_a_single_reward_entry_shows_none()
    {
        var range = new WeaponRange(firstLaunch: false);
        // Written behind the entry's back while the window is open, so the window is closed and
        // opened again to make the entry read the store.
        range.Store.SetInt("ShowedRewardPompa", 2);
        range.Click("ExitWeaponSelectWindowButton");
        range.Click("WeaponChooseButton");
        Assert.Equal("2/3", range.Weapon.PompaRew!._howMuchRewardText!.Value);

        // Without the first start's keys the Rpd is locked; it opens with one reward and shows no count.
        var rpd = range.Weapon.RpdRew!;
        Assert.False(rpd._howMuchRewardText!.GameObject.ActiveSelf);
        rpd.RewardUpdates();
        Assert.True(range.Store.HasKey("GunRpdIsOpen"));
        Assert.Same(range.Weapon.Rpd, range.Weapon.CurrentGun);
    }

    [Fact]
    public void A_counted_gun_opened_by_the_reward_code_counts_through_its_entry_and_is_then_taken_by_a_press()
    {
        var range = new WeaponRange(firstLaunch: false);
        // This route adds one to the entry's count and writes the open key at once, even at 1 of
        // 2, but equips nothing.
        range.Registry.Ads!.Weapon("M4");
        Assert.Equal(1, range.Store.GetInt("ShowedRewardM4"));
        Assert.Equal("1/2", range.Weapon.M4Rew!._howMuchRewardText!.Value);
        Assert.True(range.Store.HasKey("GunM4IsOpen"));
        Assert.Null(range.Weapon.CurrentGun);

        // The open key decides what a press does, so the gun is taken although its count is
        // unfinished.
        range.Click("M4Entry");
        Assert.Same(range.Weapon.M4, range.Weapon.CurrentGun);
    }

    /// <summary>
    /// A missing key and a stored zero both mean not bought.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    public void A_gift_gun_counts_as_bought_only_when_its_shop_key_holds_one(int? saved, bool bought)
    {
        var range = new WeaponRange();
        var shop = range.World.CreateObject("ShopEntry").AddComponent<ShopItem>();
        // The gift looks through its shop entry, which needs its gun set before the question is
        // asked.
        shop.Gun = range.Weapon.Famas;
        var gift = range.World.CreateObject("Gift").AddComponent<GiftGun>();
        gift.Item = shop;
        // Null leaves the key out of the store altogether, which is a different case from a saved
        // zero.
        if (saved is { } value) range.Store.SetInt("FAMAS", value);
        Assert.Equal(bought, gift.IsBuyed());
    }
}
