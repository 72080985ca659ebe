/*
 * Runs the real play and menu scenes without a display, clicks the graphics buttons by name, and
 * checks what changes at once and what waits for a load. The choice travels through the store: a
 * press writes it under PartKeys.Graphics, and the next load through the same runner picks it up.
 * Both tests therefore measure the fog density before choosing low and use it as the base for the
 * low value.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Services;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Services;

/// <summary>The graphics buttons of the play settings and the menu: the post-processing goes at once, the low fog comes at the next load.</summary>
public sealed class GraphicsSettingTests
{
    /// <summary>
    /// Two frames follow the click, so the press and the marks it moves have settled before the
    /// caller asserts.
    /// </summary>
    private static void Press(HeadlessRunner runner, string name)
    {
        runner.Click(runner.World.Find(name)!);
        runner.Step(2);
    }

    /// <summary>
    /// Inactive objects are searched too, so a mark can be read whether or not its panel is open.
    /// </summary>
    private static bool Marked(HeadlessRunner runner, string name) => runner.World.Find(name, includeInactive: true)!.GetComponent<GraphicsButtonMark>()!.IsChosen;

    [Fact]
    public void Low_graphics_hides_the_volume_at_once_and_brings_the_low_fog_at_the_next_load()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, 1);
        store.SetInt(Tutorial.DoneKey, 1);
        var runner = RealPlayScene.Play(store, 1f);
        var world = runner.World;
        float highDensity = world.Rendering.Settings.FogDensity;
        Assert.True(world.Find("FogHigh")!.ActiveSelf);
        Press(runner, "SettingsOpenButton");
        Assert.True(Marked(runner, "GraphicsHighButton"));

        Press(runner, "GraphicsLowButton");
        Assert.Equal(0, store.GetInt(PartKeys.Graphics));
        Assert.False(AllObjects.Singleton!.VolumeObject!.ActiveSelf);
        Assert.True(Marked(runner, "GraphicsLowButton"));
        Assert.False(Marked(runner, "GraphicsHighButton"));
        // The fog waits for the next load.
        Assert.True(world.Find("FogHigh")!.ActiveSelf);
        Assert.Equal(highDensity, world.Rendering.Settings.FogDensity);

        // Loading the same scene again keeps the store, so the 0 saved by the press above is what
        // picks the low fog here.
        runner.Load(SceneNames.Play);
        runner.RunSeconds(0.5f);
        Assert.False(world.Find("FogHigh", includeInactive: true)!.ActiveSelf);
        Assert.True(world.Find("FogLow")!.ActiveSelf);
        // The expected value is a product of floats, hence four decimals instead of the exact
        // match used before the reload.
        Assert.Equal(highDensity * FogSetUps.LowDensityFactor, world.Rendering.Settings.FogDensity, 4);
        Assert.False(AllObjects.Singleton!.VolumeObject!.ActiveSelf);

        Press(runner, "SettingsOpenButton");
        Press(runner, "GraphicsHighButton");
        Assert.True(AllObjects.Singleton!.VolumeObject!.ActiveSelf);
        runner.AssertNoErrors();
    }

    [Fact]
    public void The_menus_buttons_save_the_choice_and_mark_it_and_the_menu_fog_follows_on_the_next_load()
    {
        // The store starts without a graphics choice, so the density measured below is the default
        // one.
        var store = new MemoryKeyValueStore();
        var runner = RealPlayScene.Boot(store);
        runner.Load(SceneNames.Menu);
        runner.RunSeconds(4f);
        float highDensity = runner.World.Rendering.Settings.FogDensity;

        Press(runner, "GraphicsLowButton");
        Assert.Equal(0, store.GetInt(PartKeys.Graphics));
        Assert.True(Marked(runner, "GraphicsLowButton"));

        runner.Load(SceneNames.Menu);
        runner.Step(2);
        Assert.Equal(highDensity * FogSetUps.LowDensityFactor, runner.World.Rendering.Settings.FogDensity, 4);
        Assert.True(Marked(runner, "GraphicsLowButton"));
    }
}
