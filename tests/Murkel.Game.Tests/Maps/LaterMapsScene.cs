using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Maps;

/// <summary>
/// The forest and every later map as the play scene builds them, with the walking grid the play scene bakes,
/// loaded for one saved part and stepped one frame. One load per part, kept for the tests of that part.
/// </summary>
public sealed class LaterMapsScene
{
    private static readonly Dictionary<int, LaterMapsScene> Loaded = new();

    private LaterMapsScene(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        Runner = new HeadlessRunner(store);
        Runner.Register("Maps", world =>
        {
            Registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            ForestMap.Build(world, Registry, part);
            PlayNavigation.Build(world);
        });
        Runner.Load("Maps");
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public AllObjects Registry { get; private set; } = null!;

    public static LaterMapsScene For(int part)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(part, out var scene)) Loaded[part] = scene = new LaterMapsScene(part);
            return scene;
        }
    }

    public Transform Root(int part) => Registry.PartObjectsParent[part - 1].Transform;

    public Vector3 Start(int part) => Registry.CharacterStartPositionOnPart[part - 1].Transform.Position;

    /// <summary>A world point in the frame the map was laid out in.</summary>
    public Vector2 Local(int part, Vector3 world)
    {
        var p = Root(part).InverseTransformPoint(world);
        return new Vector2(p.X, p.Z);
    }

    public static (Vector2 Min, Vector2 Max) Bounds(int part) => part switch
    {
        2 => (VillageMap.Min, VillageMap.Max),
        4 => (MazeMap.Min, MazeMap.Max),
        5 => (RunMap.Min, RunMap.Max),
        6 => (HouseMap.Min, HouseMap.Max),
        7 => (HubMap.Min, HubMap.Max),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };
}
