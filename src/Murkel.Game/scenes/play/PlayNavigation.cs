using System.Diagnostics;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The ground the monsters walk on: baked from the play scene's solid scenery when the scene starts, over
/// the area the scenery covers. Trunks, walls and cars are read off their colliders; the monsters and
/// triggers are left out. Where the scenery has no ground at all the forest floor at height 0 is taken, so a
/// map still being laid out never leaves the monsters standing.
/// </summary>
public sealed class PlayNavigation : Component
{
    /// <summary>A cell of the grid, in metres: fine enough for the gaps between trunks, cheap enough for a 300 m forest.</summary>
    public float CellSize = 1f;

    /// <summary>The forest's square, used when the scenery gives no bounds of its own.</summary>
    public Vector2 DefaultMin = new(0f, 0f);

    public Vector2 DefaultMax = new(300f, 300f);

    /// <summary>No map is larger than this on a side; a stray far-off collider must not blow up the bake.</summary>
    public float MaxSide = 600f;

    /// <summary>
    /// Cells sampled in one step of the bake behind the loading screen: the largest map takes eight, each
    /// under a fifth of a second even before the runtime has optimised the bake's code, so the bar keeps moving.
    /// </summary>
    public const int CellsPerStep = 20_000;

    /// <summary>Milliseconds the last bake took.</summary>
    public double BakeMilliseconds { get; private set; }

    internal EarlyGridBake? _early;

    public static PlayNavigation Build(World world) => world.CreateObject("PlayNavigation").AddComponent<PlayNavigation>();

    /// <summary>
    /// Bakes the grid while the scene is still being built, a few rows a step behind the loading screen,
    /// each step followed by how far it has got (0 to 1). The first frame finishes it: what the first frames
    /// changed (the barrels a part does not use, say) is sampled again there.
    /// </summary>
    public IEnumerable<float> BakeAhead(AllObjects registry, int part)
    {
        var start = PartStart(registry, part);
        _early = EarlyGridBake.Begin(World, SceneryLayers, _ => Settings(ScenerySquare(start)), Probe);
        if (_early is not { } early) yield break;
        try
        {
            while (early.SampleMore(CellsPerStep)) yield return early.SampledShare;
            // The scene wakes in a step of its own, not on top of the last rows: the frame before its first
            // frame of play stays short, and so does the time that first frame has to catch up.
            yield return 1f;
        }
        finally
        {
            // A build given up half way hands the scenery back before its objects go.
            early.Dispose();
        }
    }

    /// <summary>True when the first frame finished the bake begun behind the loading screen instead of baking anew.</summary>
    public bool TookEarlyBake { get; private set; }

