using Murkel.Engine.Physics;

namespace Murkel.Engine.Rendering;

/// <summary>
/// A character's body: several meshes drawn together, each with its material slot. Our monsters are posed by
/// moving their parts' transforms, so there is no bone skinning here; what the game changes is the look,
/// through <see cref="SharedMaterial"/> (the colour variants of a monster swap it).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public List<Mesh> Meshes { get; set; } = new();

    /// <summary>One material per mesh; a missing slot uses the last one.</summary>
    public List<Material> Materials { get; set; } = new();

    /// <summary>The first material; setting it puts the one material into every slot.</summary>
    public override Material? SharedMaterial
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            Materials.Clear();
            if (value is null) return;
            int slots = Math.Max(1, Meshes.Count);
            for (int i = 0; i < slots; i++) Materials.Add(value);
        }
    }

    /// <summary>The material the mesh in <paramref name="slot"/> is drawn with.</summary>
    public Material? MaterialFor(int slot) =>
        Materials.Count == 0 ? null : Materials[Math.Min(slot, Materials.Count - 1)];

    public override Bounds Bounds
    {
        get
        {
            if (Meshes.Count == 0) return base.Bounds;
            var m = Transform.LocalToWorldMatrix;
            var bounds = MeshRenderer.TransformBounds(Meshes[0].Bounds, m);
            for (int i = 1; i < Meshes.Count; i++) bounds = bounds.Encapsulate(MeshRenderer.TransformBounds(Meshes[i].Bounds, m));
            return bounds;
        }
    }
}
