using System.Numerics;

namespace Murkel.Engine.UI;

/// <summary>
/// Walks every canvas in drawing order (sort order, then the hierarchy, later siblings on top) and lays out
/// each element once: the graphics that stop pointers, and, after the frame's work, the list the host draws.
/// Its arrays only grow, so a warm frame makes no garbage.
/// </summary>
internal sealed class UiFrameBuilder
{
    private readonly List<Canvas> _sorted = new();
    private UiDrawItem[] _items = new UiDrawItem[64];
    private UiHitTarget[] _hits = new UiHitTarget[64];
    private int _itemCount;
    private int _hitCount;
    private bool _drawing;

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, _itemCount);

    public int HitCount => _hitCount;

    public void Build(List<Canvas> canvases, bool draw)
    {
        _drawing = draw;
        // Cleared, not only counted back: a slot past the new count would hold a graphic of a scene long gone.
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        if (draw)
        {
            Array.Clear(_items, 0, _itemCount);
            _itemCount = 0;
        }

        SortBySortOrder(canvases);
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            canvas.GetRootLayout(out var toScreen, out var rect);
            Visit(canvas.GameObject, toScreen, rect, 1f, true, canvas.SortOrder, laidOut: true);
        }
    }

    /// <summary>A frame drawn around a rectangle on top of everything else of this pass.</summary>
    public void AddFocusFrame(Graphic source, in ScreenRect rect, float thickness, Color color)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new UiDrawItem
        {
            Kind = UiDrawKind.Frame,
            Source = source,
            Rect = rect,
            Pivot = new Vector2(rect.X, rect.Y),
            Color = color,
            PixelsPerUnit = 1f,
            Thickness = thickness,
            CanvasSortOrder = int.MaxValue,
        };
    }

    /// <summary>The top-most graphic under a screen point, from the last pass.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (int i = _hitCount - 1; i >= 0; i--)
        {
            ref var hit = ref _hits[i];
            if (hit.Graphic.IsActiveAndEnabled && hit.Rect.Contains(Vector2.Transform(screen, hit.ScreenToLocal))) return hit.Graphic;
        }

        return null;
    }

    private void SortBySortOrder(List<Canvas> canvases)
    {
        // Insertion sort: stable, so canvases with equal order keep the order they were switched on.
        _sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }

    private void Visit(SceneObject obj, in Matrix3x2 parentToScreen, in ScreenRect parentRect, float alpha, bool blocks, int sortOrder, bool laidOut)
    {
        if (!obj.ActiveInHierarchy) return;
        Matrix3x2 toScreen = parentToScreen;
        ScreenRect rect = parentRect;
        if (!laidOut) UiLayout.Place(obj, parentToScreen, parentRect, out toScreen, out rect);

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) Emit(graphic, toScreen, rect, alpha, blocks, sortOrder);
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, toScreen, rect, alpha, blocks, sortOrder, laidOut: false);
    }

    private void Emit(Graphic graphic, in Matrix3x2 toScreen, in ScreenRect rect, float alpha, bool blocks, int sortOrder)
    {
        if (graphic.RaycastTarget && blocks && Matrix3x2.Invert(toScreen, out var inverse))
        {
            if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
            _hits[_hitCount++] = new UiHitTarget { Graphic = graphic, ScreenToLocal = inverse, Rect = rect };
        }

        if (!_drawing) return;
        var color = graphic.Color * graphic.Tint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f) return;

        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_itemCount];
        UiLayout.Decompose(toScreen, out float scaleX, out float scaleY, out float degrees);
        Vector2 pivot = toScreen.Translation;
        item.Source = graphic;
        item.Pivot = pivot;
        item.Rotation = degrees;
        item.Rect = new ScreenRect(pivot.X + rect.X * scaleX, pivot.Y + rect.Y * scaleY, rect.Width * scaleX, rect.Height * scaleY);
        item.Color = color;
        item.PixelsPerUnit = scaleX;
        item.CanvasSortOrder = sortOrder;
        graphic.Describe(ref item);
        _itemCount++;
    }
}
