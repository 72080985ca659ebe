using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Raylib_cs;
using EngineColor = Murkel.Engine.Color;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// Draws the world's interface over the picture from the engine's draw list: pictures (plain, nine-sliced
/// and filled), texts, and on every button that has a key the key's name as a small hint.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private readonly FontSet _fonts;
    private readonly HintBadge _badge = new();
    private readonly TextLayout _layout = new();
    private readonly Vector2[] _fan = new Vector2[RadialFan.MaxVertices];
    private readonly Dictionary<Graphic, Button?> _buttons = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiDrawItem> _captured = new(256);
    private int _height;

    public UiRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _fonts = new FontSet(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
    }

    /// <summary>The interface's typeface, shared with what the host draws over the game (the ad screen).</summary>
    public FontSet Fonts => _fonts;

    /// <summary>
    /// Keeps a copy of the interface as the world shows it now, for <see cref="DrawCaptured"/> to draw after the world
    /// has stepped on: the picture's interface then belongs to the same moment as its scene.
    /// </summary>
    public void Capture(World world)
    {
        _captured.Clear();
        foreach (ref readonly var item in world.Ui.DrawItems)
        {
            if (item.Color.A > 0.003f) _captured.Add(item);
        }
    }

    /// <summary>Draws the interface kept by the last <see cref="Capture"/>.</summary>
    public void DrawCaptured()
    {
        _height = Raylib.GetScreenHeight();
        if (_buttons.Count > 4096) _buttons.Clear();
        foreach (ref readonly var item in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_captured))
        {
            if (item.Kind == UiDrawKind.Text) DrawText(item);
            else if (item.Kind == UiDrawKind.Frame) DrawFrame(item);
            else DrawImage(item);
            DrawKeyHint(item);
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        var texture = _gpu.InterfaceTextureOf(item.Texture ?? item.Sprite?.Texture);
        var tint = ToRaylib(item.Color);
        var r = item.Rect;
        if (item.Radial)
        {
            DrawRadial(item, texture, tint);
            return;
        }

        var source = item.Texture is null && item.Sprite is null
            ? new Rectangle(0, 0, 1, 1)
            : new Rectangle(item.SourceRect.X, item.SourceRect.Y, item.SourceRect.Width, item.SourceRect.Height);
        var pivot = new Vector2(item.Pivot.X, _height - item.Pivot.Y);
        var dest = new Rectangle(pivot.X, pivot.Y, r.Width, r.Height);
        var origin = new Vector2(item.Pivot.X - r.X, r.YMax - item.Pivot.Y);

        if (item.ImageType == ImageType.Sliced && item.Border != Vector4.Zero && item.Rotation == 0f)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)item.Border.X,
                Bottom = (int)item.Border.Y,
                Right = (int)item.Border.Z,
                Top = (int)item.Border.W,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(texture, patch, dest, origin, 0f, tint);
            return;
        }

        Raylib.DrawTexturePro(texture, source, dest, origin, -item.Rotation, tint);
    }

    /// <summary>An outline just outside the item's rectangle, as the pad's focus shows around a button.</summary>
    private void DrawFrame(in UiDrawItem item)
    {
        var r = item.Rect;
        float t = item.Thickness;
        var rect = new Rectangle(r.X - t, _height - r.YMax - t, r.Width + 2f * t, r.Height + 2f * t);
        Raylib.DrawRectangleLinesEx(rect, item.Thickness, ToRaylib(item.Color));
    }

    /// <summary>A picture revealed like a clock hand sweeping from its origin side.</summary>
    private void DrawRadial(in UiDrawItem item, Raylib_cs.Texture2D texture, Raylib_cs.Color tint)
    {
        var r = item.Rect;
        int count = RadialFan.Build(r, item.FillOrigin, item.FillAmount, item.FillClockwise, _fan);
        if (count == 0) return;
        var src = item.Texture is null && item.Sprite is null ? new Murkel.Engine.ScreenRect(0, 0, 1, 1) : item.SourceRect;

        // As raylib draws its own textured triangles: quads whose last corner repeats the third. A change
        // to triangle mode would open a new batch entry that forgets the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < count; i += 3)
        {
            Vertex(r, src, texture, _fan[i]);
            Vertex(r, src, texture, _fan[i + 1]);
            Vertex(r, src, texture, _fan[i + 2]);
            Vertex(r, src, texture, _fan[i + 2]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Murkel.Engine.ScreenRect r, Murkel.Engine.ScreenRect src, Raylib_cs.Texture2D t, Vector2 p)
    {
        float fx = (p.X - r.X) / r.Width, fy = (r.YMax - p.Y) / r.Height;
        Rlgl.TexCoord2f((src.X + fx * src.Width) / t.Width, (src.Y + fy * src.Height) / t.Height);
        Rlgl.Vertex2f(p.X, _height - p.Y);
    }

    private void DrawText(in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text)) return;
        var r = item.Rect;
        float size = item.FontSize;
        var font = _fonts.Pick(size, item.Bold);
        if (item.BestFit) size = _layout.BestFit(font, item.Text, item.MinFontSize, item.MaxFontSize, new Vector2(r.Width, r.Height), item.Wrap, item.Bold);
        font = _fonts.Pick(size, item.Bold);

        var lines = _layout.Lines(font, item.Text, size, r.Width, item.Wrap, item.Bold);
        float lineHeight = size * TextLayout.LineHeight;
        float top = TextLayout.AlignY(item.Alignment, _height - r.YMax, r.Height, lines.Length * lineHeight);
        var colour = ToRaylib(item.Color);
        for (int i = 0; i < lines.Length; i++)
        {
            float width = TextLayout.Measure(font, lines[i], size);
            float x = TextLayout.AlignX(item.Alignment, r.X, r.Width, width);
            TextLayout.Draw(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), size, colour);
        }
    }

    private void DrawKeyHint(in UiDrawItem item)
    {
        if (item.Kind != UiDrawKind.Image || item.Source is null) return;
        if (!_buttons.TryGetValue(item.Source, out var button))
        {
            button = item.Source.GetComponent<Button>();
            _buttons[item.Source] = button;
        }

        if (button is null || button.Hotkey == Key.None || !button.IsInteractable()) return;
        // The key the player presses for it, which the player's bindings may have moved.
        var key = button.World.Options.Keys.PhysicalFor(button.Hotkey);
        if (key == Key.None) return;
        string label = KeyHints.Label(key);
        float size = Math.Clamp(item.Rect.Height * 0.28f, 13f, 24f);
        var font = _fonts.Pick(size, true);
        float w = TextLayout.Measure(font, label, size) + size * 0.6f;
        float h = size * 1.25f;
        float x = item.Rect.XMax - w * 0.85f;
        float y = _height - item.Rect.YMax - h * 0.15f;
        _badge.Draw(new Rectangle(x, y, w, h));
        TextLayout.Draw(font, label, new Vector2(x + size * 0.3f, y + (h - size) * 0.5f), size, new Raylib_cs.Color(235, 230, 215, 255));
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        _badge.Dispose();
        _fonts.Dispose();
    }
}
