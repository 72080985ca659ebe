/*
 * Checks when a gun fires without a press, what holds it back and how the crosshair shows its
 * state. Each test builds a WeaponRange, turns the view towards or away from a monster ten metres
 * ahead, steps the runner frame by frame and compares the weapon's remaining bullets. The weapon
 * keeps its own count: selecting a gun copies the gun's BulletValue, and shots lower only the
 * weapon's copy, so the gun's value serves as the full magazine in the assertions.
 */
using System.Numerics;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class AutomaticFireTests
{
    /// <summary>
    /// Size 100 divides the damage of each hit by a hundred, so the monster outlasts the shots a
    /// test fires and stays a valid target.
    /// </summary>
    private static WeaponRange RangeWithMonsterAhead(int part = 3, bool tutorialDone = true) =>
        new(part, tutorialDone, build: (world, registry) => WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), size: 100));

    [Fact]
    public void A_ray_gun_fires_the_frame_after_the_monster_enters_the_crosshair_then_every_delay_and_stops_when_it_leaves()
    {
        var range = RangeWithMonsterAhead();
        range.LookAway();
        // Selected while looking away, so the three frames that follow show a full magazine with
        // nothing in the crosshair.
        var gun = range.Select(w => w.Ak47);
        gun.Delay = 0.25f;
        range.Runner.Step(3);
        Assert.Equal(gun.BulletValue, range.Weapon.BulletValue);

        range.LookAhead();
        range.Runner.Step();
        // The first frame with the monster in sight only raises IsShooting; the bullet leaves on
        // the second.
        Assert.True(range.Weapon.IsShooting);
        Assert.Equal(gun.BulletValue, range.Weapon.BulletValue);
        range.Runner.Step();
        Assert.Equal(gun.BulletValue - 1, range.Weapon.BulletValue);
        Assert.True(range.Weapon.IsShootingAndDontReload);

        // One shot per 0.25 s, to the frame: four more in the next 70 frames (1.17 s).
        range.Runner.Step(70);
        // At 60 frames a second a delay of 0.25 s is 15 frames, so shots fall near frames 15, 30,
        // 45 and 60 and the next would come after the 70 are over.
        Assert.Equal(gun.BulletValue - 5, range.Weapon.BulletValue);

        range.LookAway();
        range.Runner.Step();
        Assert.False(range.Weapon.IsShooting);
        int left = range.Weapon.BulletValue;
        // Sixty frames would hold four more shots at this delay, so an unchanged count shows that
        // firing really ended.
        range.Runner.Step(60);
        Assert.Equal(left, range.Weapon.BulletValue);
        Assert.False(range.Weapon.IsShootingAndDontReload);
    }

    /// <summary>
    /// The conditions that must each stop automatic fire although a monster is in the crosshair.
    /// </summary>
    public enum Blocker
    {
        DeadMonster,
        MonstersStopped,
        Reloading,
    }

    [Theory]
    [InlineData(Blocker.DeadMonster)]
    [InlineData(Blocker.MonstersStopped)]
    [InlineData(Blocker.Reloading)]
    public void Nothing_fires_at_a_dead_monster_while_the_monsters_are_stopped_or_during_a_reload(Blocker blocker)
    {
        var range = RangeWithMonsterAhead();
        range.Select(w => w.Ak47);
        var monster = range.MonsterNamed("Monster");
        switch (blocker)
        {
            case Blocker.DeadMonster:
                monster.IsDead = true;
                break;
            case Blocker.MonstersStopped:
                // Opening the gun window is what stops the monsters here.
                range.Weapon.OpenWeaponSelectWindow();
                break;
            case Blocker.Reloading:
                // The gun fires during these frames, so the reload starts from a magazine that is
                // no longer full.
                range.Runner.Step(3);
                range.Weapon.WeaponReload();
                break;
        }

        // Read after the blocker is in place, because the reload case has already spent bullets
        // and hurt the monster.
        int before = range.Weapon.BulletValue;
        float hp = monster.Hp;
        range.Runner.Step(60);
        Assert.False(range.Weapon.IsShooting);
        Assert.Equal(before, range.Weapon.BulletValue);
        Assert.Equal(hp, monster.Hp);
    }

    [Fact]
    public void During_the_first_part_tutorial_the_stopped_monsters_can_still_be_shot()
    {
        // The tutorial keeps the monsters still and asks the player to kill its monster.
        var range = RangeWithMonsterAhead(part: 1, tutorialDone: false);
        var gun = range.Select(w => w.Ak47);
        Assert.True(range.Registry.MurkelIsStop);
        range.Runner.Step(2);
        Assert.Equal(gun.BulletValue - 1, range.Weapon.BulletValue);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(6, true)]
    public void The_crosshair_is_white_idle_yellow_on_a_live_monster_and_red_while_firing_but_never_yellow_in_part_six(int part, bool neverYellow)
    {
        var range = RangeWithMonsterAhead(part);
        range.LookAway();
        // The crosshair has to be read with a gun in hand that does not fire by itself, or yellow
        // would turn to red before it could be seen.
        range.Select(w => w.Rpg);
        var crosshair = range.Weapon._aimImage!;
        range.Runner.Step();
        Assert.Equal(Weapon.IdleColor, crosshair.Color);

        // The rocket launcher does not fire by itself, so the monster in sight only marks the crosshair.
        range.LookAhead();
        range.Runner.Step();
        Assert.Equal(neverYellow ? Weapon.IdleColor : Weapon.TargetColor, crosshair.Color);

        range.Weapon.Ak47!.Delay = 1f;
        range.Select(w => w.Ak47);
        // Red is expected in part six as well; only the yellow step is left out there.
        range.Runner.Step(2);
        Assert.Equal(Weapon.FiringColor, crosshair.Color);
    }

    [Fact]
    public void The_rocket_launcher_never_fires_by_itself_and_one_press_fires_at_most_once()
    {
        var range = RangeWithMonsterAhead();
        var rpg = range.Select(w => w.Rpg);
        rpg.BulletValue = 5;
        // The second selection loads the changed magazine size into the weapon's own count.
        range.Select(w => w.Rpg);
        range.Runner.Step(60);
        Assert.Equal(5, range.Weapon.BulletValue);
        Assert.True(range.Shown("ShootButton"));

        range.Click("ShootButton");
        range.Runner.Step(60);
        Assert.Equal(4, range.Weapon.BulletValue);
        // The rocket's template has the same name in the world and is left out, so one real rocket
        // remains.
        Assert.Single(range.World.Objects, o => o.Name == "Rocket" && !o.IsTemplateTree);
    }

    [Fact]
    public void Ray_guns_hide_the_shoot_button_and_launchers_show_it_with_their_own_crosshair()
    {
        var range = new WeaponRange();
        range.Select(w => w.M4);
        Assert.False(range.Shown("ShootButton"));
        Assert.Same(range.Weapon._aimSprite[0], range.Weapon._aimImage!.Sprite);
        range.Select(w => w.Grenade);
        Assert.True(range.Shown("ShootButton"));
        Assert.Same(range.Weapon._aimSprite[1], range.Weapon._aimImage.Sprite);
    }
}
