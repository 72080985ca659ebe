using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The fourth part's maze: tall hedges on a 10 by 10 grid of 8 m cells (80 by 80 m) north of the start, three
/// ways in on the south side and one on each flank, the way out in the middle of the north side, and the car
/// waiting beyond it. The north hedge runs on to the map's sides, so there is no way round. The paths are carved
/// from one seed, so the maze is the same on every load, and a few extra walls are knocked out so there is more
/// than one way through and no monster can be dodged forever.
/// </summary>
public static class MazeMap
{
    public const int Cells = 10;
    public const float Cell = 8f;
    public const float WallHeight = 3.6f;
    private const float WallThickness = 0.6f;
    private const int Seed = 4;

    /// <summary>
    /// The maze's south-west corner, local to the map: the start stands 10 m south of the maze, right in front of
    /// the middle way in (cell 5), and the car beyond the way out of the same column.
    /// </summary>
    public static readonly Vector2 Corner = new(-5.5f * Cell, 10f);

    public static readonly Vector2 Min = new(-55f, -15f);
    public static readonly Vector2 Max = new(55f, 110f);

    public static readonly Vector3 CarSpot = new(0f, 0f, Corner.Y + Cells * Cell + 10f);

    /// <summary>Cells of the south row that are open to the outside, the way out on the north row, and the flank ways in.</summary>
    private static readonly int[] SouthEntries = { 1, 5, 8 };
    public const int NorthExit = 5;
    private const int FlankRow = 6;

    /// <summary>The cells the maze monsters wake in: spread over the maze, none in the two rows by the start.</summary>
    public static readonly (int X, int Z)[] MonsterCells = { (2, 4), (7, 3), (4, 7), (8, 8), (1, 9) };

    public static Vector3 CellCentre(int x, int z) => new(Corner.X + (x + 0.5f) * Cell, 0f, Corner.Y + (z + 0.5f) * Cell);

    public static void Build(World world, MaterialKit kit, Transform root, AllObjects registry)
    {
        MapKit.Night(world, kit, root);
        MapKit.Ground(world, kit, root, (Min + Max) * 0.5f, Max - Min + new Vector2(60f));
        MapKit.Strip(world, kit, root, new Vector2(0f, 0f), new Vector2(5f, 20f));
        MapKit.Edge(world, root, Min, Max);
        MapKit.TreeBelt(world, kit, root, Min, Max, 22f, seed: 41);
        Hedges(world, kit, root);
        // A lamp by each way in and one over the way out, so the openings can be found in the dark.
        foreach (int x in SouthEntries) MapKit.Lamp(world, root, CellCentre(x, 0) with { Z = Corner.Y - 1.5f, Y = 3f }, 10f);
        MapKit.Lamp(world, root, CellCentre(NorthExit, Cells - 1) with { Z = Corner.Y + Cells * Cell + 1.5f, Y = 3f }, 10f);

        var car = MapKit.Solid(world, kit, root, "MazePartCar", CarMeshes.Repaired(), new Placement(CarSpot, 80f), new Vector3(CarMeshes.Width, 1.5f, CarMeshes.Length));
        registry.MazePartCar = car.Transform;
        MapKit.Lamp(world, car.Transform, new Vector3(0f, 3f, 0f), 14f);

        var positions = new Vector3[MonsterCells.Length];
        for (int i = 0; i < positions.Length; i++) positions[i] = root.TransformPoint(CellCentre(MonsterCells[i].X, MonsterCells[i].Z));
        registry.MazePartMurkelHeadPosition = positions;
    }

    /// <summary>
    /// Which walls stand: <c>East[x, z]</c> is the wall on the east side of cell (x, z) (x = -1 for the west
    /// border), <c>North[x, z]</c> the one on its north side (z = -1 for the south border).
    /// </summary>
    public static (bool[,] East, bool[,] North) Layout()
    {
        var east = new bool[Cells + 1, Cells];
        var north = new bool[Cells, Cells + 1];
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j < Cells; j++)
            {
                east[i, j] = true;
                north[j, i] = true;
            }

        // A depth-first carve from the middle of the south row.
        var random = new Random(Seed);
        var seen = new bool[Cells, Cells];
        var stack = new Stack<(int X, int Z)>();
        stack.Push((Cells / 2, 0));
        seen[Cells / 2, 0] = true;
        var steps = new (int X, int Z)[] { (1, 0), (-1, 0), (0, 1), (0, -1) };
        while (stack.Count > 0)
        {
            var (x, z) = stack.Peek();
            var open = steps.Where(s => x + s.X is >= 0 and < Cells && z + s.Z is >= 0 and < Cells && !seen[x + s.X, z + s.Z]).ToList();
            if (open.Count == 0)
            {
                stack.Pop();
                continue;
            }

            var step = open[random.Next(open.Count)];
            Knock(east, north, x, z, step);
            seen[x + step.X, z + step.Z] = true;
            stack.Push((x + step.X, z + step.Z));
        }

