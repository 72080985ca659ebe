using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Player;
using Murkel.Game.Weapons;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Maps;

/// <summary>The barrels' pop out of the ground and the shield's swell, on the real play scene of the farmstead.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class ShowUpPoseTests
{
    [Fact]
    public void A_barrel_pops_up_to_its_own_size_and_the_shield_swells_while_on_and_shows_again_at_its_own()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", 7);
        var runner = RealPlayScene.PlayFrames(store, 2);
        var barrels = runner.World.FindObjectsOfType<ExplosionBarrles>();
        var shield = AllObjects.Singleton!.ShieldsManager!;
        Assert.NotEmpty(barrels);

        // Every barrel shows up within its first minute; the first frame it is there it is still small.
        var seenSmall = new HashSet<ExplosionBarrles>();
        for (int frame = 0; frame < (int)(62f / runner.FrameTime) && !shield.ShieldAvailable; frame++)
        {
            runner.Step();
            foreach (var b in barrels)
                if (!b.Explosed && b.Transform.LocalScale.X < 0.5f) seenSmall.Add(b);
        }

        Assert.True(shield.ShieldAvailable, "the shield never showed up");
        Assert.Equal(barrels.Count, seenSmall.Count);
        Assert.All(barrels, b => Assert.Equal(1f, b.Transform.LocalScale.X, 0.001f));
        Assert.Equal(1f, shield.Transform.LocalScale.X, 0.001f);

        shield.Explose();
        runner.RunSeconds(1f);
        Assert.Equal(Murkel.Game.Scenes.Maps.ShowUpPose.SwollenScale, shield.Transform.LocalScale.X, 0.01f);
        runner.RunSeconds(9.5f);
        Assert.False(shield.ShieldActivated);
        runner.RunSeconds(61f);
        Assert.True(shield.ShieldAvailable);
        Assert.Equal(1f, shield.Transform.LocalScale.X, 0.001f);
    }
}
