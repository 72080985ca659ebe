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
    private readonly List<string> _pendingShots = new();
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
        var post = new PostProcess();
        var ui = new UiRenderer(gpu);
        trace.Mark("renderers and fonts ready");
        var audio = new AudioOutput();
        trace.Mark("audio device opened");
        GameSession? session = null;
        try
        {
            session = new GameSession(_options, _pendingShots.Add);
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
            Loop(session, device, gpu, scene, post, ui, audio);
            return session.Finish();
        }
        finally
        {
            session?.Dispose();
            audio.Dispose();
            ui.Dispose();
            post.Dispose();
            scene.Dispose();
            gpu.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Loop(GameSession session, RaylibDevice device, GpuResources gpu, SceneRenderer scene, PostProcess post, UiRenderer ui, AudioOutput audio)
    {
        var world = session.World;
        _mapper.Bindings = world.Options.Keys;
        var fullscreen = new FullscreenSwitch(new RaylibWindowMode());
        var adOverlay = new AdOverlay(ui.Fonts);
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            session.Loads?.FrameBegins();
            float realDelta = (float)(frameStart - last);
            last = frameStart;

            fullscreen.Sync(world.Options, Raylib.IsKeyPressed(KeyboardKey.F11));
            // A minimised window is the desktop's "in the background"; coming back is a return to the game.
            world.App.NotifyPause(Raylib.IsWindowMinimized());
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            if (world.Screen.Width != width || world.Screen.Height != height) world.Screen.SetSize(width, height);

            // While an ad is on screen its close button and Esc are the only controls; the game gets nothing.
            bool adShowing = session.Ads.IsShowing;
            if (adShowing) adOverlay.HandleInput(session.Ads, width, height);
            _mapper.PadFocusShown = world.Ui.PadFocusShown;
            _adGate.Apply(_mapper, device, world.Input, realDelta, adShowing);
            UpdateCursor(adShowing);
            session.Step(world.Time.FrameCount == 0 ? 1f / 60f : realDelta);
            audio.Sync(world);
            bool done = session.IsDone;
            double updated = clock.Elapsed.TotalSeconds;

            gpu.BeginFrame();
            var (sceneWidth, sceneHeight) = _resolution.SizeFor(width, height);
            post.Begin(sceneWidth, sceneHeight);
            Raylib.ClearBackground(ToRaylib(scene.ClearColorOf(world)));
            scene.Draw(world);
            post.End();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            post.Present(world.Rendering.Settings.PostEffectsEnabled, world.Options.Brightness, (float)world.Time.RealTime, width, height);
            ui.Draw(world);
            adOverlay.Draw(session.Ads, width, height, world.Time.RealTime);
            TakeScreenshots(done);
            Raylib.EndDrawing();
            gpu.FreeUnused();

            session.Loads?.FrameDrawn(session.MenuTakesInput);
            double work = clock.Elapsed.TotalSeconds - frameStart;
            double updateMs = (updated - frameStart) * 1000.0;
            var split = new FrameSplit(updateMs, scene.BuildMs, work * 1000.0 - updateMs - scene.BuildMs, _resolution.Scale);
            session.Stats.Add(work * 1000.0, realDelta, split);
            _resolution.Add(work * 1000.0, world.Time.TargetFrameRate);
            if (done) break;
            WaitForNextFrame(world.Time.TargetFrameRate, work);
        }
    }

    private void TakeScreenshots(bool lastFrame)
    {
        if (lastFrame && _options.ScreenshotPath is { } final) _pendingShots.Add(final);
        if (_pendingShots.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        foreach (var path in _pendingShots)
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
        _pendingShots.Clear();
    }

    private void UpdateCursor(bool adShowing)
    {
        // The ad's close button needs the cursor even when mouse look had captured it.
        bool capture = _mapper.MouseLookActive && !adShowing;
        bool hidden = Raylib.IsCursorHidden();
        if (capture && !hidden) Raylib.DisableCursor();
        else if (!capture && hidden) Raylib.EnableCursor();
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
