/*
 * Checks the life of bullet trails and muzzle flashes on a headless runner. A trail leaves the
 * front of the pool through GetBullet and rejoins it at the end when hidden, either by HideObject
 * or by its own timer. A flash is destroyed instead of being reused.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class TrailPoolTests
{
    private static BulletTrailSpawner Pool(HeadlessRunner runner, int count)
    {
        var world = runner.World;
        BulletTrailSpawner? spawner = null;
        // The spawner has filled its pool by the time Build returns, since the tests read Trails
        // without a step. The count, parent and template are therefore set inside the callback.
        world.Build(() =>
        {
            var trail = world.CreateTemplate("Trail");
            trail.AddComponent<BulletTrailRenderer>()._myObject = trail;
            var pool = world.CreateObject("Pool");
            spawner = pool.AddComponent<BulletTrailSpawner>();
            spawner._countSpawn = count;
            spawner._parent = pool.Transform;
            spawner._bullet = trail.GetComponent<BulletTrailRenderer>();
        });
        return spawner!;
    }

    [Fact]
    public void Trails_come_back_to_the_end_of_the_pool_once_per_trip_so_the_longest_waiting_is_used_next()
    {
        var runner = new HeadlessRunner();
        var pool = Pool(runner, 3);
        // A copy keeps the starting order for comparison, because GetBullet and HideObject change
        // the pool's own list.
        var made = pool.Trails.ToArray();
        Assert.All(made, t => Assert.False(t.GameObject.ActiveSelf));

        var first = pool.GetBullet()!;
        Assert.Same(made[0], first);
        Assert.True(first.GameObject.ActiveSelf);
        first.HideObject();
        Assert.Equal([made[1], made[2], made[0]], pool.Trails);

        // Used and hidden again, the trail is still listed only once.
        for (int trip = 0; trip < 3; trip++) pool.GetBullet()!.HideObject();
        Assert.Equal(3, pool.Trails.Count);
        Assert.Equal(3, pool.Trails.Distinct().Count());
        // Three trips turn a pool of three full circle: 1,2,0 becomes 2,0,1, then 0,1,2, then
        // 1,2,0 again.
        Assert.Equal([made[1], made[2], made[0]], pool.Trails);
    }

    [Fact]
    public void An_empty_pool_hands_out_nothing_and_a_trail_hides_by_itself_two_real_seconds_after_asked()
    {
        var runner = new HeadlessRunner();
        var pool = Pool(runner, 1);
        var trail = pool.GetBullet()!;
        Assert.Null(pool.GetBullet());

        runner.World.Time.TimeScale = 0.25f;
        trail.StartAutoHideObject();
        // 110 frames are 1.83 s of real time but under half a second of the slowed game.
        runner.Step(110);
        Assert.True(trail.GameObject.ActiveSelf);
        // That makes 125 frames, or 2.08 s of real time but only 0.52 s of game time, so a timer
        // on the slowed clock would still be waiting.
        runner.Step(15);
        Assert.False(trail.GameObject.ActiveSelf);
        Assert.Single(pool.Trails);
    }

    [Fact]
    public void A_muzzle_flash_shrinks_away_in_about_a_fifteenth_of_a_second()
    {
        var runner = new HeadlessRunner();
        SceneObject? flash = null;
        runner.World.Build(() => (flash = runner.World.CreateObject("Flash")).AddComponent<MuzzleDestroyer>());
        // Four frames are 0.067 s, when the flash must still exist; by seven, 0.117 s, it must be
        // gone.
        runner.Step(4);
        Assert.False(flash!.IsDestroyed);
        runner.Step(3);
        Assert.True(flash.IsDestroyed);
    }
}
