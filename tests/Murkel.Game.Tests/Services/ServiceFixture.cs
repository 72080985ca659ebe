/*
 * Builds the small world that the component tests share: a headless runner, a canvas and fake
 * services that record what the game sends out. The runner comes first because World reads through
 * it, and the fakes replace the services before analytics is attached. Tests then act on the world
 * and read the recordings back.
 */
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Services;

/// <summary>A bare world with test services and a canvas, for the small presentation and link components.</summary>
public sealed class ServiceFixture
{
    public ServiceFixture(IKeyValueStore? store = null, float frameTime = HeadlessRunner.DefaultFrameTime)
    {
        Runner = new HeadlessRunner(store ?? new MemoryKeyValueStore(), frameTime: frameTime);
        // The safe-area tests work out their anchor shares from this size.
        World.Screen.SetSize(1920, 1080);
        World.Services.Analytics = Analytics;
        World.Services.Urls = Urls;
        World.Services.Review = Review;
        World.Services.Links = new LinkAddresses(GameLinks.Defaults);
        AnalyticsEventManager.Attach(World);
        Canvas = UiKit.Canvas(World);
    }

    public HeadlessRunner Runner { get; }

    public World World => Runner.World;

    public SceneObject Canvas { get; }

    public FakeAnalyticsService Analytics { get; } = new();

    public FakeUrlOpener Urls { get; } = new();

    public FakeStoreReview Review { get; } = new();

    /// <summary>
    /// The query runs anew on each enumeration, so a later read includes newer warnings.
    /// </summary>
    public IEnumerable<string> Warnings => World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>The "WhatLink" values of the "OpenLink" reports so far.</summary>
    public IEnumerable<string?> OpenedLinks => Analytics.Events.Where(e => e.Name == "OpenLink").Select(e => e["WhatLink"] as string);
}
