/*
 * Loads the real play scene twice on the headless runner and, during the second load, reads the
 * loading bar and its caption after each frame. The readings must rise, and the panel must be gone
 * once play is on.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Flow;

/// <summary>The loading screen while the play scene is built: through the relay scene and on a reload straight from play.</summary>
public sealed class LoadingScreenTests
{
    [Theory]
    [InlineData(true, 2, "2. The village")]
    [InlineData(false, 7, "To the house")]
    public void The_play_scene_is_built_behind_a_loading_screen_whose_bar_moves(bool throughTheRelay, int part, string caption)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        var runner = RealPlayScene.Boot(store);
        runner.Load(SceneNames.Play);
        runner.Step();
        if (throughTheRelay) runner.World.Scenes.Load(SceneNames.CastScene);
        else runner.World.Scenes.Reload();

        var bar = new List<float>();
        // Runs until nothing is building or pending and two readings exist; the limit of 60 frames
        // ends a build that hangs.
        for (int frame = 0; frame < 60 && (runner.World.Scenes.IsBuilding || runner.World.Scenes.IsLoadPending || bar.Count < 2); frame++)
        {
            runner.Step();
            var panel = runner.World.Find("LoadingPanel");
            // Frames without the panel, before it appears or after it leaves, give no reading.
            if (panel is null) continue;
            bar.Add(runner.World.Find("LoadingSlider")!.GetComponent<Slider>()!.Value);
            Assert.Equal(caption, runner.World.Find("LoadingPartName")!.GetComponent<Text>()!.Value);
        }

        Assert.False(runner.World.Scenes.IsBuilding, "the play scene was never done");
        Assert.True(bar.Count >= 3, $"the loading screen showed for {bar.Count} frames");
        // Comparing with the sorted list lets the bar pause on a value but never fall back.
        Assert.True(bar[^1] > bar[0] && bar.SequenceEqual(bar.Order()), $"the bar went {string.Join(", ", bar)}");
        // Once play is on, the screen has gone with the build.
        runner.Step();
        Assert.Null(runner.World.Find("LoadingPanel"));
        Assert.Equal(SceneNames.Play, runner.World.Scenes.ActiveSceneName);
        runner.AssertNoErrors();
    }
}
