using System.Numerics;
using System.Runtime.CompilerServices;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Flow;

/// <summary>
/// A play scene left in the middle of play (walking, looking round, the settings opened and closed, buttons
/// pressed, a finger lost) must go with the reload: nothing the run keeps may still reach its objects, or
/// every trip to the hub and back would leave a whole map behind in memory.
/// </summary>
public sealed class OldSceneReleaseTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void After_a_reload_in_the_middle_of_play_the_old_scene_is_collectable(int part)
    {
        var runner = StartPlay(part);
        var old = PlayActivelyThenReload(runner);
        Assert.True(runner.RunUntil(() => runner.World.Scenes.ActiveSceneName == SceneNames.Play && AllUnloaded(old), 3f),
            "the old play scene was never unloaded");

        // The player goes on playing a little in the new play scene.
        runner.RunSeconds(0.5f);
        var kept = StillAlive(old);

        Assert.True(kept.Count == 0, $"{kept.Count} of {old.Count} objects of the old scene are still reachable, e.g. {string.Join(", ", kept.Take(8))}");
        runner.AssertNoErrors();
    }

    // The relay scene holds nothing of the scene before it: the next play scene is built with the old one
    // already gone, so a reload never needs the memory of two maps at once.
    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void When_the_next_play_scene_begins_to_build_the_old_one_is_already_collectable(int part)
    {
        var runner = StartPlay(part);
        List<string>? keptAtBuild = null;
        List<WeakReference>? old = null;
        runner.World.Scenes.Register(SceneNames.Play, world =>
        {
            if (old is not null) keptAtBuild ??= StillAlive(old);
            PlayScene.Build(world);
        });
        old = PlayActivelyThenReload(runner);

        Assert.True(runner.RunUntil(() => keptAtBuild is not null, 3f), "the next play scene was never built");
        Assert.True(keptAtBuild!.Count == 0, $"{keptAtBuild.Count} of {old.Count} objects of the old scene are still reachable, e.g. {string.Join(", ", keptAtBuild.Take(8))}");
        runner.RunSeconds(0.5f);
        runner.AssertNoErrors();
    }

    private static HeadlessRunner StartPlay(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        var runner = RealPlayScene.Boot(store);
        StartScene.LeadTo(runner.World.Scenes, SceneNames.Play);
        runner.Load(SceneNames.Start);
        Assert.True(runner.RunUntil(() => runner.World.Scenes.ActiveSceneName == SceneNames.Play, 2f), "the play scene never came");
        runner.RunSeconds(1f);
        return runner;
    }

    // Kept out of the test's own frame, so that no local of the test holds an object of the old scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> PlayActivelyThenReload(HeadlessRunner runner)
    {
        var world = runner.World;
        runner.HoldAxes(0.4f, 1f);
        runner.Drag(new UiScriptTargets(world).LookSurfacePoint, new Vector2(300f, -40f), frames: 8);
        // A finger that goes down on a button and is lost by the host without a release.
        runner.PointerDown(runner.ScreenCentreOf(Find(world, "JumpButton")), id: 3);
        world.Input.RemovePointer(3);
        runner.Step(2);
        Press(runner, "JumpButton");
        // The settings window lays out more of the interface than the play screen alone; the last press is
        // its close button, and the finger that pressed it is gone when the scene changes.
        Press(runner, "SettingsOpenButton");
        Press(runner, "SettingsCloseButton");

        var old = world.Objects.Where(o => o.SceneName == SceneNames.Play).Select(o => new WeakReference(o)).ToList();
        Assert.NotEmpty(old);

        // Back to the hub with the menu key, while still walking; the relay scene leads on to play.
        runner.HoldKey(Key.M);
        runner.Step();
        runner.ReleaseKey(Key.M);
        runner.ReleaseAxes();
        return old;
    }

    private static void Press(HeadlessRunner runner, string name)
    {
        runner.Click(Find(runner.World, name));
        runner.Step(2);
    }

    private static SceneObject Find(World world, string name) =>
        world.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool AllUnloaded(List<WeakReference> old) => !old.Any(w => w.Target is SceneObject { IsDestroyed: false });

    /// <summary>The names of the old scene's objects that a full collection leaves alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> StillAlive(List<WeakReference> old)
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }

        return old.Select(w => w.Target).OfType<SceneObject>().Select(o => o.Name).ToList();
    }
}
