using System.Collections;
using System.Globalization;
using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>The frame in order, the shot, the launch of projectiles and the reload.</summary>
public sealed partial class Weapon
{
    private const float ShotVolume = 0.2f;

    // Farther than this a grenade is simply lobbed: its arc would take seconds.
    private const float GrenadeAimRange = 120f;

    // The reload's seconds in tenths, made once: the timer text changes every frame of a reload.
    private static readonly string[] ReloadTexts =
        Enumerable.Range(0, 21).Select(tenths => (tenths / 10f).ToString(CultureInfo.InvariantCulture)).ToArray();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_aiming && _aimSlider is not null && MainCamera is { } camera) camera.FieldOfView = _aimSlider.Value;
        ShowReloadProgress(dt);
        Shoot();
        if (_shootingDelay > 0f) _shootingDelay -= dt;
        UpdateCrosshair(dt);
        UpdateCrossPromo();
        DecideAutomaticFire();
    }

    /// <summary>Firing on, unless a reload runs; the crosshair turns red.</summary>
    public void ShootDown()
    {
        if (IsReloading) return;
        _shooting = 1f;
        if (_aimImage is not null) _aimImage.Color = FiringColor;
    }

    /// <summary>Firing off; the crosshair dot back, the barrel and shield buttons away.</summary>
    public void ShootUp()
    {
        _shooting = 0f;
        _aimPointImage?.GameObject.SetActive(true);
        _explosionButton?.SetActive(false);
        _shieldButton?.SetActive(false);
    }

    /// <summary>One shot every <see cref="Gun.Delay"/> while firing is on and the magazine holds bullets.</summary>
    public void Shoot()
    {
        if (_shooting != 1f)
        {
            IsShootingAndDontReload = false;
            return;
        }

        var gun = CurrentGun;
        if (gun is null || _shootingDelay > 0f) return;
        if (_bulletValue > 0)
        {
            if (gun.IsLauncher) FireWeapon();
            else ShootRay(gun);

            IsShootingAndDontReload = true;
            Registry?.MainSound?.PlayOneShot(gun.ShootEffect, ShotVolume);
            if (gun.Muzzle is not null) Instantiate(gun.Muzzle, gun.Transform);
            _bulletValue -= 1;
            SetBulletText();
            if (_bulletValue <= 0)
            {
                IsShootingAndDontReload = false;
                if (!IsReloading) StartSequence(WeaponReloadWait());
            }
        }

        _shootingDelay = gun.Delay;
    }

    /// <summary>Launches the rocket or the grenade from the muzzle; the rocket is cleared away 10 s later if it still flies.</summary>
    public void FireWeapon()
    {
        if (ProjectileTemplate is null || MuzzlePosition is null || CurrentGun is null) return;
        var muzzle = MuzzlePosition.Transform;
        if (CurrentGun.Name == Gun.RpgName)
        {
            var rocket = Instantiate(ProjectileTemplate, muzzle.Position, muzzle.Rotation);
            Destroy(rocket, 10f);
        }
        else if (CurrentGun.Name == Gun.GrenadeName && _grenadeTemplate is not null)
        {
            var grenade = Instantiate(_grenadeTemplate, muzzle.Position, muzzle.Rotation);
            // Lobbed at what the crosshair rests on, so it lands there and not somewhere beyond.
            if (Cast(GrenadeAimRange, out var aimed)) grenade.GetComponent<Grenade>()?.AimAt(aimed.Point);
        }
    }

    /// <summary>The visible bullet: decoration only, the ray decides the hit.</summary>
    public void Tracer()
    {
        if (_bulletTemplate is null || MuzzlePosition is null) return;
        var muzzle = MuzzlePosition.Transform;
        Instantiate(_bulletTemplate, muzzle.Position, muzzle.Rotation);
    }

    /// <summary>The 2 s reload: the magazine refills at its end, and nothing fires meanwhile.</summary>
    public IEnumerator WeaponReloadWait()
    {
        if (_bulletValue >= _bulletValueMax) yield break;
        _reloadTimer = ReloadSeconds;
        if (_shootButtonImage is not null) _shootButtonImage.FillAmount = 0f;
        _shootButtonReloadTimerText?.GameObject.SetActive(true);
        if (_reloadBar is not null)
        {
            _reloadBar.GameObject.SetActive(true);
            _reloadBar.FillAmount = 0f;
        }

        if (CurrentGun is { } gun) Registry?.MainSound?.PlayOneShot(gun.ReloadEffect);
        _aimImage?.GameObject.SetActive(false);
        SetShootButtonClickable(false);

        yield return Wait.Seconds(ReloadSeconds);

        _bulletValue = CurrentGun?.BulletValue ?? _bulletValueMax;
        SetBulletText();
        _aimImage?.GameObject.SetActive(true);
        _shootButtonReloadTimerText?.GameObject.SetActive(false);
        _reloadBar?.GameObject.SetActive(false);
        SetShootButtonClickable(true);
    }

    private void ShootRay(Gun gun)
    {
        Tracer();
        if (!Cast(float.PositiveInfinity, out _hit)) return;
        if (MonsterOf(_hit) is { } monster)
        {
            monster.GetDamage(false);
            if (gun.Splashes) monster.CheckForRPG();
            Splash(monster, _hit.Point);
        }
        else if (_hit.Collider.GetComponent<ExplosionBarrles>() is { } barrel)
        {
            barrel.Explose();
        }
    }

    private void ShowReloadProgress(float dt)
    {
        if (!(_reloadTimer > 0f)) return;
        _reloadTimer -= dt;
        if (_shootButtonImage is not null) _shootButtonImage.FillAmount += 0.5f * dt;
        if (_reloadBar is not null) _reloadBar.FillAmount += 0.5f * dt;
        if (_shootButtonReloadTimerText is not null)
        {
            float shown = MathF.Round(_reloadTimer, 1, MidpointRounding.ToEven);
            // The last frame of a reload may run a hair below zero; it reads 0, never "-0".
            int tenths = Math.Max(0, (int)MathF.Round(shown * 10f));
            _shootButtonReloadTimerText.Value = tenths < ReloadTexts.Length ? ReloadTexts[tenths] : shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
