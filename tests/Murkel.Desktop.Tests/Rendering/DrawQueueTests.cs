using System.Numerics;
using Murkel.Desktop.Rendering;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public class DrawQueueTests
{
    private static readonly Mesh AnyMesh = new("any");

    [Fact]
    public void SolidThingsGoNearestSideFirstAndSeeThroughOnesFarthestFirst()
    {
        var eye = new Vector3(0f, 1.7f, 0f);
        var solid = new Material("solid");
        var glass = new Material("glass") { Transparent = true };
        var queue = new DrawQueue();
        // The ground patch the eye stands over: its middle is 20 m off, but it is under the eye.
        queue.Add(AnyMesh, solid, Matrix4x4.Identity, new Bounds(new Vector3(0f, 0f, 20f), new Vector3(24f, 1f, 24f)), eye);
        queue.Add(AnyMesh, solid, Matrix4x4.Identity, new Bounds(new Vector3(0f, 0.5f, 30f), new Vector3(0.5f)), eye);
        queue.Add(AnyMesh, solid, Matrix4x4.Identity, new Bounds(new Vector3(0f, 0.5f, 6f), new Vector3(0.5f)), eye);
        queue.Add(AnyMesh, glass, Matrix4x4.Identity, new Bounds(new Vector3(0f, 1f, 5f), new Vector3(0.5f)), eye);
        queue.Add(AnyMesh, glass, Matrix4x4.Identity, new Bounds(new Vector3(0f, 1f, 15f), new Vector3(0.5f)), eye);
        queue.Sort();

        Assert.Equal(new[] { 20f, 6f, 30f }, queue.Solid.Select(i => i.Bounds.Center.Z).ToArray());
        Assert.Equal(new[] { 15f, 5f }, queue.SeeThrough.Select(i => i.Bounds.Center.Z).ToArray());
    }

    [Fact]
    public void SolidDrawsAreGroupedByShaderPassThenNearestFirst()
    {
        var eye = Vector3.Zero;
        var solid = new Material("solid");
        var queue = new DrawQueue();
        foreach (var (z, pass) in new[] { (30f, 0), (5f, 1), (10f, 0), (20f, 1), (2f, 2) })
            queue.Add(AnyMesh, solid, Matrix4x4.Identity, new Bounds(new Vector3(0f, 0f, z), new Vector3(0.5f)), eye, pass);
        queue.Sort();

        Assert.Equal(new[] { (0, 10f), (0, 30f), (1, 5f), (1, 20f), (2, 2f) }, queue.Solid.Select(i => (i.Pass, i.Bounds.Center.Z)).ToArray());
    }

    [Fact]
    public void Within_a_pass_solid_draws_are_grouped_by_the_shader_variant_and_go_nearest_first_in_each()
    {
        var eye = Vector3.Zero;
        var solid = new Material("solid");
        var queue = new DrawQueue();
        // Lamp-lit draws with one, two or one lamp, and one moonlit draw nearer than all of them.
        foreach (var (z, pass, variant) in new[] { (8f, 1, 1), (3f, 1, 2), (12f, 1, 1), (6f, 1, 2), (4f, 1, 1), (1f, 0, 0) })
            queue.Add(AnyMesh, solid, Matrix4x4.Identity, new Bounds(new Vector3(0f, 0f, z), new Vector3(0.5f)), eye, pass, variant);
        queue.Sort();

        Assert.Equal(new[] { (0, 0, 1f), (1, 1, 4f), (1, 1, 8f), (1, 1, 12f), (1, 2, 3f), (1, 2, 6f) },
            queue.Solid.Select(i => (i.Pass, i.Variant, i.Bounds.Center.Z)).ToArray());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]     // inside
    [InlineData(3f, 0f, 0f, 2f)]     // off one face
    [InlineData(4f, 5f, 0f, 5f)]     // off an edge: 3 and 4 across
    public void DistanceToABoxIsMeasuredToItsNearestPoint(float x, float y, float z, float expected)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(1f));
        Assert.Equal(expected, DrawQueue.DistanceToBox(box, new Vector3(x, y, z)), 4);
    }

    [Theory]
    [InlineData(300f, false, 0.02f, 300f)]
    [InlineData(300f, true, 0f, 300f)]
    [InlineData(300f, true, 0.02f, 100f)]
    [InlineData(50f, true, 0.02f, 50f)]
    public void TheFogShortensHowFarTheCameraDraws(float far, bool fog, float density, float expected)
    {
        Assert.Equal(expected, CullRules.MaxDistance(far, fog, density), 3);
    }

    [Theory]
    [InlineData(300f, true, 0.02f, 1f, 100f)]
    [InlineData(300f, true, 0.02f, 0.5f, 200f)]      // half the fog: seen twice as far
    [InlineData(300f, true, 0.02f, 0.2f, 300f)]      // but never past the far plane
    [InlineData(300f, true, 0.02f, 0f, 300f)]        // no fog at all, and no division by nothing
    [InlineData(300f, true, 0.02f, 3f, 100f)]        // thicker than the scene's is not cut shorter
    [InlineData(300f, false, 0.02f, 0.5f, 300f)]
    public void ASurfaceWithThinnerFogIsDrawnFromFartherOff(float far, bool fog, float density, float scale, float expected)
    {
        Assert.Equal(expected, CullRules.MaxDistance(far, fog, density, scale), 3);
    }

    [Theory]
    [InlineData(0f, 10f, 1f, true)]      // ahead, near
    [InlineData(0f, -10f, 1f, false)]    // behind the eye
    [InlineData(0f, 120f, 1f, false)]    // lost in the fog
    [InlineData(0f, 120f, 25f, true)]    // a long patch whose near end is still in sight
    [InlineData(200f, 30f, 1f, false)]   // far off to the side
    public void OnlyWhatIsInViewAndOutOfTheFogIsDrawn(float x, float z, float halfSize, bool drawn)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 16f / 9f, 0.1f, 300f);
        var frustum = Frustum.From(projection);
        var box = new Bounds(new Vector3(x, 0f, z), new Vector3(halfSize, 1f, halfSize));
        Assert.Equal(drawn, CullRules.Visible(box, Vector3.Zero, 100f, frustum));
    }

    [Fact]
    public void AnObjectGetsOnlyTheLightsThatReachIt()
    {
        var lights = new LightReach[] { new(new Vector3(0f, 1f, 0f), 5f), new(new Vector3(50f, 1f, 0f), 10f), new(new Vector3(0f, 1f, 14f), 8f) };
        var nearFirst = new Bounds(new Vector3(0f, 0f, 3f), new Vector3(1f));
        var between = new Bounds(new Vector3(0f, 0f, 8f), new Vector3(1f));
        var nowhere = new Bounds(new Vector3(-40f, 0f, -40f), new Vector3(1f));
        Assert.Equal(0b001u, LightMask.Reaching(nearFirst, lights));
        Assert.Equal(0b100u, LightMask.Reaching(between, lights));
        Assert.Equal(0u, LightMask.Reaching(nowhere, lights));
    }

    [Fact]
    public void A_surface_kept_from_point_lights_is_still_lit_by_a_spot()
    {
        // A shot's flash and a torch's beam both on the box; a dark body takes only the beam.
        var lights = new LightReach[] { new(new Vector3(0f, 1f, 0f), 6f), new(new Vector3(0f, 1f, -5f), 20f, Vector3.UnitZ, MathF.Cos(0.4f)) };
        var body = new Bounds(new Vector3(0f, 0f, 3f), new Vector3(1f));
        Assert.Equal(0b11u, LightMask.Reaching(body, lights));
        Assert.Equal(0b10u, LightMask.Reaching(body, lights, pointLights: false));
    }

    [Theory]
    [InlineData(0f, 10f, 0.5f, true)]     // straight ahead in the beam
    [InlineData(0f, -10f, 0.5f, false)]   // behind the torch
    [InlineData(10f, 3f, 0.5f, false)]    // off to the side, outside the cone
    [InlineData(5.5f, 10f, 1f, true)]     // the middle just outside the cone, its edge inside
    [InlineData(0f, 30f, 0.5f, false)]    // ahead, but beyond the range
    [InlineData(0.5f, 0f, 1f, true)]      // round the torch itself
    public void A_spot_reaches_only_what_its_cone_takes_in(float x, float z, float halfSize, bool reached)
    {
        // A torch at the origin pointing along +z with a 50 degree cone (25 each side) and 20 m of range.
        var torch = new LightReach(Vector3.Zero, 20f, Vector3.UnitZ, MathF.Cos(25f * MathF.PI / 180f));
        Assert.Equal(reached, torch.Reaches(new Bounds(new Vector3(x, 0f, z), new Vector3(halfSize))));
    }

    [Fact]
    public void ShaderSwitchesComeAfterTheVersionLine()
    {
        // GLSL refuses a shader whose first line is not its version.
        string source = ShaderSources.WithDefines(ShaderSources.LitFragment, "ALPHA_CLIP");
        var lines = source.Split('\n');
        Assert.StartsWith("#version", lines[0].Trim());
        Assert.Equal("#define ALPHA_CLIP", lines[1].Trim());
        Assert.DoesNotContain("#define ALPHA_CLIP", ShaderSources.LitFragment);
    }
}
