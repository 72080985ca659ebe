using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Monsters;

/// <summary>
/// The player's small play scene with monsters in it: a weapon controller with a chosen gun and a rocket
/// launcher, the registry's reach values, and monsters placed by the test before the scene loads. The
/// player stands at the origin on a 300 m square of ground; distances are along +x unless a test says.
/// </summary>
public sealed class MonsterFixture
{
    public const float KillDistance = 2f;
    public const float ObjectReach = 3f;
    public const float AttackInterval = 2f;

    private readonly List<(string Name, Vector3 Position, Action<MurkelHead>? Setup, bool Legs, string Tag)> _monsters = new();

    public MonsterFixture(int part, bool navigation = false)
    {
        Play = new PlayFixture(part, tutorialDone: true);
        Play.With((world, registry) =>
        {
            registry.DistanceForDeadBetweenCharacterAndEnemy = KillDistance;
            registry.DistanceForDeadBetweenObjectForAttackAndEnemy = ObjectReach;
            registry.MaxTimerForAttackOfEnemy = AttackInterval;
            var weapon = world.CreateObject("Weapon").AddComponent<Weapon>();
            // Only the guns' strength is wanted here: a running weapon would open its gun window on the first
            // frame, and the open window holds the monsters.
            weapon.Enabled = false;
            weapon.Rpg = world.CreateObject("RPG").AddComponent<Gun>();
            weapon.Rpg.DamageForKilling = 2;
            weapon.CurrentGun = world.CreateObject("AK47").AddComponent<Gun>();
            weapon.CurrentGun!.DamageForKilling = 5;
            registry.Weapon = weapon;
            registry.MainSound = world.CreateObject("MainSound").AddComponent<Engine.Audio.AudioSource>();
            registry.MiniMurkelDead = world.CreateObject("MiniMurkelDead").AddComponent<Engine.Audio.AudioSource>();
            registry.MiniMurkelDead.Clip = new Engine.Audio.AudioClip("scream", new float[64], 44100);
            registry.MurkelDeadClip = new Engine.Audio.AudioClip("roar", new float[64], 44100);
            registry.HouseGetDamageClip = new Engine.Audio.AudioClip("house hit", new float[64], 44100);
            registry.HeardAudio = world.CreateObject("HeardAudio").AddComponent<Engine.Audio.AudioSource>();
            foreach (var m in _monsters) Monsters.Add(Monster(world, registry, m.Name, m.Position, m.Setup, m.Legs, m.Tag));
            if (navigation) PlayNavigation.Build(world);
        });
    }

    public PlayFixture Play { get; }

    public List<MurkelHead> Monsters { get; } = new();

    public AllObjects Registry => Play.Registry;

    public Engine.Hosting.HeadlessRunner Runner => Play.Runner;

    public Murkel.Game.Player.Character Character => Play.Character;

    public Weapon Weapon => Registry.Weapon!;

    public MurkelHead this[int index] => Monsters[index];

    /// <summary>A monster with a box, a pose and (unless <paramref name="legs"/> is false) a navigation agent, listed with the registry.</summary>
    public MonsterFixture WithMonster(Vector3 position, Action<MurkelHead>? setup = null, bool legs = true, string tag = SceneObject.Untagged, string name = "Monster")
    {
        _monsters.Add((name, position, setup, legs, tag));
        return this;
    }

    public MonsterFixture With(Action<World, AllObjects> extra)
    {
        Play.With(extra);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame, so every monster has set itself up.</summary>
    public MonsterFixture Start()
    {
        Play.Load();
        Runner.Step();
        return this;
    }

    /// <summary>Hits the monster with the chosen gun until it is dead; the number of hits it took.</summary>
    public static int HitsToKill(MurkelHead monster, int limit = 2000)
    {
        for (int hits = 1; hits <= limit; hits++)
        {
            monster.GetDamage(false);
            if (monster.IsDead) return hits;
        }

        return -1;
    }

    /// <summary>The tower-defence controller with three defended objects, each with its point to walk to.</summary>
    public static TowerDefence Waves(World world, AllObjects registry, Vector3[]? points = null)
    {
        var waves = world.CreateObject("TowerDefence").AddComponent<TowerDefence>();
        points ??= [new(10f, 0f, 10f), new(10f, 0f, -10f), new(-10f, 0f, 10f)];
        waves.ObjectsForAttack = points.Select((p, i) =>
        {
            var point = world.CreateObject("AttackPoint" + i);
            point.Transform.Position = p;
            return (SceneObject?)point;
        }).ToArray();
        waves.HpOfObjectScripts = points.Select((_, i) => (HpOfObject?)world.CreateObject("Defended" + i).AddComponent<HpOfObject>()).ToArray();
        waves.HouseObject = world.CreateObject("House");
        // The wave runs, and the first ordinary monster has come already: sizes follow the draw.
        waves.TimerForCurrentWool = 30f;
        waves.FirstEnemySpawned = true;
        registry.TowerDefence = waves;
        return waves;
    }

    private static MurkelHead Monster(World world, AllObjects registry, string name, Vector3 position, Action<MurkelHead>? setup, bool legs, string tag)
    {
        var obj = world.CreateObject(name);
        obj.Tag = tag;
        obj.Layer = MonsterTemplates.MonsterLayer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 2f, 0.6f);
        box.Center = new Vector3(0f, 1f, 0f);
        if (legs) obj.AddComponent<NavAgent>().Radius = 0.4f;
        obj.AddComponent<MonsterRigAnimator>();
        var monster = obj.AddComponent<MurkelHead>();
        monster._isTutorialMonster = !legs;
        monster.Character = registry.CharacterScript;
        monster.AllObjects = registry;
        registry.EnemiesAtScene.Add(monster);
        setup?.Invoke(monster);
        return monster;
    }
}
