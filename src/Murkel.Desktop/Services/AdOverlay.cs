using System.Globalization;
using System.Numerics;
using Murkel.Desktop.Rendering;
using Murkel.Engine.Services;
using Murkel.Game.Core;
using Raylib_cs;

namespace Murkel.Desktop.Services;

/// <summary>
/// The simulated rewarded video, drawn on top of everything while the ad service shows one: a dark panel
/// marked "Rewarded video", a big countdown of the seconds left, a small procedural film (pulsing rings
/// and turning shapes) and a close button at the top right. The close button and Esc skip the ad: it
/// closes without its reward, as a real network's early close does.
/// </summary>
public sealed class AdOverlay
{
    private static readonly Color Panel = new(6, 7, 10, 246);
    private static readonly Color Ink = new(236, 232, 220, 255);
    private static readonly Color Dim = new(150, 150, 160, 255);
    private static readonly Color Accent = new(236, 178, 60, 255);

    private readonly FontSet _fonts;
    private int _shownSeconds = -1;
    private string _shownCount = "";

    public AdOverlay(FontSet fonts) => _fonts = fonts;

    /// <summary>The close button's square in window pixels (origin top left): its left, top and side.</summary>
    public static (float X, float Y, float Size) CloseButton(int width, int height)
    {
        float size = Math.Clamp(MathF.Min(width, height) * 0.075f, 36f, 72f);
        float margin = size * 0.45f;
        return (width - margin - size, margin, size);
    }

    public static bool IsOnCloseButton(Vector2 mouse, int width, int height)
    {
        var (x, y, size) = CloseButton(width, height);
        return mouse.X >= x && mouse.X <= x + size && mouse.Y >= y && mouse.Y <= y + size;
    }

    /// <summary>The whole seconds the countdown shows: 4.2 s left reads 5, and it never shows less than 1 while the ad is up.</summary>
    public static int CountdownSeconds(float remaining) => Math.Max(1, (int)MathF.Ceiling(remaining - 1e-4f));

    /// <summary>Esc or a click on the close button skips the ad; true when it did.</summary>
    public bool HandleInput(LocalAdService ads, int width, int height)
    {
        if (!ads.IsShowing) return false;
        bool close = Raylib.IsKeyPressed(KeyboardKey.Escape)
            || (Raylib.IsMouseButtonPressed(Raylib_cs.MouseButton.Left) && IsOnCloseButton(Raylib.GetMousePosition(), width, height));
        if (close) ads.Skip();
        return close;
    }

