using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Defence;

/// <summary>
/// A bare hub map for the scene tests: three defended objects 4 m apart with their spawn points 40 m out,
/// optionally the radio and the house, left on the registry as the hub map's builder leaves them.
/// </summary>
public static class SmallYard
{
    public static TowerDefenceMap Build(World world, AllObjects registry, bool withRadioAndHouse = false)
    {
        var map = world.CreateObject("SmallYard").AddComponent<TowerDefenceMap>();
        var defended = new SceneObject[3];
        var spawns = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            defended[i] = world.CreateObject("DefendedObject" + i);
            defended[i].Transform.Position = new Vector3(i * 4f, 0f, 0f);
            defended[i].AddComponent<HpOfObject>();
            spawns[i] = world.CreateObject("SpawnPoint" + i).Transform;
            spawns[i].Position = new Vector3(i * 4f, 0f, 40f);
        }

        map.DefendedObjects = defended;
        map.AttackPoints = defended.Select(o => o.Transform).ToArray();
        map.SpawnPoints = spawns;
        if (withRadioAndHouse)
        {
            map.Radio = world.CreateObject("Radio").Transform;
            map.House = world.CreateObject("House");
        }

        registry.DefenceMap = map;
        return map;
    }
}
