using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Content;

/// <summary>
/// The game's named materials: dark greens and browns for the forest, rusty paint for the wrecks, the glow of a
/// headlight and of a carved pumpkin. The meshes' <see cref="Meshes.ModelPart"/>s name them; vertex-coloured
/// meshes (trees, rocks, ground) use the white-based ones so their own colours show.
/// </summary>
public sealed partial class MaterialKit
{
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);

    public MaterialKit(TextureCache? textures = null)
    {
        Textures = textures ?? TextureCache.Shared;
        AddNature();
        AddBuildings();
        AddMetal();
        AddProps();
        AddCreatures();
    }

    public TextureCache Textures { get; }

    public IEnumerable<string> Names => _materials.Keys;

    /// <summary>The material called <paramref name="name"/>; every name a part uses is here.</summary>
    public Material Get(string name) =>
        _materials.TryGetValue(name, out var material) ? material : throw new KeyNotFoundException($"No material called '{name}' in the kit.");

    public bool TryGet(string name, out Material material) => _materials.TryGetValue(name, out material!);

    /// <summary>Adds or replaces a material, for a scene that wants its own look under a kit name.</summary>
    public void Set(Material material) => _materials[material.Name] = material;

    private Material Add(string name, Color color, TextureKind? texture = null, float tiling = 1f)
    {
        var material = new Material(name, color)
        {
            Texture = texture is { } kind ? Textures.Get(kind) : null,
            Tiling = new Vector2(tiling, tiling),
        };
        _materials[name] = material;
        return material;
    }

    private void AddNature()
    {
        Add(Ground, new Color(0.55f, 0.62f, 0.5f), TextureKind.Grass);
        Add(Path, new Color(0.8f, 0.75f, 0.7f), TextureKind.DirtPath);
        Add(Tree, Color.White, TextureKind.Noise);
        Add(Bark, new Color(0.8f, 0.75f, 0.7f), TextureKind.Bark);
        Add(Rock, new Color(0.7f, 0.7f, 0.68f), TextureKind.Stone);
        Add(GrassTuft, Color.White).DoubleSided = true;
        Add(Foliage, Color.White, TextureKind.Noise);
        var sky = Add(Sky, Color.White, TextureKind.NightSky);
        sky.Unlit = true;
    }

    private void AddBuildings()
    {
        Add(Planks, new Color(0.75f, 0.7f, 0.65f), TextureKind.WoodPlanks);
        Add(DarkWood, new Color(0.45f, 0.35f, 0.28f), TextureKind.WoodPlanks);
        Add(Door, new Color(0.55f, 0.42f, 0.32f), TextureKind.WoodPlanks);
        Add(Roof, new Color(0.32f, 0.26f, 0.24f), TextureKind.Stone, 2f);
        Add(StoneWall, new Color(0.6f, 0.6f, 0.58f), TextureKind.Stone, 2f);
        Add(Hedge, new Color(0.16f, 0.26f, 0.14f), TextureKind.Grass, 2f);
    }
}
