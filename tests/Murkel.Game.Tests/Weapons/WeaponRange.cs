using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

/// <summary>
/// A small scene on the headless runner: the registry, the eyes at (0, 1, 0) looking along +Z, the real weapon
/// rig with its screen and gun choice window, and the monsters a test asks for (capsules 2 m tall on the ground).
/// </summary>
public sealed class WeaponRange
{
    private const string SceneName = "WeaponRange";

    public WeaponRange(int part = 3, bool tutorialDone = true, bool firstLaunch = true, Action<World, AllObjects>? build = null)
    {
        Runner = new HeadlessRunner(new MemoryKeyValueStore());
        Store.SetInt(PartKeys.Part, part);
        if (tutorialDone) Store.SetInt("Tutorial", 1);
        if (firstLaunch) FirstLaunch.WriteOpenFromStartKeys(Store);
        Runner.Register(SceneName, world =>
        {
            var eyes = world.CreateObject("Main Camera");
            eyes.Tag = Camera.MainCameraTag;
            eyes.Transform.Position = new Vector3(0f, 1f, 0f);
            eyes.AddComponent<Camera>();
            var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            var ads = world.CreateObject("Ads").AddComponent<Ads>();
            ads._allObjects = registry;
            registry.Ads = ads;
            MainSoundRig.Build(world, registry);
            WeaponRig.Build(world, registry, UiKit.Canvas(world));
            build?.Invoke(world, registry);
        });
        Runner.Load(SceneName);
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public IKeyValueStore Store => Runner.Store;

    public AllObjects Registry => World.FindObjectOfType<AllObjects>(includeInactive: true)!;

    public Weapon Weapon => Registry.Weapon!;

    public Transform Eyes => World.Find("Main Camera")!.Transform;

    /// <summary>A standing monster of <paramref name="size"/>, listed in the registry; made while the scene is built.</summary>
    public static MurkelHead Monster(World world, AllObjects registry, Vector3 feet, int size = 1, string name = "Monster")
    {
        var body = world.CreateObject(name);
        body.Transform.Position = feet;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        // A small hunter of part 3 dies when its own hit points run out, like the monsters the guns meet.
        body.Tag = MurkelHead.MiniMurkelTag;
        var monster = body.AddComponent<MurkelHead>();
        monster.Size = size;
        monster.AllObjects = registry;
        // The monster takes its part's size on its first frame; the range keeps the size the test asked for.
        body.AddComponent<KeepSize>().Size = size;
        registry.EnemiesAtScene.Add(monster);
        return monster;
    }

    public MurkelHead MonsterNamed(string name) => World.Find(name, includeInactive: true)!.GetComponent<MurkelHead>()!;

    public SceneObject Find(string name) => World.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object named {name}");

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Presses an on-screen button as a player would.</summary>
    public void Click(string name)
    {
        var button = Find(name).GetComponent<Button>()!;
        Assert.True(button.IsInteractable(), $"{name} is not interactable");
        Runner.Click(button.GameObject);
    }

    /// <summary>Chooses a gun the way a reward or the shop hands it over, then runs a frame.</summary>
    public Gun Select(Func<Weapon, Gun?> pick)
    {
        var gun = pick(Weapon)!;
        Weapon.SelectWeapon(gun);
        return gun;
    }

    public void LookAway() => Eyes.EulerAngles = new Vector3(0f, 90f, 0f);

    public void LookAhead() => Eyes.EulerAngles = Vector3.Zero;

    private sealed class KeepSize : Component
    {
        public int Size = 1;

        protected override void Start()
        {
            if (GetComponent<MurkelHead>() is { } monster) monster.Size = Size;
        }
    }
}
