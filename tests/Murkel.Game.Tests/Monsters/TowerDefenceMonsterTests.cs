/*
 * Checks the monsters of part 7 by building a small scene, running it for a counted number of
 * frames and reading sizes, states and hit points. Each test sets up the wave controller and its
 * monsters in callbacks, and these, like the player's start, must be in place before Start. Damage
 * to the defended objects comes after Start, because a load makes them whole again. Several tests
 * depend on exact frame counts: Start plays the first frame, and a monster at its object strikes
 * on the second.
 */
using System.Numerics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The tower-defence monsters: their size, their blows on the defended objects, and the fall of the house.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class TowerDefenceMonsterTests
{
    [Fact]
    public void The_first_ordinary_monster_of_a_scene_is_always_a_big_one()
    {
        // With the flag cleared this monster counts as the first of the scene; taking its size
        // sets the flag again, so later ones are drawn by chance.
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry).FirstEnemySpawned = false)
            .WithMonster(new Vector3(30f, 0f, 0f))
            .Start();
        var monster = fixture[0];

        Assert.Equal(3, monster.Size);
        Assert.Equal(new Vector3(2f), monster.Transform.LocalScale);
        // Speed is 4 minus the size, so size 3 walks at 1.
        Assert.Equal(1f, monster.NavAgent!.Speed);
        Assert.True(fixture.Registry.TowerDefence!.FirstEnemySpawned);
    }

    [Fact]
    public void Later_monsters_are_small_normal_or_big_with_their_speed_and_scale()
    {
        var fixture = new MonsterFixture(part: 7).With((world, registry) => MonsterFixture.Waves(world, registry));
        // Sixty draws make a missing size very unlikely: at three chances in fifteen, no big one
        // at all would happen about once in 700,000 runs.
        for (int i = 0; i < 60; i++) fixture.WithMonster(new Vector3(30f + i, 0f, 40f));
        fixture.Start();

        var sizes = fixture.Monsters.GroupBy(m => m.Size).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Equal([1, 2, 3], sizes.Keys.Order());
        foreach (var (size, scale) in new[] { (1, 0.5f), (2, 1f), (3, 2f) })
        {
            Assert.All(sizes[size], m => Assert.Equal(new Vector3(scale), m.Transform.LocalScale));
            // Sizes 1, 2 and 3 give speeds 3, 2 and 1.
            Assert.All(sizes[size], m => Assert.Equal(4f - size, m.NavAgent!.Speed));
        }

        // Seven, five and three chances in fifteen: the small ones are the most.
        Assert.True(sizes[1].Count > sizes[3].Count, $"{sizes[1].Count} small, {sizes[3].Count} big");
    }

    [Fact]
    public void At_its_object_a_monster_strikes_on_its_second_frame_and_then_at_its_interval()
    {
        // The monster starts two metres from the first position in the list, so it is already
        // attacking after Start without having to walk.
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry, [new(2f, 0f, 20f), new(2f, 0f, -20f), new(-2f, 0f, 20f)]))
            .WithMonster(new Vector3(0f, 0f, 20f), m =>
            {
                m.IsBoss = true;
                m.Size = 2;
                // Seven differs from the 3 that an ordinary monster of size 2 would deal, so 100
                // falling to 93 shows that a boss uses its own damage.
                m.BossDamage = 7;
                m.WhatObjectForAttack = 0;
            });
        // Index 6 is the start for part 7; it puts the player sixty metres from the monster,
        // leaving the object as the target at hand.
        fixture.Play.Starts[6] = new Vector3(0f, 0f, -40f);
        fixture.Start();
        var monster = fixture[0];
        var target = fixture.Registry.TowerDefence!.HpOfObjectScripts[0]!;
        Assert.Equal(MonsterState.Attack, monster.State);
        // Still whole after the first frame: entering the attack state does not yet deal a blow.
        Assert.Equal(100, target.Hp);

        fixture.Runner.Step();
        Assert.Equal(93, target.Hp);

        // The next blow comes after the interval (2 s) and one frame more.
        fixture.Runner.RunSeconds(MonsterFixture.AttackInterval - 0.05f);
        Assert.Equal(93, target.Hp);
        // The two waits add up to 2.05 seconds, just past the interval of 2 and the one extra
        // frame, so exactly one more blow of 7 falls.
        fixture.Runner.RunSeconds(0.1f);
        Assert.Equal(86, target.Hp);
    }

    /// <summary>
    /// The damage is twice the size less one: 1, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    public void An_ordinary_monsters_blow_follows_its_size(int size, int damage)
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry, [new(2f, 0f, 20f), new(2f, 0f, -20f), new(-2f, 0f, 20f)]))
            .WithMonster(new Vector3(0f, 0f, 20f));
        fixture.Play.Starts[6] = new Vector3(0f, 0f, -40f);
        fixture.Start();
        var monster = fixture[0];
        // The size was drawn on the first frame; the test's size replaces it before the first blow.
        monster.Size = size;
        // This single step is the second frame, the one on which the first blow falls, so exactly
        // one blow is counted.
        fixture.Runner.Step();

        Assert.Equal(100 - damage, fixture.Registry.TowerDefence!.HpOfObjectScripts[0]!.Hp);
    }

    [Fact]
    public void A_monster_sent_to_a_broken_object_draws_again_until_it_has_a_whole_one()
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry))
            .WithMonster(new Vector3(30f, 0f, 0f), m => m.WhatObjectForAttack = 1);
        fixture.Start();
        var broken = fixture.Registry.TowerDefence!.HpOfObjectScripts[1]!;
        // Two hundred is more than the hundred hit points an object starts with, so this one call
        // breaks it.
        broken.GetDamage(200);

        // A new draw may land on the broken object again, so thirty frames leave room for several
        // tries.
        fixture.Runner.Step(30);

        Assert.NotEqual(1, fixture[0].WhatObjectForAttack);
        Assert.Equal(MonsterState.Run, fixture[0].State);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_every_object_broken_the_house_falls_and_a_boss_kills_the_player_wherever_they_are(bool boss, bool kills)
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) =>
            {
                var waves = MonsterFixture.Waves(world, registry);
                // The explosion starts switched off, so finding it active later proves that the
                // fall of the house set it off.
                waves.BoomAfterHouseRemoving = world.CreateObject("Boom");
                waves.BoomAfterHouseRemoving.SetActive(false);
            })
            .WithMonster(new Vector3(80f, 0f, 0f), m => m.IsBoss = boss)
            .Start();
        var waves = fixture.Registry.TowerDefence!;
        // Every load starts with the objects whole: they are broken once the scene runs.
        foreach (var hp in waves.HpOfObjectScripts) hp!.GetDamage(500);
        fixture.Runner.Step();

        Assert.False(waves.HouseObject!.ActiveSelf);
        Assert.True(waves.BoomAfterHouseRemoving!.ActiveSelf);
        // The fall marks this in both rows; only the boss row also sets IsDead.
        Assert.True(fixture.Character.IsDeadInTD);
        Assert.Equal(kills, fixture.Character.IsDead);
        Assert.Equal(MonsterState.Run, fixture[0].State);
    }

    [Fact]
    public void While_the_monsters_are_stopped_a_tower_defence_monster_stands_and_strikes_nothing()
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) =>
            {
                MonsterFixture.Waves(world, registry, [new(2f, 0f, 20f), new(2f, 0f, -20f), new(-2f, 0f, 20f)]);
                // Set while the scene is built, before the first frame, so the monster has no
                // chance to land its early blow.
                registry.MurkelIsStop = true;
            })
            .WithMonster(new Vector3(0f, 0f, 20f), m => m.WhatObjectForAttack = 0);
        fixture.Play.Starts[6] = new Vector3(0f, 0f, -40f);
        fixture.Start();

        // Three seconds cover the blow on the second frame and the next one two seconds later, so
        // untouched hit points mean that both were held back.
        fixture.Runner.RunSeconds(3f);

        Assert.Equal(MonsterState.Stand, fixture[0].State);
        Assert.True(fixture[0].NavAgent!.IsStopped);
        Assert.Equal(100, fixture.Registry.TowerDefence!.HpOfObjectScripts[0]!.Hp);
    }

    [Fact]
    public void A_dead_colour_variant_winds_its_song_down_and_a_blinking_head_cycles_its_materials()
    {
        var materials = new[] { new Engine.Rendering.Material("m0"), new Engine.Rendering.Material("m1"), new Engine.Rendering.Material("m2") };
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry))
            .WithMonster(new Vector3(30f, 0f, 0f), m =>
            {
                var changer = m.GameObject.AddComponent<RunksChanger>();
                changer.Music = m.GameObject.AddComponent<Engine.Audio.AudioSource>();
                m.RunksChanger = changer;
                m._isRunki = true;
            })
            .WithMonster(new Vector3(-30f, 0f, 0f), m =>
            {
                m._trafficHead = true;
                m._trafficMaterials = materials;
                m._skinnedMeshRendererTraffic = m.GameObject.AddComponent<Engine.Rendering.MeshRenderer>();
            })
            .Start();
        var (singer, blinker) = (fixture[0], fixture[1]);
        singer.DeadForSeventhPart();
        blinker.DeadForSeventhPart();

        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            fixture.Runner.Step();
            string name = blinker._skinnedMeshRendererTraffic!.Material?.Name ?? "";
            // Only changes of the name are recorded, so the list shows the order of the materials
            // and not how many frames each one stayed.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }

        // The first material seen is m1, not m0: the index has already moved on when the first one
        // is set. After m2 it wraps to m0.
        Assert.Equal(["m1", "m2", "m0", "m1", "m2", "m0", "m1"], seen.Take(7));
        // A second of winding down: a quarter of the pitch gone.
        Assert.InRange(singer.RunksChanger!.Music!.Pitch, 0.74f, 0.76f);
        // By now 3.3 seconds have passed since the death. At a quarter a second the pitch would
        // still be near 0.18, so the removal does not wait for silence.
        fixture.Runner.RunSeconds(2.3f);
        Assert.True(singer.IsDestroyed);
    }
}