        // Loops: a dozen more gaps anywhere inside.
        for (int k = 0; k < 12; k++)
        {
            int x = random.Next(Cells - 1), z = random.Next(Cells - 1);
            Knock(east, north, x, z, random.Next(2) == 0 ? (1, 0) : (0, 1));
        }

        foreach (int x in SouthEntries) north[x, 0] = false;
        north[NorthExit, Cells] = false;
        east[0, FlankRow] = false;
        east[Cells, FlankRow - 2] = false;
        return (east, north);
    }

    // Indices are shifted by one: east[0, z] is the west border and north[x, 0] the south border.
    private static void Knock(bool[,] east, bool[,] north, int x, int z, (int X, int Z) step)
    {
        if (step.X == 1) east[x + 1, z] = false;
        else if (step.X == -1) east[x, z] = false;
        else if (step.Z == 1) north[x, z + 1] = false;
        else north[x, z] = false;
    }

    /// <summary>
    /// The strips between the maze's flanks and the map's sides lead from the start to the flank ways in, but no
    /// further: the north hedge line runs on across both of them to the edge of the map, so the car is reached
    /// only through the way out.
    /// </summary>
    private static void FlankClosures(MergedScenery hedges, Mesh[] walls, SceneObject solid)
    {
        float z = Corner.Y + Cells * Cell, east = Corner.X + Cells * Cell;
        // Whole hedge pieces outwards from the maze's corners, the last of each side reaching into the trees.
        int n = 0;
        for (float x = Corner.X - Cell; x + Cell > Min.X; x -= Cell) hedges.Add(walls[n++ % 2], new Placement(new Vector3(x, 0f, z), 0f));
        for (float x = east; x < Max.X; x += Cell) hedges.Add(walls[n++ % 2], new Placement(new Vector3(x, 0f, z), 0f));
        float west = Corner.X - (Min.X - 1f), eastWidth = Max.X + 1f - east;
        MapKit.Box(solid, new Vector3(Corner.X - west * 0.5f, WallHeight * 0.5f, z), new Vector3(west, WallHeight, WallThickness));
        MapKit.Box(solid, new Vector3(east + eastWidth * 0.5f, WallHeight * 0.5f, z), new Vector3(eastWidth, WallHeight, WallThickness));
    }

    private static void Hedges(World world, MaterialKit kit, Transform root)
    {
        var (east, north) = Layout();
        var hedges = new MergedScenery("maze hedges", 40f);
        var pillars = new MergedScenery("maze pillars", 40f);
        var walls = new[] { WallMeshes.MazeWall(Cell, WallHeight, WallThickness, seed: 1), WallMeshes.MazeWall(Cell, WallHeight, WallThickness, seed: 2) };
        var pillar = WallMeshes.MazePillar(WallHeight + 0.2f, 0.8f);
        var solid = world.CreateObject("Maze walls", root);
        int n = 0;
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j < Cells; j++)
            {
                if (east[i, j])
                {
                    var from = new Vector3(Corner.X + i * Cell, 0f, Corner.Y + j * Cell);
                    hedges.Add(walls[n++ % 2], new Placement(from, -90f));
                    MapKit.Box(solid, from + new Vector3(0f, WallHeight * 0.5f, Cell * 0.5f), new Vector3(WallThickness, WallHeight, Cell + WallThickness));
                }

                if (north[j, i])
                {
                    var from = new Vector3(Corner.X + j * Cell, 0f, Corner.Y + i * Cell);
                    hedges.Add(walls[n++ % 2], new Placement(from, 0f));
                    MapKit.Box(solid, from + new Vector3(Cell * 0.5f, WallHeight * 0.5f, 0f), new Vector3(Cell + WallThickness, WallHeight, WallThickness));
                }
            }

        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
                pillars.Add(pillar, new Placement(new Vector3(Corner.X + i * Cell, 0f, Corner.Y + j * Cell)));

        FlankClosures(hedges, walls, solid);

        // The kit's hedge is made for daylight; under the moon it would be a black wall without depth.
        var hedge = kit.Get(MaterialKit.Hedge).Clone();
        hedge.Color = new Color(0.8f, 1f, 0.7f);
        hedges.Spawn(world, hedge, solid.Transform);
        pillars.Spawn(world, kit.Get(MaterialKit.StoneWall), solid.Transform);
    }
}
