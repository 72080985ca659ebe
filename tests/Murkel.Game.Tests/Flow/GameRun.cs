using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Rewards;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Flow;

/// <summary>
/// A run of the game on the headless runner with test services: the real start, menu and relay scenes,
/// and a light play scene that holds the registry and the play flow without a map.
/// </summary>
public sealed class GameRun
{
    public GameRun(IKeyValueStore? store = null, bool adReady = true)
    {
        Runner = new HeadlessRunner(store ?? new MemoryKeyValueStore());
        Ads = new FakeAdService { RewardedReady = adReady };
        World.Services.Ads = Ads;
        World.Services.Analytics = Analytics;
        World.Services.Attribution = Attribution;
        GameBoot.Prepare(World);
        World.Scenes.Register(SceneNames.Play, BuildLightPlay);
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public IKeyValueStore Store => World.Store;

    public FakeAdService Ads { get; }

    public FakeAnalyticsService Analytics { get; } = new();

    public FakeAttributionService Attribution { get; } = new();

    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>From the start scene to the menu with its loading bar gone.</summary>
    public GameRun ToMenu()
    {
        Runner.Load(SceneNames.Start);
        Runner.Step(2);
        Assert.Equal(SceneNames.Menu, Scene);
        Runner.RunSeconds(4f);
        return this;
    }

    /// <summary>Straight into the play scene of <paramref name="part"/>, past the start scene's ad service.</summary>
    public GameRun ToPlay(int part)
    {
        Runner.Load(SceneNames.Start);
        Runner.Step(2);
        Store.SetInt(PartKeys.Part, part);
        World.Scenes.Load(SceneNames.CastScene);
        Runner.Step(3);
        Assert.Equal(SceneNames.Play, Scene);
        return this;
    }

    public SceneObject Find(string name) => World.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object named {name}");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    public T Only<T>() where T : class => World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>Clicks the named button the way a player would, through the pointer.</summary>
    public void Click(string name)
    {
        var button = Get<Button>(name);
        Assert.True(button.IsInteractable(), $"{name} is not interactable");
        Runner.Click(button.GameObject);
        Runner.Step();
    }

    public IEnumerable<string> EventNames => Analytics.Events.Select(e => e.Name);

    private static void BuildLightPlay(World world)
    {
        var registry = world.CreateObject("AllObjects").AddComponent<AllObjects>();
        var canvas = UiKit.Canvas(world);
        PlayFlow.Build(world, registry, canvas, world.CreateObject("PartsFlow").AddComponent<SceneChange>());

        // A reward button of the kind the story parts and tower defence have, locked by a no-ad notice.
        var button = UiKit.Button(world, canvas, "TestRewardButton", "Reward", UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 80f));
        var text = UiKit.Label(world, button.GameObject, "TestRewardLockText", "", 30f, UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200f, 80f));
        registry.Ads!._rewardButtons = [button];
        registry.Ads._rewardErrorTexts = [text];
    }
}
