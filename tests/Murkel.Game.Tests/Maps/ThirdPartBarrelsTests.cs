using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Tests.Player;
using Murkel.Game.Weapons;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Maps;

/// <summary>The third part's barrels on the real play scene: on the tall one's way, with the rockets' blast.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class ThirdPartBarrelsTests
{
    [Fact]
    public void A_barrel_on_the_road_blows_up_with_the_rockets_blast_and_hurts_the_tall_one_passing_by()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", 3);
        var runner = RealPlayScene.PlayFrames(store, 2);
        var registry = AllObjects.Singleton!;

        var barrels = runner.World.Objects.Select(o => o.GetComponent<ExplosionBarrles>()).OfType<ExplosionBarrles>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(ThirdPartBarrels.Spots.Count, barrels.Count);
        Assert.All(barrels, b => Assert.NotNull(b._rocketExplosion));

        var tall = registry.ThirdPartMurkelHeadScript!;
        var barrel = barrels[0];
        tall.Transform.Position = barrel.Transform.Position + new Vector3(6f, -0.45f, 0f);
        int blasts = runner.World.Objects.Count(o => o.Name.StartsWith("RocketExplosion", StringComparison.Ordinal));
        barrel.Explose();

        // The rocket launcher kills a monster of size 1 in one hit: the tall one, size 100, loses a hundredth.
        Assert.Equal(99f, tall.Hp, 0.001f);
        Assert.True(barrel.Explosed);
        Assert.Equal(blasts + 1, runner.World.Objects.Count(o => o.Name.StartsWith("RocketExplosion", StringComparison.Ordinal)));
    }
}
