namespace Murkel.Game.Services;

/// <summary>
/// The names of the analytics events, exactly as the analytics dashboards know them. A renamed event is a
/// new event there, and the old one's history stops, so every report names its event through here.
/// </summary>
public static class AnalyticsEvents
{
    public const string AdInitSceneLoaded = "AdInitSceneLoaded";
    public const string PartStart = "Part_Start";
    public const string PartSpawn = "Part_Spawn";
    public const string PartSpawnInter = "Part_SpawnInter";
    public const string PartDead = "Part_Dead";
    public const string PartDetail = "Part_Detail";
    public const string PartFinish = "Part_Finish";
    public const string Tutorial = "Tutorial";
    public const string TowerDefence = "TowerDefence";
    public const string RouletteGift = "RouletteGift";
    public const string Reward = "Reward";
    public const string Rewarded = "Rewarded";
    public const string InterstitialAndRewarded = "InterstitialAndRewarded";
    public const string ReviewPanel = "ReviewPanel";
    public const string OpenLink = "OpenLink";
}
