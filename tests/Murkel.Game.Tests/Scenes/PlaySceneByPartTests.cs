using Murkel.Engine.Audio;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Scenes;

/// <summary>
/// The real play scene of each part after its first frames: the part's own map, screens and bars and none of
/// another part's, one main sound for everything, and the saved part left as it was.
/// </summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PlaySceneByPartTests
{
    [Theory]
    [MemberData(nameof(EveryPart.Numbers), MemberType = typeof(EveryPart))]
    public void A_part_is_built_with_its_own_content_only(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        store.SetInt(Tutorial.DoneKey, 1);
        var runner = RealPlayScene.PlayFrames(store, 2);
        var world = runner.World;
        var registry = AllObjects.Singleton!;

        var roots = registry.PartObjectsParent;
        for (int i = 0; i < roots.Length; i++) Assert.True(roots[i].ActiveInHierarchy == (i == part - 1), $"root of part {i + 1} awake: {roots[i].ActiveInHierarchy}");
        Assert.Equal(part is 1 or 3, registry.ForestObject!.ActiveSelf);
        Assert.Equal(part == PartKeys.TowerDefencePart, world.Find("TowerDefenceScreen", includeInactive: true)!.ActiveInHierarchy);

        var house = registry.FivePartHouseHP!;
        Assert.Equal(part == 6, house.GameObject.ActiveInHierarchy);
        Assert.Equal(part == 6, registry.CartoonSlider!.GameObject.ActiveInHierarchy);
        if (part == 6)
        {
            // The house starts whole, and its bar says so.
            Assert.Equal((5f, 5f), (house.Value, house.Max));
            Assert.Equal("5/5", registry.FivePartHouseHPText!.Value);
        }

        // Every one-shot of the scene plays on the one main sound.
        var mainSounds = world.FindObjectsOfType<AudioSource>(includeInactive: true).Where(s => s.GameObject.Name == "MainSound").ToList();
        Assert.Same(registry.MainSound, Assert.Single(mainSounds));
        Assert.Equal(part, store.GetInt(PartKeys.Part));
        runner.AssertNoErrors();
    }
}
