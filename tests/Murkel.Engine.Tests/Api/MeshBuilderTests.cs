/*
 * Checks the geometry that MeshBuilder produces and the rules Mesh enforces on its data. Most
 * tests append one or more shapes to a builder, build it into a mesh and walk the index array
 * three entries at a time, comparing each triangle's face normal with a direction known in
 * advance. Shape supplies the same sample solids to several tests, so its dimensions and the
 * expected extents have to change together.
 */
using System.Numerics;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Api;

public sealed class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "quad", "box", "plane", "cylinder", "cone", "sphere", "capsule" };

    /// <summary>
    /// Full sizes go in and half sizes come out as extents: the 2 by 4 by 6 box gives (1, 2, 3).
    /// The capsule's height of 2 includes both caps, hence its extent of 1. Round shapes use 12 or
    /// 16 segments, multiples of four, so vertices can land on both the X and Z axes and the
    /// extents equal the radius. An unknown name returns an empty builder.
    /// </summary>
    private static MeshBuilder Shape(string name)
    {
        var b = new MeshBuilder();
        switch (name)
        {
            case "quad": b.AddQuad(new Vector2(2f, 1f)); break;
            case "box": b.AddBox(new Vector3(2f, 4f, 6f)); break;
            case "plane": b.AddPlane(new Vector2(10f, 6f), 5, 3); break;
            case "cylinder": b.AddCylinder(1f, 2f, 12); break;
            case "cone": b.AddCone(1f, 2f, 12); break;
            case "sphere": b.AddSphere(1.5f, 16, 8); break;
            case "capsule": b.AddCapsule(0.5f, 2f, 12, 8); break;
        }

        return b;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_shape_faces_the_way_its_normals_point(string name)
    {
        var mesh = Shape(name).BuildSingle(name);
        // Without this an empty mesh would pass, because the loops below would have nothing to
        // check.
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Mesh.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]);
            // Catches triangles collapsed to a line or point, such as a quad split at a sphere's
            // pole could leave, and reports them separately from winding errors.
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            // The sum points along the average of the corner normals, so smooth shapes pass
            // although no single corner normal equals the face normal.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} is wound against its normals");
        }

        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("cylinder", 1f, 1f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("capsule", 0.5f, 1f, 0.5f)]
    public void Closed_shapes_sit_centred_with_outward_faces(string name, float ex, float ey, float ez)
    {
        var mesh = Shape(name).BuildSingle();
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(ex, ey, ez), mesh.Bounds.Extents, new Vector3Comparer(1e-4f));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The centroid serves as the outward direction, which works only because these solids
            // are convex and centred on the origin.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, b, c), (a + b + c) / 3f) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void A_quad_faces_a_camera_that_looks_along_forward_and_a_plane_faces_up()
    {
        var quad = Shape("quad").BuildSingle();
        var q = Mesh.FaceNormal(quad.Vertices[quad.Indices[0]], quad.Vertices[quad.Indices[1]], quad.Vertices[quad.Indices[2]]);
        // A camera looking along +Z sees faces whose normal points to -Z.
        Assert.True(Vector3.Normalize(q).Z < -0.99f);

        var plane = Shape("plane").BuildSingle();
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // Five by three cells share their corners: 6 * 4 = 24 vertices and 5 * 3 * 2 = 30
        // triangles.
        Assert.Equal(24, plane.VertexCount);
        Assert.Equal(30, plane.TriangleCount);
    }

    [Fact]
    public void Ground_follows_its_height_function_and_leans_its_normals_with_the_slope()
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector2(4f, 4f), 4, 4, (x, z) => 0.5f * x);
        var mesh = b.BuildSingle();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(0.5f * mesh.Vertices[i].X, mesh.Vertices[i].Y, 4);
            // The slope runs along (1, 0.5, 0), and (-0.5, 1, 0) is perpendicular to it: -0.5 +
            // 0.5 = 0.
            var expected = Vector3.Normalize(new Vector3(-0.5f, 1f, 0f));
            Assert.Equal(expected, mesh.Normals[i], new Vector3Comparer(1e-3f));
        }

        // The ground is one flat incline, so normals recomputed from the triangles must agree with
        // the builder's even at the border, where fewer triangles meet.
        var recomputed = new Mesh { Vertices = mesh.Vertices, Indices = mesh.Indices };
        recomputed.RecalculateNormals();
        Assert.Equal(mesh.Normals, recomputed.Normals, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Above_the_vertex_limit_the_build_splits_and_keeps_every_triangle()
    {
        var b = new MeshBuilder();
        // Gives 301 * 301 = 90601 vertices and 180000 triangles. The assertion on the limit keeps
        // the test meaningful: if the limit rose above that count, nothing would be split.
        b.AddPlane(new Vector2(100f, 100f), 300, 300);
        int vertices = b.VertexCount;
        Assert.True(vertices > Mesh.MaxVertices);

        var whole = b.Build();
        Assert.True(whole.Length >= 2);
        Assert.All(whole, m => Assert.True(m.VertexCount <= Mesh.MaxVertices));
        Assert.Equal(300 * 300 * 2, whole.Sum(m => m.TriangleCount));
        Assert.Throws<InvalidOperationException>(() => b.BuildSingle());

        // Every cell's two triangles survive with their corners and winding.
        var seen = new HashSet<(Vector3, Vector3, Vector3)>();
        foreach (var m in whole)
        {
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var tri = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
                Assert.True(Mesh.FaceNormal(tri.Item1, tri.Item2, tri.Item3).Y > 0f);
                // Add returns false for a repeated triple, so a triangle written into two parts
                // fails here, and the final count shows that none went missing. Corner order is
                // part of the key.
                Assert.True(seen.Add(tri));
            }
        }

        Assert.Equal(300 * 300 * 2, seen.Count);
    }

    [Fact]
    public void Merging_places_a_mesh_by_its_matrix_and_a_mirror_keeps_faces_outward()
    {
        var box = Shape("box").BuildSingle();
        var b = new MeshBuilder();
        b.Merge(box, Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // System.Numerics applies the left matrix first, so the box is mirrored about its own
        // centre and then moved to x = -10. A mirror reverses winding, so Merge has to turn the
        // triangles round again to keep them facing outwards.
        b.Merge(box, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f));
        var merged = b.BuildSingle();

        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(new Vector3(-11f, -2f, -3f), merged.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(11f, 2f, 3f), merged.Bounds.Max, new Vector3Comparer(1e-4f));
        for (int t = 0; t < merged.Indices.Length; t += 3)
        {
            var a = merged.Vertices[merged.Indices[t]];
            // The copies span x 9 to 11 and -11 to -9, so the sign of one corner's x tells which
            // box centre to measure from.
            var c = a.X > 0 ? new Vector3(10f, 0f, 0f) : new Vector3(-10f, 0f, 0f);
            var face = Mesh.FaceNormal(a, merged.Vertices[merged.Indices[t + 1]], merged.Vertices[merged.Indices[t + 2]]);
            Assert.True(Vector3.Dot(face, a - c) > 0f);
        }
    }

    [Fact]
    public void Vertex_colours_appear_once_any_is_given_and_earlier_vertices_stay_white()
    {
        var b = new MeshBuilder();
        b.AddQuad(Vector2.One);
        Assert.Null(b.BuildSingle().Colors);

        // The colour applies to vertices added from now on. The builder stays usable after a
        // build, so the second result holds both quads, 4 + 4 vertices.
        b.VertexColor = Color.Red;
        b.AddQuad(Vector2.One);
        var colors = b.BuildSingle().Colors!;
        Assert.Equal(8, colors.Length);
        Assert.All(colors.Take(4), c => Assert.Equal(Color.White, c));
        Assert.All(colors.Skip(4), c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void A_mesh_bumps_its_version_on_change_and_refuses_bad_data()
    {
        var mesh = Shape("box").BuildSingle();
        int version = mesh.Version;
        mesh.Vertices[0] = new Vector3(50f, 0f, 0f);
        // Writing into the array bypasses the property setter, so the mesh learns of the edit, and
        // refreshes its bounds, only through this call.
        mesh.MarkChanged();
        Assert.True(mesh.Version > version);
        Assert.Equal(50f, mesh.Bounds.Max.X);

        // Refused in turn: a count that is not a multiple of three, an index one past the last
        // vertex, and one vertex too many.
        Assert.Throws<ArgumentException>(() => mesh.Indices = new[] { 0, 1 });
        Assert.Throws<ArgumentException>(() => mesh.Indices = new[] { 0, 1, mesh.VertexCount });
        Assert.Throws<ArgumentException>(() => mesh.Vertices = new Vector3[Mesh.MaxVertices + 1]);
    }
}
