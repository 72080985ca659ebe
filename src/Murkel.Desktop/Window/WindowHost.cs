using System.Diagnostics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Rendering;
using Murkel.Desktop.Services;
using Raylib_cs;

namespace Murkel.Desktop.Window;

/// <summary>
/// The game in a window: raylib's frame loop feeding the world input, stepping it with the real frame
/// time, drawing its scene and interface and playing its sound, until the window closes or the run has
/// done what the command line asked.
/// </summary>
public sealed class WindowHost
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    private readonly HostOptions _options;
    private readonly InputMapper _mapper = new();
    private readonly AdInputGate _adGate = new();
    private List<string> _pendingShots = new();
    private List<string> _shotsNow = new();
    private readonly DynamicResolution _resolution;
    private Murkel.Engine.EngineLog? _log;

    public WindowHost(HostOptions options)
    {
        _options = options;
        _resolution = options.RenderScale is float scale ? new DynamicResolution(scale) : new DynamicResolution();
    }

    public int Run()
    {
        var trace = _options.TraceLoads ? new LoadTrace(Console.Error) : LoadTrace.Off;
        trace.Mark("window host starts");
        // The sounds, textures and voices are made on a worker while the window opens and the menu is built.
        Murkel.Game.Content.ContentPrefetch.Start(trace.IsOn ? what => trace.Mark("made " + what) : null,
            (what, ex) => Console.Error.WriteLine($"murkel: making {what} failed: {ex.Message}"));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(StartWidth, StartHeight, "Murkel");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("murkel: cannot open a window: the display refused it");
            return 2;
        }

        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        trace.Mark("window and GL context open");

        var device = new RaylibDevice();
        var gpu = new GpuResources();
        var scene = new SceneRenderer(gpu);
        var picture = new ScaledPicture();
        var ui = new UiRenderer(gpu);
        trace.Mark("renderers and fonts ready");
        var audio = new AudioOutput();
        trace.Mark("audio device opened");
        GameSession? session = null;
        try
        {
            session = new GameSession(_options, path => _pendingShots.Add(path));
            _log = session.World.Log;
            HostLog.EchoToConsole(session.World.Log);
            if (!audio.IsReady) session.World.Log.Info("no audio device: the game runs silently");
            trace.Mark("session ready");
            session.StartLoadClock(trace);
            // The code of play is compiled on a worker once the menu is up, out of the way of the cold start.
            session.Loads!.MenuFirstDrawn += () => CodeWarmUp.Start(
                CodeWarmUp.GameAssemblies(typeof(Murkel.Game.Scenes.PlayScene).Assembly, typeof(Murkel.Engine.World).Assembly, typeof(WindowHost).Assembly),
                trace.IsOn ? (name, methods) => trace.Mark($"compiled {methods} methods of {name}") : null);
            session.Start();
            Loop(session, device, gpu, scene, picture, ui, audio);
            return session.Finish();
        }
        finally
        {
            session?.Dispose();
            audio.Dispose();
            ui.Dispose();
            picture.Dispose();
            scene.Dispose();
            gpu.Dispose();
            Raylib.CloseWindow();
        }
    }

    // A frame draws the scene of the world as it stands straight into the window, each pixel finished as it is
    // painted, then steps the world, then draws the interface kept from before the step over it: the picture and
    // its interface belong to the same moment.
    private void Loop(GameSession session, RaylibDevice device, GpuResources gpu, SceneRenderer scene, ScaledPicture picture, UiRenderer ui, AudioOutput audio)
    {
        var world = session.World;
        _mapper.Bindings = world.Options.Keys;
        var stepper = new FrameStepper(session, device, _mapper, _adGate, new FullscreenSwitch(new RaylibWindowMode()), new AdOverlay(ui.Fonts), audio);
        var clock = Stopwatch.StartNew();
        stepper.Step(clock.Elapsed.TotalSeconds);
        while (!Raylib.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            gpu.BeginFrame();
            DrawScene(world, scene, picture, width, height);
            ui.Capture(world);
            bool done = session.IsDone;
            var shots = TakeShotsOfThisPicture(done);
            session.Loads?.PictureTaken(session.MenuTakesInput);

            double stepStart = clock.Elapsed.TotalSeconds;
            if (!done) stepper.Step(stepStart);
            double updateMs = (clock.Elapsed.TotalSeconds - stepStart) * 1000.0;

            ui.DrawCaptured();
            stepper.DrawAd(width, height);
            TakeScreenshots(shots);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            gpu.FreeUnused();

            session.Loads?.FrameDrawn();
            double workMs = (clock.Elapsed.TotalSeconds - frameStart) * 1000.0;
            var split = new FrameSplit(updateMs, scene.BuildMs, workMs - updateMs - scene.BuildMs, _resolution.Scale);
            session.Stats.Add(workMs, stepper.LastDelta, split);
            _resolution.Add(workMs, world.Time.TargetFrameRate);
            if (done) break;
            WaitForNextFrame(world.Time.TargetFrameRate, workMs / 1000.0);
        }
    }

    /// <summary>
    /// The scene into the window, or on a machine too slow for the full size into a smaller picture that is then
    /// scaled over the window. Either way the window's drawing has begun when it returns.
    /// </summary>
    private void DrawScene(Murkel.Engine.World world, SceneRenderer scene, ScaledPicture picture, int width, int height)
    {
        var (sceneWidth, sceneHeight) = _resolution.SizeFor(width, height);
        bool scaled = sceneWidth != width || sceneHeight != height;
        var finish = PictureFinish.For(world.Rendering.Settings.PostEffectsEnabled, world.Options.Brightness, (float)world.Time.RealTime,
            sceneWidth, sceneHeight);
        if (scaled) picture.Begin(sceneWidth, sceneHeight);
        else Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(scene.ClearColorOf(world)));
        scene.Draw(world, finish);
        if (!scaled)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            return;
        }

        picture.End();
        Raylib.BeginDrawing();
        picture.Present(width, height);
    }

    /// <summary>The screenshots asked for by the steps up to the picture now being drawn, and the run's last one with the last picture.</summary>
    private List<string> TakeShotsOfThisPicture(bool lastPicture)
    {
        if (lastPicture && _options.ScreenshotPath is { } final) _pendingShots.Add(final);
        (_shotsNow, _pendingShots) = (_pendingShots, _shotsNow);
        _pendingShots.Clear();
        return _shotsNow;
    }

    private void TakeScreenshots(List<string> shots)
    {
        if (shots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in shots)
        {
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder is not null) Directory.CreateDirectory(folder);
                if (!Raylib.ExportImage(image, path)) _log?.Error($"the screenshot '{SessionPaths.Shown(path)}' could not be written");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                _log?.Error($"the screenshot '{SessionPaths.Shown(path)}' could not be written: {SessionPaths.Shown(ex.Message)}");
            }
        }

        Raylib.UnloadImage(image);
        shots.Clear();
    }

    private static void WaitForNextFrame(int targetFrameRate, double workSeconds)
    {
        if (targetFrameRate <= 0) return;
        double remaining = 1.0 / targetFrameRate - workSeconds;
        if (remaining > 0.0005) Raylib.WaitTime(remaining);
    }

    private static Color ToRaylib(Murkel.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