    protected override void Start()
    {
        var clock = Stopwatch.StartNew();
        // The player's own body is no scenery: left in, it would cut a hole round the start point that no
        // monster could step into, and a player standing still there could never be caught.
        var movers = World.FindObjectsOfType<CapsuleMover>().Where(m => m.Enabled).ToList();
        foreach (var mover in movers) mover.Enabled = false;
        Physics.SyncTransforms();
        var settings = Settings(ScenerySquare(PartStart(AllObjects.Singleton, Store.GetInt(Core.PartKeys.Part))));
        var early = _early?.Take(settings);
        TookEarlyBake = early is not null;
        if (early is not null) World.Navigation.SetGrid(early);
        else World.Navigation.Bake(settings, Probe(Physics));
        _early = null;
        foreach (var mover in movers) mover.Enabled = true;
        Physics.SyncTransforms();
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Bakes a small made-up piece of ground the way the play scene's grid is baked, a few times with pauses
    /// between, so that the bake's code is compiled, and then optimised, before a part is chosen: the runtime
    /// optimises only what is still called once its start-up rush has died down. For a worker thread: it
    /// sleeps, and it touches nothing of the game's.
    /// </summary>
    public static void WarmUp(int rounds = 12, int pauseMilliseconds = 400)
    {
        var scratch = new World();
        var ground = scratch.CreateObject("warm-up ground");
        ground.Transform.Position = new Vector3(20f, -0.5f, 20f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var trunk = scratch.CreateObject("warm-up trunk");
        trunk.Transform.Position = new Vector3(12f, 1f, 12f);
        trunk.AddComponent<CapsuleCollider>();
        var rock = scratch.CreateObject("warm-up rock");
        rock.Transform.Position = new Vector3(25f, 0.5f, 20f);
        rock.AddComponent<SphereCollider>();
        var navigation = Build(scratch);
        scratch.Physics.SyncTransforms();
        var settings = navigation.Settings(navigation.ScenerySquare(null));
        for (int round = 0; round < rounds; round++)
        {
            if (round > 0) Thread.Sleep(pauseMilliseconds);
            for (int i = 0; i < 3; i++) NavGridBaker.Bake(settings, Probe(scratch.Physics));
        }
    }

    private NavBakeSettings Settings((Vector2 Min, Vector2 Max) square) => new()
    {
        Min = square.Min,
        Max = square.Max,
        CellSize = CellSize,
        AgentRadius = 0.4f,
        AgentHeight = 1.8f,
        MaxStepHeight = 0.45f,
    };

    // The lookout floors high overhead are left out too, so the ground under a tower stays walkable.
    private static int SceneryLayers =>
        Engine.Physics.LayerMask.DefaultRaycastLayers & ~(1 << MonsterTemplates.MonsterLayer) & ~(1 << Maps.ForestNavigation.OverheadLayer);

    internal static IWalkableProbe Probe(PhysicsWorld physics) => new FloorProbe(new PhysicsWalkableProbe(physics) { LayerMask = SceneryLayers });

    // Each part plays round its own start; the maps of the other parts lie far away and are not baked. Like
    // every component of the play scene, the bake takes the part on its first frame.
    private static Vector2? PartStart(AllObjects? registry, int part)
    {
        var starts = registry?.CharacterStartPositionOnPart;
        if (starts is null || part < 1 || part > starts.Length || starts[part - 1] is not { } start) return null;
        var p = start.Transform.Position;
        return new Vector2(p.X, p.Z);
    }

    /// <summary>
    /// The ground-plane square round every solid piece of scenery of this part's map (within half the
    /// largest map of its start), a little wider.
    /// </summary>
    private (Vector2 Min, Vector2 Max) ScenerySquare(Vector2? around)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in World.FindObjectsOfType<Collider>())
        {
            if (collider.IsTrigger || collider.GameObject.Layer is MonsterTemplates.MonsterLayer or Maps.ForestNavigation.OverheadLayer) continue;
            var b = collider.Bounds;
            if (around is Vector2 centreOfPart && !Near(centreOfPart, b)) continue;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }

        if (!(max.X - min.X > 4f) || !(max.Y - min.Y > 4f)) return (DefaultMin, DefaultMax);
        var centre = (min + max) * 0.5f;
        var half = Vector2.Min((max - min) * 0.5f + new Vector2(2f), new Vector2(MaxSide * 0.5f));
        return (centre - half, centre + half);
    }

    private bool Near(Vector2 point, Bounds bounds)
    {
        float reach = MaxSide * 0.5f;
        return bounds.Max.X >= point.X - reach && bounds.Min.X <= point.X + reach && bounds.Max.Z >= point.Y - reach && bounds.Min.Z <= point.Y + reach;
    }

    /// <summary>The scenery's ground where it has one, and the forest floor at 0 where it has none.</summary>
    private sealed class FloorProbe(IWalkableProbe scenery) : IWalkableProbe
    {
        public bool TrySample(float x, float z, out float groundY)
        {
            if (scenery.TrySample(x, z, out groundY)) return true;
            groundY = 0f;
            return true;
        }

        public bool IsBlocked(Vector3 bottom, float radius, float height) => scenery.IsBlocked(bottom, radius, height);
    }
}
