using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Meshes;

namespace Murkel.Game.Scenes.Demo;

/// <summary>
/// The woods baked patch by patch twice over: once with the full trees, once with rough stand-ins of a few
/// triangles each for the patches deep in the fog, where only the outline of a tree still shows.
/// <see cref="DemoTreeLod"/> shows one or the other by the patch's distance from the eye.
/// </summary>
public static class DemoTrees
{
    private static readonly Color BarkDark = Color.FromBytes(54, 40, 30);
    private static readonly Color BarkGrey = Color.FromBytes(82, 76, 70);
    private static readonly Color Needles = Color.FromBytes(28, 54, 31);
    private static readonly Color NeedlesDark = Color.FromBytes(22, 44, 26);

    /// <summary>The tree kinds as (full mesh, stand-in) pairs; the stand-in keeps the full tree's height and outline.</summary>
    public static (Mesh Near, Mesh Far)[] Kinds() => new[]
    {
        (TreeMeshes.Pine(1, 15f), FarPine(15f)), (TreeMeshes.Pine(2, 13f), FarPine(13f)), (TreeMeshes.Pine(3, 17f), FarPine(17f)),
        (TreeMeshes.Fir(4, 10f), FarFir(10f)), (TreeMeshes.Fir(5, 12f), FarFir(12f)), (TreeMeshes.Fir(6, 8f), FarFir(8f)),
        (TreeMeshes.Fir(10, 11f), FarFir(11f)), (TreeMeshes.Dead(7, 9f), FarDead(9f)),
        (TreeMeshes.Birch(8, 11f), FarBirch(11f)), (TreeMeshes.Pine(11, 14f), FarPine(14f)),
    };

    /// <summary>Bakes the trees at <paramref name="spots"/> (kind chosen by <paramref name="kindOf"/>) and returns the switcher that shows each patch.</summary>
    public static DemoTreeLod Spawn(World world, Material material, IReadOnlyList<Placement> spots, Func<Placement, int> kindOf, float patchSize, Transform parent)
    {
        var kinds = Kinds();
        var near = new Dictionary<(int, int), MeshBuilder>();
        var far = new Dictionary<(int, int), MeshBuilder>();
        foreach (var spot in spots)
        {
            var key = ((int)MathF.Floor(spot.Position.X / patchSize), (int)MathF.Floor(spot.Position.Z / patchSize));
            if (!near.TryGetValue(key, out var nb))
            {
                near[key] = nb = new MeshBuilder();
                far[key] = new MeshBuilder();
            }

            var (full, standIn) = kinds[Math.Clamp(kindOf(spot), 0, kinds.Length - 1)];
            nb.Merge(full, spot.Matrix);
            far[key].Merge(standIn, spot.Matrix);
        }

        var holder = world.CreateObject("Tree patches", parent);
        var lod = holder.AddComponent<DemoTreeLod>();
        var keys = new List<(int X, int Z)>(near.Keys);
        keys.Sort();
        foreach (var key in keys)
        {
            var centre = new Vector3((key.X + 0.5f) * patchSize, 0f, (key.Z + 0.5f) * patchSize);
            lod.Add(centre, Objects(world, $"trees {key.X},{key.Z}", near[key], material, holder.Transform),
                Objects(world, $"far trees {key.X},{key.Z}", far[key], material, holder.Transform));
        }

        return lod;
    }

    private static List<SceneObject> Objects(World world, string name, MeshBuilder builder, Material material, Transform parent)
    {
        var objects = new List<SceneObject>();
        foreach (var mesh in builder.Build(name))
        {
            var obj = world.CreateObject(name, parent);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            objects.Add(obj);
        }

        return objects;
    }

