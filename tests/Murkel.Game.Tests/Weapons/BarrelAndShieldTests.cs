/*
 * Follows the barrel and the shield through their cycles of being absent, present and used. Two
 * helpers assemble each object by hand inside the WeaponRange build callback, wiring the fields
 * and registry entries the components read. The tests then advance the clock with the runner,
 * press the on-screen buttons and check timers, colliders and monster health. Both cycles are
 * timed, so each step depends on the seconds already run before it.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class BarrelAndShieldTests
{
    /// <summary>
    /// Needs registry.Weapon to be set already, since the explosion template is made from it.
    /// </summary>
    private static ExplosionBarrles Barrel(World world, AllObjects registry, Vector3 position)
    {
        var barrel = world.CreateObject("Barrel");
        barrel.Transform.Position = position;
        barrel.AddComponent<MeshRenderer>();
        barrel.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.9f, 0.6f);
        barrel.AddComponent<AnimationClipPlayer>().AddClip("Appear", 0.5f);
        var component = barrel.AddComponent<ExplosionBarrles>();
        component._allObjects = registry;
        component._rocketExplosion = WeaponRig.ExplosionTemplate(registry.Weapon!);
        return component;
    }

    /// <summary>
    /// The shield starts on the first place. The places become marker objects because the manager
    /// takes transforms, not vectors, and the registry is given the manager so that others can
    /// reach it.
    /// </summary>
    private static ShieldsManager Shield(World world, AllObjects registry, Vector3[] places)
    {
        var shield = world.CreateObject("Shield");
        shield.Transform.Position = places[0];
        shield.AddComponent<MeshRenderer>();
        shield.AddComponent<SphereCollider>().Radius = 0.5f;
        var manager = shield.AddComponent<ShieldsManager>();
        manager._postions = places.Select((p, i) =>
        {
            var mark = world.CreateObject("Place" + i);
            mark.Transform.Position = p;
            return mark.Transform;
        }).ToArray();
        registry.ShieldsManager = manager;
        return manager;
    }

    [Fact]
    public void An_absent_barrel_cannot_be_shot_it_shows_up_within_a_minute_and_its_blast_reaches_below_ten_metres()
    {
        ExplosionBarrles? barrel = null;
        var range = new WeaponRange(build: (world, registry) =>
        {
            // Distances from the barrel decide the blast: "Inside" is 9.9 m along and 1 m down,
            // about 9.95 m; "Edge" is 10 m away at the same height; "Beside" is about 3.16 m away.
            barrel = Barrel(world, registry, new Vector3(0f, 1f, 6f));
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 15.9f), 1, "Inside");
            WeaponRange.Monster(world, registry, new Vector3(10f * MathF.Sqrt(0.5f), 1f, 6f + 10f * MathF.Sqrt(0.5f)), 1, "Edge");
            WeaponRange.Monster(world, registry, new Vector3(-3f, 0f, 6f), 2, "Beside");
        });
        // Explosions use the rocket launcher's damage whatever gun is held: 100 / 4 is 25 for size
        // 1 and 12.5 for size 2.
        range.Weapon.Rpg!.DamageForKilling = 4;
        range.Select(w => w.Awp);

        // Absent: the ray passes through its place and reaches the monster behind it.
        Assert.True(barrel!.Explosed);
        // The barrel starts absent with a wait of 14 to 59 seconds, so the 60 seconds allowed
        // below are enough.
        Assert.InRange(barrel.Timer, 14f, 59f);
        range.Runner.Step(2);
        Assert.True(range.MonsterNamed("Inside").Hp < 100f);
        // The ray has already hurt this monster, so the blast is measured from what it has left.
        float inside = range.MonsterNamed("Inside").Hp;

        range.LookAway();
        Assert.True(range.Runner.RunUntil(() => !barrel.Explosed, 60f));
        Assert.True(barrel.GetComponent<BoxCollider>()!.Enabled);

        range.LookAhead();
        range.Runner.Step();
        Assert.True(range.Shown("ExplosionButton"));
        // The barrel now stands in the ray's way: the gun does not fire by itself and the
        // explosion button is offered instead.
        Assert.False(range.Weapon.IsShooting);
        int bullets = range.Weapon.BulletValue;
        range.Click("ExplosionButton");
        // A single frame, because with the barrel gone the gun can aim at the monster behind it
        // again and would soon spend more bullets.
        range.Runner.Step();

        // One shot from the gun in hand blows it up.
        Assert.Equal(bullets - 1, range.Weapon.BulletValue);

        Assert.True(barrel.Explosed);
        Assert.Equal(60f, barrel.Timer, 0.1f);
        // The collider goes off with the barrel, which lets rays through until it appears again.
        Assert.False(barrel.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(inside - 25f, range.MonsterNamed("Inside").Hp);
        Assert.Equal(100f, range.MonsterNamed("Edge").Hp);
        Assert.Equal(100f - 12.5f, range.MonsterNamed("Beside").Hp);
    }

    [Fact]
    public void The_shield_waits_a_minute_holds_ten_seconds_restarts_when_hit_again_and_never_returns_to_its_last_place()
    {
        var places = new[] { new Vector3(0f, 1f, 5f), new Vector3(3f, 1f, 5f), new Vector3(-3f, 1f, 5f) };
        ShieldsManager? shield = null;
        var range = new WeaponRange(build: (world, registry) => shield = Shield(world, registry, places));
        range.Select(w => w.Ak47);

        range.Runner.RunSeconds(59.5f);
        Assert.False(shield!.ShieldAvailable);
        Assert.False(shield.GetComponent<SphereCollider>()!.Enabled);
        // Brings the total to 60.1 seconds, just past the minute of waiting.
        range.Runner.RunSeconds(0.6f);
        Assert.True(shield.ShieldAvailable);
        Assert.True(range.Shown("ShieldButton"));

        range.Click("ShieldButton");
        Assert.True(shield.ShieldActivated);
        range.Runner.RunSeconds(6f);
        // Hit again six seconds in. After 9.8 more seconds the first hit is 15.8 seconds old, so a
        // shield still active proves the ten seconds began anew.
        shield.Explose();
        range.Runner.RunSeconds(9.8f);
        Assert.True(shield.ShieldActivated);
        range.Runner.RunSeconds(0.3f);
        Assert.False(shield.ShieldActivated);
        Assert.False(shield.ShieldAvailable);

        var seen = new HashSet<Vector3> { shield.Transform.Position };
        for (int i = 0; i < 12; i++)
        {
            // One full cycle per round: just over a minute of waiting, a hit, then just over ten
            // seconds of holding, after which the position is noted.
            range.Runner.RunSeconds(60.1f);
            Assert.True(shield.ShieldAvailable);
            shield.Explose();
            range.Runner.RunSeconds(10.1f);
            seen.Add(shield.Transform.Position);
        }

        // The place at the end of the array is never taken, while the middle one is reached within
        // these cycles.
        Assert.DoesNotContain(places[2], seen);
        Assert.Contains(places[1], seen);
    }
}
