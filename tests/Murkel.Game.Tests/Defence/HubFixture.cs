/*
 * Puts the real hub screen over a map of empty objects, so tests can place the defended objects
 * and compute where their tags should appear. The constructor does all the work: it stores the
 * part, registers the scene, loads it and runs two frames. Later changes to health or positions
 * need another step before the tags are read.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Defence;

/// <summary>
/// The hub's controller and screen with a bare map: the generator, the well and the fuel tanks where a test
/// puts them, and the player's camera at the origin, at eye height, looking north (+z).
/// </summary>
internal sealed class HubFixture
{
    public const float EyeHeight = 1.6f;

    public HeadlessRunner Runner { get; }

    public TowerDefence Waves { get; private set; } = null!;

    /// <summary>
    /// The order of the positions sets each object's index and name. Names repeat after the third,
    /// so a fourth position would be called Generator again.
    /// </summary>
    public HubFixture(params Vector3[] defended)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, PartKeys.TowerDefencePart);
        Runner = new HeadlessRunner(store);
        Runner.Register(SceneNames.Play, world =>
        {
            var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            var canvas = UiKit.Canvas(world);
            var eyes = world.CreateObject("Eyes");
            // Camera.MainOf finds the camera through this tag.
            eyes.Tag = Camera.MainCameraTag;
            eyes.Transform.Position = new Vector3(0f, EyeHeight, 0f);
            eyes.AddComponent<Camera>();
            var map = world.CreateObject("Map").AddComponent<TowerDefenceMap>();
            string[] names = ["Generator", "Well", "FuelTanks"];
            map.DefendedObjects = defended.Select((at, i) =>
            {
                var obj = world.CreateObject(names[i % names.Length]);
                obj.Transform.Position = at;
                return obj;
            }).ToArray();
            // The rig is handed the registry and not the map, so the map must be complete and
            // registered before Build is called.
            registry.DefenceMap = map;
            Waves = TowerDefenceRig.Build(world, registry, canvas, world.CreateObject("PartsFlow").AddComponent<SceneChange>(), PartKeys.TowerDefencePart);
        });
        Runner.Load(SceneNames.Play);
        Runner.Step(2);
    }

    public World World => Runner.World;

    public HpOfObject Object(int index) => Waves.HpOfObjectScripts[index]!;

    public DefendedObjectTag Tag(int index) => World.Find("DefendedTag" + index)!.GetComponent<DefendedObjectTag>()!;

    public LaneAttackCue Cue => World.FindObjectOfType<LaneAttackCue>()!;

    /// <summary>
    /// Reads the object's own group only: without one it counts as fully opaque, and a parent's
    /// fading is not included.
    /// </summary>
    public static float AlphaOf(SceneObject obj) => obj.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
}
