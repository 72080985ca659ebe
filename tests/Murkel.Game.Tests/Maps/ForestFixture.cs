using System.Diagnostics;
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>The whole forest, built once for the map tests and stepped one frame so its walking grid is baked.</summary>
public sealed class ForestFixture
{
    public ForestFixture()
    {
        Runner = new HeadlessRunner();
        Runner.Register("Forest", world =>
        {
            Registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
            ForestMap.Build(world, Registry, part: 0).AddComponent<ForestNavigation>();
            var eyes = world.CreateObject("Main Camera");
            eyes.Tag = Camera.MainCameraTag;
            eyes.Transform.Position = ForestMap.FirstPartStart.Position + new Vector3(0f, 1.7f, 0f);
            eyes.AddComponent<Camera>();
        });
        var clock = Stopwatch.StartNew();
        Runner.Load("Forest");
        BuildTime = clock.Elapsed;
        clock.Restart();
        Runner.Step();
        FirstFrameTime = clock.Elapsed;
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public AllObjects Registry { get; private set; } = null!;

    /// <summary>Building and waking the scene.</summary>
    public TimeSpan BuildTime { get; }

    /// <summary>The first frame, which bakes the walking grid.</summary>
    public TimeSpan FirstFrameTime { get; }
}
