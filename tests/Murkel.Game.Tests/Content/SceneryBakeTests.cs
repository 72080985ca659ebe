using System.Numerics;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;

namespace Murkel.Game.Tests.Content;

/// <summary>Merged scenery baked once per run: only the very same props at the very same places may share a bake.</summary>
public sealed class SceneryBakeTests
{
    private static Mesh Box(float size)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(size));
        return b.BuildSingle("box");
    }

    private static List<Mesh> Bake(string name, Mesh mesh, params Vector3[] places)
    {
        var scenery = new MergedScenery(name, 16f);
        foreach (var p in places) scenery.Add(mesh, new Placement(p));
        return scenery.Build();
    }

    public static TheoryData<string, Func<List<Mesh>>, bool> Cases => new()
    {
        // A second load's scenery, with its prop meshes made anew: the bake of the first is taken.
        { "the same props made again", () => Bake("bake test", Box(1f), new(1f, 0f, 1f), new(30f, 0f, 2f)), true },
        { "one prop moved a little", () => Bake("bake test", Box(1f), new(1f, 0f, 1f), new(30f, 0f, 2.01f)), false },
        { "a prop of another shape", () => Bake("bake test", Box(1.5f), new(1f, 0f, 1f), new(30f, 0f, 2f)), false },
        { "another name", () => Bake("other bake test", Box(1f), new(1f, 0f, 1f), new(30f, 0f, 2f)), false },
        { "one prop fewer", () => Bake("bake test", Box(1f), new Vector3(1f, 0f, 1f)), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bake_is_shared_only_by_the_same_props_at_the_same_places(string change, Func<List<Mesh>> bakeAgain, bool shared)
    {
        var first = Bake("bake test", Box(1f), new(1f, 0f, 1f), new(30f, 0f, 2f));

        var again = bakeAgain();

        Assert.True(shared == first.SequenceEqual(again), $"{change}: the bake was {(shared ? "not " : "")}shared");
        // Whatever is shared, each bake holds exactly its own props: two boxes of 24 vertices in two squares, or one.
        Assert.Equal(again.Count * 24, again.Sum(m => m.VertexCount));
    }
}
