using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Scenes;

/// <summary>
/// The one play scene of all seven parts. The registry comes first so that every builder can hand it the
/// references it makes; what turns the scene into part N is the saved "Part", read when it starts.
/// </summary>
public static class PlayScene
{
    public static void Build(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        var canvas = UiKit.Canvas(world);
        registry.VolumeObject = world.CreateObject("VolumeObject");
        registry.VolumeObject.AddComponent<Murkel.Engine.Rendering.PostEffectsVolume>();
        MonsterTemplates.Build(world, registry);
        ForestMap.Build(world, registry);
        PlayerRig.Build(world, registry);
        WeaponRig.Build(world, registry, canvas);
        PlayScreen.Build(world, registry, canvas);
        StoryObjectives.Build(world, registry, canvas);
        PlayFlow.Build(world, registry, canvas);
        PlayNavigation.Build(world);
    }
}
