using Murkel.Engine;
using Murkel.Game.Monsters;
using Murkel.Game.Story;
using Murkel.Game.Weapons;

namespace Murkel.Game.Core;

/// <summary>
/// Counts what the scene holds for a run's report: every live monster by its kind, read from its own
/// components, and the barrels, shields, pumpkins and rains with their states. Things in a part's map that
/// is switched off are not in the scene; a pumpkin or a rain that switched itself off is, and says so.
/// </summary>
public static class WorldCensus
{
    public const string Tall = "tall";
    public const string Training = "training";
    public const string SmallHunter = "smallHunter";
    public const string Maze = "maze";
    public const string Attacker = "attacker";
    public const string WaveEnemy = "waveEnemy";
    public const string Boss = "boss";
    public const string Flying = "flying";
    public const string ColourVariant = "colourVariant";

    /// <summary>Every kind, in the order the report lists them; a kind with none is listed with 0.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Tall, Training, SmallHunter, Maze, Attacker, WaveEnemy, Boss, Flying, ColourVariant];

    private const int HubPart = 7;

    public const string Ready = "ready";
    public const string Respawning = "respawning";
    public const string Available = "available";
    public const string Active = "active";
    public const string Hidden = "hidden";

    public static WorldSnapshot Take(World world)
    {
        int part = world.Store.GetInt(PartKeys.Part);
        var monsters = Kinds.ToDictionary(k => k, _ => 0);
        foreach (var monster in world.FindObjectsOfType<MurkelHead>())
        {
            if (!monster.IsDead) monsters[KindOf(monster, part)]++;
        }

        var barrels = world.FindObjectsOfType<ExplosionBarrles>()
            .Select(b => new BarrelCount(b.Transform.Position, b.Explosed ? Respawning : Ready, b.Explosed ? MathF.Max(0f, b.Timer) : 0f))
            .ToList();
        var shields = world.FindObjectsOfType<ShieldsManager>()
            .Select(s => new ShieldCount(s.Transform.Position, StateOf(s), s.ShieldActivated ? MathF.Max(0f, s.ActiveTimeLeft) : 0f))
            .ToList();
        var pumpkins = world.FindObjectsOfType<Pumpkins>(includeInactive: true).Where(p => InScene(p.GameObject))
            .Select(p => new PumpkinCount(p.Transform.Position, p.Received, p._needToOff))
            .ToList();
        // The rains are the hub's weather: the play scene carries them in every part, but only the hub lets them fall.
        var rains = part != HubPart ? [] : world.FindObjectsOfType<Rain>(includeInactive: true).Where(r => InScene(r.GameObject)).Select(RainOf).ToList();
        return new WorldSnapshot(monsters, barrels, shields, pumpkins, rains);
    }

    /// <summary>The kind of a monster: what it is made as first (a boss, a flyer, a colour variant), else what its part makes of it.</summary>
    public static string KindOf(MurkelHead monster, int part)
    {
        if (monster.IsBoss) return Boss;
        if (monster is FlyMonster) return Flying;
        if (monster._isRunki || monster.RunksChanger is not null) return ColourVariant;
        if (monster._isTutorialMonster) return Training;
        if (monster.GameObject.CompareTag(MurkelHead.MiniMurkelTag)) return SmallHunter;
        return part switch
        {
            4 => Maze,
            6 => Attacker,
            PartKeys.TowerDefencePart => WaveEnemy,
            _ => Tall,
        };
    }

    // A rain falls while it and its drops are out; its strength is how fast the drops run, and nothing when dry.
    private static RainCount RainOf(Rain rain)
    {
        bool on = rain.GameObject.ActiveInHierarchy && rain._rain is { GameObject.ActiveInHierarchy: true };
        return new RainCount(rain._isBoss, on, on ? rain._rain!.SimulationSpeed : 0f);
    }

    private static string StateOf(ShieldsManager shield) => shield.ShieldActivated ? Active : shield.ShieldAvailable ? Available : Hidden;

    // Switched off itself, but where it stands is live: still in the scene.
    private static bool InScene(SceneObject obj) => obj.ActiveInHierarchy || obj.Transform.Parent is not { } parent || parent.GameObject.ActiveInHierarchy;
}