    public void Draw(LocalAdService ads, int width, int height, double realTime)
    {
        if (!ads.IsShowing) return;
        float t = (float)realTime;
        float unit = MathF.Min(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Panel);

        DrawFilm(new Vector2(width * 0.5f, height * 0.47f), unit * 0.3f, t);

        // The label: what this screen is, so no one mistakes it for the game.
        float labelSize = Math.Clamp(unit * 0.05f, 20f, 44f);
        var bold = _fonts.Pick(labelSize, true);
        Vector2 labelAt = new(unit * 0.05f, unit * 0.05f);
        string label = Texts.Get("Rewarded video");
        float labelWidth = TextLayout.Measure(bold, label, labelSize);
        Raylib.DrawRectangleRounded(new Rectangle(labelAt.X - labelSize * 0.4f, labelAt.Y - labelSize * 0.25f, labelWidth + labelSize * 0.8f, labelSize * 1.5f), 0.3f, 6, new Color(40, 34, 22, 255));
        TextLayout.Draw(bold, label, labelAt, labelSize, Accent);
        float noteSize = labelSize * 0.55f;
        var regular = _fonts.Pick(noteSize, false);
        TextLayout.Draw(regular, Texts.Get("Watch to the end for the reward. Closing it early gives none."), new Vector2(labelAt.X, labelAt.Y + labelSize * 1.6f), noteSize, Dim);

        // The countdown, big, under the film.
        int seconds = CountdownSeconds(ads.Remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _shownCount = seconds.ToString(CultureInfo.InvariantCulture);
        }

        string count = _shownCount;
        float countSize = Math.Clamp(unit * 0.2f, 64f, 180f);
        var countFont = _fonts.Pick(countSize, true);
        float countWidth = TextLayout.Measure(countFont, count, countSize);
        float countTop = height * 0.47f - countSize * 0.6f;
        TextLayout.Draw(countFont, count, new Vector2(width * 0.5f - countWidth * 0.5f + 3f, countTop + 3f), countSize, new Color(0, 0, 0, 200));
        TextLayout.Draw(countFont, count, new Vector2(width * 0.5f - countWidth * 0.5f, countTop), countSize, Ink);
        string unitText = Texts.Get(seconds == 1 ? "second left" : "seconds left");
        float unitSize = labelSize * 0.7f;
        var unitFont = _fonts.Pick(unitSize, false);
        TextLayout.Draw(unitFont, unitText, new Vector2(width * 0.5f - TextLayout.Measure(unitFont, unitText, unitSize) * 0.5f, countTop + countSize * 1.15f), unitSize, Ink);

        // How much of the video has run.
        float total = ads.ShownSeconds > 0f ? ads.ShownSeconds : 1f;
        float done = Math.Clamp(1f - ads.Remaining / total, 0f, 1f);
        float barWidth = width * 0.6f, barHeight = MathF.Max(6f, unit * 0.012f);
        float barX = (width - barWidth) * 0.5f, barY = height - unit * 0.09f;
        Raylib.DrawRectangleRounded(new Rectangle(barX, barY, barWidth, barHeight), 1f, 6, new Color(50, 50, 58, 255));
        if (done > 0f) Raylib.DrawRectangleRounded(new Rectangle(barX, barY, barWidth * done, barHeight), 1f, 6, Accent);

        DrawCloseButton(width, height);
    }

    // A little film that is plainly not the game: rings pulse out from the middle while two squares turn.
    private static void DrawFilm(Vector2 centre, float radius, float t)
    {
        for (int i = 0; i < 4; i++)
        {
            float phase = (t * 0.6f + i * 0.25f) % 1f;
            float r = radius * (0.35f + 0.65f * phase);
            byte alpha = (byte)(160 * (1f - phase));
            Raylib.DrawRing(centre, r - 3f, r, 0f, 360f, 64, new Color((byte)236, (byte)178, (byte)60, alpha));
        }

        float pulse = 1f + 0.08f * MathF.Sin(t * 4f);
        float side = radius * 0.9f * pulse;
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, side, side), new Vector2(side * 0.5f, side * 0.5f), t * 25f, new Color(60, 90, 150, 90));
        Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, side * 0.7f, side * 0.7f), new Vector2(side * 0.35f, side * 0.35f), -t * 40f, new Color(150, 60, 110, 90));
        for (int i = 0; i < 6; i++)
        {
            float a = t * 1.3f + i * MathF.PI / 3f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 1.05f;
            Raylib.DrawCircleV(p, radius * (0.05f + 0.02f * MathF.Sin(t * 3f + i)), new Color(120, 200, 170, 200));
        }
    }

    private void DrawCloseButton(int width, int height)
    {
        var (x, y, size) = CloseButton(width, height);
        bool hover = IsOnCloseButton(Raylib.GetMousePosition(), width, height);
        var centre = new Vector2(x + size * 0.5f, y + size * 0.5f);
        Raylib.DrawCircleV(centre, size * 0.5f, hover ? new Color(90, 90, 100, 255) : new Color(45, 45, 52, 255));
        Raylib.DrawRing(centre, size * 0.5f - 2f, size * 0.5f, 0f, 360f, 48, Ink);
        float arm = size * 0.2f, thick = MathF.Max(3f, size * 0.08f);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
        float hintSize = MathF.Max(13f, size * 0.28f);
        var font = _fonts.Pick(hintSize, false);
        const string hint = "Esc";
        TextLayout.Draw(font, hint, new Vector2(centre.X - TextLayout.Measure(font, hint, hintSize) * 0.5f, y + size + 4f), hintSize, Dim);
    }
}
