/*
 * Checks ray casts and overlap queries against 3D colliders in a world that is never stepped, so
 * the queries must see colliders as soon as they are placed or changed. Many tests start from Row,
 * which lines up three boxes along +Z, then alter a layer, a trigger flag or an active state and
 * look at which box answers. The others place single shapes whose surface distances can be worked
 * out by hand.
 */
using System.Numerics;
using Murkel.Engine.Physics;
using static Murkel.Engine.Tests.PhysicsScene;

namespace Murkel.Engine.Tests.Api;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no collider leaks from one
    /// case into another.
    /// </summary>
    private readonly World _world = new();

    /// <summary>Three 1 m boxes in a row along +Z at z = 5, 10 and 15, the ray starts at the origin.</summary>
    private (BoxCollider Near, BoxCollider Middle, BoxCollider Far) Row()
    {
        // Each box reaches 0.5 to either side of its centre, so the front faces lie at z = 4.5,
        // 9.5 and 14.5, the distances expected below.
        var near = Box(_world, "near", new Vector3(0f, 0f, 5f), Vector3.One);
        var middle = Box(_world, "middle", new Vector3(0f, 0f, 10f), Vector3.One);
        var far = Box(_world, "far", new Vector3(0f, 0f, 15f), Vector3.One);
        return (near, middle, far);
    }

    [Fact]
    public void A_ray_reports_the_nearest_hit_with_its_point_normal_distance_and_object()
    {
        var (near, _, _) = Row();

        // The direction has length 2 on purpose: the distance must still come back as 4.5 world
        // units, not as a multiple of the vector.
        Assert.True(_world.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Same(near.GameObject, hit.GameObject);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        // The box was given no rigid body, so the hit has none to report.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_on_the_ray_nearest_first_and_clears_the_list()
    {
        Row();
        // The leftover entry would make four if RaycastAll appended to the list instead of
        // clearing it.
        var hits = new List<RaycastHit> { default };

        int count = _world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 4.5f, 9.5f, 14.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    /// <summary>
    /// With the front faces at 4.5, 9.5 and 14.5, a length of 4.4 stops just short of the first and
    /// 12 takes in two.
    /// </summary>
    [Theory]
    [InlineData(4.4f, 0)]
    [InlineData(4.6f, 1)]
    [InlineData(12f, 2)]
    [InlineData(float.PositiveInfinity, 3)]
    public void The_ray_length_limits_what_is_hit(float maxDistance, int expectedHits)
    {
        Row();
        var hits = new List<RaycastHit>();

        Assert.Equal(expectedHits > 0, _world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
        Assert.Equal(expectedHits, _world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, maxDistance));
    }

    /// <summary>
    /// The near box sits on the layer the default mask leaves out, so that mask finds the middle
    /// one. 1 &lt;&lt; 9 sets only the bit of layer 9, where the far box is, and a mask of 0
    /// matches no layer.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "near")]
    [InlineData(LayerMask.DefaultRaycastLayers, "middle")]
    [InlineData(1 << 9, "far")]
    [InlineData(0, null)]
    public void A_layer_mask_skips_colliders_on_other_layers(int mask, string? expected)
    {
        var (near, _, far) = Row();
        near.GameObject.Layer = LayerMask.IgnoreRaycast;
        far.GameObject.Layer = 9;

        bool hit = _world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var result, layerMask: mask);

        Assert.Equal(expected, hit ? result.GameObject.Name : null);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("collider disabled")]
    [InlineData("collider destroyed")]
    public void Rays_pass_through_colliders_that_are_switched_off(string how)
    {
        var (near, _, _) = Row();
        // The extra parent lets one case switch the near box off through the hierarchy while its
        // own active flag stays set.
        var holder = _world.CreateObject("holder");
        near.Transform.SetParent(holder.Transform);
        switch (how)
        {
            case "object inactive": near.GameObject.SetActive(false); break;
            case "parent inactive": holder.SetActive(false); break;
            case "collider disabled": near.Enabled = false; break;
            case "collider destroyed": _world.DestroyImmediate(near.GameObject); break;
        }

        Assert.True(_world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("middle", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, "middle")]
    [InlineData(QueryTriggers.Collide, "near")]
    public void Triggers_are_seen_only_when_the_query_asks_for_them(QueryTriggers triggers, string expected)
    {
        var (near, _, _) = Row();
        near.IsTrigger = true;

        Assert.True(_world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.GameObject.Name);
        // RaycastAll has to follow the same trigger rule as Raycast: all three boxes when triggers
        // are asked for, two when they are ignored.
        Assert.Equal(expected == "near" ? 3 : 2, _world.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, new List<RaycastHit>(), triggers: triggers));
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_ignores_it_and_hits_the_next_one()
    {
        Row();
        var hits = new List<RaycastHit>();

        Assert.True(_world.Physics.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, out var hit));
        Assert.Equal("middle", hit.GameObject.Name);
        // From z = 5, the centre of the near box, the middle box's front face at 9.5 is 4.5 away.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(2, _world.Physics.RaycastAll(new Vector3(0f, 0f, 5f), Vector3.UnitZ, hits));
    }

    [Fact]
    public void A_ray_without_a_direction_hits_nothing()
    {
        Row();
        Assert.False(_world.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        // NaN fails every ordinary comparison, so a plain check for a too short direction could
        // let it through; it must count as no direction as well.
        Assert.Equal(0, _world.Physics.RaycastAll(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), new List<RaycastHit>()));
    }

    [Fact]
    public void Sphere_capsule_and_mesh_colliders_are_hit_on_their_surface()
    {
        var ball = _world.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 0f, 5f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var pillar = _world.CreateObject("pillar");
        pillar.Transform.Position = new Vector3(5f, 0f, 0f);
        // The height of 3 includes the caps: the straight part runs from y = -1 to 1 and the top
        // is at 1.5.
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        var ground = _world.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        // A 2 x 2 square facing up, wound counter-clockwise seen from above.
        ground.AddComponent<MeshCollider>().SetMesh(
            new[] { new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f) },
            new[] { 0, 2, 1, 0, 3, 2 });

        Assert.True(_world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(("ball", 4f), (hit.GameObject.Name, MathF.Round(hit.Distance, 3)));
        Assert.True(_world.Physics.Raycast(new Vector3(0f, 0.9f, 0f), Vector3.UnitX, out hit));
        // At y = 0.9 the ray still meets the straight side, so the distance is 5 - 0.5.
        Assert.Equal(("pillar", 4.5f), (hit.GameObject.Name, MathF.Round(hit.Distance, 2)));
        // Up in the rounded cap the surface curves away: 0.4 m above the cap's centre it is 0.3 m out.
        Assert.True(_world.Physics.Raycast(new Vector3(0f, 1.4f, 0f), Vector3.UnitX, out hit));
        // The cap's centre is at y = 1, and sqrt(0.5² - 0.4²) = 0.3, which leaves 5 - 0.3 = 4.7.
        Assert.Equal(4.7f, hit.Distance, 2);
        // Passes 0.1 above the top of the capsule.
        Assert.False(_world.Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitX, out _, 10f));
        Assert.True(_world.Physics.Raycast(new Vector3(0.5f, 0f, 0.5f), -Vector3.UnitY, out hit));
        Assert.Equal(("ground", 2f), (hit.GameObject.Name, MathF.Round(hit.Distance, 3)));
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    /// <summary>
    /// Along z the sphere must come within 1 + radius of the centre: 1.4 is inside 1.5 and 1.6 is
    /// not. On the diagonal the centres are 1.70 apart, too far for radius 0.5 but not for 1.3. The
    /// ball's bounding box has a corner only 0.28 away, so a test against that box would wrongly
    /// report a hit in the third case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3.4f, 0.5f, true)]
    [InlineData(0f, 0f, 3.6f, 0.5f, false)]
    [InlineData(1.2f, 1.2f, 0f, 0.5f, false)]
    [InlineData(1.2f, 1.2f, 0f, 1.3f, true)]
    public void Sphere_checks_use_the_exact_shape_not_its_box(float x, float y, float z, float radius, bool expected)
    {
        // A ball of radius 1 at (0, 0, 2): the corner of its bounding box at (1.2, 1.2) is outside the ball.
        var ball = _world.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 0f, 2f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var found = new List<Collider>();
        // A z of 0 in the data stands for the ball's own level, z = 2, so the diagonal cases
        // differ from its centre in x and y only.
        var center = new Vector3(x, y, z == 0f ? 2f : z);

        Assert.Equal(expected, _world.Physics.CheckSphere(center, radius));
        Assert.Equal(expected ? 1 : 0, _world.Physics.OverlapSphere(center, radius, found));
    }

    [Fact]
    public void OverlapSphere_lists_each_collider_once_and_honours_masks_and_triggers()
    {
        var (near, middle, far) = Row();
        middle.IsTrigger = true;
        far.GameObject.Layer = 5;
        var found = new List<Collider>();

        // The sphere spans z 4 to 16 and so touches all three boxes; the trigger in the middle is
        // left out by default.
        Assert.Equal(2, _world.Physics.OverlapSphere(new Vector3(0f, 0f, 10f), 6f, found));
        // Sorting on a bool puts false first, so near precedes far whatever order the query
        // returned them in.
        Assert.Equal(new[] { near, far }, found.OrderBy(c => c.Name == "far").ToArray());
        Assert.Equal(3, _world.Physics.OverlapSphere(new Vector3(0f, 0f, 10f), 6f, found, triggers: QueryTriggers.Collide));
        // The inverted mask admits every layer except 5, which drops far while the trigger stays
        // in.
        Assert.Equal(2, _world.Physics.OverlapSphere(new Vector3(0f, 0f, 10f), 6f, found, ~(1 << 5), QueryTriggers.Collide));
        Assert.DoesNotContain(far, found);
    }

    [Theory]
    [InlineData(0f, 1.1f, false)]
    [InlineData(45f, 1.1f, true)]
    public void A_turned_check_box_reaches_further_along_its_diagonal(float yawDegrees, float distance, bool expected)
    {
        // The post is 0.1 wide, so adding 0.05 puts its near face exactly at the given distance.
        // The box has half extents of 1: straight on it ends at 1, short of 1.1, but turned by 45
        // degrees its corner reaches 1.41.
        Box(_world, "post", new Vector3(distance + 0.05f, 0f, 0f), new Vector3(0.1f, 1f, 0.1f));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        Assert.Equal(expected, _world.Physics.CheckBox(Vector3.Zero, new Vector3(1f, 0.5f, 1f), turn));
    }
}
