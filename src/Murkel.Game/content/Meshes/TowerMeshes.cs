using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>The ladder and the tall watch tower above the trees, from which the forest can be seen.</summary>
public static class TowerMeshes
{
    /// <summary>
    /// An upright ladder: two rails and round rungs, its foot's centre at the origin, climbed from its -Z side.
    /// </summary>
    public static Mesh Ladder(float height = 4f, float width = 0.5f, float rungSpacing = 0.35f)
    {
        var b = new MeshBuilder();
        AddLadder(b, Vector3.Zero, height, width, rungSpacing);
        return b.BuildSingle("ladder");
    }

    /// <summary>
    /// A lookout on four splayed legs with cross braces, a railed platform at <paramref name="platformHeight"/>
    /// metres, a rusty tin roof over it, and a ladder up the middle through a hatch on the -Z side. Parts:
    /// "Frame" and "Ladder" in wood, "Roof" in rusty metal. The ladder stands at <see cref="LadderOffset"/>.
    /// </summary>
    public static ModelPart[] WatchTower(float platformHeight = 30f)
    {
        const float foot = 3f, top = 1.8f, leg = 0.3f;
        var frame = new MeshBuilder();
        var wood = Color.FromBytes(110, 90, 70);
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        for (int k = 0; k < 4; k++)
        {
            var c = corners[k];
            ShapeKit.Beam(frame, new Vector3(c.X * foot, 0, c.Y * foot), new Vector3(c.X * top, platformHeight + 3f, c.Y * top), leg, wood);
        }

        // Braces in bays of five metres: a level beam and one diagonal on each face.
        int bays = Math.Max(1, (int)MathF.Round(platformHeight / 5f));
        for (int bay = 0; bay < bays; bay++)
        {
            float y0 = platformHeight * bay / bays, y1 = platformHeight * (bay + 1) / bays;
            for (int k = 0; k < 4; k++)
            {
                var a = LegPoint(corners[k], y1, foot, top, platformHeight + 3f);
                var b = LegPoint(corners[(k + 1) % 4], y1, foot, top, platformHeight + 3f);
                var below = LegPoint(corners[(k + 1) % 4], y0, foot, top, platformHeight + 3f);
                ShapeKit.Beam(frame, a, b, 0.16f, wood * 0.85f);
                ShapeKit.Beam(frame, (bay + k) % 2 == 0 ? a : b, (bay + k) % 2 == 0 ? below : LegPoint(corners[k], y0, foot, top, platformHeight + 3f), 0.12f, wood * 0.75f);
            }
        }

        // The platform floor, with a hatch left open where the ladder comes up.
        float half = top + 0.6f;
        float floorY = platformHeight - 0.08f;
        ShapeKit.Box(frame, new Vector3((half - 1f) * 0.5f, floorY, 0), new Vector3(half + 1f, 0.16f, half * 2f), wood);
        ShapeKit.Box(frame, new Vector3(-(half + 1f) * 0.5f, floorY, half * 0.5f), new Vector3(half - 1f, 0.16f, half), wood);
        ShapeKit.Box(frame, new Vector3(-(half + 1f) * 0.5f, floorY, -(half + 1.2f) * 0.5f), new Vector3(half - 1f, 0.16f, half - 1.2f), wood);
        for (int k = 0; k < 4; k++)
        {
            var a = new Vector3(corners[k].X * half, platformHeight, corners[k].Y * half);
            var b = new Vector3(corners[(k + 1) % 4].X * half, platformHeight, corners[(k + 1) % 4].Y * half);
            ShapeKit.Beam(frame, a, a + new Vector3(0, 3f, 0), 0.12f, wood);
            ShapeKit.Beam(frame, a + new Vector3(0, 1.1f, 0), b + new Vector3(0, 1.1f, 0), 0.1f, wood);
            ShapeKit.Beam(frame, a + new Vector3(0, 0.5f, 0), b + new Vector3(0, 0.5f, 0), 0.08f, wood * 0.8f);
        }

        var roof = new MeshBuilder();
        float eaves = platformHeight + 3f, peak = platformHeight + 4.2f;
        ShapeKit.Tube(roof, new Vector3(0, eaves, 0), new Vector3(0, peak, 0), (half + 0.4f) * 1.414f, 0f, 4, caps: true);
        var ladder = new MeshBuilder();
        AddLadder(ladder, Vector3.Zero, platformHeight + 1.1f, 0.5f, 0.4f);
        return new[]
        {
            new ModelPart("Frame", frame.BuildSingle("watch tower"), MaterialKit.DarkWood),
            new ModelPart("Roof", roof.BuildSingle("watch tower roof"), MaterialKit.RustyMetal, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.25f)),
            new ModelPart("Ladder", ladder.BuildSingle("watch tower ladder"), MaterialKit.DarkWood, LadderOffset),
        };
    }

    /// <summary>Where the tower's ladder stands, under its hatch.</summary>
    public static Vector3 LadderOffset => new(-1.6f, 0, -0.6f);

    private static Vector3 LegPoint(Vector2 corner, float y, float foot, float top, float legTop)
    {
        float spread = foot + (top - foot) * (y / legTop);
        return new Vector3(corner.X * spread, y, corner.Y * spread);
    }

    private static void AddLadder(MeshBuilder b, Vector3 foot, float height, float width, float rungSpacing)
    {
        var wood = Color.FromBytes(120, 100, 78);
        float h = width * 0.5f;
        ShapeKit.Box(b, foot + new Vector3(-h, height * 0.5f, 0), new Vector3(0.06f, height, 0.08f), wood);
        ShapeKit.Box(b, foot + new Vector3(h, height * 0.5f, 0), new Vector3(0.06f, height, 0.08f), wood);
        int rungs = Math.Max(1, (int)(height / rungSpacing));
        for (int k = 1; k <= rungs; k++)
        {
            float y = k * rungSpacing - rungSpacing * 0.5f;
            if (y > height - 0.1f) break;
            ShapeKit.Tube(b, foot + new Vector3(-h, y, 0), foot + new Vector3(h, y, 0), 0.025f, 0.025f, 4, caps: false, color: wood * 0.9f);
        }
    }
}
