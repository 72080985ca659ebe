using System.Collections;
using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Rewards;

/// <summary>
/// The rewarded-ad controller of the menu and the play scene: asks for an ad by the reward's name, grants
/// the reward once the ad has been watched to the end, shows the no-ad notice and locks the reward buttons
/// when none can be shown, and carries the flow buttons that act at once.
/// </summary>
public sealed partial class Ads : Component
{
    public const float NoAdLockSeconds = 5f;

    /// <summary>Saved count of rewarded ads watched to their end.</summary>
    public const string RewardedKey = "Rewarded";

    /// <summary>Saved count of every full-screen ad watched to its end.</summary>
    public const string InterstitialAndRewardedKey = "InterstitialAndRewarded";

    internal AllObjects? _allObjects;
    internal Character? _character;
    internal SceneChange? _sceneChange;
    internal Button[] _rewardButtons = [];
    internal Text[] _rewardErrorTexts = [];
    internal Donation? _donation;
    private float _adButtonTimer;

    // The reward asked for last; it outlives scene loads so a late completion grants what was asked.
    private static string? _whatButton;

    private SceneObject? _whatInterPanelForClose;
    internal SceneObject? _noInternetImage;
    private bool _isScenePlay;
    private ShopItem? _itemForRewardShoping;
    private string _methodNameForRewardShoping = "";
    private IAdService? _subscribed;
    private bool _started;

    /// <summary>The reward asked for last, or null before the first request of the run.</summary>
    public static string? WhatButton => _whatButton;

    /// <summary>Seconds left of the reward buttons' lock after a no-ad notice.</summary>
    public float AdButtonTimer => _adButtonTimer;

    /// <summary>Forgets the last requested reward, as a new run of the game starts without one.</summary>
    public static void ResetRun() => _whatButton = null;

    protected override void Start()
    {
        World.App.ScreenNeverSleeps = true;
        _started = true;
        Subscribe();
        _isScenePlay = World.Scenes.ActiveSceneName == SceneNames.Play;
    }

    protected override void OnEnable()
    {
        // A controller switched off and on again listens again; the first frame subscribes the first time.
        if (_started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void Update()
    {
        if (!_isScenePlay) return;
        if (_adButtonTimer > 0f)
        {
            _adButtonTimer -= Time.DeltaTime;
            string seconds = NumberText.Of(Math.Max(0, (int)_adButtonTimer));
            for (int i = 0; i < _rewardButtons.Length; i++)
            {
                if (_rewardButtons[i] is { } button) button.Interactable = false;
                if (i < _rewardErrorTexts.Length && _rewardErrorTexts[i] is { } text) text.Value = seconds;
            }
        }
        else
        {
            for (int i = 0; i < _rewardButtons.Length; i++)
            {
                if (_rewardButtons[i] is { } button) button.Interactable = true;
                if (i < _rewardErrorTexts.Length && _rewardErrorTexts[i] is { } text) text.Value = "";
            }
        }
    }

    /// <summary>
    /// The ad service of this controller's own run. A world started straight in one of its scenes (a test, a
    /// tool) has none, and must not listen to the one a finished world left behind: that service's events
    /// would hold this whole world for as long as the old one is kept.
    /// </summary>
    private AdInit? Service => AdInit.Singleton is { } service && service.World == World ? service : null;

    private void Subscribe()
    {
        var manager = Service?.Manager;
        if (manager is null || ReferenceEquals(manager, _subscribed)) return;
        manager.RewardedCompleted += OnCompleted;
        manager.RewardedFailedToShow += OnFailedToShow;
        manager.RewardedClosed += OnClosed;
        _subscribed = manager;
    }

    private void Unsubscribe()
    {
        if (_subscribed is null) return;
        _subscribed.RewardedCompleted -= OnCompleted;
        _subscribed.RewardedFailedToShow -= OnFailedToShow;
        _subscribed.RewardedClosed -= OnClosed;
        _subscribed = null;
    }

    private void OnCompleted(string placement) => RewardedVideoAdRewardedEvent();

    private void OnFailedToShow(string placement, string error) => OnRewardedAdFailedToShow(error);

    private void OnClosed(string placement) => OnRewardedAdClosed();

    /// <summary>Whether the ad SDK has a rewarded ad ready now.</summary>
    public bool IsRewardAvialiabe() => Service?.Manager?.IsRewardedReady() ?? false;

    private void Reward(string whatButton)
    {
        _whatButton = whatButton;
        var service = Service;
        service?.Manager?.ShowRewarded();
        if (service is not null) service.RewardWas = false;
    }

    private void Request(string whatButton)
    {
        if (IsRewardAvialiabe()) Reward(whatButton);
        else NoInternet();
    }

    private void RewardedVideoAdRewardedEvent()
    {
        var service = Service;
        if (service is null || service.RewardWas) return;
        string name = _whatButton ?? "";
        Grant(name);
        AnalyticsEventManager.OnEvent(AnalyticsEvents.Reward, "WhatReward", name);
        RewardedEvent();
        service.RewardWas = true;
    }

    private void OnRewardedAdFailedToShow(string error)
    {
        var service = Service;
        if (service is null || service.RewardWas) return;
        NoInternet();
        ReleaseMonsters();
        service.RewardWas = true;
    }

    private void OnRewardedAdClosed()
    {
        var service = Service;
        if (service is null || service.RewardWas) return;
        ReleaseMonsters();
        service.RewardWas = true;
    }

    private void ReleaseMonsters()
    {
        if (_isScenePlay && AllObjects.Singleton is { } registry) registry.MurkelIsStop = false;
    }

    private void RewardedEvent()
    {
        CountUp(RewardedKey, AnalyticsEvents.Rewarded);
        InterstitialAndRewardedEvent();
    }

    private void InterstitialAndRewardedEvent() => CountUp(InterstitialAndRewardedKey, AnalyticsEvents.InterstitialAndRewarded);

    // The saved counter and its event share their name, but each is its own contract.
    private void CountUp(string key, string eventName)
    {
        Store.SetInt(key, Store.HasKey(key) ? Store.GetInt(key) + 1 : 1);
        AnalyticsEventManager.OnEvent(eventName, "whatCount", NumberText.Of(Store.GetInt(key)));
    }

    private void NoInternet()
    {
        _adButtonTimer = NoAdLockSeconds;
        SpawnVoice.Instance?.NoInternetVoices();
        StartSequence(NoInternetNotice());
    }

    private IEnumerator NoInternetNotice()
    {
        _noInternetImage?.SetActive(true);
        yield return Wait.Seconds(NoAdLockSeconds);
        _noInternetImage?.SetActive(false);
    }
}
