/*
 * Fires guns in a headless range and reads what a shot does to the gun's local pose, its muzzle
 * lamp and its rotary barrels. FirstShot selects a gun, notes its resting position and runs the
 * game until one bullet has left; the tests then step that same runner and compare against the
 * rest pose. Range keeps a monster in the crosshair, so guns other than launchers go on firing by
 * themselves. LookAway is what ends the fire, and it has to come before a check that something has
 * settled.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

/// <summary>A shot kicks the gun in the hands and lights its muzzle for a moment; the aim itself never moves.</summary>
public sealed class GunRecoilTests
{
    private static WeaponRange Range() =>
        new(build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), size: 100));

    /// <summary>Chooses the gun, lets its first shot leave, and returns the gun on the frame of that shot.</summary>
    private static (WeaponRange Range, Gun Gun, GunRecoil Recoil, Vector3 RestAt) FirstShot(string unlockName)
    {
        var range = Range();
        var gun = range.Select(w => w.GunByUnlockName(unlockName));
        // Read before the game runs, because the first shot already moves the gun and this
        // position is the baseline for the kick.
        var rest = gun.Transform.LocalPosition;
        var recoil = gun.GetComponent<GunRecoil>()!;
        // A launcher does not fire by itself at a monster in the crosshair, so its trigger is
        // pulled here.
        if (gun.IsLauncher) range.Weapon.ShootDown();
        // The weapon's BulletValue counts rounds left and the gun's is a full magazine, so the
        // first difference marks the first shot.
        Assert.True(range.Runner.RunUntil(() => range.Weapon.BulletValue < gun.BulletValue, 0.5f));
        return (range, gun, recoil, rest);
    }

    /// <summary>The furthest the gun is thrown back over the next frames, in metres.</summary>
    private static float PeakBack(WeaponRange range, Gun gun, Vector3 rest, int frames)
    {
        float peak = 0f;
        for (int i = 0; i < frames; i++)
        {
            // Forward is +Z, so a gun thrown back has a smaller Z and gives a positive number.
            // Sampling before the step includes the frame of the shot itself.
            peak = MathF.Max(peak, rest.Z - gun.Transform.LocalPosition.Z);
            range.Runner.Step();
        }

        return peak;
    }

    [Theory]
    [InlineData("Pompa")]
    [InlineData("Rpg")]
    [InlineData("Awp")]
    [InlineData("Rp9")]
    [InlineData("Kriss")]
    [InlineData("Minigun")]
    public void A_shot_throws_the_gun_back_and_up_then_it_settles_where_it_rests_while_the_aim_stays(string unlockName)
    {
        var (range, gun, _, rest) = FirstShot(unlockName);
        var eyes = range.Eyes.Rotation;
        var muzzle = gun.Muzzle!.Transform.LocalPosition;
        float back = 0f, rise = 0f;
        for (int i = 0; i < 12; i++)
        {
            back = MathF.Max(back, rest.Z - gun.Transform.LocalPosition.Z);
            // The Y of the turned forward axis is the sine of the upward pitch: 0 at rest,
            // positive when the muzzle rises.
            rise = MathF.Max(rise, Vector3.Transform(Vector3.UnitZ, gun.Transform.LocalRotation).Y);
            // However hard the kick, the muzzle stays under the line of sight, so the crosshair is never covered.
            var p = gun.Transform.LocalPosition + Vector3.Transform(muzzle, gun.Transform.LocalRotation);
            // The slope from the eyes to the muzzle: at 0.8 m ahead, the muzzle must stay more
            // than 8 mm below the line of sight.
            Assert.True(p.Y / p.Z < -0.01f, $"the muzzle rises to {p.Y / p.Z:0.000} on frame {i}, over the crosshair");
            Assert.Equal(eyes, range.Eyes.Rotation);
            range.Runner.Step();
        }

        Assert.True(back > 0.002f, "the gun is not thrown back");
        Assert.True(rise > 0.002f, "the muzzle does not rise");

        // Without this a further shot would kick the gun again. The comparisons below are exact,
        // so the recoil has to end on the rest pose, not merely come close to it.
        range.LookAway();
        range.Runner.RunSeconds(1f);
        Assert.Equal(rest, gun.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, gun.Transform.LocalRotation);
    }

    [Fact]
    public void A_shotgun_shot_kicks_harder_than_a_fast_gun_s_and_a_fast_gun_s_shots_shake_it_without_running_away()
    {
        var (shotgunRange, shotgun, _, shotgunRest) = FirstShot("Pompa");
        float shotgunKick = PeakBack(shotgunRange, shotgun, shotgunRest, 20);
        var (fastRange, fast, recoil, fastRest) = FirstShot("Kriss");
        float fastKick = PeakBack(fastRange, fast, fastRest, 3);
        // If the fast gun peaks at 10 mm, the shotgun has to pass 20 mm.
        Assert.True(shotgunKick > fastKick * 2f, $"shotgun {shotgunKick} m, sub-machine gun {fastKick} m");

        // A second of steady fire: the kick stays within bounds and keeps moving.
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            fastRange.Runner.Step();
            seen.Add(recoil.Kick);
        }

        Assert.True(seen.Max() <= 1.6f);
        // A kick that piled up and stuck at its limit would pass the bound above but fail here.
        Assert.True(seen.Max() - seen.Min() > 0.05f, "steady fire leaves the gun still");
    }

    [Fact]
    public void The_muzzle_lamp_is_on_for_the_shot_s_frame_and_off_after_and_no_shot_makes_a_light()
    {
        var range = Range();
        // Counted before a gun is chosen, inactive lights included, so a lamp created by a shot
        // would show as a higher count at the end.
        int lights = range.World.FindObjectsOfType<Light>(includeInactive: true).Count;
        var gun = range.Select(w => w.Pompa);
        var recoil = gun.GetComponent<GunRecoil>()!;
        Assert.False(recoil.LightOn);
        Assert.True(recoil.MuzzleLight!.Priority);

        for (int shot = 1; shot <= 3; shot++)
        {
            // The equality stops on exactly this shot. It relies on the gun being slow enough that
            // no further bullet leaves during the six dark frames below.
            Assert.True(range.Runner.RunUntil(() => range.Weapon.BulletValue == gun.BulletValue - shot, 1f));
            Assert.True(recoil.LightOn, $"shot {shot} left in the dark");
            range.Runner.Step(6);
            Assert.False(recoil.LightOn, $"shot {shot} left the lamp on");
        }

        Assert.Equal(lights, range.World.FindObjectsOfType<Light>(includeInactive: true).Count);
    }

    [Fact]
    public void A_gun_put_away_mid_kick_comes_back_at_rest_and_dark()
    {
        var (range, gun, recoil, rest) = FirstShot("Pompa");
        Assert.True(recoil.LightOn);
        // Changing guns has to put the lamp out at once, since no frame runs before the check.
        range.Select(w => w.Ak47);
        Assert.False(recoil.LightOn);
        // Keeps the shotgun from firing again on the step after it returns, which would hide
        // whether the old kick was dropped.
        range.LookAway();
        range.Select(w => w.Pompa);
        range.Runner.Step();
        Assert.Equal(rest, gun.Transform.LocalPosition);
        Assert.False(recoil.LightOn);
    }

    [Fact]
    public void The_rotary_gun_s_barrels_turn_while_it_fires_and_run_down_after()
    {
        var (range, gun, _, _) = FirstShot("Minigun");
        var barrels = gun.GetComponentsInChildren<BarrelSpin>().Single();
        var before = barrels.Transform.LocalRotation;
        range.Runner.Step(5);
        Assert.NotEqual(before, barrels.Transform.LocalRotation);
        Assert.True(barrels.Speed > 0f);

        range.LookAway();
        range.Runner.RunSeconds(1.5f);
        // The speed has to reach exactly zero; the unchanged rotation five frames later confirms
        // that the barrels really stand still.
        Assert.Equal(0f, barrels.Speed);
        var stopped = barrels.Transform.LocalRotation;
        range.Runner.Step(5);
        Assert.Equal(stopped, barrels.Transform.LocalRotation);
    }
}
