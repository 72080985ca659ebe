using System.Globalization;
using Murkel.Engine;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Monsters;
using Murkel.Game.Player;

namespace Murkel.Soak;

/// <summary>
/// What must hold on every frame of play, whatever the hands do: the wallets never below zero, the saved
/// progress (finished parts, paid parts, opened guns) never taken back, and hit points inside their range.
/// A break is written down once per kind and place, with the frame it was first seen on.
/// </summary>
public sealed class Invariants
{
    private const int RescanFrames = 30;
    private const int MaxKept = 50;

    private readonly World _world;
    private readonly Dictionary<string, int> _progress = new(StringComparer.Ordinal);
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _breaks = new();
    private static readonly object Marker = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<MurkelHead, object> _dead = new();
    private List<MurkelHead> _monsters = new();
    private List<HpOfObject> _defended = new();
    private Character? _player;
    private TowerDefence? _waves;
    private int _scanAge = RescanFrames;

    public Invariants(World world)
    {
        _world = world;
        world.Scenes.Loaded += _ => _scanAge = RescanFrames;
    }

    public int Count { get; private set; }

    /// <summary>Frames on which at least one monster was alive on the map: how much of the run was a fight.</summary>
    public long FightFrames { get; private set; }

    /// <summary>Monsters seen dying (or dead) during the run.</summary>
    public int Deaths { get; private set; }

    public IReadOnlyList<string> Breaks => _breaks;

    /// <summary>Saved keys that only ever grow: finished and paid parts, and guns opened in the story parts.</summary>
    public static bool IsProgressKey(string key) =>
        key is PartKeys.Part2 or PartKeys.PartRun or PartKeys.PartMaze or PartKeys.PartDefence or PartKeys.Part3 or PartKeys.Part3Finished
        || (key.StartsWith("Is", StringComparison.Ordinal) && key.EndsWith("Open", StringComparison.Ordinal))
        || (key.StartsWith("Gun", StringComparison.Ordinal) && key.EndsWith("IsOpen", StringComparison.Ordinal));

    public void Check()
    {
        if (++_scanAge >= RescanFrames) Rescan();
        var store = _world.Store;
        NotNegative("saved Diamonds", store.GetInt("Diamonds"));
        NotNegative("saved Money", store.GetInt(TowerDefence.MoneyKey));
        foreach (var (key, best) in _progress)
        {
            int now = store.HasKey(key) ? store.GetInt(key) : int.MinValue;
            if (now < best) Break($"progress key \"{key}\" went from {best} to {(now == int.MinValue ? "absent" : Num(now))}");
        }

        if (_waves is { IsDestroyed: false } waves)
        {
            NotNegative("tower-defence Money", waves.Money);
            NotNegative("tower-defence MoneyInUI", waves.MoneyInUI);
        }

        CheckPlayer();
        bool fight = false;
        foreach (var m in _monsters) fight |= CheckMonster(m);
        if (fight) FightFrames++;
        foreach (var d in _defended) CheckDefended(d);
    }

    private void Rescan()
    {
        _scanAge = 0;
        foreach (var (key, value) in _world.Store.Snapshot())
        {
            if (!IsProgressKey(key) || value.Kind != StoredKind.Int) continue;
            if (!_progress.TryGetValue(key, out int best) || value.Int > best) _progress[key] = value.Int;
        }

        _monsters = _world.FindObjectsOfType<MurkelHead>(includeInactive: true);
        _defended = _world.FindObjectsOfType<HpOfObject>(includeInactive: true);
        _player = _world.FindObjectOfType<Character>(includeInactive: true);
        _waves = _world.FindObjectOfType<TowerDefence>(includeInactive: true);
    }

    private void CheckPlayer()
    {
        if (_player is not { IsDestroyed: false } player) return;
        if (player.HouseHp is < 0 or > 5) Break($"part {player.PartNumber}: the house's hit points {Num(player.HouseHp)} outside 0..5");
    }

    // Design: a hit on a monster already at zero lowers it further (the dying ones, the small hunters of part 3,
    // the runner of part 5 that never dies); what must not happen is more than the maximum, a number that is
    // not one, or a monster below zero that goes on living where a death follows at once.
    private bool CheckMonster(MurkelHead m)
    {
        if (m.IsDestroyed) return false;
        // Weakly keyed: the soak must not be what keeps a dead monster of an old scene alive.
        if (m.IsDead && !_dead.TryGetValue(m, out _))
        {
            _dead.Add(m, Marker);
            Deaths++;
        }

        float hp = m.Hp;
        if (!float.IsFinite(hp) || hp > m.MaxHp) Break($"{m.GameObject.Name}: hit points {Num(hp)} outside ..{Num(m.MaxHp)}");
        int part = _player?.PartNumber ?? 0;
        if (hp < 0f && !m.IsDead && part is not (3 or 5) && m.GameObject.ActiveInHierarchy)
            Break($"part {part}: {m.GameObject.Name} lives on at hit points {Num(hp)}");
        if (m.NeedHpSlider && m.HpSlider is { } bar && (bar.Value < bar.Min || bar.Value > bar.Max))
            Break($"{m.GameObject.Name}: its bar shows {Num(bar.Value)} outside {Num(bar.Min)}..{Num(bar.Max)}");
        return !m.IsDead && m.GameObject.ActiveInHierarchy;
    }

    // Design: a broken object may hold hit points below zero (it shows 0 %); a whole one is inside 0..max.
    private void CheckDefended(HpOfObject d)
    {
        if (d.IsDestroyed) return;
        if (d.Hp > d.MaxHP) Break($"{d.GameObject.Name}: hit points {Num(d.Hp)} above the maximum {Num(d.MaxHP)}");
        if (d.Hp < 0 && !d.IsBroken) Break($"{d.GameObject.Name}: hit points {Num(d.Hp)} while whole");
        if (d.HpSlider is { } bar && (bar.Value < bar.Min || bar.Value > bar.Max))
            Break($"{d.GameObject.Name}: its bar shows {Num(bar.Value)} outside {Num(bar.Min)}..{Num(bar.Max)}");
    }

    private void NotNegative(string what, int value)
    {
        if (value < 0) Break($"{what} is {Num(value)}");
    }

    private void Break(string what)
    {
        // One line per kind of break and place; the numbers in it may differ from frame to frame.
        string kind = new string(what.Where(c => !char.IsDigit(c) && c != '-' && c != '.').ToArray());
        Count++;
        if (!_seen.Add(kind) || _breaks.Count >= MaxKept) return;
        _breaks.Add($"frame {_world.Time.FrameCount} ({_world.Scenes.ActiveSceneName}, part {_world.Store.GetInt(PartKeys.Part)}): {what}");
    }

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
