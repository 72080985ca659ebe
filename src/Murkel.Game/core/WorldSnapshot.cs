using System.Numerics;

namespace Murkel.Game.Core;

/// <summary>An explosive barrel as a run's report shows it: "ready" to blow up, or "respawning" with the seconds until it is back.</summary>
public readonly record struct BarrelCount(Vector3 Position, string State, float ComesBackIn);

/// <summary>A shield: "available" to take, "active" with its seconds left, or "hidden" until it shows up again.</summary>
public readonly record struct ShieldCount(Vector3 Position, string State, float ActiveLeft);

/// <summary>A pumpkin of the map: whether its diamond is taken, and whether it goes when taken.</summary>
public readonly record struct PumpkinCount(Vector3 Position, bool Collected, bool Vanishes);

/// <summary>A rain: the boss rain or the weather, whether it falls, and its strength (how fast its drops run; 0 while it does not fall).</summary>
public readonly record struct RainCount(bool Boss, bool On, float Strength);

/// <summary>What lives and stands in the scene at one moment: the live monsters by kind and the things with a state.</summary>
public sealed record WorldSnapshot(
    IReadOnlyDictionary<string, int> Monsters,
    IReadOnlyList<BarrelCount> Barrels,
    IReadOnlyList<ShieldCount> Shields,
    IReadOnlyList<PumpkinCount> Pumpkins,
    IReadOnlyList<RainCount> Rains);
