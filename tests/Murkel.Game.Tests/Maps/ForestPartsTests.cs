/*
 * Runs ForestParts.Keep on seven empty part roots and a forest object, then checks after one frame
 * which of them are still switched on.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>Which scenery the builder keeps for the part played: seven bare part roots and a forest over two of them.</summary>
[Collection(ForestCollection.Name)]
public sealed class ForestPartsTests
{
    /// <summary>
    /// The shown root is the part number less one, except that part 0 shows root 0, just as part 1
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)]
    [InlineData(3, true, 2)]
    [InlineData(4, false, 3)]
    [InlineData(5, false, 4)]
    [InlineData(6, false, 5)]
    [InlineData(7, false, 6)]
    public void Only_the_played_parts_scenery_is_kept(int part, bool forestShown, int shownRoot)
    {
        var runner = new HeadlessRunner();
        SceneObject forest = null!;
        SceneObject[] roots = null!;
        runner.Register("Parts", world =>
        {
            forest = world.CreateObject("ForestObject");
            roots = new SceneObject[7];
            // Parts 1 and 3 hang under the forest, so in part 3 the forest stays on and root 0 has
            // to be switched off by itself.
            for (int i = 0; i < 7; i++) roots[i] = world.CreateObject($"Part{i + 1}", i is 0 or 2 ? forest.Transform : null);
            ForestParts.Keep(forest, roots, part);
        });

        runner.Load("Parts");
        runner.Step();

        Assert.Equal(forestShown, forest.ActiveSelf);
        for (int i = 0; i < 7; i++) Assert.Equal(i == shownRoot, roots[i].ActiveSelf);
        runner.AssertNoErrors();
    }
}
