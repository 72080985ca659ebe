/*
 * Checks the later maps on scenes from LaterMapsScene.For, which builds one world per part and
 * keeps it, so the tests of a part share that world and only query it. Map limits and layout
 * constants are in the frame of the part's root, while anchors, physics and navigation use world
 * points. Tests therefore go through scene.Local before comparing with limits and through
 * root.TransformPoint before querying. In the local Vector2 values, Y holds the map's Z. Anchors
 * and MonsterRoutes list the points to try for each part, and path tests read the end of the way
 * from the last corner.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Maps;

/// <summary>The maps of parts 2, 4, 5, 6 and 7: their anchors, their ground, their edges, the maze's ways through.</summary>
[Collection(ForestCollection.Name)]
public sealed class LaterMapsTests
{
    /// <summary>
    /// Parts 1 and 3 are played in the forest and have no entry in LaterMapsScene.Bounds, which
    /// throws for them.
    /// </summary>
    public static TheoryData<int> LaterParts => new() { 2, 4, 5, 6, 7 };

    /// <summary>Every anchor the story, the monsters and the defence read, by part, as world points.</summary>
    private static IEnumerable<(string Name, Vector3 At)> Anchors(LaterMapsScene scene, int part)
    {
        var r = scene.Registry;
        // A part without a case yields nothing, so callers have to check that the list is not
        // empty. A null single anchor throws only when the list is walked, in the caller's ToList.
        switch (part)
        {
            case 2:
                yield return ("ThatDoorInPos", r.ThatDoorInPos!.Position);
                yield return ("ThatDoorOutPos", r.ThatDoorOutPos!.Position);
                yield return ("ThatLadderUp", r.ThatLadderUp!.Position);
                yield return ("KeyObject", r.KeyObject!.Position);
                yield return ("SecondPartFlashLight", r.SecondPartFlashLight!.Transform.Position);
                yield return ("SecondPartCar", r.SecondPartCar!.Transform.Position);
                yield return ("MurkelFirstPoint", r.MurkelFirstPoint!.Position);
                yield return ("MurkelSecondPoint", r.MurkelSecondPoint!.Position);
                foreach (var d in r.SecondDetails) yield return ("SecondDetails", d.Transform.Position);
                foreach (var a in r.SecondPartArrowToDetails) yield return ("SecondPartArrowToDetails", a.Transform.Position);
                break;
            case 4:
                yield return ("MazePartCar", r.MazePartCar!.Position);
                foreach (var p in r.MazePartMurkelHeadPosition) yield return ("MazePartMurkelHeadPosition", p);
                break;
            case 5:
                yield return ("FirthCar", r.FirthCar!.Position);
                break;
            case 6:
                yield return ("FivePartHousePosition", r.FivePartHousePosition!.Position);
                break;
            case 7:
                // The defence map keeps its anchors on a component of its own root, not in the
                // registry.
                var map = scene.Root(7).GameObject.GetComponent<TowerDefenceMap>()!;
                yield return ("House", map.House!.Transform.Position);
                yield return ("Radio", map.Radio!.Position);
                yield return ("RoulettePlace", map.RoulettePlace!.Position);
                yield return ("BossSpawn", map.BossSpawn!.Position);
                foreach (var o in map.DefendedObjects) yield return ("DefendedObjects", o.Transform.Position);
                foreach (var t in map.AttackPoints) yield return ("AttackPoints", t.Position);
                foreach (var t in map.SpawnPoints) yield return ("SpawnPoints", t.Position);
                foreach (var t in map.FlyerStarts) yield return ("FlyerStarts", t.Position);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(LaterParts))]
    public void Every_anchor_lies_on_its_own_map_clear_of_the_dead_zones(int part)
    {
        var scene = LaterMapsScene.For(part);
        var (min, max) = LaterMapsScene.Bounds(part);
        var anchors = Anchors(scene, part).ToList();
        Assert.NotEmpty(anchors);
        foreach (var (name, at) in anchors)
        {
            var p = scene.Local(part, at);
            // The dead zones reach DeadZoneInside into the map from each side, so an anchor needs
            // more than that margin on all four. With an edge at 0 and a margin of 5, an anchor at
            // 5 fails and one at 5.1 passes.
            Assert.True(p.X > min.X + MapKit.DeadZoneInside && p.X < max.X - MapKit.DeadZoneInside
                && p.Y > min.Y + MapKit.DeadZoneInside && p.Y < max.Y - MapKit.DeadZoneInside, $"{name} at {p} lies outside the playable square of part {part}");
        }

        scene.Runner.AssertNoErrors();
    }

    [Fact]
    public void The_village_has_four_details_with_triggers_ten_arrows_and_a_flashlight_with_its_arrows()
    {
        var r = LaterMapsScene.For(2).Registry;
        Assert.Equal(4, r.SecondDetails.Count);
        // The pattern also fails on null, so a detail without a collider gives the message instead
        // of an exception.
        Assert.All(r.SecondDetails, d => Assert.True(d.GetComponent<Collider>() is { IsTrigger: true }, $"{d.Name} has no trigger"));
        // The story lights and puts out arrows 0 to 9 by index.
        Assert.Equal(10, r.SecondPartArrowToDetails.Length);
        Assert.NotNull(r.FlashLightArrows);
        Assert.NotNull(r.SecondPartFlashLight);
        // The door points lie on either side of the locked door, close enough for its 1 m buttons and apart.
        float doorGap = Vector3.Distance(r.ThatDoorInPos!.Position, r.ThatDoorOutPos!.Position);
        Assert.InRange(doorGap, 1.5f, 3f);
        // The door is shut between them: only the key's door button gets the player through.
        var physics = LaterMapsScene.For(2).World.Physics;
        // Both points are raised 1 m so that the ray runs at body height and not along the floor.
        // Its length is the gap itself, so only something between the two points can be hit.
        var inside = r.ThatDoorInPos.Position + Vector3.UnitY;
        var toOut = r.ThatDoorOutPos.Position + Vector3.UnitY - inside;
        Assert.True(physics.Raycast(inside, Vector3.Normalize(toOut), out var door, toOut.Length()), "the locked door can be walked through");
        Assert.True(door.Distance < toOut.Length());
        // The climb starts on the ground at the ladder's foot and ends on the loft floor above it.
        Assert.True(physics.Raycast(r.ThatLadderUp!.Position + Vector3.UnitY, -Vector3.UnitY, out var foot, 2f));
        Assert.Equal(0f, foot.Point.Y, 2);
        // ThatLadderDown is the top of the ladder, where the way down begins, so the floor under
        // it is the loft's.
        Assert.True(physics.Raycast(r.ThatLadderDown!.Position + Vector3.UnitY, -Vector3.UnitY, out var loft, 2f));
        Assert.Equal(VillageMap.HayLoftHeight, loft.Point.Y, 2);
        Assert.InRange(Vector3.Distance(r.ThatLadderUp.Position with { Y = 0f }, r.ThatLadderDown.Position with { Y = 0f }), 0.5f, 3f);
        Assert.True(Vector3.Distance(r.MurkelFirstPoint!.Position, r.MurkelSecondPoint!.Position) > 40f, "the patrol crosses the village");
    }

    [Fact]
    public void Every_village_detail_lies_in_the_open_where_the_player_can_walk_up_to_it()
    {
        var scene = LaterMapsScene.For(2);
        var physics = scene.World.Physics;
        var corners = new List<Vector3>();
        foreach (var detail in scene.Registry.SecondDetails)
        {
            var at = detail.Transform.Position;
            var solid = new List<Collider>();
            // The sphere spans 0.1 m to 1.1 m above the detail, clear of the floor it lies on.
            // Unlike InDeadZone, this call does not ask for triggers, so the detail's own trigger
            // is not counted as solid.
            physics.OverlapSphere(at + new Vector3(0f, 0.6f, 0f), 0.5f, solid);
            Assert.True(solid.Count == 0, $"{detail.Name} lies inside {string.Join(", ", solid.Select(c => c.GameObject.Name))}");
            // Nothing solid over it either: it is not shut in under a house's roof.
            Assert.False(physics.Raycast(at + new Vector3(0f, 0.6f, 0f), Vector3.UnitY, out var roof, 30f), $"{detail.Name} lies under {roof.Collider?.GameObject.Name}");
            // Height alone tells the loft's detail from those on the ground. It skips the path
            // check below, and its way up rests on the ladder points tested with the village's
            // anchors.
            if (at.Y > 1f)
            {
                // The loft's part: on the floor the ladder's top point stands on, within the pick-up reach of it.
                Assert.True(Vector3.Distance(at, scene.Registry.ThatLadderDown!.Position) < Murkel.Game.Story.Detail.SecondPickUpDistance);
                continue;
            }

            Assert.Equal(PathStatus.Complete, scene.World.Navigation.CalculatePath(scene.Start(2), at, corners));
            // The check is made in plan, but the message gives the full distance, so the number
            // printed can be larger than the one that failed.
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, at with { Y = 0f }) < 1.5f, $"the way to {detail.Name} ends {Vector3.Distance(corners[^1], at)} m short");
        }
    }

    [Fact]
    public void The_run_to_the_car_is_between_150_and_250_metres()
    {
        var scene = LaterMapsScene.For(5);
        // This is the straight line from start to car, not the length of a walked path.
        float run = Vector3.Distance(scene.Start(5), scene.Registry.FirthCar!.Position);
        Assert.InRange(run, 150f, 250f);
    }

    [Fact]
    public void The_defence_map_has_three_defended_objects_each_with_its_attack_and_spawn_point()
    {
        var map = LaterMapsScene.For(7).Root(7).GameObject.GetComponent<TowerDefenceMap>()!;
        Assert.Equal(3, map.DefendedObjects.Length);
        Assert.Equal(3, map.AttackPoints.Length);
        Assert.Equal(3, map.SpawnPoints.Length);
        Assert.All(map.DefendedObjects, o => Assert.NotNull(o.GetComponent<Collider>()));
        var house = map.House!.Transform.Position;
        // One index ties together an object, its attack point and its spawn. MonsterRoutes sends
        // wave i from spawn i to attack point i, so reordering just one of the arrays breaks the
        // pairing.
        for (int i = 0; i < 3; i++)
        {
            var target = map.DefendedObjects[i].Transform.Position;
            // Attack point i is next to object i, and it is nearer to object i than to the others.
            Assert.InRange(Vector3.Distance(map.AttackPoints[i].Position, target), 1f, 4f);
            for (int j = 0; j < 3; j++)
                if (j != i) Assert.True(Vector3.Distance(map.AttackPoints[i].Position, target) < Vector3.Distance(map.AttackPoints[i].Position, map.DefendedObjects[j].Transform.Position));
            // The objects stand in front of the house, the spawns far out.
            Assert.InRange(Vector3.Distance(target, house), 5f, 20f);
            Assert.True(Vector3.Distance(map.SpawnPoints[i].Position, target) > 40f, $"spawn {i} is too close to its object");
        }

        // Only the radio is flattened, because the start already stands at about height zero.
        Assert.True(Vector3.Distance(map.Radio!.Position with { Y = 0f }, LaterMapsScene.For(7).Start(7)) < 6f, "the radio is by the start");
    }

    [Theory]
    [MemberData(nameof(LaterParts))]
    public void The_start_stands_on_ground_at_height_zero_with_nothing_in_the_way(int part)
    {
        var scene = LaterMapsScene.For(part);
        var start = scene.Start(part);
        Assert.True(scene.World.Physics.Raycast(start + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 20f), $"no ground under the start of part {part}");
        Assert.InRange(hit.Point.Y, -0.05f, 0.05f);
        var inTheWay = new List<Collider>();
        // The sphere reaches from 0.2 m to 1.8 m above the start, so the ground does not count as
        // being in the way.
        scene.World.Physics.OverlapSphere(start + new Vector3(0f, 1f, 0f), 0.8f, inTheWay);
        Assert.Empty(inTheWay);
    }

    [Theory]
    [MemberData(nameof(LaterParts))]
    public void Dead_zones_line_every_side_and_the_start_is_in_none(int part)
    {
        var scene = LaterMapsScene.For(part);
        var (min, max) = LaterMapsScene.Bounds(part);
        var root = scene.Root(part);
        var mid = (min + max) * 0.5f;
        // Points in the map's own frame, 2 m within the middle of each side and within two
        // opposite corners. They are turned into world points one by one below, since the root may
        // be moved or turned.
        var nearSides = new[]
        {
            new Vector3(min.X + 2f, 1f, mid.Y), new Vector3(max.X - 2f, 1f, mid.Y), new Vector3(mid.X, 1f, min.Y + 2f), new Vector3(mid.X, 1f, max.Y - 2f),
            new Vector3(min.X + 2f, 1f, min.Y + 2f), new Vector3(max.X - 2f, 1f, max.Y - 2f),
        };
        foreach (var side in nearSides) Assert.True(InDeadZone(scene, root.TransformPoint(side)), $"no dead zone at {side} in part {part}");
        Assert.False(InDeadZone(scene, scene.Start(part) + Vector3.UnitY), "the start is in a dead zone");
        // Just beyond the dead zone the walls stop the player: a ray out from the start's side meets a wall before 40 m past the edge.
        var outward = root.TransformDirection(Vector3.UnitX);
        // The ray starts 10 m within the map's +X side, so a hit between 9 and 11 m puts the wall
        // within 1 m of the edge. The other three sides are not tried for walls.
        var from = root.TransformPoint(new Vector3(max.X - 10f, 1f, mid.Y));
        Assert.True(scene.World.Physics.Raycast(from, outward, out var hit, 20f), "no wall at the edge");
        Assert.InRange(hit.Distance, 9f, 11f);
    }

    /// <summary>
    /// True if a dead zone's trigger lies within 0.3 m of the world point. Without
    /// QueryTriggers.Collide the query would leave the triggers out.
    /// </summary>
    private static bool InDeadZone(LaterMapsScene scene, Vector3 at)
    {
        var hits = new List<Collider>();
        scene.World.Physics.OverlapSphere(at, 0.3f, hits, triggers: QueryTriggers.Collide);
        return hits.Any(c => c.IsTrigger && c.GameObject.CompareTag(ForestEdge.DeadZoneTag));
    }

    [Fact]
    public void The_maze_can_be_walked_from_the_start_to_the_car_and_to_every_monster()
    {
        var scene = LaterMapsScene.For(4);
        var nav = scene.World.Navigation;
        var start = scene.Start(4);
        var car = scene.Registry.MazePartCar!.Position;
        var corners = new List<Vector3>();
        // The car itself is solid: the way leads to its maze side, near enough for the car button (4 m).
        var beside = scene.Root(4).TransformPoint(MazeMap.CarSpot - new Vector3(0f, 0f, 2.5f));
        Assert.True(Vector3.Distance(beside, car) < 4f);
        var status = nav.CalculatePath(start, beside, corners);
        Assert.True(status == PathStatus.Complete, $"{status}: ends at {scene.Local(4, corners[^1])}");
        Assert.True(Vector3.Distance(corners[^1], beside) < 0.8f);
        // The hedges are in the grid: the way winds, far longer than the straight line.
        Assert.True(Length(corners) > 1.3f * Vector3.Distance(start, car), $"way of {Length(corners)} m for a straight {Vector3.Distance(start, car)} m");
        Assert.NotEmpty(scene.Registry.MazePartMurkelHeadPosition);
        foreach (var p in scene.Registry.MazePartMurkelHeadPosition)
        {
            Assert.True(nav.SamplePosition(p, 0.5f, out _), $"monster spot {p} is not walkable");
            Assert.Equal(PathStatus.Complete, nav.CalculatePath(start, p, corners));
            Assert.True(Vector3.Distance(corners[^1], p) < 0.8f);
            // A spot could be walkable and still lie outside the hedges, so it is also held to the
            // maze's square, which is Cells * Cell metres on each side from Corner.
            var local = scene.Local(4, p);
            Assert.InRange(local.X, MazeMap.Corner.X, MazeMap.Corner.X + MazeMap.Cells * MazeMap.Cell);
            Assert.InRange(local.Y, MazeMap.Corner.Y, MazeMap.Corner.Y + MazeMap.Cells * MazeMap.Cell);
        }
    }

    [Theory]
    [InlineData("west")]
    [InlineData("east")]
    public void The_strip_beside_the_maze_ends_at_the_north_hedge_so_the_car_is_reached_only_through_the_way_out(string side)
    {
        var scene = LaterMapsScene.For(4);
        var root = scene.Root(4);
        // The maze is a square of Cells by Cells cells starting at Corner, which puts its far
        // hedges at Corner plus Cells * Cell on each axis.
        float north = MazeMap.Corner.Y + MazeMap.Cells * MazeMap.Cell, mazeEast = MazeMap.Corner.X + MazeMap.Cells * MazeMap.Cell;
        // The middle of the strip's free width, between its dead zone and the maze's flank.
        float x = side == "west" ? (MazeMap.Min.X + MapKit.DeadZoneInside + MazeMap.Corner.X) * 0.5f : (mazeEast + MazeMap.Max.X - MapKit.DeadZoneInside) * 0.5f;
        // The two points lie 3 m on either side of the north hedge line, so the straight way
        // between them is 6 m and crosses that line once.
        var below = root.TransformPoint(new Vector3(x, 0f, north - 3f));
        var beyond = root.TransformPoint(new Vector3(x, 0f, north + 3f));

        // Walking on north up the strip, the body meets a hedge.
        Assert.True(scene.World.Physics.Raycast(below + Vector3.UnitY, root.TransformDirection(Vector3.UnitZ), out var hedge, 6f), $"nothing closes the {side} strip");
        // The line is 3 m from the ray's start; the range leaves room for the hedge's thickness
        // and a small offset.
        Assert.InRange(hedge.Distance, 2f, 3.5f);

        // On the walking grid the six metres past the hedge are a long way round: in through the maze and out of its way out.
        var corners = new List<Vector3>();
        Assert.Equal(PathStatus.Complete, scene.World.Navigation.CalculatePath(below, beyond, corners));
        Assert.True(Length(corners) > 60f, $"the way round the {side} strip is only {Length(corners)} m");
        float exitFrom = MazeMap.Corner.X + MazeMap.NorthExit * MazeMap.Cell;
        var crossings = new List<float>();
        for (int i = 1; i < corners.Count; i++)
        {
            var a = scene.Local(4, corners[i - 1]);
            var b = scene.Local(4, corners[i]);
            // The product is negative only when the two corners lie on opposite sides of the hedge
            // line, and X is then found by proportion. With the line at 100, a = (4, 97) and b =
            // (6, 101) give -3 * 1 < 0 and a crossing at 4 + 2 * 3 / 4 = 5.5. A corner exactly on
            // the line gives zero and is not counted.
            if ((a.Y - north) * (b.Y - north) < 0f) crossings.Add(a.X + (b.X - a.X) * (north - a.Y) / (b.Y - a.Y));
        }

        // Single fails on no crossing as well as on several, so the way may pass the line once
        // only, and that within the width of the exit cell. With Corner.X 0, NorthExit 3 and Cell
        // 4 that is 12 to 16.
        float crossing = Assert.Single(crossings);
        Assert.InRange(crossing, exitFrom, exitFrom + MazeMap.Cell);
    }

    [Fact]
    public void Every_maze_cell_can_be_reached_and_the_maze_has_several_ways_in()
    {
        // Both arrays hold walls, true where one stands. For cell (x, z), east[x, z] is its west
        // side and east[x + 1, z] its east side; north[x, z] is its south side and north[x, z + 1]
        // its north side. An index of n is therefore the maze's outer edge.
        var (east, north) = MazeMap.Layout();
        int n = MazeMap.Cells;
        var seen = new bool[n, n];
        var queue = new Queue<(int X, int Z)>();
        int ways = 0;
        // The search starts only from cells open to the south. Gaps in the west and east flanks
        // add to the count of ways in but start no search, so each cell has to be reachable from
        // the south side.
        for (int x = 0; x < n; x++)
            if (!north[x, 0]) { queue.Enqueue((x, 0)); seen[x, 0] = true; ways++; }
        for (int z = 0; z < n; z++)
        {
            if (!east[0, z]) ways++;
            if (!east[n, z]) ways++;
        }

        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            // A gap in the outer edge leads to an index of -1 or n, which the range checks turn
            // back before seen is read. Cells are marked when queued, not when taken out, so none
            // enters the queue twice and the loop ends.
            void Go(int nx, int nz, bool wall)
            {
                if (wall || nx < 0 || nz < 0 || nx >= n || nz >= n || seen[nx, nz]) return;
                seen[nx, nz] = true;
                queue.Enqueue((nx, nz));
            }

            Go(x + 1, z, east[x + 1, z]);
            Go(x - 1, z, east[x, z]);
            Go(x, z + 1, north[x, z + 1]);
            Go(x, z - 1, north[x, z]);
        }

        Assert.True(seen.Cast<bool>().All(s => s), "a cell of the maze is walled in");
        Assert.True(ways >= 3, $"only {ways} ways in");
        // Gaps in the north side are not counted as ways in; here at least one must exist as the
        // way out.
        Assert.Contains(Enumerable.Range(0, n), x => !north[x, n]);
    }

    [Theory]
    [MemberData(nameof(EveryPart.Numbers), MemberType = typeof(EveryPart))]
    public void Only_the_played_parts_map_is_switched_on(int part)
    {
        var scene = LaterMapsScene.For(part);
        var roots = scene.Registry.PartObjectsParent;
        // The state in the hierarchy also covers the parents, so roots 0 and 2 need the forest
        // switched on as well as themselves.
        for (int i = 0; i < roots.Length; i++) Assert.Equal(i == part - 1, roots[i].ActiveInHierarchy);
        // Every solid thing awake belongs to this part's map: none lies far from its start.
        var start = scene.Start(part);
        // The limit is measured from the start to each collider's transform, not to its shape, and
        // is wider for the two parts played in the forest.
        float reach = part is 1 or 3 ? 450f : 260f;
        foreach (var c in scene.World.FindObjectsOfType<Collider>())
            Assert.True(Vector3.Distance(c.Transform.Position with { Y = 0f }, start with { Y = 0f }) < reach, $"{c.GameObject.Name} of another map is awake in part {part}");
        Assert.Equal(part == 7, scene.World.FindObjectsOfType<TowerDefenceMap>().Any());
        scene.Runner.AssertNoErrors();
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_later_parts_monster_wakes_on_walkable_ground_of_its_own_map(int part)
    {
        var scene = LaterMapsScene.For(part);
        // MonsterStart gives a world point or nothing, and a part without one would throw here.
        // The point goes into the map's frame for the limits but stays in world space for the
        // grid.
        var at = ForestMap.MonsterStart(part)!.Value;
        var local = scene.Local(part, at);
        var (min, max) = LaterMapsScene.Bounds(part);
        Assert.InRange(local.X, min.X, max.X);
        Assert.InRange(local.Y, min.Y, max.Y);
        Assert.True(scene.World.Navigation.SamplePosition(at, 0.5f, out _), $"the monster of part {part} wakes off the walking grid");
        Assert.True(Vector3.Distance(at, scene.Start(part)) > 8f, "the monster wakes on top of the player");
    }

    /// <summary>The ways the monsters walk on each map, as (from, to) world points.</summary>
    private static IEnumerable<(string Name, Vector3 From, Vector3 To)> MonsterRoutes(LaterMapsScene scene, int part)
    {
        var r = scene.Registry;
        // Part 4 has no case, since the maze test already tries the way to each of its monster
        // spots. A part without a case yields no route, which the caller's NotEmpty turns into a
        // failure.
        switch (part)
        {
            case 2:
                yield return ("patrol", r.MurkelFirstPoint!.Position, r.MurkelSecondPoint!.Position);
                yield return ("to the player", ForestMap.MonsterStart(2)!.Value, scene.Start(2));
                break;
            case 5:
                // The goal is 3 m short of the car spot along the map's Z, not the spot itself.
                yield return ("after the runner", ForestMap.MonsterStart(5)!.Value, scene.Root(5).TransformPoint(RunMap.CarSpot - new Vector3(0f, 0f, 3f)));
                break;
            case 6:
                var spawns = scene.Root(6).Find("EnemySpawns")!;
                foreach (var spawn in spawns.Children) yield return ("to the house", spawn.Position, r.FivePartHousePosition!.Position);
                break;
            case 7:
                var map = scene.Root(7).GameObject.GetComponent<TowerDefenceMap>()!;
                for (int i = 0; i < 3; i++) yield return ($"wave {i}", map.SpawnPoints[i].Position, map.AttackPoints[i].Position);
                // The boss is tried against the attack point of index 1 only.
                yield return ("boss", map.BossSpawn!.Position, map.AttackPoints[1].Position);
                break;
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_monsters_can_walk_their_ways_on_the_grid(int part)
    {
        var scene = LaterMapsScene.For(part);
        var corners = new List<Vector3>();
        var routes = MonsterRoutes(scene, part).ToList();
        Assert.NotEmpty(routes);
        foreach (var (name, from, to) in routes)
        {
            // Both ends are tested against the grid first, so a badly placed point is reported as
            // such and not as a missing way.
            Assert.True(scene.World.Navigation.SamplePosition(from, 0.5f, out _), $"{name}: the way starts off the grid");
            Assert.True(scene.World.Navigation.SamplePosition(to, 0.5f, out _), $"{name}: the way ends off the grid");
            Assert.Equal(PathStatus.Complete, scene.World.Navigation.CalculatePath(from, to, corners));
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, to with { Y = 0f }) < 0.8f, $"{name}: ends {Vector3.Distance(corners[^1], to)} m short");
        }
    }

    /// <summary>
    /// Sums the legs between neighbouring corners, height included: (0,0,0), (3,0,0), (3,0,4) gives
    /// 3 + 4 = 7. A list of one corner or none gives 0.
    /// </summary>
    private static float Length(List<Vector3> corners)
    {
        float sum = 0f;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
