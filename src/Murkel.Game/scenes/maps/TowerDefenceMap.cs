using Murkel.Engine;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The places of the tower-defence map: it sits on the map's root, and the map's builder leaves it on the registry,
/// from where the scene's builder hands it to the defence controller. Every array runs by defended object:
/// spawn point i sends its monsters to attack point i, in front of defended object i.
/// </summary>
public sealed class TowerDefenceMap : Component
{
    /// <summary>The three things defended in front of the house: the generator, the well and the fuel tanks.</summary>
    public SceneObject[] DefendedObjects { get; set; } = System.Array.Empty<SceneObject>();

    /// <summary>Where a monster stands to hit defended object i: on its side towards the woods.</summary>
    public Transform[] AttackPoints { get; set; } = System.Array.Empty<Transform>();

    /// <summary>Where the monsters for defended object i come out of the trees, at the map's edge.</summary>
    public Transform[] SpawnPoints { get; set; } = System.Array.Empty<Transform>();

    /// <summary>The boss's own way in, at the far edge opposite the house.</summary>
    public Transform? BossSpawn { get; set; }

    /// <summary>Where flying monsters start, high over the trees.</summary>
    public Transform[] FlyerStarts { get; set; } = System.Array.Empty<Transform>();

    /// <summary>The house behind the defended objects.</summary>
    public SceneObject? House { get; set; }

    /// <summary>The radio on its table by the start, where the inventory is opened.</summary>
    public Transform? Radio { get; set; }

    /// <summary>A clear spot on the yard with nothing in the way, for the roulette between waves.</summary>
    public Transform? RoulettePlace { get; set; }
}
