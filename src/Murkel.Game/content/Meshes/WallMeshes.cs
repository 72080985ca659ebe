using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// Straight wall pieces running along +X from the origin, centred on z = 0, standing on y = 0: the village's low
/// stone walls and the maze's tall ones. Lay them end to end (or turned by 90 degrees) on the maze grid.
/// </summary>
public static class WallMeshes
{
    /// <summary>A dry-stone wall of uneven blocks with a row of capstones (<see cref="MaterialKit.StoneWall"/>).</summary>
    public static Mesh StoneWall(float length = 4f, float height = 1.2f, float thickness = 0.5f, int seed = 0)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        int blocks = Math.Max(1, (int)MathF.Round(length / 0.8f));
        float step = length / blocks;
        for (int k = 0; k < blocks; k++)
        {
            float shade = 0.75f + 0.25f * (float)random.NextDouble();
            float h = height * (0.88f + 0.08f * (float)random.NextDouble());
            ShapeKit.Box(b, new Vector3((k + 0.5f) * step, h * 0.5f, 0), new Vector3(step, h, thickness * (0.95f + 0.05f * (float)random.NextDouble())), new Color(shade, shade, shade));
        }

        ShapeKit.Box(b, new Vector3(length * 0.5f, height - 0.05f, 0), new Vector3(length, 0.1f, thickness + 0.08f), new Color(0.6f, 0.6f, 0.6f));
        return b.BuildSingle("stone wall");
    }

    /// <summary>
    /// A maze wall of <paramref name="length"/> metres, well over head height so the player cannot see over it:
    /// a solid core with a ragged, slightly overhanging top edge (<see cref="MaterialKit.Hedge"/> or <see cref="MaterialKit.StoneWall"/>).
    /// </summary>
    public static Mesh MazeWall(float length = 4f, float height = 3.5f, float thickness = 0.6f, int seed = 0)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        // The core shows only its two long sides: the ground, the lumps along its top and the pillars at its ends
        // hide the rest. The lumps sit on it, so their undersides never show either.
        ShapeKit.Box(b, new Vector3(length * 0.5f, height * 0.45f, 0), new Vector3(length, height * 0.9f, thickness), new Color(0.8f, 0.8f, 0.8f), BoxFaces.Back | BoxFaces.Front);
        int lumps = Math.Max(1, (int)MathF.Round(length / 1f));
        for (int k = 0; k < lumps; k++)
        {
            float x = (k + 0.5f) * length / lumps;
            float h = height * (0.08f + 0.08f * (float)random.NextDouble());
            float shade = 0.7f + 0.3f * (float)random.NextDouble();
            ShapeKit.Box(b, new Vector3(x, height * 0.9f + h * 0.5f, 0), new Vector3(length / lumps + 0.02f, h, thickness * 1.1f), new Color(shade, shade, shade), BoxFaces.All & ~BoxFaces.Bottom);
        }

        return b.BuildSingle("maze wall");
    }

    /// <summary>A square pillar for the maze's corners and ends, as tall as its walls.</summary>
    public static Mesh MazePillar(float height = 3.7f, float size = 0.75f)
    {
        var b = new MeshBuilder();
        ShapeKit.Box(b, new Vector3(0, height * 0.5f, 0), new Vector3(size, height, size), new Color(0.7f, 0.7f, 0.7f));
        return b.BuildSingle("maze pillar");
    }
}
