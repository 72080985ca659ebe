using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>
/// The village house (the one defended at night) and the forest cabin, as parts: walls, frames, roof, floor and
/// a door that swings. Origin at the middle of the floor; the front, with the door, faces +Z (the building's forward).
/// The parts are laid out facing -Z and turned half round, which keeps the wall lists readable.
/// </summary>
public static class BuildingMeshes
{
    public const float HouseWidth = 8f;
    public const float HouseDepth = 6f;
    public const float HouseWallHeight = 2.8f;
    public const float DoorWidth = 1f;
    public const float DoorHeight = 2.1f;
    private const float Wall = 0.2f;

    private static Matrix4x4 HalfTurn => Matrix4x4.CreateRotationY(MathF.PI);

    /// <summary>The door's resting turn: half round, so its outer face with the braces looks out of the front.</summary>
    public static Quaternion DoorTurn => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>
    /// The house: a door in the middle of the front, two windows front and back, one each side, a gable roof
    /// with a chimney. The "Door" part rests turned half round at its hinge; turning its object further about Y swings it.
    /// </summary>
    public static ModelPart[] House()
    {
        float w = HouseWidth * 0.5f, d = HouseDepth * 0.5f;
        var front = new[] { WallOpening.Door(w), WallOpening.Window(1.8f), WallOpening.Window(HouseWidth - 1.8f) };
        var back = new[] { WallOpening.Window(2f), WallOpening.Window(HouseWidth - 2f) };
        var side = new[] { WallOpening.Window(HouseDepth * 0.5f) };
        var walls = new MeshBuilder { Transform = HalfTurn };
        var frames = new MeshBuilder { Transform = HalfTurn };
        AddWall(walls, frames, new Vector3(-w, 0, -d), new Vector3(w, 0, -d), front);
        AddWall(walls, frames, new Vector3(w, 0, d), new Vector3(-w, 0, d), back);
        AddWall(walls, frames, new Vector3(-w, 0, d), new Vector3(-w, 0, -d), side);
        AddWall(walls, frames, new Vector3(w, 0, -d), new Vector3(w, 0, d), side);
        var roof = new MeshBuilder { Transform = HalfTurn };
        AddGableRoof(roof, walls, w, d, HouseWallHeight, 1.8f);
        ShapeKit.Box(roof, new Vector3(w * 0.5f, HouseWallHeight + 1.6f, d * 0.4f), new Vector3(0.6f, 1.8f, 0.6f), Color.FromBytes(90, 60, 50));
        var floor = new MeshBuilder { Transform = HalfTurn };
        ShapeKit.Box(floor, new Vector3(0, -0.1f, 0), new Vector3(HouseWidth, 0.2f, HouseDepth));
        // The front step, so the door sits above the ground's bumps.
        ShapeKit.Box(floor, new Vector3(0, -0.1f, -d - 0.5f), new Vector3(2f, 0.2f, 1f));
        return new[]
        {
            new ModelPart("Walls", walls.BuildSingle("house walls"), MaterialKit.Planks),
            new ModelPart("Frames", frames.BuildSingle("house frames"), MaterialKit.DarkWood),
            new ModelPart("Roof", roof.BuildSingle("house roof"), MaterialKit.Roof),
            new ModelPart("Floor", floor.BuildSingle("house floor"), MaterialKit.DarkWood),
            new ModelPart("Door", Door(), MaterialKit.Door, new Vector3(DoorWidth * 0.5f, 0, d), DoorTurn),
        };
    }

