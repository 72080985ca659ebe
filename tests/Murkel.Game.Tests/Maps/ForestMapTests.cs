/*
 * Checks the built forest by asking its registry, physics world, walking grid and renderers,
 * without a player in it. The test runner makes a new instance of this class for each test but
 * hands every one the same ForestFixture, whose constructor has already loaded the scene and
 * stepped the frame that bakes the grid. The tests here only read that world; one that moved an
 * object or stepped a frame would change what the tests after it see. Anchors come from the
 * registry, the ground and free space from rays and overlap boxes, and the ways between places
 * from path queries.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Game.Scenes.Maps;
using Xunit.Abstractions;

namespace Murkel.Game.Tests.Maps;

/// <summary>The forest as the story, the player and the monsters rely on it.</summary>
[Collection(ForestCollection.Name)]
public sealed class ForestMapTests : IClassFixture<ForestFixture>
{
    private readonly ForestFixture _forest;
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// Runs once per test, so the two timings, measured once in the fixture, are repeated in each
    /// test's output.
    /// </summary>
    public ForestMapTests(ForestFixture forest, ITestOutputHelper output)
    {
        _forest = forest;
        _output = output;
        output.WriteLine($"forest built in {forest.BuildTime.TotalMilliseconds:F0} ms, first frame (grid bake) {forest.FirstFrameTime.TotalMilliseconds:F0} ms");
    }

    private PhysicsWorld Physics => _forest.World.Physics;

    [Fact]
    public void The_registry_gets_every_anchor_of_the_forest()
    {
        var r = _forest.Registry;
        Assert.NotNull(r.ForestObject);
        Assert.True(r.ForestObject!.ActiveInHierarchy);
        Assert.Equal(ForestLayout.Centre, r.ForestMapCenter!.Position);
        Assert.True(r.FirstPartCar!.ActiveInHierarchy);
        Assert.False(r.RepairedCar!.ActiveSelf);
        // Both cars must share one spot because only one is shown at a time. The light hangs under
        // the repaired car, so it is off while that car is off, which is why the search below has
        // to include inactive objects.
        Assert.Equal(r.FirstPartCar.Transform.Position, r.RepairedCar.Transform.Position);
        Assert.Same(r.RepairedCar.Transform, r.CarLight!.Transform.Parent);
        Assert.NotEmpty(r.RepairedCar.GetComponentsInChildren<Light>(includeInactive: true));
        Assert.NotNull(r.ThatTowerDown);
        Assert.NotNull(r.ThatTowerUp);
        Assert.NotNull(r.HouseForMurkel);

        Assert.Equal(5, r.FirstDetails.Count);
        Assert.All(r.FirstDetails, d => Assert.Contains(d.GetComponents<Collider>(), c => c.IsTrigger));
        Assert.Equal(5, r.FirstPartArrowToDetails.Length);
        for (int i = 0; i < 5; i++)
        {
            // Arrows and details are paired by index: arrow i may be up to 0.5 m off its detail in
            // plan, and has to be more than 1.5 m above it.
            var flat = r.FirstPartArrowToDetails[i].Transform.Position - r.FirstDetails[i].Transform.Position;
            Assert.True(new Vector2(flat.X, flat.Z).Length() < 0.5f && flat.Y > 1.5f, $"arrow {i} hangs over its detail");
        }

        Assert.Equal(7, r.PartObjectsParent.Length);
        Assert.Equal(7, r.CharacterStartPositionOnPart.Length);
        Assert.Equal(5, r.FirstDetails.Select(d => d.Name).Distinct().Count());
    }

    [Fact]
    public void The_first_part_starts_at_the_west_meadow_looking_east()
    {
        var start = _forest.Registry.CharacterStartPositionOnPart[0].Transform;
        Assert.Equal(new Vector3(90f, 0f, 62f), start.Position);
        Assert.Equal(88.6f, start.EulerAngles.Y, 2);
        // Ties the yaw to a direction: sin 88.6° is about 0.9997, so the start faces almost
        // straight along +X.
        Assert.True(start.Forward.X > 0.99f);
    }

    // The later parts' maps wake only when their part is played; their starts are tried there (LaterMapsTests).
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Every_part_starts_on_ground_at_height_zero_with_room_to_stand(int part)
    {
        var at = _forest.Registry.CharacterStartPositionOnPart[part - 1].Transform.Position;
        Assert.True(Physics.Raycast(at + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(0f, hit.Point.Y, 3);
        // The box is given by half extents, so it reaches from 0.2 m to 2.0 m above the start.
        // Lifting it off the ground keeps the ground itself from counting as an obstacle.
        Assert.False(Physics.CheckBox(at + new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.9f, 0.5f), Quaternion.Identity));
    }

    [Fact]
    public void The_climb_down_point_stands_on_the_platform_above_thirty_metres_and_the_climb_up_point_on_the_ground()
    {
        var top = _forest.Registry.ThatTowerDown!.Position;
        Assert.True(top.Y >= 30f);
        Assert.True(Physics.Raycast(top + new Vector3(0f, 1.5f, 0f), -Vector3.UnitY, out var floor, 10f));
        // The floor may lie below the climb point, as long as it is still at 30 m, but at most 1
        // cm above it, or the player would arrive inside it.
        Assert.True(floor.Point.Y >= 30f && floor.Point.Y <= top.Y + 0.01f, $"floor at {floor.Point.Y}");
        // Nothing to climb over or be stuck in where the player arrives.
        Assert.False(Physics.CheckBox(top + new Vector3(0f, 1.1f, 0f), new Vector3(0.4f, 0.9f, 0.4f), Quaternion.Identity));

        var foot = _forest.Registry.ThatTowerUp!.Position;
        Assert.True(Physics.Raycast(foot + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var ground, 10f));
        Assert.Equal(0f, ground.Point.Y, 3);
        Assert.True(Vector2.Distance(new Vector2(top.X, top.Z), new Vector2(foot.X, foot.Z)) < 5f, "both points belong to one tower");
    }

    /// <summary>
    /// The first six points lie 1 m beyond a side or corner, the last two 2 m within one, so the
    /// dead zones have to reach over the edge on both sides.
    /// </summary>
    public static TheoryData<Vector3> JustOutside => new()
    {
        new Vector3(-1f, 1f, 150f),
        new Vector3(ForestLayout.Size + 1f, 1f, 150f),
        new Vector3(150f, 1f, -1f),
        new Vector3(150f, 1f, ForestLayout.Size + 1f),
        new Vector3(-1f, 1f, -1f),
        new Vector3(ForestLayout.Size + 1f, 1f, ForestLayout.Size + 1f),
        new Vector3(2f, 1f, 20f),
        new Vector3(280f, 1f, ForestLayout.Size - 2f),
    };

    [Theory]
    [MemberData(nameof(JustOutside))]
    public void Every_edge_of_the_map_is_a_dead_zone(Vector3 point) => Assert.True(InDeadZone(point), $"{point} is in no dead zone");

    [Fact]
    public void The_places_of_the_story_lie_outside_every_dead_zone()
    {
        var r = _forest.Registry;
        var places = new List<Vector3> { r.ForestMapCenter!.Position, r.HouseForMurkel!.Position, r.ThatTowerUp!.Position, r.ThatTowerDown!.Position, r.FirstPartCar!.Transform.Position };
        places.AddRange(r.FirstDetails.Select(d => d.Transform.Position));
        // Starts 0 and 2 belong to parts 1 and 3, the two parts whose roots hang under the forest.
        places.Add(r.CharacterStartPositionOnPart[0].Transform.Position);
        places.Add(r.CharacterStartPositionOnPart[2].Transform.Position);
        Assert.All(places, p => Assert.False(InDeadZone(p + new Vector3(0f, 1f, 0f)), $"{p} is in a dead zone"));
    }

    [Fact]
    public void The_meadow_east_of_the_start_is_open_for_the_training_monster()
    {
        // From the start 25 m on to the east, six metres either side, nothing solid above the ground.
        var centre = new Vector3(90.6f + 13f, 3f, 62.1f);
        // With half extents of 13, 2.8 and 6 the box covers X 90.6 to 116.6, Z 56.1 to 68.1 and
        // heights 0.2 to 5.8, just clear of the ground.
        Assert.False(Physics.CheckBox(centre, new Vector3(13f, 2.8f, 6f), Quaternion.Identity));
    }

    [Fact]
    public void No_trunk_stands_on_a_path_or_in_a_clearing_and_every_trunk_blocks_the_walking_grid()
    {
        var grid = _forest.World.Navigation.Grid;
        Assert.NotNull(grid);
        // Each capsule collider found counts as a trunk, so a capsule added for anything else has
        // to meet the same rules. The count below keeps the loop from passing on a forest without
        // trees.
        var trunks = _forest.World.FindObjectsOfType<CapsuleCollider>();
        Assert.True(trunks.Count > 1000, $"only {trunks.Count} trunks");
        foreach (var trunk in trunks)
        {
            var at = trunk.Center;
            Assert.False(ForestLayout.IsOpen(new Vector2(at.X, at.Z)), $"a trunk at {at} stands in the open");
            Assert.False(grid!.IsWalkable(at with { Y = 0f }), $"the grid runs through the trunk at {at}");
        }
    }

    public static TheoryData<string> Destinations => new() { "cabin", "car", "tower", "detail 1", "detail 2", "detail 3", "detail 4", "detail 5", "centre" };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void A_monster_can_walk_from_the_start_to_every_place_of_the_story(string place)
    {
        var r = _forest.Registry;
        // Details are picked by the last character: "detail 3" ends in '3', and '3' - '1' gives
        // index 2. This holds for single digits only. The car's goal is a point 2.5 m to its
        // right, not its centre.
        var to = place switch
        {
            "cabin" => r.HouseForMurkel!.Position,
            "car" => r.FirstPartCar!.Transform.Position + r.FirstPartCar.Transform.Right * 2.5f,
            "tower" => r.ThatTowerUp!.Position,
            "centre" => r.ForestMapCenter!.Position,
            _ => r.FirstDetails[place[^1] - '1'].Transform.Position,
        };
        var navigation = _forest.World.Navigation;
        var corners = new List<Vector3>();
        var status = navigation.CalculatePath(ForestMap.FirstPartStart.Position, to, corners);
        Assert.Equal(PathStatus.Complete, status);
        Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, to with { Y = 0f }) < 2.5f, $"the path ends {corners[^1]}, short of {to}");
    }

    [Fact]
    public void Around_the_start_only_the_nearest_squares_show_their_trees_in_full()
    {
        var renderers = _forest.World.FindObjectsOfType<MeshRenderer>();
        var eye = ForestMap.FirstPartStart.Position;
        // Only switched-on near renderers are taken here, while the far list keeps the
        // switched-off ones too, so that the check on them can fail. The name is tested before the
        // parent is read, so a root object never reaches Parent!.
        var near = renderers.Where(r => r.Enabled && r.GameObject.Name == "near" && r.Transform.Parent!.GameObject.Name.StartsWith("trees")).ToList();
        var far = renderers.Where(r => r.GameObject.Name == "far").ToList();
        Assert.NotEmpty(near);
        // A square's trees may stand anywhere in it, their crowns a few metres over its edge.
        Assert.All(near, r => Assert.True(FlatDistance(r.Bounds, eye) < ForestScenery.TreeDetailDistance + ForestScenery.ChunkSize));
        // Far versions closer than the detail distance plus 6 m are left unchecked, as they may be
        // on or off.
        Assert.All(far.Where(r => FlatDistance(r.Bounds, eye) > ForestScenery.TreeDetailDistance + 6f), r => Assert.True(r.Enabled));
        int fullTrees = near.Sum(r => r.Mesh!.TriangleCount), all = renderers.Where(r => r.Enabled).Sum(r => r.Mesh?.TriangleCount ?? 0);
        _output.WriteLine($"{renderers.Count} renderers, {renderers.Count(r => r.Enabled)} switched on; {all} triangles switched on, {fullTrees} in full trees near the start");
        // Roughly what the window draws from the start: switched on, within the mist's reach, not behind the eye.
        var settings = _forest.World.Rendering.Settings;
        // A thinner fog reaches further: a density of 0.04 gives 60 m. The figures from here on
        // are only printed, and no assertion depends on them.
        float reach = 2.4f / settings.FogDensity;
        var look = _forest.Registry.CharacterStartPositionOnPart[0].Transform.Forward;
        var drawn = renderers.Where(r => r.Enabled && r.Mesh is not null && InView(r.Bounds, eye + new Vector3(0f, 1.7f, 0f), look, reach)).ToList();
        _output.WriteLine($"about {drawn.Count} draws and {drawn.Sum(r => r.Mesh!.TriangleCount)} triangles within {reach:F0} m ahead of the start");
    }

    /// <summary>
    /// Treats the box as a sphere around its centre. It is kept if any of the sphere is within
    /// reach and in front of the plane through the eye: with a radius of 5, a centre 3 m behind
    /// still passes, since -3 &gt; -5. Nothing is cut off at the sides, and look must have length
    /// one.
    /// </summary>
    private static bool InView(Bounds b, Vector3 eye, Vector3 look, float reach)
    {
        float radius = b.Extents.Length();
        var to = b.Center - eye;
        return to.Length() - radius < reach && Vector3.Dot(to, look) > -radius;
    }

    /// <summary>
    /// Distance in plan from the point to the nearest spot of the box, and zero when the point is
    /// over or under it. For a box from X 10 to 20 and a point at X 4 level with it in Z, the
    /// result is 6.
    /// </summary>
    private static float FlatDistance(Bounds b, Vector3 p)
    {
        var closest = Vector3.Clamp(p, b.Min, b.Max);
        return new Vector2(closest.X - p.X, closest.Z - p.Z).Length();
    }

    [Fact]
    public void Building_the_forest_logs_no_error() => _forest.Runner.AssertNoErrors();

    /// <summary>
    /// Dead zones are triggers, so the query has to ask for them with QueryTriggers.Collide. The
    /// tag then tells them from other triggers, such as those of the details.
    /// </summary>
    private bool InDeadZone(Vector3 point)
    {
        var hits = new List<Collider>();
        Physics.OverlapSphere(point, 0.1f, hits, LayerMask.All, QueryTriggers.Collide);
        return hits.Any(c => c.IsTrigger && c.GameObject.CompareTag(ForestEdge.DeadZoneTag));
    }
}
