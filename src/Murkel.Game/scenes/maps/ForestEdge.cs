using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The end of the world: an old rail fence round the square with a wall of trees behind it (planted by
/// <see cref="ForestScenery"/>), an unseen wall just outside the fence, and "DeadZone" triggers along every side
/// that reach some metres in from the fence, so a player heading out is warned and pulled back before the wall.
/// </summary>
public static class ForestEdge
{
    public const string DeadZoneTag = "DeadZone";

    /// <summary>How far inside the fence the dead zones begin.</summary>
    public const float DeadZoneDepthInside = 8f;

    /// <summary>How far beyond the fence they go on.</summary>
    public const float DeadZoneDepthOutside = 40f;

    private const float FencePiece = 4f;
    private const float WallHeight = 8f;

    public static void Build(World world, MaterialKit kit, Transform parent)
    {
        var root = world.CreateObject("Edge", parent).Transform;
        Fence(world, kit, root);
        Walls(world, root);
        DeadZones(world, root);
    }

    private static void Fence(World world, MaterialKit kit, Transform root)
    {
        float s = ForestLayout.Size;
        var corners = new[] { new Vector2(0f, 0f), new Vector2(s, 0f), new Vector2(s, s), new Vector2(0f, s) };
        var whole = FenceMeshes.RailFence(FencePiece, 1.3f, 2f, broken: false, seed: 1);
        var broken = FenceMeshes.RailFence(FencePiece, 1.3f, 2f, broken: true, seed: 2);
        var merged = new MergedScenery("edge fence", ForestScenery.ChunkSize * 2f);
        var random = new Random(5);
        for (int k = 0; k < 4; k++)
        {
            var a = corners[k];
            var dir = Vector2.Normalize(corners[(k + 1) % 4] - a);
            // Turned so the piece's +X runs along the side.
            float yaw = MathF.Atan2(-dir.Y, dir.X) * 180f / MathF.PI;
            for (float d = 0f; d < s; d += FencePiece)
            {
                var p = a + dir * d;
                merged.Add(random.NextDouble() < 0.18 ? broken : whole, new Placement(new Vector3(p.X, 0f, p.Y), yaw));
            }
        }

        merged.Spawn(world, kit.Get(MaterialKit.DarkWood), world.CreateObject("Fence", root).Transform);
    }

    /// <summary>Unseen walls a step outside the fence: the trees beyond are scenery, not a way out.</summary>
    private static void Walls(World world, Transform root)
    {
        float s = ForestLayout.Size, long_ = s + 4f;
        var walls = world.CreateObject("Boundary walls", root);
        Box(walls, new Vector3(-0.8f, WallHeight * 0.5f, s * 0.5f), new Vector3(1f, WallHeight, long_));
        Box(walls, new Vector3(s + 0.8f, WallHeight * 0.5f, s * 0.5f), new Vector3(1f, WallHeight, long_));
        Box(walls, new Vector3(s * 0.5f, WallHeight * 0.5f, -0.8f), new Vector3(long_, WallHeight, 1f));
        Box(walls, new Vector3(s * 0.5f, WallHeight * 0.5f, s + 0.8f), new Vector3(long_, WallHeight, 1f));
    }

    private static void DeadZones(World world, Transform root)
    {
        float s = ForestLayout.Size, inside = DeadZoneDepthInside, outside = DeadZoneDepthOutside;
        float depth = inside + outside, full = s + 2f * outside, height = 80f;
        var zones = new (string Name, Vector3 Centre, Vector3 Size)[]
        {
            ("DeadZone west", new Vector3(inside - depth * 0.5f, 20f, s * 0.5f), new Vector3(depth, height, full)),
            ("DeadZone east", new Vector3(s - inside + depth * 0.5f, 20f, s * 0.5f), new Vector3(depth, height, full)),
            ("DeadZone south", new Vector3(s * 0.5f, 20f, inside - depth * 0.5f), new Vector3(full, height, depth)),
            ("DeadZone north", new Vector3(s * 0.5f, 20f, s - inside + depth * 0.5f), new Vector3(full, height, depth)),
        };
        foreach (var (name, centre, size) in zones)
        {
            var zone = world.CreateObject(name, root);
            zone.Tag = DeadZoneTag;
            zone.Layer = LayerMask.IgnoreRaycast;
            zone.Transform.Position = centre;
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
        }
    }

    private static void Box(SceneObject owner, Vector3 centre, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }
}
