/*
 * Checks how named scenes replace one another. Each test registers builder functions under names,
 * brings the first scene up with the runner's Load, which takes effect at once, and then asks the
 * world's Scenes for a change, which waits for the frame run by Step. What survived is then judged
 * by finding objects by name and comparing references.
 */
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class SceneLoadTests
{
    [Fact]
    public void Loading_by_name_happens_at_the_end_of_the_frame_and_keeps_kept_alive_objects()
    {
        var runner = new HeadlessRunner();
        SceneObject? service = null;
        runner.Register("Start", world =>
        {
            // The reference is kept outside the builder, so that the object found after the change
            // can be shown to be the same one and not a namesake.
            service = world.CreateObject("AdService");
            world.KeepAlive(service);
            world.CreateObject("StartOnly");
        });
        runner.Register("Menu", world => world.CreateObject("MenuTitle"));
        runner.Load("Start");
        Assert.Equal("Start", runner.World.Scenes.ActiveSceneName);

        runner.World.Scenes.Load("Menu");
        // The old scene is still whole here, because the load has only been asked for.
        Assert.NotNull(runner.World.Find("StartOnly"));
        runner.Step();

        Assert.Equal("Menu", runner.World.Scenes.ActiveSceneName);
        Assert.Null(runner.World.Find("StartOnly"));
        Assert.NotNull(runner.World.Find("MenuTitle"));
        Assert.Same(service, runner.World.Find("AdService"));
        Assert.False(service!.IsDestroyed);
        runner.AssertNoErrors();
    }

    [Fact]
    public void Reloading_builds_the_active_scene_anew()
    {
        var runner = new HeadlessRunner();
        int builds = 0;
        runner.Register("Play", world =>
        {
            builds++;
            world.CreateObject("Registry");
        });
        runner.Load("Play");
        var first = runner.World.Find("Registry");

        runner.World.Scenes.Reload();
        runner.Step();

        // One build comes from the first load and one from the reload.
        Assert.Equal(2, builds);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, runner.World.Find("Registry"));
        Assert.Single(runner.World.Objects, o => o.Name == "Registry");
    }

    [Fact]
    public void An_unknown_scene_name_is_logged_and_nothing_changes()
    {
        var runner = new HeadlessRunner();
        runner.Register("Menu", world => world.CreateObject("MenuTitle"));
        runner.Load("Menu");

        runner.World.Scenes.Load("Nowhere");
        runner.Step();

        Assert.Equal("Menu", runner.World.Scenes.ActiveSceneName);
        Assert.NotNull(runner.World.Find("MenuTitle"));
        // Exactly one error, so the failed request is not tried again or reported twice.
        Assert.Single(runner.Log.Errors);
    }
}
