using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Rewards;

/// <summary>The flow buttons of the menu, the story parts and tower defence: each acts at once.</summary>
public sealed partial class Ads
{
    /// <summary>The respawn after the player's death countdown.</summary>
    public void Restart()
    {
        if (_character is not null) _character.WasRestarted = true;
        (_allObjects ?? AllObjects.Singleton)?.CameraControllerScript?.FirstPartRestart();
    }

    public void InterPanelClose(SceneObject whatPanel)
    {
        _whatInterPanelForClose = whatPanel;
        whatPanel?.SetActive(false);
        _character?.Settings(false);
    }

    public void StartPart(int whatPart) => _sceneChange?.SceneLoad(whatPart);

    /// <summary>Back to the hub: tower defence, without an analytics event.</summary>
    public void GoToMenu()
    {
        Store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        World.Scenes.Load(SceneNames.CastScene);
    }

    public void SettingsOpen() => Character.Singleton?.Settings(true);

    public void SettingsClose() => Character.Singleton?.Settings(false);

    public void ShopClose() => AllObjects.Singleton?.TowerDefence?.DisableWeaponHelpers();

    public void DiamondsWithout() => AllObjects.Singleton?.TowerDefence?.RecieveDiamods(false);

    public void MoneyPlusWithout() => (_allObjects ?? AllObjects.Singleton)?.TowerDefence?.MoneyPlusWithout();

    public void SecondPartStartButton()
    {
        if (Store.GetInt(PartKeys.Part) == 3) GoToMenu();
        else PartOpen();
    }

    /// <summary>On to the next part in the order of play; the last story part and the hub load themselves again.</summary>
    public void PartOpen()
    {
        Store.SetInt(PartKeys.Part, PartKeys.NextInPlayOrder(Store.GetInt(PartKeys.Part)));
        LoadPart();
    }

    public void PlayTowerDefence()
    {
        Store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        LoadPart();
    }

    public void TowerDefenceGO() => PlayTowerDefence();

    public void StartGame()
    {
    }

    public void WithoutAction()
    {
    }

    private void LoadPart()
    {
        World.Scenes.Load(SceneNames.CastScene);
        AnalyticsEventManager.OnEvent(AnalyticsEvents.PartStart, "WhatPart", NumberText.Of(Store.GetInt(PartKeys.Part)));
    }
}
