/*
 * Cuts a textured plane into tiles and compares the triangles before and after as text, so that
 * lost, flipped or retextured ones show up.
 */
using System.Numerics;
using Murkel.Engine.Rendering;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

public sealed class GroundTilesTests
{
    [Fact]
    public void Tiling_the_ground_keeps_every_triangle_as_it_was_and_each_tile_within_its_square()
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector2(200f, 120f), 10, 6, null, 200f / 6f);
        var plane = b.BuildSingle("map ground");

        var tiles = MapKit.Tiles(plane, 40f);

        // The squares are cut at multiples of 40: X from -100 to 100 touches six of them, Z from
        // -60 to 60 four.
        Assert.Equal(6 * 4, tiles.Count);
        Assert.Equal(plane.TriangleCount, tiles.Sum(t => t.TriangleCount));
        var original = Triangles(plane).ToHashSet();
        foreach (var tile in tiles)
        {
            // Same corners, same order (so the same side faces up), same texture places.
            Assert.All(Triangles(tile), t => Assert.Contains(t, original));
            Assert.True(tile.Bounds.Size.X <= 40f + 1e-3f && tile.Bounds.Size.Z <= 40f + 1e-3f, tile.Name);
        }
    }

    /// <summary>
    /// Gives one key per triangle from its corners' positions and texture places in index order,
    /// independent of how each mesh numbers its vertices.
    /// </summary>
    private static IEnumerable<string> Triangles(Mesh mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
            yield return string.Join(" ", Enumerable.Range(i, 3).Select(k => $"{mesh.Vertices[mesh.Indices[k]]}{mesh.UVs[mesh.Indices[k]]}"));
    }
}
