/*
 * Plays part 1 on the real scene and forest, moving the player by setting its position and letting
 * frames run. One test follows the first detail from its spot to the car and through one press of
 * the install key; the other checks that without the saved tutorial key the welcome panel comes up
 * and the guidance stays off.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Story;

/// <summary>The story on the real play scene and forest: the map's anchors reach the objectives.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PlaySceneStoryTests
{
    private static (HeadlessRunner Runner, AllObjects Registry) Play(int part, bool tutorialDone)
    {
        var store = new MemoryKeyValueStore();
        // The store is filled before the scene loads; leaving the tutorial key out is what makes a
        // first run.
        store.SetInt("Part", part);
        if (tutorialDone) store.SetInt(Tutorial.DoneKey, 1);
        var runner = RealPlayScene.PlayFrames(store, 2);
        return (runner, AllObjects.Singleton!);
    }

    [Fact]
    public void In_the_forest_the_first_detail_is_picked_up_and_carried_to_the_car_where_it_can_be_installed()
    {
        var (runner, registry) = Play(1, tutorialDone: true);
        var detail = registry.DetailScript!;
        Assert.Equal(5, detail.MustDetails);
        Assert.True(registry.CurrentWaypoint!.Enabled);
        Assert.Equal("Found: 0/5", registry.HowIsFinded!.Value);

        var player = registry.CharacterScript!;
        var spot = ForestLayout.DetailSpots[0];
        // No pick-up method is called: 1.5 units from the spot is near enough for the detail to be
        // taken within three frames.
        player.Transform.Position = spot + new Vector3(1.5f, 0f, 0f);
        runner.Step(3);
        Assert.Equal(1, detail.UppedDetails);
        Assert.False(registry.FirstDetails[0].ActiveSelf);
        Assert.False(registry.FirstPartArrowToDetails[0].ActiveSelf);
        Assert.True(registry.FirstPartArrowToDetails[1].ActiveSelf);

        player.Transform.Position = registry.FirstPartCar!.Transform.Position;
        runner.Step(3);
        Assert.True(registry.DetailInstalBtn!.ActiveSelf);
        // The gun window is still open over the screen; the install key works all the same.
        runner.HoldKey(Key.E);
        runner.Step();
        runner.ReleaseKey(Key.E);
        // The 40 frames let the install run its course: the carried detail is used up, but with
        // one of five fitted the car is not yet repaired.
        runner.Step(40);
        Assert.False(detail.DetailHave);
        Assert.False(detail.IsRepaired);
    }

    [Fact]
    public void A_first_run_of_the_forest_starts_the_tutorial_with_its_welcome_panel()
    {
        var (runner, registry) = Play(1, tutorialDone: false);
        runner.RunSeconds(1f);
        var tutorial = registry.TutorialScript!;
        Assert.True(tutorial._panels[0]!.ActiveSelf);
        Assert.False(registry.CurrentWaypoint!.Enabled);
        Assert.False(registry.Arrow!.ActiveSelf);
    }
}
