/*
 * Runs the range scene on a headless runner over an in-memory store, checking what a chosen gun
 * does to the monsters and what the scene leaves in the saved keys. Both tests write their
 * starting keys first, then register the scene's build method, load it and step two frames before
 * checking anything.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Weapons;

public sealed class RangeSceneTests
{
    [Fact]
    public void In_the_range_a_gun_chosen_by_its_key_kills_the_monster_ahead_and_leaves_its_neighbour_alone()
    {
        var runner = new HeadlessRunner(new MemoryKeyValueStore());
        FirstLaunch.WriteOpenFromStartKeys(runner.Store);
        runner.Register(RangeScene.Name, RangeScene.Build);
        runner.Load(RangeScene.Name);
        runner.Step(2);
        var registry = AllObjects.Singleton!;
        Assert.True(registry.MurkelIsStop);

        // The key is down for a single frame, so that one step must both switch the gun and save
        // it as open.
        runner.HoldKey(Key.Digit4);
        runner.Step();
        runner.ReleaseKey(Key.Digit4);
        Assert.Same(registry.Weapon!.Ak47, registry.Weapon.CurrentGun);
        Assert.Equal(1, runner.Store.GetInt("GunAk47IsOpen"));

        // No fire control is pressed here; stepping the scene is enough for the gun to shoot.
        runner.RunSeconds(1.5f);
        var monsters = registry.EnemiesAtScene;
        Assert.True(monsters[0].IsDead);
        Assert.Equal(100f, monsters[1].Hp);
        Assert.False(registry.Weapon.IsShooting);
        runner.AssertNoErrors();
    }

    [Theory]
    [InlineData(6)]
    [InlineData(null)]
    public void The_range_leaves_the_saved_part_as_it_found_it_and_still_plays_by_its_own(int? saved)
    {
        var runner = new HeadlessRunner(new MemoryKeyValueStore());
        // With null the key is never written, so the check below demands that it is still absent.
        if (saved is { } part) runner.Store.SetInt(PartKeys.Part, part);
        runner.Register(RangeScene.Name, RangeScene.Build);
        runner.Load(RangeScene.Name);
        runner.Step(2);

        Assert.Equal(saved.HasValue, runner.Store.HasKey(PartKeys.Part));
        if (saved is { } kept) Assert.Equal(kept, runner.Store.GetInt(PartKeys.Part));
        // The weapon still opened its window as in a story part, not as the hub or the run to the car.
        Assert.True(runner.World.Find("GunsPanel")!.ActiveSelf);
    }
}
