using Murkel.Desktop.Hosting;
using Murkel.Desktop.Services;
using Raylib_cs;

namespace Murkel.Desktop.Window;

/// <summary>
/// One step of the game in its window: the window's and the player's input read once (raylib's poll, which its
/// end-of-drawing call would otherwise make), the screen's size and the ad screen's controls, then the world
/// stepped by the real time since the last step, and its sound.
/// </summary>
internal sealed class FrameStepper(GameSession session, RaylibDevice device, InputMapper mapper, AdInputGate adGate,
    FullscreenSwitch fullscreen, AdOverlay adOverlay, AudioOutput audio)
{
    private double _lastStep = double.NaN;

    /// <summary>Seconds between the last two steps.</summary>
    public float LastDelta { get; private set; }

    /// <param name="now">Seconds on the window's clock.</param>
    public void Step(double now)
    {
        var world = session.World;
        session.Loads?.FrameBegins();
        // The very first step reads nothing from the window before it (raylib polled once as it opened) and
        // advances by a usual frame, not by the moment since the clock started.
        if (!double.IsNaN(_lastStep)) Raylib.PollInputEvents();
        LastDelta = double.IsNaN(_lastStep) ? 1f / 60f : (float)(now - _lastStep);
        _lastStep = now;

        fullscreen.Sync(world.Options, Raylib.IsKeyPressed(KeyboardKey.F11));
        // A minimised window is the desktop's "in the background"; coming back is a return to the game.
        world.App.NotifyPause(Raylib.IsWindowMinimized());
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (world.Screen.Width != width || world.Screen.Height != height) world.Screen.SetSize(width, height);

        // While an ad is on screen its close button and Esc are the only controls; the game gets nothing.
        bool adShowing = session.Ads.IsShowing;
        if (adShowing) adOverlay.HandleInput(session.Ads, width, height);
        mapper.PadFocusShown = world.Ui.PadFocusShown;
        adGate.Apply(mapper, device, world.Input, LastDelta, adShowing);
        UpdateCursor(adShowing);
        session.Step(LastDelta);
        audio.Sync(world);
    }

    /// <summary>The ad screen over everything, while an ad shows.</summary>
    public void DrawAd(int width, int height) => adOverlay.Draw(session.Ads, width, height, session.World.Time.RealTime);

    private void UpdateCursor(bool adShowing)
    {
        // The ad's close button needs the cursor even when mouse look had captured it.
        bool capture = mapper.MouseLookActive && !adShowing;
        bool hidden = Raylib.IsCursorHidden();
        if (capture && !hidden) Raylib.DisableCursor();
        else if (!capture && hidden) Raylib.EnableCursor();
    }
}