    /// <summary>The forest cabin: one room of 5 by 4 metres, a door and a window, a lean-to roof and a porch.</summary>
    public static ModelPart[] Cabin()
    {
        const float width = 5f, depth = 4f, height = 2.4f;
        float w = width * 0.5f, d = depth * 0.5f;
        var walls = new MeshBuilder { Transform = HalfTurn };
        var frames = new MeshBuilder { Transform = HalfTurn };
        AddWall(walls, frames, new Vector3(-w, 0, -d), new Vector3(w, 0, -d), new[] { WallOpening.Door(1.2f), WallOpening.Window(3.6f, 0.8f) }, height);
        AddWall(walls, frames, new Vector3(w, 0, d), new Vector3(-w, 0, d), Array.Empty<WallOpening>(), height);
        AddWall(walls, frames, new Vector3(-w, 0, d), new Vector3(-w, 0, -d), new[] { WallOpening.Window(2f, 0.6f) }, height);
        AddWall(walls, frames, new Vector3(w, 0, -d), new Vector3(w, 0, d), Array.Empty<WallOpening>(), height);
        var roof = new MeshBuilder { Transform = HalfTurn };
        // A single slope, high over the porch at the front; the side walls are filled up to it.
        float frontTop = height + 0.9f, backTop = height + 0.2f;
        ShapeKit.Block(roof, new Vector3[]
        {
            new(-w - 0.3f, frontTop, -d - 1.5f), new(w + 0.3f, frontTop, -d - 1.5f), new(w + 0.3f, backTop, d + 0.3f), new(-w - 0.3f, backTop, d + 0.3f),
            new(-w - 0.3f, frontTop + 0.12f, -d - 1.5f), new(w + 0.3f, frontTop + 0.12f, -d - 1.5f), new(w + 0.3f, backTop + 0.12f, d + 0.3f), new(-w - 0.3f, backTop + 0.12f, d + 0.3f),
        });
        foreach (float x in new[] { -w, w })
        {
            ShapeKit.Block(walls, new Vector3[]
            {
                new(x - Wall * 0.5f, height, -d), new(x + Wall * 0.5f, height, -d), new(x + Wall * 0.5f, height, d), new(x - Wall * 0.5f, height, d),
                new(x - Wall * 0.5f, frontTop - 0.1f, -d), new(x + Wall * 0.5f, frontTop - 0.1f, -d), new(x + Wall * 0.5f, backTop + 0.1f, d), new(x - Wall * 0.5f, backTop + 0.1f, d),
            });
            ShapeKit.Box(frames, new Vector3(x * 0.9f, frontTop * 0.5f, -d - 1.3f), new Vector3(0.15f, frontTop, 0.15f));
        }

        ShapeKit.Box(walls, new Vector3(0, (height + frontTop) * 0.5f, -d), new Vector3(width, frontTop - height, Wall));
        ShapeKit.Box(walls, new Vector3(0, (height + backTop) * 0.5f, d), new Vector3(width, backTop - height, Wall));
        var floor = new MeshBuilder { Transform = HalfTurn };
        ShapeKit.Box(floor, new Vector3(0, -0.1f, -0.75f), new Vector3(width, 0.2f, depth + 1.5f));
        return new[]
        {
            new ModelPart("Walls", walls.BuildSingle("cabin walls"), MaterialKit.Planks),
            new ModelPart("Frames", frames.BuildSingle("cabin frames"), MaterialKit.DarkWood),
            new ModelPart("Roof", roof.BuildSingle("cabin roof"), MaterialKit.Roof),
            new ModelPart("Floor", floor.BuildSingle("cabin floor"), MaterialKit.DarkWood),
            new ModelPart("Door", Door(), MaterialKit.Door, new Vector3(w - 1.2f + DoorWidth * 0.5f, 0, d), DoorTurn),
        };
    }

    /// <summary>
    /// A plank door with a cross brace and a knob, hinged at its own origin on its left edge: it reaches along +X
    /// to <paramref name="width"/> and up to <paramref name="height"/>, a little less than its opening.
    /// </summary>
    public static Mesh Door(float width = DoorWidth, float height = DoorHeight)
    {
        var b = new MeshBuilder();
        float gap = 0.02f;
        ShapeKit.Box(b, new Vector3(width * 0.5f, height * 0.5f, 0), new Vector3(width - gap * 2f, height - gap, 0.05f));
        var brace = Color.FromBytes(200, 190, 180);
        ShapeKit.Box(b, new Vector3(width * 0.5f, height * 0.25f, -0.035f), new Vector3(width * 0.9f, 0.12f, 0.02f), brace);
        ShapeKit.Box(b, new Vector3(width * 0.5f, height * 0.75f, -0.035f), new Vector3(width * 0.9f, 0.12f, 0.02f), brace);
        ShapeKit.Beam(b, new Vector3(width * 0.1f, height * 0.25f, -0.035f), new Vector3(width * 0.9f, height * 0.75f, -0.035f), 0.1f, brace);
        ShapeKit.Tube(b, new Vector3(width * 0.85f, height * 0.48f, -0.03f), new Vector3(width * 0.85f, height * 0.48f, -0.09f), 0.03f, 0.04f, 6, color: Color.FromBytes(60, 60, 60));
        return b.BuildSingle("door");
    }

    private static void AddWall(MeshBuilder walls, MeshBuilder frames, Vector3 start, Vector3 end, WallOpening[] openings, float height = HouseWallHeight)
    {
        // Walls stop short of the corners by half their thickness, and the corner posts fill the rest.
        WallKit.Wall(walls, start, end, height, Wall, openings);
        foreach (var o in openings) WallKit.Frame(frames, start, end, Wall, o);
        ShapeKit.Box(frames, start + new Vector3(0, height * 0.5f, 0), new Vector3(Wall + 0.06f, height, Wall + 0.06f));
    }

    private static void AddGableRoof(MeshBuilder roof, MeshBuilder walls, float w, float d, float eaves, float rise)
    {
        const float overhang = 0.4f, thick = 0.14f;
        float ridge = eaves + rise;
        float drop = rise * overhang / d;
        for (int side = -1; side <= 1; side += 2)
        {
            float zEdge = side * (d + overhang);
            ShapeKit.Block(roof, new Vector3[]
            {
                new(-w - overhang, eaves - drop, zEdge), new(w + overhang, eaves - drop, zEdge), new(w + overhang, ridge, 0), new(-w - overhang, ridge, 0),
                new(-w - overhang, eaves - drop + thick, zEdge), new(w + overhang, eaves - drop + thick, zEdge), new(w + overhang, ridge + thick, 0), new(-w - overhang, ridge + thick, 0),
            });
        }

        // The gable ends: triangles of wall under the roof's slopes.
        foreach (float x in new[] { -w, w })
        {
            float t = Wall * 0.5f;
            ShapeKit.Block(walls, new Vector3[]
            {
                new(x - t, eaves, -d), new(x + t, eaves, -d), new(x + t, eaves, d), new(x - t, eaves, d),
                new(x - t, ridge, 0), new(x + t, ridge, 0), new(x + t, ridge, 0), new(x - t, ridge, 0),
            });
        }
    }
}
