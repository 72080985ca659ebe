using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Services;
using Murkel.Game.Story;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

/// <summary>
/// The small play scene with the story objectives on it: the player stands at the origin, and a test lays
/// out the anchors of its part (details, cars, key, doors) as bare objects before the scene loads.
/// The relay scene is a stub, so a next-part start is seen as the "Part" it writes and the load it asks for.
/// </summary>
public sealed class StoryFixture
{
    public StoryFixture(int part, bool tutorialDone = true, string? language = null)
    {
        Play = new PlayFixture(part, tutorialDone) { MapCentre = new Vector3(0f, 0f, 0f) };
        if (language is not null) Play.Store.SetString(StoryTexts.LanguageKey, language);
        Play.Runner.World.Services.Analytics = Analytics;
        AnalyticsEventManager.Attach(Play.Runner.World);
        Play.Runner.Register(SceneNames.CastScene, _ => { });
        Play.With((world, registry) =>
        {
            var canvas = world.Objects.First(o => o.Name == "Canvas");
            // Wired as the play flow wires it in the real scene.
            registry.Ads!._allObjects = registry;
            registry.Ads._character = registry.CharacterScript;
            // The one-shot source the story plays its clicks and coins through; the monsters' rig makes it there.
            registry.MainSound = world.CreateObject("MonsterSounds").AddComponent<AudioSource>();
            registry.MainSound.PlayOnAwake = false;
            foreach (var lay in _layout) lay(world, registry);
            StoryObjectives.Build(world, registry, canvas, part);
        });
    }

    private readonly List<Action<World, AllObjects>> _layout = new();

    public PlayFixture Play { get; }

    public FakeAnalyticsService Analytics { get; } = new();

    public AllObjects Registry => Play.Registry;

    public Detail Detail => Registry.DetailScript!;

    public HeadlessRunner Runner => Play.Runner;

    public Murkel.Engine.Storage.MemoryKeyValueStore Store => Play.Store;

    public StoryFixture Lay(Action<World, AllObjects> layout)
    {
        _layout.Add(layout);
        return this;
    }

    /// <summary>Loads the scene and runs its first frame.</summary>
    public StoryFixture Load()
    {
        Play.Load();
        Runner.Step();
        return this;
    }

    /// <summary>Puts the player at <paramref name="position"/> and lets a few frames pass.</summary>
    public void StandAt(Vector3 position, int frames = 2)
    {
        Play.Character.Transform.Position = position;
        Runner.Step(frames);
    }

    public static SceneObject Thing(World world, string name, Vector3 position)
    {
        var obj = world.CreateObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    public IEnumerable<AnalyticsEvent> Events(string name) => Analytics.Events.Where(e => e.Name == name);
}
