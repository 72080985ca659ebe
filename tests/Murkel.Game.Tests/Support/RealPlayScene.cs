using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Scenes;

namespace Murkel.Game.Tests.Support;

/// <summary>The game booted as the desktop boots it, on the headless runner with a full-HD screen, and its play scene.</summary>
public static class RealPlayScene
{
    /// <summary>The game ready to load its first scene, over <paramref name="store"/>.</summary>
    public static HeadlessRunner Boot(IKeyValueStore store)
    {
        var runner = new HeadlessRunner(store);
        runner.World.Screen.SetSize(1920, 1080);
        GameBoot.Prepare(runner.World);
        return runner;
    }

    /// <summary>The play scene of the saved part after <paramref name="seconds"/> of play.</summary>
    public static HeadlessRunner Play(IKeyValueStore store, float seconds)
    {
        var runner = Boot(store);
        runner.Load(SceneNames.Play);
        runner.RunSeconds(seconds);
        return runner;
    }

    /// <summary>The play scene of the saved part after its first <paramref name="frames"/> frames.</summary>
    public static HeadlessRunner PlayFrames(IKeyValueStore store, int frames)
    {
        var runner = Boot(store);
        runner.Load(SceneNames.Play);
        runner.Step(frames);
        return runner;
    }
}
