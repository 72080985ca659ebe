using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Content.Audio;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The play scene's flow: the ad controller with its reward buttons, the wallet, the restart and link
/// buttons, the part page of tower defence and the way back to the hub.
/// </summary>
public static class PlayFlow
{
    /// <summary>The flow objects; <paramref name="sceneChange"/> is the scene's part controller, shared with the hub's page of story parts.</summary>
    public static void Build(World world, AllObjects registry, SceneObject canvas, SceneChange sceneChange)
    {
        var flow = world.CreateObject("PlayFlow");
        var ads = flow.AddComponent<Ads>();
        registry.Restart = flow.AddComponent<Restart>();
        registry.Ads = ads;
        ads._allObjects = registry;
        ads._character = registry.CharacterScript;
        ads._sceneChange = sceneChange;

        registry.Donation = WalletPanel.Build(world, canvas, ads, registry);
        sceneChange._donation = registry.Donation;

        // The free-diamonds button is not among the reward buttons: their lock lets go of every button it
        // holds, which would open the free diamonds again in the middle of their cooldown.
        var rewardButtons = new List<Button>();
        var lockTexts = new List<Text>();
        if (registry.RespawnButtonForTower?.GetComponent<Button>() is { } respawn)
        {
            respawn.OnClick += ads.RespawnTD;
            AddRewardButton(world, respawn, rewardButtons, lockTexts);
        }

        if (registry.JetpackActiveButton?.GetComponent<Button>() is { } jetpack) AddRewardButton(world, jetpack, rewardButtons, lockTexts);
        ads._rewardButtons = rewardButtons.ToArray();
        ads._rewardErrorTexts = lockTexts.ToArray();

        var voice = VoiceRig.Build(world, canvas);
        var toMenu = UiKit.Button(world, canvas, "GoToMenuButton", "Menu", UiKit.TopLeft, new Vector2(110f, -60f), new Vector2(180f, 80f), ads.GoToMenu, Key.M);
        toMenu.OnClick += voice.AnyVoiceStop;
    }

    // A reward button with the seconds of its lock shown beside it after a no-video notice.
    private static void AddRewardButton(World world, Button button, List<Button> buttons, List<Text> texts)
    {
        buttons.Add(button);
        texts.Add(UiKit.Label(world, button.GameObject, button.Name + "LockText", "", 44f, new Vector2(0f, 0.5f), new Vector2(-40f, 0f),
            new Vector2(70f, 70f), color: new Color(1f, 0.35f, 0.3f, 1f)));
    }
}
