using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Navigation;

namespace Murkel.Engine.Tests.Behavior;

/// <summary>Small walkable scenes for the navigation tests: a runner, a baked grid and agents on it.</summary>
internal sealed class NavTestScene
{
    public NavTestScene(IEnumerable<BoxObstacle> boxes, float size = 20f, float cellSize = 0.5f, float agentRadius = 0.4f)
    {
        Boxes = boxes.ToList();
        Probe = new GridWalkableProbe(Boxes);
        Grid = Nav.Bake(new NavBakeSettings
        {
            Min = new Vector2(-size / 2, -size / 2),
            Max = new Vector2(size / 2, size / 2),
            CellSize = cellSize,
            AgentRadius = agentRadius,
        }, Probe);
    }

    public HeadlessRunner Runner { get; } = new();

    public World World => Runner.World;

    public NavigationSystem Nav => World.Navigation;

    public NavGrid Grid { get; }

    public GridWalkableProbe Probe { get; }

    public List<BoxObstacle> Boxes { get; }

    /// <summary>
    /// A maze from rows of text, each character a square of <paramref name="square"/> metres: '#' a wall
    /// block, 'S' and 'G' open squares whose centres are returned. Row 0 is the far (+z) side.
    /// </summary>
    public static NavTestScene FromMaze(string[] rows, out Vector3 start, out Vector3 goal, float square = 2f)
    {
        var boxes = new List<BoxObstacle>();
        start = goal = Vector3.Zero;
        float width = rows[0].Length * square, depth = rows.Length * square;
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                var centre = new Vector3(-width / 2 + (c + 0.5f) * square, 0f, depth / 2 - (r + 0.5f) * square);
                switch (rows[r][c])
                {
                    case '#': boxes.Add(new BoxObstacle(centre + new Vector3(0, 1, 0), new Vector3(square, 2, square))); break;
                    case 'S': start = centre; break;
                    case 'G': goal = centre; break;
                }
            }
        }

        return new NavTestScene(boxes, MathF.Max(width, depth) + 2f);
    }

    public NavAgent AddAgent(Vector3 at, string name = "agent")
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    public bool InsideAnyBox(Vector3 p, float margin = 0f)
    {
        foreach (var b in Boxes)
            if (p.X > b.Min.X - margin && p.X < b.Max.X + margin && p.Z > b.Min.Z - margin && p.Z < b.Max.Z + margin && p.Y < b.Max.Y) return true;
        return false;
    }

    public static float DistanceXz(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