    private static Mesh FarPine(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.6f, 0), height * 0.025f, height * 0.015f, 3, caps: false, BarkDark, BarkDark);
        ShapeKit.Tube(b, new Vector3(0, height * 0.48f, 0), new Vector3(0, height, 0), height * 0.15f, 0f, 5, caps: false, Needles, Needles);
        return b.BuildSingle("far pine");
    }

    private static Mesh FarFir(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, new Vector3(0, height * 0.12f, 0), new Vector3(0, height, 0), height * 0.27f, 0f, 5, caps: false, NeedlesDark, Needles);
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.15f, 0), height * 0.03f, height * 0.03f, 3, caps: false, BarkDark, BarkDark);
        return b.BuildSingle("far fir");
    }

    private static Mesh FarDead(float height)
    {
        var b = new MeshBuilder();
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height, 0), height * 0.035f, height * 0.008f, 3, caps: false, BarkGrey, BarkDark);
        ShapeKit.Tube(b, new Vector3(0, height * 0.55f, 0), new Vector3(height * 0.25f, height * 0.85f, 0), height * 0.015f, 0f, 3, caps: false, BarkGrey, BarkGrey);
        return b.BuildSingle("far dead tree");
    }

    private static Mesh FarBirch(float height)
    {
        var b = new MeshBuilder();
        var pale = Color.FromBytes(170, 166, 156);
        var leaves = Color.FromBytes(44, 60, 32);
        ShapeKit.Tube(b, Vector3.Zero, new Vector3(0, height * 0.75f, 0), height * 0.025f, height * 0.015f, 4, caps: false, pale, pale);
        // The leaves as one rounded crown on the pale trunk: widening up to its middle, then closing to a point.
        ShapeKit.Tube(b, new Vector3(0, height * 0.45f, 0), new Vector3(0, height * 0.75f, 0), height * 0.06f, height * 0.17f, 5, caps: false, leaves, leaves);
        ShapeKit.Tube(b, new Vector3(0, height * 0.75f, 0), new Vector3(0, height, 0), height * 0.17f, 0f, 5, caps: false, leaves, leaves);
        return b.BuildSingle("far birch");
    }
}

/// <summary>
/// Shows each patch of woods either as full trees or as stand-ins, by how far its middle is from the main
/// camera; checked a few times a second since the eye moves slowly, with a margin so a patch on the line does not flicker.
/// </summary>
public sealed class DemoTreeLod : Component
{
    /// <summary>Patches whose middle is nearer than this show full trees; past it fog has softened them to outlines.</summary>
    public float NearDistance = 30f;

    /// <summary>Patches whose middle is farther than this are not shown at all: the fog has all but swallowed them.</summary>
    public float HideDistance = 80f;

    private const float Margin = 3f;
    private const float CheckEvery = 0.25f;

    private readonly List<Patch> _patches = new();
    private float _sinceCheck = float.MaxValue;

    public int PatchCount => _patches.Count;

    /// <summary>How many patches show their full trees now.</summary>
    public int NearCount { get; private set; }

    public void Add(Vector3 centre, List<SceneObject> near, List<SceneObject> far)
    {
        var patch = new Patch(centre, near, far);
        _patches.Add(patch);
        Show(patch, false, true);
    }

    protected override void LateUpdate()
    {
        _sinceCheck += Time.DeltaTime;
        if (_sinceCheck < CheckEvery || World.Rendering.MainCamera is not { } camera) return;
        _sinceCheck = 0f;
        Refresh(camera.Transform.Position);
    }

    /// <summary>Picks near or far for every patch as seen from <paramref name="eye"/>.</summary>
    public void Refresh(Vector3 eye)
    {
        int count = 0;
        foreach (var patch in _patches)
        {
            var flat = new Vector2(patch.Centre.X - eye.X, patch.Centre.Z - eye.Z);
            float d = flat.Length();
            bool near = patch.ShowsNear ? d < NearDistance + Margin : d < NearDistance - Margin;
            bool far = !near && (patch.ShowsFar ? d < HideDistance + Margin : d < HideDistance - Margin);
            if (near != patch.ShowsNear || far != patch.ShowsFar || !patch.Shown) Show(patch, near, far);
            if (near) count++;
        }

        NearCount = count;
    }

    private static void Show(Patch patch, bool near, bool far)
    {
        foreach (var obj in patch.Near) obj.SetActive(near);
        foreach (var obj in patch.Far) obj.SetActive(far);
        patch.ShowsNear = near;
        patch.ShowsFar = far;
        patch.Shown = true;
    }

    private sealed class Patch(Vector3 centre, List<SceneObject> near, List<SceneObject> far)
    {
        public Vector3 Centre { get; } = centre;

        public List<SceneObject> Near { get; } = near;

        public List<SceneObject> Far { get; } = far;

        public bool ShowsNear { get; set; }

        public bool ShowsFar { get; set; }

        public bool Shown { get; set; }
    }
}
