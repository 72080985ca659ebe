/*
 * Turns the player's state and the frame time into screen changes, one method per effect, all
 * called from Update before it looks for a capsule mover. DeathPicture also runs the respawn
 * countdown, which waits until the picture is fully dark. Each effect returns early when its
 * registry object is missing.
 */
using Murkel.Engine;
using Murkel.Game.Core;

namespace Murkel.Game.Player;

/// <summary>The screen effects the player's frame drives: the fail picture, the warning overlay, the finish fade, the flash recharge.</summary>
public sealed partial class Character
{
    private void DeathPicture(float dt)
    {
        var registry = AllObjects;
        if (registry?.FailImageObject is not { } failObject) return;
        if (!failObject.ActiveSelf)
        {
            // While the fail object is hidden the brightness is re-armed, so the next death starts
            // from the full picture.
            _failImageAlpha = 1f;
            return;
        }

        // Losing 0.5 a second, the picture goes from 1 to black in two seconds.
        _failImageAlpha -= 0.5f * dt;
        if (registry.FailImage is { } image)
        {
            image.Color = new Color(_failImageAlpha, _failImageAlpha, _failImageAlpha, image.Color.A);
        }

        if (_failImageAlpha > 0f) return;
        registry.FailMenu?.SetActive(true);
        if (_respawnTimer > 0f)
        {
            _respawnTimer -= dt;
            // The cast drops the fraction: 2.9 seconds left shows as 2.
            if (registry.RespawnTimerText is { } text) text.Value = NumberText.Of((int)_respawnTimer);
        }
        else if (!WasRestarted && _partNumber != 7)
        {
            // Reached again each frame until WasRestarted is set.
            registry.Ads?.Restart();
        }

        if (_partNumber == 7)
        {
            // Tower defence is restarted or continued only by the player's own choice.
            registry.RespawnTimerText?.GameObject.SetActive(false);
            registry.YouWillRespawn?.GameObject.SetActive(false);
            registry.RestartButton?.SetActive(false);
            registry.RestartButtonForTower?.SetActive(true);
            registry.RespawnButtonForTower?.SetActive(true);
        }
    }

    private void FlyMonsterWarning()
    {
        if (AllObjects?.FlyMonsterAttackImage is not { } overlay) return;
        if (FlyMonsterIsAttacking) World.Tweens.FadeAlpha(overlay, 1f, 5f);
        else World.Tweens.FadeAlpha(overlay, 0f, 2f);
    }

    private void FinishPanelFade(float dt)
    {
        if (!IsFinish) return;
        var registry = AllObjects;
        if (registry?.DetailScript is not { } detail) return;
        detail.AlphaFinish += 0.5f * dt;
        if (registry.FinishPanel is { } panel) panel.Alpha = detail.AlphaFinish;
    }

    private void CameraFlashRecharge(float dt)
    {
        var registry = AllObjects;
        if (registry?.CameraShootButton is not { } button) return;
        // An empty button fills in ten seconds; the frame after it reaches 1 makes it clickable.
        if (button.FillAmount < 1f) button.FillAmount += dt / 10f;
        else if (registry.CameraShootButtonComponent is { } click) click.Interactable = true;
    }
}
