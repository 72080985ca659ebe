using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Player;

/// <summary>
/// A small play scene: the real player rig and play screen on a flat square of ground, with a start point
/// for every part, the map's centre and whatever else a test adds before the scene is loaded.
/// </summary>
public sealed class PlayFixture
{
    public const string SceneName = "PlayerFixture";

    /// <summary>Where every part starts unless a test says otherwise: on the ground near the middle.</summary>
    public static readonly Vector3 DefaultStart = new(0f, 0f, 0f);

    private readonly List<Action<World, AllObjects>> _extras = new();

    public PlayFixture(int part, bool tutorialDone = false)
    {
        Store = new MemoryKeyValueStore();
        Store.SetInt(PartKeys.Part, part);
        if (tutorialDone) Store.SetInt(Tutorial.DoneKey, 1);
        Runner = new HeadlessRunner(Store);
        Runner.Register(SceneName, Build);
    }

    public HeadlessRunner Runner { get; }

    public MemoryKeyValueStore Store { get; }

    public Vector3[] Starts { get; } = Enumerable.Repeat(DefaultStart, 7).ToArray();

    public Vector3 MapCentre { get; set; } = new(0f, 0f, 100f);

    /// <summary>Half the side of the square of ground around the origin; 0 for no ground at all.</summary>
    public float GroundHalfSize { get; set; } = 150f;

    public AllObjects Registry { get; private set; } = null!;

    public Character Character => Registry.CharacterScript!;

    public CameraController Look => Registry.CameraControllerScript!;

    public JoystickController Stick => Registry.JoyController!;

    public float FrameTime => Runner.FrameTime;

    /// <summary>Adds something to the scene before it loads (a trigger, templates, a platform).</summary>
    public PlayFixture With(Action<World, AllObjects> extra)
    {
        _extras.Add(extra);
        return this;
    }

    /// <summary>Loads the scene; its first frame comes with the next step.</summary>
    public PlayFixture Load()
    {
        Runner.Load(SceneName);
        return this;
    }

    public SceneObject Find(string name) =>
        Runner.World.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public static void Box(World world, string name, Vector3 centre, Vector3 size, bool trigger = false, string? tag = null)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = centre;
        if (tag is not null) obj.Tag = tag;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    /// <summary>A monster template for the part-6 spawner.</summary>
    public static SceneObject MonsterTemplate(World world, string name, Vector3 position)
    {
        var template = world.CreateTemplate(name);
        template.Transform.Position = position;
        template.AddComponent<MurkelHead>();
        return template;
    }

    private void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        Registry = registry;
        registry.Ads = world.CreateObject("Ads").AddComponent<Ads>();
        var canvas = UiKit.Canvas(world);
        if (GroundHalfSize > 0f) Box(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(GroundHalfSize * 2f, 1f, GroundHalfSize * 2f));

        registry.CharacterStartPositionOnPart = Starts.Select((p, i) =>
        {
            var start = world.CreateObject("Start" + (i + 1));
            start.Transform.Position = p;
            return start;
        }).ToArray();
        var centre = world.CreateObject("ForestMapCenter");
        centre.Transform.Position = MapCentre;
        registry.ForestMapCenter = centre.Transform;

        PlayerRig.Build(world, registry);
        PlayScreen.Build(world, registry, canvas);
        foreach (var extra in _extras) extra(world, registry);
    }
}
