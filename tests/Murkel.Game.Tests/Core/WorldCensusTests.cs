/*
 * Tests the census at two levels. KindOf is called directly for single monsters, while Take is run
 * on whole scenes loaded into a headless runner by the Scene helper. The last test follows one
 * barrel, shield, pumpkin and rain through three censuses, so its steps depend on one another and
 * on the time run between them.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Monsters;
using Murkel.Game.Story;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Core;

/// <summary>The report's census of the scene: monsters by their kind, and the states of barrels, shields, pumpkins and rains.</summary>
public sealed class WorldCensusTests
{
    /// <summary>
    /// Each row gives what the monster is made as, the part it is in and the expected kind. The
    /// part decides only for plain monsters: in part 3 a plain one is Tall, but a mini one is a
    /// SmallHunter.
    /// </summary>
    public static TheoryData<string, int, string> Monsters => new()
    {
        { "plain", 1, WorldCensus.Tall },
        { "plain", 2, WorldCensus.Tall },
        { "plain", 5, WorldCensus.Tall },
        { "training", 1, WorldCensus.Training },
        { "mini", 3, WorldCensus.SmallHunter },
        { "plain", 3, WorldCensus.Tall },
        { "plain", 4, WorldCensus.Maze },
        { "plain", 6, WorldCensus.Attacker },
        { "plain", 7, WorldCensus.WaveEnemy },
        // What a monster is made as wins over what its part makes of it.
        { "boss", 7, WorldCensus.Boss },
        { "flyer", 7, WorldCensus.Flying },
        { "runki", 7, WorldCensus.ColourVariant },
        { "boss runki", 7, WorldCensus.Boss },
    };

    [Theory]
    [MemberData(nameof(Monsters))]
    public void A_monster_is_counted_as_its_kind(string made, int part, string kind)
    {
        var world = new World(new MemoryKeyValueStore());
        var obj = world.CreateObject("Monster");
        MurkelHead monster = made == "flyer" ? obj.AddComponent<FlyMonster>() : obj.AddComponent<MurkelHead>();
        // The flags are found by substring, so "boss runki" sets both and shows that being a boss
        // comes first.
        monster.IsBoss = made.Contains("boss", StringComparison.Ordinal);
        monster._isRunki = made.Contains("runki", StringComparison.Ordinal);
        monster._isTutorialMonster = made == "training";
        // A mini monster is told by its object's tag, not by a field of the component.
        if (made == "mini") obj.Tag = MurkelHead.MiniMurkelTag;

        Assert.Equal(kind, WorldCensus.KindOf(monster, part));
    }

    [Fact]
    public void Only_live_monsters_of_the_live_scene_are_counted_and_every_kind_is_listed()
    {
        var (runner, _) = Scene(world =>
        {
            Monster(world, "Live", null);
            Monster(world, "Dead", null).IsDead = true;
            var off = world.CreateObject("SwitchedOffMap");
            Monster(world, "InAMapSwitchedOff", off.Transform);
            // Only the parent is switched off, so the census has to take account of the monster's
            // parents and not just its own state.
            off.SetActive(false);
        });

        var census = WorldCensus.Take(runner.World);

        // Kinds with no monsters must still be listed. The sum below then proves that the dead and
        // the switched-off monster were not counted under some other kind.
        Assert.Equal(WorldCensus.Kinds, census.Monsters.Keys);
        Assert.Equal(1, census.Monsters[WorldCensus.WaveEnemy]);
        Assert.Equal(1, census.Monsters.Values.Sum());
    }

    [Fact]
    public void Barrels_shields_pumpkins_and_rains_report_their_states_as_they_change()
    {
        // These are filled in by the build callback when Scene loads the world, before any of them
        // is used.
        ExplosionBarrles barrel = null!;
        ShieldsManager shield = null!;
        Pumpkins pumpkin = null!;
        Rain rain = null!;
        ParticleSystem drops = null!;
        var (runner, _) = Scene(world =>
        {
            var b = world.CreateObject("Barrel");
            b.AddComponent<MeshRenderer>();
            b.AddComponent<BoxCollider>();
            barrel = b.AddComponent<ExplosionBarrles>();
            var s = world.CreateObject("Shield");
            s.AddComponent<MeshRenderer>();
            s.AddComponent<BoxCollider>();
            shield = s.AddComponent<ShieldsManager>();
            var map = world.CreateObject("Map");
            var p = world.CreateObject("Pumpkin", map.Transform);
            p.Transform.Position = new Vector3(5f, 0f, 0f);
            p.AddComponent<MeshRenderer>();
            pumpkin = p.AddComponent<Pumpkins>();
            pumpkin._needToOff = true;
            var r = world.CreateObject("Rain", map.Transform);
            rain = r.AddComponent<Rain>();
            var particles = world.CreateObject("Drops", r.Transform);
            drops = particles.AddComponent<ParticleSystem>();
            rain._rain = drops;
            // Switching the drops off makes the rain report that it is not on, with strength 0.
            particles.SetActive(false);
        });

        runner.Step();
        var start = WorldCensus.Take(runner.World);
        var away = Assert.Single(start.Barrels);
        Assert.Equal(WorldCensus.Respawning, away.State);
        Assert.InRange(away.ComesBackIn, 14f, 60f);
        Assert.Equal(WorldCensus.Hidden, Assert.Single(start.Shields).State);
        Assert.Equal(new PumpkinCount(new Vector3(5f, 0f, 0f), Collected: false, Vanishes: true), Assert.Single(start.Pumpkins));
        Assert.Equal(new RainCount(Boss: false, On: false, Strength: 0f), Assert.Single(start.Rains));

        // This single wait must outlast both the shield's hidden time and the barrel's first
        // countdown, which may be as long as 60 seconds, because both are expected to be ready
        // afterwards. Shortening AppearSeconds could therefore break the barrel's check.
        runner.RunSeconds(ShieldsManager.AppearSeconds + 1f);
        drops.GameObject.SetActive(true);
        // The reported strength is the particle system's simulation speed, so 10 here is read back
        // as 10.
        drops.SimulationSpeed = 10f;
        pumpkin.Receive();
        var later = WorldCensus.Take(runner.World);
        Assert.Equal(new BarrelCount(barrel.Transform.Position, WorldCensus.Ready, 0f), Assert.Single(later.Barrels));
        Assert.Equal(WorldCensus.Available, Assert.Single(later.Shields).State);
        Assert.True(Assert.Single(later.Pumpkins).Collected);
        Assert.Equal(new RainCount(Boss: false, On: true, Strength: 10f), Assert.Single(later.Rains));

        barrel.Explose();
        shield.Explose();
        // Long enough for the collected pumpkin to disappear, but it has to stay under 5 seconds,
        // since the barrel's countdown is allowed to have lost no more than that.
        runner.RunSeconds(Pumpkins.NoticeSeconds + 0.5f);
        var after = WorldCensus.Take(runner.World);
        var blown = Assert.Single(after.Barrels);
        Assert.Equal(WorldCensus.Respawning, blown.State);
        Assert.InRange(blown.ComesBackIn, ExplosionBarrles.ComeBackSeconds - 5f, ExplosionBarrles.ComeBackSeconds);
        var active = Assert.Single(after.Shields);
        Assert.Equal(WorldCensus.Active, active.State);
        Assert.InRange(active.ActiveLeft, 5f, ShieldsManager.ActiveSeconds);
        // The collected pumpkin has gone from sight, but is still the map's, collected.
        Assert.False(pumpkin.GameObject.ActiveSelf);
        Assert.True(Assert.Single(after.Pumpkins).Collected);
    }

    private static (HeadlessRunner, World) Scene(Action<World> build)
    {
        var store = new MemoryKeyValueStore();
        // Take receives only the world, so the part saved here, before loading, is what makes a
        // plain monster count as a WaveEnemy.
        store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        var runner = new HeadlessRunner(store);
        runner.Register("Census", build);
        runner.Load("Census");
        return (runner, runner.World);
    }

    // A monster that is never stepped: the census reads only what it is made as and whether it is dead.
    private static MurkelHead Monster(World world, string name, Transform? parent) => world.CreateObject(name, parent).AddComponent<MurkelHead>();
}
