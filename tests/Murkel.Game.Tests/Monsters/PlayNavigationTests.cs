using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The monsters' ground, baked from the scenery when the play scene starts.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PlayNavigationTests
{
    [Fact]
    public void Walls_stand_out_of_the_ground_but_the_monsters_own_boxes_do_not()
    {
        var fixture = new MonsterFixture(part: 4, navigation: true)
            .With((world, _) => PlayFixture.Box(world, "Wall", new Vector3(10f, 1.5f, 0f), new Vector3(1f, 3f, 12f)))
            .WithMonster(new Vector3(20f, 0f, 0f), m => m._runSpeed = m._walkSpeed = 6f)
            .Start();
        var grid = fixture.Runner.World.Navigation.Grid!;

        // The wall's top is an island of its own three metres up; the monster stands on the open ground.
        Assert.Equal(3f, grid.GroundHeight(10f, 0f), 2);
        Assert.Equal(0f, grid.GroundHeight(20f, 0f), 2);
        Assert.True(grid.IsWalkable(new Vector3(20f, 0f, 0f)));

        // Round the wall to the player on the other side.
        fixture.Runner.RunSeconds(8f);
        Assert.True(fixture.Character.IsDead, $"monster at {fixture[0].Transform.Position}, player at {fixture.Character.Transform.Position}, {fixture[0].NavAgent!.PathStatus} {fixture[0].NavAgent!.Speed} {fixture[0].State}");
        Assert.True(fixture[0].Transform.Position.X < 10f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_forest_parts_bake_their_ground_and_the_giant_stands_on_it(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", part);
        var runner = RealPlayScene.PlayFrames(store, 2);

        var navigation = runner.World.FindObjectOfType<PlayNavigation>()!;
        var giant = AllObjects.Singleton!.EnemiesAtScene[0];
        Assert.NotNull(runner.World.Navigation.Grid);
        Assert.True(giant.NavAgent!.IsOnNavMesh);
        Assert.True(navigation.BakeMilliseconds < 3000, $"the bake took {navigation.BakeMilliseconds} ms");
        runner.AssertNoErrors();
    }

    // The ground is baked behind the loading screen while the scene is asleep; the first frame finishes it
    // over what its components switched off or moved (the barrels a part leaves out). The grid must be the
    // one the first frame bakes without it, cell for cell, or the monsters would walk other paths.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_ground_baked_behind_the_loading_screen_is_the_one_the_first_frame_would_bake(int part)
    {
        var (taken, tookEarly) = FirstFrameGrid(part, bakeAhead: true);
        var (baked, _) = FirstFrameGrid(part, bakeAhead: false);

        Assert.True(tookEarly);
        Assert.Equal((baked.Width, baked.Depth, baked.Origin, baked.WalkableCount, baked.RegionCount),
            (taken.Width, taken.Depth, taken.Origin, taken.WalkableCount, taken.RegionCount));
        for (int cz = 0; cz < baked.Depth; cz++)
        {
            for (int cx = 0; cx < baked.Width; cx++)
            {
                if (baked.IsWalkable(cx, cz) != taken.IsWalkable(cx, cz) || baked.CellHeight(cx, cz) != taken.CellHeight(cx, cz))
                    Assert.Fail($"cell {cx},{cz}: walkable {taken.IsWalkable(cx, cz)} at {taken.CellHeight(cx, cz)}, baked on the first frame {baked.IsWalkable(cx, cz)} at {baked.CellHeight(cx, cz)}");
            }
        }
    }

    // The play scene built a step a frame, as after a click in the menu, and its grid after the first frame.
    private static (Engine.Navigation.NavGrid Grid, bool TookEarly) FirstFrameGrid(int part, bool bakeAhead)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", part);
        var runner = RealPlayScene.Boot(store);
        var world = runner.World;
        world.Scenes.Load(SceneNames.Play);
        runner.Step(1);
        while (world.Scenes.IsBuilding) runner.Step(1);
        var navigation = world.FindObjectOfType<PlayNavigation>()!;
        if (!bakeAhead) navigation._early = null;
        runner.Step(1);
        runner.AssertNoErrors();
        return (world.Navigation.Grid!, navigation.TookEarlyBake);
    }
}
