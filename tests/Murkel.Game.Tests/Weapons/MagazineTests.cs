/*
 * Follows the rounds in the magazine through firing, reloading and changing guns, and checks that
 * the on-screen controls agree. A gun's BulletValue is its full magazine and the weapon's
 * BulletValue is what is left in it. Range puts a monster in the crosshair, so a selected gun
 * starts firing as soon as frames run, and LookAway stops it.
 */
using System.Numerics;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class MagazineTests
{
    private static WeaponRange Range() =>
        new(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), size: 100));

    [Fact]
    public void The_last_bullet_starts_a_two_second_reload_at_once_and_nothing_fires_until_the_magazine_is_full()
    {
        var range = Range();
        var gun = range.Weapon.Kriss!;
        // Set before the gun is chosen, because choosing it fills the magazine from this value.
        // Three rounds at 0.05 s apart are gone well within the one-second limit below.
        gun.BulletValue = 3;
        gun.Delay = 0.05f;
        range.Select(w => w.Kriss);

        Assert.True(range.Runner.RunUntil(() => range.Weapon.BulletValue == 0, 1f));
        // No frame runs between the last bullet and these checks, so the reload has to begin in
        // the same frame.
        Assert.True(range.Weapon.IsReloading);
        Assert.False(range.Weapon.IsShootingAndDontReload);
        Assert.True(range.Shown("ReloadBar"));
        Assert.False(range.Shown("AimImage"));

        var timer = range.Find("ShootButtonReloadTimerText").GetComponent<Murkel.Engine.UI.Text>()!;
        range.Runner.RunSeconds(1f);
        Assert.Equal(0, range.Weapon.BulletValue);
        Assert.Equal("1", timer.Value);
        Assert.False(range.Weapon.IsShooting);

        // The count runs down in tenths to 0, never below.
        var shown = new List<string>();
        // The condition doubles as a sampler: it notes the text whenever it changes, until the
        // reload ends. The limit is the second that remains plus a little slack.
        Assert.True(range.Runner.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != timer.Value) shown.Add(timer.Value);
            return !range.Weapon.IsReloading;
        }, 1.05f));
        Assert.Equal(["1", "0.9", "0.8", "0.7", "0.6", "0.5", "0.4", "0.3", "0.2", "0.1", "0"], shown);
        Assert.True(range.Shown("AimImage"));
        Assert.Equal("3", range.Find("BulletValueText").GetComponent<Murkel.Engine.UI.Text>()!.Value);
        Assert.True(range.Runner.RunUntil(() => range.Weapon.BulletValue < 3, 0.2f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_manual_reload_runs_only_on_a_magazine_that_is_not_full(bool fireFirst, bool reloads)
    {
        var range = Range();
        range.Select(w => w.Ak47);
        // Looking away before any frame runs keeps the magazine full; in the other case three
        // frames of fire take rounds out first.
        if (!fireFirst) range.LookAway();
        range.Runner.Step(3);
        range.LookAway();
        range.Runner.Step();

        range.Click("ReloadButton");
        Assert.Equal(reloads, range.Weapon.IsReloading);
        if (reloads)
        {
            // The two-second reload with a small margin.
            range.Runner.RunSeconds(2.05f);
            Assert.Equal(range.Weapon.Ak47!.BulletValue, range.Weapon.BulletValue);
        }
    }

    [Fact]
    public void Choosing_a_gun_even_the_same_one_refills_the_magazine_and_puts_the_scope_down()
    {
        var range = Range();
        var camera = range.World.Find("Main Camera")!.GetComponent<Murkel.Engine.Rendering.Camera>()!;
        var awp = range.Select(w => w.Awp);
        Assert.True(range.Shown("AimButton"));
        range.Click("AimButton");
        Assert.True(range.Weapon.IsAiming);
        Assert.False(awp.GameObject.ActiveSelf);
        Assert.True(range.Shown("ScopeView"));
        range.Runner.Step();
        Assert.Equal(range.Weapon._aimSlider!.Value, camera.FieldOfView);
        // Shows that a round is already missing, so the full count at the end can only come from a
        // refill.
        Assert.True(range.Weapon.BulletValue < awp.BulletValue);

        // Choosing the gun already in hand must run the whole selection again, not return early.
        range.Select(w => w.Awp);
        Assert.False(range.Weapon.IsAiming);
        Assert.Equal(Weapon.ScopeOffFieldOfView, camera.FieldOfView);
        Assert.True(awp.GameObject.ActiveSelf);
        Assert.False(range.Shown("ScopeView"));
        Assert.Equal(awp.BulletValue, range.Weapon.BulletValue);
    }

    [Fact]
    public void A_gun_without_a_scope_offers_no_aim_button_and_the_previous_model_is_put_away()
    {
        var range = Range();
        // The scoped rifle comes first, so an aim button or model left over from it would be seen.
        var awp = range.Select(w => w.Awp);
        var pompa = range.Select(w => w.Pompa);
        Assert.False(range.Shown("AimButton"));
        Assert.False(awp.GameObject.ActiveSelf);
        Assert.True(pompa.GameObject.ActiveSelf);
        Assert.Same(pompa, range.Weapon.CurrentGun);
    }
}
