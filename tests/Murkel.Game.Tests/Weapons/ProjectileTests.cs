/*
 * Fires rockets, grenades and visible bullets and checks where they burst, whom they hurt and how
 * long they live. Most tests build a range, choose a gun, click the shoot button and run until
 * LiveCopy finds the spawned object by name; the explosion's appearance marks the moment of
 * impact. The throw velocity is tested apart from the game, by stepping the fall by hand. Floor
 * supplies the ground where a test needs one.
 */
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class ProjectileTests
{
    private static void Floor(World world)
    {
        var floor = world.CreateObject("Floor");
        // The box is 1 m high, so its centre at -0.5 puts the top face at height 0. It reaches 100
        // m each way, enough for the farthest target at 90 m.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>
    /// Templates carry the same names as their copies and destroyed objects can still be listed, so
    /// both are filtered out. Null means that no copy is alive.
    /// </summary>
    private static SceneObject? LiveCopy(World world, string name) => world.Objects.FirstOrDefault(o => o.Name == name && !o.IsTemplateTree && !o.IsDestroyed);

    [Fact]
    public void A_rocket_on_a_monster_hurts_its_neighbours_within_three_metres_and_then_the_monster_itself()
    {
        var range = new WeaponRange(build: (world, registry) =>
        {
            Floor(world);
            // Near stands 2 m from the struck monster and Far 4 m, one on either side of the
            // three-metre reach.
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 100, "Struck");
            WeaponRange.Monster(world, registry, new Vector3(2f, 0f, 10f), 100, "Near");
            WeaponRange.Monster(world, registry, new Vector3(-4f, 0f, 10f), 100, "Far");
        });
        range.Select(w => w.Rpg);
        range.Click("ShootButton");

        Assert.True(range.Runner.RunUntil(() => LiveCopy(range.World, "RocketExplosion") is not null, 2f));
        // A loss of one, the same as the neighbour's: the monster that was struck is not hurt a
        // second time by the blast around it.
        Assert.Equal(99f, range.MonsterNamed("Struck").Hp);
        Assert.Equal(99f, range.MonsterNamed("Near").Hp);
        Assert.Equal(100f, range.MonsterNamed("Far").Hp);

        // The spent rocket is hidden and no longer touches anything, and it is cleared away 5 s later.
        var rocket = LiveCopy(range.World, "Rocket")!;
        // The rocket object outlives its explosion, so its collider has to be off or it could go
        // on hitting things.
        Assert.False(rocket.GetComponent<SphereCollider>()!.Enabled);
        range.Runner.RunSeconds(5.1f);
        Assert.Null(LiveCopy(range.World, "Rocket"));
        Assert.Equal(99f, range.MonsterNamed("Struck").Hp);
    }

    [Fact]
    public void A_grenade_that_lands_on_the_ground_explodes_there_and_hurts_nobody()
    {
        var range = new WeaponRange(build: (world, registry) =>
        {
            Floor(world);
            // Off to the side, so the grenade comes down on the floor and not on the monster.
            WeaponRange.Monster(world, registry, new Vector3(1.6f, 0f, 2.2f), 1, "Close");
        });
        // A positive pitch looks down, towards the ground close by.
        range.Eyes.EulerAngles = new Vector3(40f, 0f, 0f);
        range.Select(w => w.Grenade);
        range.Click("ShootButton");

        Assert.True(range.Runner.RunUntil(() => LiveCopy(range.World, "RocketExplosion") is not null, 3f));
        var blast = LiveCopy(range.World, "RocketExplosion")!.Transform.Position;
        // Proves the monster was within three metres of the blast, so its untouched Hp below is
        // not owed to distance.
        Assert.True(Vector3.Distance(blast, range.MonsterNamed("Close").Transform.Position) < 3f, $"the grenade landed at {blast}");
        Assert.Equal(100f, range.MonsterNamed("Close").Hp);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void A_grenade_thrown_at_the_monster_in_the_crosshair_lands_on_it(float distance)
    {
        var range = new WeaponRange(build: (world, registry) =>
        {
            Floor(world);
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, distance), 1, "Aimed");
        });
        range.Select(w => w.Grenade);
        range.Click("ShootButton");

        // The generous limit leaves time for the flight to the farthest target.
        Assert.True(range.Runner.RunUntil(() => LiveCopy(range.World, "RocketExplosion") is not null, 8f), "the grenade never burst");
        var blast = LiveCopy(range.World, "RocketExplosion")!.Transform.Position;
        Assert.True(Vector3.Distance(blast, range.MonsterNamed("Aimed").Transform.Position) < 2f, $"the grenade burst at {blast}");
        Assert.True(range.MonsterNamed("Aimed").Hp < 100f, "the monster aimed at took no hit");
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(0f, -1f, 30f)]
    [InlineData(3f, 4f, 0.5f)]
    public void The_throw_velocity_falls_through_its_target(float x, float y, float z)
    {
        // A start away from the origin, so a velocity worked out from the target's absolute
        // position would miss.
        var from = new Vector3(0.2f, 1f, 0.5f);
        var to = from + new Vector3(x, y, z);
        var gravity = new Vector3(0f, -9.81f, 0f);
        var velocity = Grenade.ThrowVelocity(from, to, gravity, 24f);

        // Step the fall as the physics would and find the closest pass by the target.
        var at = from;
        var v = velocity;
        float closest = float.MaxValue;
        // 2000 steps of 0.002 s follow four seconds of flight.
        for (int i = 0; i < 2000; i++)
        {
            // Updating the speed before the position makes the path drop slightly too far, by
            // about 1 cm after one second, which the 0.1 m tolerance absorbs.
            v += gravity * 0.002f;
            at += v * 0.002f;
            closest = MathF.Min(closest, Vector3.Distance(at, to));
        }

        Assert.True(closest < 0.1f, $"the arc passed {closest} m from its target");
    }

    [Fact]
    public void A_thrown_grenade_sounds_like_a_throw_not_like_the_shotgun()
    {
        // With no monster in the range, the sounds of a hit cannot mix into the log.
        var range = new WeaponRange(build: (world, _) => Floor(world));
        range.Select(w => w.Grenade);
        range.Click("ShootButton");
        range.Runner.Step();

        var played = range.World.Audio.PlayedLog.Select(p => p.ClipName).ToList();
        Assert.Contains(SoundKeys.GrenadeThrow, played);
        Assert.DoesNotContain(SoundKeys.Shotgun, played);
        // The throw is a sound of its own, made like every other.
        Assert.True(GameSounds.Shared.Clip(SoundKeys.GrenadeThrow).Samples.Length > 0);
    }

    [Fact]
    public void A_visible_bullet_that_meets_nothing_is_gone_after_ten_seconds_and_the_rocket_after_ten_more()
    {
        var range = new WeaponRange();
        // A negative pitch looks up, and this range has neither floor nor monster, so the shot
        // meets nothing.
        range.Eyes.EulerAngles = new Vector3(-30f, 0f, 0f);
        range.Select(w => w.Awp);
        range.Weapon.ShootDown();
        range.Runner.Step();
        Assert.NotNull(LiveCopy(range.World, "Bullet"));
        // The checks at 9.9 s and about 10.1 s bracket the ten-second lifetime from both sides.
        range.Runner.RunSeconds(9.9f);
        Assert.NotNull(LiveCopy(range.World, "Bullet"));
        range.Runner.RunSeconds(0.2f);
        Assert.Null(LiveCopy(range.World, "Bullet"));

        range.Select(w => w.Rpg);
        range.Click("ShootButton");
        // The rocket's time starts at its own shot. Having struck nothing, it lasts ten seconds
        // and not the five that follow an impact.
        range.Runner.RunSeconds(9.9f);
        Assert.NotNull(LiveCopy(range.World, "Rocket"));
        range.Runner.RunSeconds(0.2f);
        Assert.Null(LiveCopy(range.World, "Rocket"));
    }
}
