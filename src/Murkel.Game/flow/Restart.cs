using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Flow;

/// <summary>The start and restart buttons, and the link buttons that open an address.</summary>
public sealed partial class Restart : Component
{
    public static Restart? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Loads the named scene; an unknown name is logged and nothing happens.</summary>
    public void RestartScene(string SceneName)
    {
        if (World.Scenes.Contains(SceneName)) World.Scenes.Load(SceneName);
        else Log.Warning($"there is no scene named '{SceneName}' to load");
    }

    /// <summary>Starts the tower-defence hub.</summary>
    public void StartGameButton()
    {
        Store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        AnalyticsEventManager.OnEvent(AnalyticsEvents.PartStart, "WhatPart", NumberText.Of(PartKeys.TowerDefencePart));
        World.Scenes.Load(SceneNames.CastScene);
    }

    /// <summary>Opens an address in the browser; only web addresses are opened.</summary>
    public void OpenSite(string url) => World.Services.Urls.Open(url);
}
