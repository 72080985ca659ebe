using System.Diagnostics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Scenes;

namespace Murkel.Soak;

/// <summary>
/// One part played headless for a stretch of game time: from a clean store (or the part's small fixture
/// store), its committed script first, then the fuzzer to the end. Every frame checks the invariants;
/// memory is sampled at the start, at even steps between and at the end.
/// </summary>
public sealed class SoakRun
{
    public const float FrameTime = HeadlessRunner.DefaultFrameTime;

    private readonly SoakPlan _plan;
    private readonly SoakOptions _options;
    private readonly string _fixtures;
    private readonly Action<string> _progress;

    public SoakRun(SoakPlan plan, SoakOptions options, string fixtures, Action<string> progress)
    {
        _plan = plan;
        _options = options;
        _fixtures = fixtures;
        _progress = progress;
    }

    public SoakResult Run()
    {
        var store = new MemoryKeyValueStore();
        if (_plan.StoreFixture is { } fixture) StoreFixture.Load(Path.Combine(_fixtures, fixture), store);
        int seed = _options.Seed + _plan.Part * 1000;
        var world = new World(store, seed);
        var analytics = new CountingAnalytics();
        world.Services.Analytics = analytics;
        world.Services.Ads = new LocalAdService();
        world.Services.Language = new FakeSystemLanguage("en");
        GameBoot.Prepare(world);

        var scripts = new Queue<string>(_plan.Scripts);
        int loads = 0, replays = 0, scriptMisses = 0;
        bool replayDue = false, replaying = false;
        var replayDice = new Random(seed + 7);
        PlayScriptPlayer? script = null;
        world.Scenes.Loaded += name =>
        {
            loads++;
            // Back in the part after the first scripts: every other time or so its script plays it again from its start.
            if (scripts.Count == 0 && script is null && _plan.Replay is not null && name == SceneNames.Play
                && store.GetInt(PartKeys.Part) == _plan.Part && replayDice.Next(2) == 0) replayDue = true;
        };
        var invariants = new Invariants(world);
        var fuzzer = new Fuzzer(world, _plan.Part, seed);

        string first = GameBoot.FirstScene(world);
        if (_plan.StraightIntoPlay)
        {
            store.SetInt(PartKeys.Part, _plan.Part);
            StartScene.LeadTo(world.Scenes, SceneNames.Play);
        }

        world.Scenes.LoadNow(first);

        long totalFrames = (long)Math.Ceiling(_options.Minutes * 60.0 / FrameTime);
        var samples = new List<MemorySample>();
        var sampleAt = SampleFrames(totalFrames, _options.Samples);
        int exceptions = 0, errors = 0;
        var firstProblems = new List<string>();
        world.Log.Written += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            // A replay starts in a part that the hands have changed (a gun bought, the guide done): a button the
            // script names may not be there. That is noted, not a fault; the first plays must find every one.
            if (replaying && entry.Exception is null && entry.Message.StartsWith("play script", StringComparison.Ordinal))
            {
                scriptMisses++;
                return;
            }

            if (entry.Exception is not null) exceptions++;
            else errors++;
            if (firstProblems.Count < 20) firstProblems.Add($"frame {world.Time.FrameCount}: {entry.Message}" + (entry.Exception is null ? "" : $" ({entry.Exception.GetType().Name})"));
        };

        long scriptFrames = 0, playFrames = 0;
        MemorySample? inPlay = null;
        var clock = Stopwatch.StartNew();
        for (long frame = 0; frame < totalFrames; frame++)
        {
            if (sampleAt.Contains(frame))
            {
                clock.Stop();
                var sample = MemorySample.Take(frame * FrameTime / 60.0, loads);
                samples.Add(sample);
                _progress($"part {_plan.Part}: {sample}");
                clock.Start();
            }

            if (script is null && scripts.Count > 0) script = Load(world, scripts.Dequeue());
            else if (script is null && replayDue)
            {
                replayDue = false;
                replaying = true;
                replays++;
                fuzzer.Release();
                script = Load(world, _plan.Replay!);
            }

            if (script is not null)
            {
                script.BeforeFrame(FrameTime);
                scriptFrames++;
                if (script.Finished)
                {
                    script = null;
                    replaying = false;
                }
            }
            else fuzzer.BeforeFrame();

            try
            {
                world.Step(FrameTime);
                invariants.Check();
            }
            catch (Exception ex)
            {
                // The engine catches what components throw; what still gets out ends the part's run.
                exceptions++;
                firstProblems.Add($"frame {world.Time.FrameCount}: the frame threw {ex.GetType().Name}: {ex.Message}");
                break;
            }

            // The baseline for growth: the first play scene a second after it came in, its build's garbage gone.
            if (inPlay is null && world.Scenes.ActiveSceneName == SceneNames.Play && ++playFrames == 60)
            {
                clock.Stop();
                inPlay = MemorySample.Take(world.Time.FrameCount * FrameTime / 60.0, loads);
                _progress($"part {_plan.Part}: {inPlay} (in play)");
                clock.Start();
            }
            if (world.App.QuitRequested)
            {
                firstProblems.Add($"frame {world.Time.FrameCount}: the game asked to quit");
                errors++;
                break;
            }
        }

        clock.Stop();
        var end = MemorySample.Take(world.Time.FrameCount * FrameTime / 60.0, loads);
        samples.Add(end);
        _progress($"part {_plan.Part}: {end}");
        return new SoakResult(_plan.Part, world.Time.FrameCount, scriptFrames, clock.Elapsed, loads, exceptions, errors, firstProblems,
            invariants.Count, invariants.Breaks, samples, inPlay, fuzzer.Actions, analytics.Events, replays, scriptMisses, invariants.FightFrames, invariants.Deaths);
    }

    private PlayScriptPlayer Load(World world, string name) =>
        new(world, PlayScript.Parse(File.ReadAllText(Path.Combine(_fixtures, name))), new UiScriptTargets(world));

    // The start, then K points spread evenly; the end is always taken after the last frame.
    private static HashSet<long> SampleFrames(long total, int between)
    {
        var at = new HashSet<long> { 0 };
        for (int k = 1; k <= between; k++) at.Add(total * k / (between + 1));
        return at;
    }
}
