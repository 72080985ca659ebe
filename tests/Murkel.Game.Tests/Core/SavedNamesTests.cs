/*
 * Compares names spelled out by hand with the constants and key-building methods the game uses.
 * Two tables feed one theory each, so every wrong name fails as its own case, and a last test
 * covers the first-launch keys and the weapon catalogue. A key added to the game is guarded only
 * once it has a row here.
 */
using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Player;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Services;
using Murkel.Game.Story;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Core;

/// <summary>
/// The saved keys and analytics event names are the game's contract with the saves players already have
/// and with the analytics history: each is written here as it must stand, beside the name the code uses.
/// A rename in the code (say "HomeState" to "HouseState") fails here instead of quietly starting every
/// player's progress anew.
/// </summary>
public sealed class SavedNamesTests
{
    /// <summary>
    /// The left column is the literal already in players' saves and must not be tidied, odd
    /// spellings such as "WoolDiamods" included. "Is2Open" stands twice because PartKeys and
    /// TowerDefence each name it and must agree on the same entry. Rows that call a method pin the
    /// pattern around its argument: "Ak47" becomes "GunAk47IsOpen" in one and "ShowedRewardAk47" in
    /// another.
    /// </summary>
    public static TheoryData<string, string> SavedKeys => new()
    {
        { "Part", PartKeys.Part },
        { "Part 2", PartKeys.Part2 },
        { "Part Run", PartKeys.PartRun },
        { "Part Maze", PartKeys.PartMaze },
        { "Part Defence", PartKeys.PartDefence },
        { "Part 3", PartKeys.Part3 },
        { "Part 3 Finished", PartKeys.Part3Finished },
        { "Is2Open", PartKeys.IsOpen(2) },
        { "Is5Open", PartKeys.IsOpen(5) },
        { "Is2Open", TowerDefence.Part2PaidKey },
        { "Diamonds", DiamondBalance.Key },
        { "Money", TowerDefence.MoneyKey },
        { "Wool", TowerDefence.WoolKey },
        { "WoolDiamods", TowerDefence.WoolDiamodsKey },
        { "WhatBoss", TowerDefence.WhatBossKey },
        { "HomeState", TowerDefence.HomeStateKey },
        { "HouseAds", TowerDefence.HouseAdsKey },
        { "TutorialThirdStep", TowerDefence.TutorialThirdStepKey },
        { "GiftWithDiamonds", TowerDefence.GiftWithDiamondsKey },
        { "GiftDiamonds", TowerDefence.GiftDiamondsKey },
        { "GunAk47IsOpen", GunsInParts.OpenKey("Ak47") },
        { "ShowedRewardAk47", GunsInParts.RewardKey("Ak47") },
        { "Tutorial", Tutorial.DoneKey },
        { "Sens", CameraController.SensKey },
        { "Graphics", PartKeys.Graphics },
        { "Language", Language.LanguageKey },
        { "Rewarded", Ads.RewardedKey },
        { "InterstitialAndRewarded", Ads.InterstitialAndRewardedKey },
        { "PrizeTaken", Donation.PrizeTakenKey },
        { "ReviewStars", Review.StarsKey },
        { "SpawnVoiceWas", SpawnVoice.SpawnVoiceKey },
        { "WeaponVoiceWas", SpawnVoice.WeaponVoiceKey },
        { "TheyAreHereVoiceWas", SpawnVoice.TheyAreHereVoiceKey },
        { "GreatVoiceWas", SpawnVoice.GreatVoiceKey },
        { "ContinueVoiceWas", SpawnVoice.ContinueVoiceKey },
        // The free-diamonds countdown's key is ours to name, but saves already hold it under this one.
        { "FreeDiamondsTimer", WalletPanel.CooldownKey },
    };

    /// <summary>
    /// Some names, such as "Tutorial" and "Rewarded", are also saved keys. They are checked
    /// separately here, so changing one of the two uses fails only its own row.
    /// </summary>
    public static TheoryData<string, string> EventNames => new()
    {
        { "AdInitSceneLoaded", AnalyticsEvents.AdInitSceneLoaded },
        { "Part_Start", AnalyticsEvents.PartStart },
        { "Part_Spawn", AnalyticsEvents.PartSpawn },
        { "Part_SpawnInter", AnalyticsEvents.PartSpawnInter },
        { "Part_Dead", AnalyticsEvents.PartDead },
        { "Part_Detail", AnalyticsEvents.PartDetail },
        { "Part_Finish", AnalyticsEvents.PartFinish },
        { "Tutorial", AnalyticsEvents.Tutorial },
        { "TowerDefence", AnalyticsEvents.TowerDefence },
        { "RouletteGift", AnalyticsEvents.RouletteGift },
        { "Reward", AnalyticsEvents.Reward },
        { "Rewarded", AnalyticsEvents.Rewarded },
        { "InterstitialAndRewarded", AnalyticsEvents.InterstitialAndRewarded },
        { "ReviewPanel", AnalyticsEvents.ReviewPanel },
        { "OpenLink", AnalyticsEvents.OpenLink },
    };

    [Theory]
    [MemberData(nameof(SavedKeys))]
    public void A_saved_key_keeps_its_name(string saved, string used) => Assert.Equal(saved, used);

    [Theory]
    [MemberData(nameof(EventNames))]
    public void An_analytics_event_keeps_its_name(string sent, string used) => Assert.Equal(sent, used);

    [Fact]
    public void The_keys_of_a_new_install_and_the_gun_names_in_the_gun_keys_keep_their_spelling()
    {
        // The gun keys have the same shape that OpenKey gives "Ak47", but the jetpack's has no
        // "Gun" in front.
        Assert.Equal(["GunRpgIsOpen", "GunMinigunIsOpen", "GunAwptwoIsOpen", "GunRpdIsOpen", "JetpackIsOpen"], FirstLaunch.OpenFromStartKeys);

        // The catalogue is read from a Weapon instance, so a small world is built just to hold
        // one.
        var world = new World();
        Weapon? weapon = null;
        world.Build(() => weapon = world.CreateObject("weapon").AddComponent<Weapon>());
        // This list must stay in ordinal order to match the sorted names: digits come before
        // letters, so "M4" precedes "Minigun", and "Ak47" precedes the longer "Ak47two". Sorting
        // keeps duplicates, so a name used by two guns would fail too.
        string[] names = ["Ak47", "Ak47two", "Aug", "Awp", "Awptwo", "Famas", "Grenade", "Kriss", "M222", "M4", "Minigun", "Mp9", "Pompa", "Redemption", "Rp9", "Rpd", "Rpg"];
        Assert.Equal(names, weapon!.Catalogue().Select(g => g.UnlockName).Order(StringComparer.Ordinal));
    }
}
