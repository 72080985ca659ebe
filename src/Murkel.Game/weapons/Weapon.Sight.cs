/*
 * Turns rays cast from the aim origin into crosshair colour, arrow, promotion buttons and the
 * start or stop of firing. UpdateCrosshair, UpdateCrossPromo and DecideAutomaticFire share Cast
 * but keep their hits in separate fields, so none overwrites what another saw. Without an aim
 * origin Cast reports a miss, and each of the three then takes its branch for an empty view.
 */
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Monsters;

namespace Murkel.Game.Weapons;

/// <summary>What the line of sight rests on: the crosshair's colour, the guidance arrow, the studio's other games and the automatic fire decision.</summary>
public sealed partial class Weapon
{
    private const float CrosshairRange = 100f;
    private const float CrossPromoRange = 30f;
    private const float ArrowHoldSeconds = 0.5f;

    private void UpdateCrosshair(float dt)
    {
        var arrow = Registry?.Arrow;
        if (_partNumber is 5 or 6)
        {
            arrow?.SetActive(false);
            if (!IsShooting) SetCrosshairColor(IdleColor);
            return;
        }

        // The order matters: MonsterOf reads the hit's collider, so it may run only after Cast has
        // returned true.
        if (Cast(CrosshairRange, out _hitForHpBar) && MonsterOf(_hitForHpBar) is { IsDead: false })
        {
            if (!IsShooting) SetCrosshairColor(TargetColor);
            arrow?.SetActive(false);
            // Refilled on every call that sees a live monster, so the arrow's wait starts when the
            // monster leaves the view.
            _sliderSetFalseTimer = ArrowHoldSeconds;
            return;
        }

        if (!IsShooting) SetCrosshairColor(IdleColor);
        // Counting down and showing exclude each other: with dt 0.25 the hold goes 0.5, 0.25, 0,
        // and the third call shows the arrow.
        if (_sliderSetFalseTimer > 0f) _sliderSetFalseTimer -= dt;
        else if (TutorialDone && _partNumber is 1 or 2) arrow?.SetActive(true);
    }

    private void UpdateCrossPromo()
    {
        int index = Cast(CrossPromoRange, out _hitForCrossPromo) ? CrossPromo.IndexOf(_hitForCrossPromo.Collider.Tag) : -1;
        if (index >= 0)
        {
            ShowOtherGame(index);
            return;
        }

        ShootUp();
        CrossPromoOff();
    }

    private void DecideAutomaticFire()
    {
        if (CurrentGun is not { } gun) return;
        if (!Cast(float.PositiveInfinity, out _hitForShooting))
        {
            ShootUp();
            return;
        }

        if (MonsterOf(_hitForShooting) is { } monster)
        {
            // The stop flag holds fire only once the tutorial is done; before that a stopped
            // monster is still shot at.
            bool stopped = Registry is { MurkelIsStop: true } && TutorialDone;
            // A launcher facing a live monster gets neither call, so its firing state stays as the
            // shoot button left it.
            if (monster.IsDead || stopped || IsReloading) ShootUp();
            else if (!gun.IsLauncher) ShootDown();
            return;
        }

        var collider = _hitForShooting.Collider;
        // During a reload barrels and shields are passed over, and the last ShootUp applies.
        if (!IsReloading && collider.GetComponent<ExplosionBarrles>() is { } barrel)
        {
            if (barrel.Explosed) ShootUp();
            else _explosionButton?.SetActive(true);
            return;
        }

        if (!IsReloading && collider.GetComponent<ShieldsManager>() is { } shield)
        {
            if (shield.ShieldAvailable) _shieldButton?.SetActive(true);
            else ShootUp();
            return;
        }

        ShootUp();
    }

    private void ShowOtherGame(int index)
    {
        var buttons = Registry?.AnotherGameButton;
        // The tag's index may lie beyond the buttons the scene supplies.
        if (buttons is not null && index < buttons.Length) buttons[index]?.SetActive(true);
        _aimPointImage?.GameObject.SetActive(false);
    }

    private void CrossPromoOff()
    {
        var buttons = Registry?.AnotherGameButton;
        if (buttons is null) return;
        foreach (var button in buttons) button?.SetActive(false);
    }

    private void SetCrosshairColor(Color color)
    {
        if (_aimImage is not null) _aimImage.Color = color;
    }

    /// <summary>The line of sight from the aim origin, as far as <paramref name="range"/>.</summary>
    private bool Cast(float range, out RaycastHit hit)
    {
        hit = default;
        if (_raycastTarget is null) return false;
        var origin = _raycastTarget.Transform;
        return Physics.Raycast(origin.Position, origin.Forward, out hit, range);
    }

    private static MurkelHead? MonsterOf(RaycastHit hit) => hit.Collider.GetComponentInParent<MurkelHead>();
}
