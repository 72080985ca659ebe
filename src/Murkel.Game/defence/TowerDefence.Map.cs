using Murkel.Engine;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Defence;

/// <summary>The hub map's pieces, handed over once when the scene is built.</summary>
public sealed partial class TowerDefence
{
    /// <summary>The radio, where the inventory is opened.</summary>
    private Transform? _radio;

    /// <summary>The radio the player walks to before the first wave.</summary>
    public Transform? Radio => _radio;

    /// <summary>Takes the defended objects, the points the monsters walk to and come from, the radio and the house.</summary>
    public void UseMap(TowerDefenceMap map)
    {
        if (map.DefendedObjects.Length > 0)
        {
            HpOfObjectScripts = map.DefendedObjects.Select(o => o.GetComponent<HpOfObject>() ?? o.AddComponent<HpOfObject>()).ToArray<HpOfObject?>();
        }

        if (map.AttackPoints.Length > 0) ObjectsForAttack = map.AttackPoints.Select(p => (SceneObject?)p.GameObject).ToArray();
        if (map.SpawnPoints.Length > 0) Spawner.EnemiesSpawnPostions = map.SpawnPoints.Select(p => (Transform?)p).ToArray();
        // Without starts of their own the flyers come out where the walkers do.
        var flyers = map.FlyerStarts.Length > 0 ? map.FlyerStarts : map.SpawnPoints;
        if (flyers.Length > 0) Spawner.FlyMonsterStartPos = flyers.Select(p => (Transform?)p).ToArray();
        Spawner.BossSpawnPosition = map.BossSpawn ?? Spawner.EnemiesSpawnPostions.FirstOrDefault(s => s is not null);
        _radio = map.Radio;
        HouseObject = map.House;
    }
}
