/*
 * Checks for parts 1 to 6 how a monster chooses its pose, speed and goal, and when it kills the
 * player. Each test queues world changes and monsters on a MonsterFixture, calls Start, and then
 * reads the monster, the character and the registry, stepping frames in between where time has to
 * pass. Anything that must hold from the first frame has to be queued or set before Start, because
 * several tests assert straight after it. Monsters are mostly placed along X with the player near
 * the origin, so X serves as the distance; where that distance must last, both speeds are set to
 * 0.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>What the monsters do every frame: who they hunt, at what pace, and when they kill.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterBehaviourTests
{
    /// <summary>
    /// Puts a single monster on the X axis, so its distance from a player at the origin is simply
    /// the given number. The setup runs on the monster as part of the build, which lets a test
    /// change speeds or materials ahead of the first frame.
    /// </summary>
    private static MonsterFixture OneMonster(int part, float distance, bool navigation = false, Action<MurkelHead>? setup = null) =>
        new MonsterFixture(part, navigation).WithMonster(new Vector3(distance, 0f, 0f), setup).Start();

    [Theory]
    // Distance, pose and speed; exactly 15 m changes neither (the giant keeps the walk it started with).
    [InlineData(20f, MonsterState.Walk, 2f)]
    [InlineData(10f, MonsterState.Run, 4f)]
    [InlineData(15f, MonsterState.Stand, 3.5f)]
    public void The_part_one_giant_walks_from_afar_and_runs_inside_fifteen_metres(float distance, int state, float speed)
    {
        var fixture = OneMonster(part: 1, distance);
        var giant = fixture[0];

        // No frame is stepped here: the pose and speed are what Start leaves behind, so the
        // distance check has already run by then.
        Assert.Equal(state, giant.State);
        Assert.Equal(speed, giant.NavAgent!.Speed);
    }

    [Theory]
    // Distance, the drone's pitch; exactly 15 m and 600 m leave it where it was (here 0.7).
    [InlineData(20f, 0f)]
    [InlineData(10f, 1.5f)]
    [InlineData(5f, 2f)]
    [InlineData(15f, 0.7f)]
    [InlineData(600f, 0.7f)]
    public void The_drone_rises_as_the_part_one_giant_comes_near(float distance, float pitch)
    {
        // The drone is seeded with 0.7, a pitch that none of the distance bands sets. If it is
        // still 0.7 afterwards, no band claimed that distance, which is how the exclusive limits
        // at 15 m and 600 m show.
        var fixture = new MonsterFixture(part: 1)
            .With((_, registry) => registry.HeardAudio!.Pitch = 0.7f)
            .WithMonster(new Vector3(distance, 0f, 0f))
            .Start();

        Assert.Equal(pitch, fixture.Registry.HeardAudio!.Pitch);
        // At pitch 0 the drone is silent, not a rumble at the lowest pitch the speakers play.
        Assert.Equal(pitch == 0f, fixture.Registry.HeardAudio.Mute);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(20f, false)]
    [InlineData(15f, false)]
    public void The_danger_tint_grows_inside_fifteen_metres_up_to_four_tenths(float distance, bool grows)
    {
        // The tint starts at 0.2 to leave room both to grow and to fade. Both speeds are 0,
        // otherwise a giant at 20 m or 15 m would walk into the growing range and spoil the case.
        var fixture = new MonsterFixture(part: 1)
            .With((_, registry) => registry.MurkelDistanceImage!.Alpha = 0.2f)
            .WithMonster(new Vector3(distance, 0f, 0f), m => m._runSpeed = m._walkSpeed = 0f)
            .Start();
        var tint = fixture.Registry.MurkelDistanceImage!;
        float dt = fixture.Runner.FrameTime;

        if (grows)
        {
            // Growth is a fifth of the frame time, so a frame of 0.02 s would take 0.2 to 0.204.
            Assert.Equal(0.2f + dt / 5f, tint.Alpha, 4);
            fixture.Runner.RunSeconds(2f);
            // From 0.2 to 0.4 at 0.2 per second takes one second, so after two the tint has
            // reached its limit. The last step may overshoot by one frame's growth, hence the
            // upper bound.
            Assert.InRange(tint.Alpha, 0.4f, 0.4f + dt / 5f + 1e-4f);
        }
        else if (distance > 15f)
        {
            // Fading takes off the whole frame time, five times the pace of growing.
            Assert.Equal(0.2f - dt, tint.Alpha, 4);
        }
        else
        {
            Assert.Equal(0.2f, tint.Alpha, 4);
        }
    }

    [Theory]
    [InlineData(1.5f, 0f, true)]
    [InlineData(1.5f, 30f, false)]
    [InlineData(2.5f, 0f, false)]
    public void The_part_one_giant_kills_only_within_reach_and_below_thirty_metres(float distance, float playerHeight, bool kills)
    {
        // The giant is placed at the player's own height, so in the 30 m case it is still only 1.5
        // m away. Height alone then prevents the kill, while the 2.5 m case fails on reach alone.
        var fixture = new MonsterFixture(part: 1)
            .With((world, _) =>
            {
                // A roof under the player's feet.
                if (playerHeight > 0f) PlayFixture.Box(world, "Roof", new Vector3(0f, playerHeight - 0.5f, 0f), new Vector3(4f, 1f, 4f));
            })
            .WithMonster(new Vector3(distance, playerHeight, 0f), m => m._runSpeed = m._walkSpeed = 0f);
        // The start point has to be set before Start to put the player on top of the roof: the box
        // is 1 m thick and centred half a metre below, so its top lies exactly at playerHeight.
        fixture.Play.Starts[0] = new Vector3(0f, playerHeight, 0f);
        fixture.Start();
        fixture.Runner.Step(2);

        Assert.Equal(kills, fixture.Character.IsDead);
    }

    [Fact]
    public void While_the_player_is_high_up_the_giant_goes_to_the_house_and_the_tint_fades()
    {
        var house = new Vector3(60f, 0f, 40f);
        var fixture = new MonsterFixture(part: 1, navigation: true)
            .With((world, registry) =>
            {
                PlayFixture.Box(world, "Roof", new Vector3(0f, 29.5f, 0f), new Vector3(4f, 1f, 4f));
                var anchor = world.CreateObject("HouseForMurkel");
                anchor.Transform.Position = house;
                registry.HouseForMurkel = anchor.Transform;
                registry.MurkelDistanceImage!.Alpha = 0.3f;
            })
            .WithMonster(new Vector3(20f, 0f, 0f));
        fixture.Play.Starts[0] = new Vector3(0f, 30f, 0f);
        fixture.Start();
        var giant = fixture[0];

        // One second is ample for the tint: fading at 1 per second, 0.3 is gone after 0.3 s.
        fixture.Runner.RunSeconds(1f);

        Assert.Equal(MonsterState.Walk, giant.State);
        Assert.Equal(house.X, giant.NavAgent!.Destination.X, 1);
        Assert.Equal(house.Z, giant.NavAgent.Destination.Z, 1);
        Assert.Equal(0f, fixture.Registry.MurkelDistanceImage!.Alpha, 3);
        // The giant starts about 56.6 m from the house (40 m along both X and Z). Being nearer
        // than that proves it really walks there and does not merely hold the destination.
        Assert.True(Vector3.Distance(giant.Transform.Position, house) < Vector3.Distance(new Vector3(20f, 0f, 0f), house));
    }

    [Fact]
    public void Once_hit_the_part_one_giant_runs_from_any_distance_with_red_eyes_and_the_loudest_drone()
    {
        var red = new Engine.Rendering.Material("red eyes");
        // At 100 m an unhurt giant would walk at 2 with a silent drone, so the run, the speed of 4
        // and the pitch of 2 can only come from the hit.
        var fixture = OneMonster(part: 1, 100f, setup: m =>
        {
            m._skinnedMeshRenderer = m.GameObject.AddComponent<Engine.Rendering.MeshRenderer>();
            m._redEyesMat = red;
        });
        var giant = fixture[0];
        fixture.Registry.FirstPartMurkelHeadScript = giant;

        giant.GetDamage(false);
        fixture.Runner.Step();

        Assert.Equal(MonsterState.Run, giant.State);
        Assert.Equal(4f, giant.NavAgent!.Speed);
        Assert.Same(red, giant._skinnedMeshRenderer!.Material);
        Assert.Equal(2f, fixture.Registry.HeardAudio!.Pitch);

        // Finishing silences the drone on the next frame, even though the giant has been hit and
        // would otherwise keep it at its loudest.
        fixture.Character.IsFinish = true;
        fixture.Runner.Step();
        Assert.Equal(0f, fixture.Registry.HeardAudio.Pitch);
    }

    [Fact]
    public void The_part_two_monster_patrols_to_the_second_point_first_and_switches_every_six_seconds()
    {
        // The monster starts midway, 30 m from either point and 40 m from the player. At speed 2
        // it covers only about 12 m in 6.1 s, so the change of goal comes from the timer and not
        // from arriving, and the player is never close enough to be charged.
        var first = new Vector3(40f, 0f, 30f);
        var second = new Vector3(40f, 0f, -30f);
        var fixture = new MonsterFixture(part: 2, navigation: true)
            .With((world, registry) =>
            {
                registry.MurkelFirstPoint = Anchor(world, "MurkelFirstPoint", first);
                registry.MurkelSecondPoint = Anchor(world, "MurkelSecondPoint", second);
            })
            .WithMonster(new Vector3(40f, 0f, 0f))
            .Start();
        var monster = fixture[0];
        Assert.Equal(MonsterState.Walk, monster.State);
        Assert.Equal(second.Z, monster.NavAgent!.Destination.Z, 1);

        fixture.Runner.RunSeconds(6.1f);

        Assert.Equal(first.Z, monster.NavAgent.Destination.Z, 1);
        Assert.Equal(2f, monster.NavAgent.Speed);
    }

    [Theory]
    // Distance, pose, whether the player dies.
    [InlineData(4f, MonsterState.Run, false)]
    [InlineData(1.5f, MonsterState.Stand, true)]
    public void The_part_two_monster_charges_inside_five_metres_and_kills_within_reach(float distance, int state, bool kills)
    {
        // With both speeds at 0 the monster stays at the given distance, so the kill at 1.5 m
        // depends on reach alone. The pose expected with that kill is Stand, not Run.
        var fixture = OneMonster(part: 2, distance, setup: m => m._runSpeed = m._walkSpeed = 0f);

        Assert.Equal(state, fixture[0].State);
        Assert.Equal(kills, fixture.Character.IsDead);
    }

    [Fact]
    public void At_exactly_five_metres_the_part_two_monster_neither_patrols_nor_charges()
    {
        // Starting at 4 m puts the monster into Run first. A patrol at 5 m would then show as a
        // change to Walk.
        var fixture = OneMonster(part: 2, 4f, setup: m => m._runSpeed = m._walkSpeed = 0f);
        var monster = fixture[0];
        Assert.Equal(MonsterState.Run, monster.State);
        // The setup made both paces 0, so 1.25 is a marker that patrolling or charging would
        // overwrite. It is needed because a charge would leave the pose at Run and go unnoticed
        // there.
        monster.NavAgent!.Speed = 1.25f;
        // The player's capsule must not settle between the placing and the monster's look.
        fixture.Character.GravityValue = 0f;
        fixture.Character.CharController!.Enabled = false;

        for (int frame = 0; frame < 10; frame++)
        {
            // Exactly 5 m from wherever the player's capsule has settled this frame.
            monster.Transform.Position = fixture.Character.Transform.Position + new Vector3(5f, 0f, 0f);
            fixture.Runner.Step();
        }

        Assert.Equal(MonsterState.Run, monster.State);
        Assert.Equal(1.25f, monster.NavAgent.Speed);
    }

    [Fact]
    public void The_camera_flash_freezes_the_tall_monster_for_five_seconds_and_spends_the_button()
    {
        var fixture = OneMonster(part: 3, 1.5f, setup: m =>
        {
            m._runSpeed = 0f;
            // The monster stands within reach from the start, so the player is kept alive until
            // the flash has gone off. Immortality is dropped one frame later, and from then on
            // only the freeze protects the player.
            m.Character!.Immortality = 1f;
        });
        var tall = fixture[0];

        tall.CameraShoot();
        fixture.Runner.Step();
        fixture.Character.Immortality = 0f;
        fixture.Runner.Step();

        Assert.True(tall.IsAfraid);
        Assert.Equal(MonsterState.Stand, tall.State);
        Assert.True(tall.NavAgent!.IsStopped);
        Assert.False(fixture.Character.IsDead);
        Assert.False(fixture.Registry.CameraShootButtonComponent!.Interactable);
        Assert.True(fixture.Registry.CameraShootButton!.FillAmount < 0.01f);

        // Two frames plus 4.8 s still fall inside the five seconds; the next 0.3 s goes past them,
        // and the monster, still within reach, kills at once.
        fixture.Runner.RunSeconds(4.8f);
        Assert.False(fixture.Character.IsDead);
        fixture.Runner.RunSeconds(0.3f);
        Assert.False(tall.IsAfraid);
        Assert.True(fixture.Character.IsDead);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_flash_does_nothing_outside_part_three(int part)
    {
        var fixture = OneMonster(part, 30f);

        fixture[0].CameraShoot();

        Assert.False(fixture[0].IsAfraid);
    }

    [Theory]
    [InlineData(12f, MonsterState.Walk, 2f)]
    [InlineData(8f, MonsterState.Run, 4f)]
    public void A_maze_monster_walks_beyond_ten_metres_and_runs_inside(float distance, int state, float speed)
    {
        // The limit here is 10 m against 15 m in part one: at 12 m this monster walks, where the
        // giant would already run.
        var fixture = OneMonster(part: 4, distance);

        Assert.Equal(state, fixture[0].State);
        Assert.Equal(speed, fixture[0].NavAgent!.Speed);
    }

    [Fact]
    public void The_part_five_runner_is_held_at_its_spawn_for_seven_seconds_and_kills_even_then()
    {
        var spawn = new Vector3(12f, 0f, 0f);
        var fixture = new MonsterFixture(part: 5, navigation: true).WithMonster(spawn).Start();
        var runner = fixture[0];

        // 6.5 s is still inside the seven-second hold. The extra second below ends it and leaves
        // about half a second of running towards the origin, which is why X must drop.
        fixture.Runner.RunSeconds(6.5f);
        Assert.Equal(spawn.X, runner.Transform.Position.X, 2);
        Assert.False(runner.HoldOver);

        fixture.Runner.RunSeconds(1f);
        Assert.True(runner.HoldOver);
        Assert.True(runner.Transform.Position.X < spawn.X - 0.5f, $"still at {runner.Transform.Position}");

        // Standing on its spawn point during a hold is no refuge.
        fixture.Play.Look.FirstPartRestart();
        // The restart begins a new hold, so the kill below happens while the runner is being held,
        // with the player 1 m from the spawn point.
        Assert.False(runner.HoldOver);
        fixture.Character.Transform.Position = spawn + new Vector3(1f, 0f, 0f);
        fixture.Runner.Step(2);
        Assert.True(fixture.Character.IsDead);
    }

    [Fact]
    public void A_respawn_during_the_first_hold_gives_the_player_the_whole_five_seconds_again()
    {
        var fixture = new MonsterFixture(part: 5).WithMonster(new Vector3(30f, 0f, 0f)).Start();
        var runner = fixture[0];
        fixture.Runner.RunSeconds(4f);

        fixture.Play.Look.FirstPartRestart();
        // The hold that began with the part would have ended 3 s from here.
        fixture.Runner.RunSeconds(4.5f);
        // 8.5 s have passed since the start, beyond the opening hold of seven, yet only 4.5 s
        // since the respawn. The hold therefore counts from the respawn; the next 0.6 s brings
        // that to 5.1 s and ends it.
        Assert.False(runner.HoldOver);

        fixture.Runner.RunSeconds(0.6f);
        Assert.True(runner.HoldOver);
    }

    [Fact]
    public void A_house_attacker_that_reaches_the_house_costs_it_a_hit_point_and_counts_as_defeated()
    {
        // The house stands at X 30, which puts one attacker 2 m away and the other 60 m away. Only
        // the near one should arrive during Start, so the hit points and the counter each drop
        // once.
        var fixture = new MonsterFixture(part: 6)
            .With((world, registry) => registry.FivePartHousePosition = Anchor(world, "FivePartHousePosition", new Vector3(30f, 0f, 0f)))
            .WithMonster(new Vector3(28f, 0f, 0f))
            .WithMonster(new Vector3(-30f, 0f, 0f))
            .Start();
        var (atHouse, away) = (fixture[0], fixture[1]);

        Assert.False(atHouse.GameObject.ActiveSelf);
        Assert.True(atHouse.IsDead);
        Assert.Equal(4, fixture.Character.HouseHp);
        Assert.Equal(19, fixture.Registry.FivePartEnemyCounter);
        Assert.Equal(MonsterState.Run, away.State);
        Assert.Contains(fixture.Runner.World.Audio.PlayedLog, p => p.ClipName == "house hit");

        // With the counter at 0 the next one removes itself without taking it below 0.
        fixture.Registry.FivePartEnemyCounter = 0;
        // Moved by hand to 1 m from the house, since the walk from the far side would take many
        // seconds.
        away.Transform.Position = new Vector3(29f, 0f, 0f);
        fixture.Runner.Step();
        Assert.False(away.GameObject.ActiveSelf);
        Assert.Equal(0, fixture.Registry.FivePartEnemyCounter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void While_the_monsters_are_stopped_none_of_them_walks_or_kills(int part)
    {
        // The stop flag is set before Start so that no monster gets a first free frame. All
        // anchors are supplied for every part, although only the patrol and the house attack use
        // them, so that a monster has somewhere to go if the flag were ignored.
        var fixture = new MonsterFixture(part, navigation: true)
            .With((_, registry) => registry.MurkelIsStop = true)
            .With((world, registry) =>
            {
                registry.MurkelFirstPoint = Anchor(world, "MurkelFirstPoint", new Vector3(8f, 0f, 30f));
                registry.MurkelSecondPoint = Anchor(world, "MurkelSecondPoint", new Vector3(8f, 0f, -30f));
                registry.FivePartHousePosition = Anchor(world, "FivePartHousePosition", new Vector3(-30f, 0f, 0f));
            })
            .WithMonster(new Vector3(8f, 0f, 0f))
            .Start();
        var monster = fixture[0];
        var start = monster.Transform.Position;

        // Eight seconds outlast both the six-second patrol switch and the seven-second opening
        // hold, so neither timer may set a stopped monster moving.
        fixture.Runner.RunSeconds(8f);

        Assert.True(monster.NavAgent!.IsStopped);
        // Part 5 holds its runner at the spawn point anyway; nobody else may have moved either.
        Assert.True(Vector3.Distance(new Vector3(start.X, 0f, start.Z), new Vector3(monster.Transform.Position.X, 0f, monster.Transform.Position.Z)) < 0.05f);
        Assert.False(fixture.Character.IsDead);
    }

    /// <summary>
    /// Makes a named object at the given position and hands back its Transform, the form in which
    /// the registry holds patrol points and the house.
    /// </summary>
    private static Transform Anchor(World world, string name, Vector3 position)
    {
        var anchor = world.CreateObject(name);
        anchor.Transform.Position = position;
        return anchor.Transform;
    }
}
