using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Api;

public sealed class RendererTests
{
    [Fact]
    public void A_mesh_renderer_covers_its_mesh_moved_turned_and_scaled_by_its_object()
    {
        var runner = new HeadlessRunner();
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2f, 4f, 6f));
        var renderer = runner.World.CreateObject("crate").AddComponent<MeshRenderer>();
        renderer.Mesh = b.BuildSingle();
        renderer.Transform.Position = new Vector3(10f, 0f, 0f);
        renderer.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // Scaled along x to 4 wide, then turned a quarter: x and z swap.
        var bounds = renderer.Bounds;
        Assert.Equal(new Vector3(10f, 0f, 0f), bounds.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(3f, 2f, 2f), bounds.Extents, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Swapping_a_body_material_reaches_every_slot()
    {
        var runner = new HeadlessRunner();
        var body = runner.World.CreateObject("monster").AddComponent<SkinnedMeshRenderer>();
        var mesh = new Mesh();
        body.Meshes.AddRange(new[] { mesh, mesh, mesh });
        body.Materials.Add(new Material("skin"));
        Assert.Equal("skin", body.MaterialFor(2)!.Name);

        var red = new Material("red", Color.Red);
        body.SharedMaterial = red;
        Assert.Equal(3, body.Materials.Count);
        Assert.All(body.Materials, m => Assert.Same(red, m));
        Assert.Same(red, body.SharedMaterial);
    }

    [Fact]
    public void A_cloned_material_changes_alone()
    {
        var shared = new Material("bark", Color.Gray) { Tiling = new Vector2(4f, 4f), DoubleSided = true };
        var own = shared.Clone("bark hit");
        own.Color = Color.Red;
        Assert.Equal(Color.Gray, shared.Color);
        Assert.Equal(shared.Tiling, own.Tiling);
        Assert.True(own.DoubleSided);
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object_and_keeps_its_points_when_it_grows()
    {
        var runner = new HeadlessRunner();
        var line = runner.World.CreateObject("aim").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0f, 0f, 5f) });
        line.Transform.Position = new Vector3(1f, 2f, 3f);
        line.SetPositionCount(40);

        Assert.Equal(new Vector3(0f, 0f, 5f), line.GetPosition(1));
        Assert.Equal(new Vector3(1f, 2f, 8f), line.GetWorldPosition(1), new Vector3Comparer(1e-4f));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(40, Vector3.One));
    }
}
