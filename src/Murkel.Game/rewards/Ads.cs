using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Rewards;

/// <summary>Rewarded ads and the flow buttons that act at once.</summary>
public sealed class Ads : Component
{
    // ---- members the play screen and the player call; the rewarded-ad step owns this class ----

    /// <summary>The respawn after the player's death countdown: marks the restart, then the camera resets everything.</summary>
    public void Restart()
    {
        if (Character.Singleton is { } character) character.WasRestarted = true;
        AllObjects.Singleton?.CameraControllerScript?.FirstPartRestart();
    }

    /// <summary>The settings button: the monsters stand still while the menu is open.</summary>
    public void SettingsOpen() => Character.Singleton?.Settings(true);

    /// <summary>The settings menu's close button.</summary>
    public void SettingsClose() => Character.Singleton?.Settings(false);

    /// <summary>The jetpack offer button; the rewarded-ad step asks for an ad and grants "Jetpack" when it is watched.</summary>
    public void JetpackOn()
    {
    }
}
