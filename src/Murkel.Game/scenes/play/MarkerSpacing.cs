using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// Keeps the defended objects' screen markers from covering one another: after each marker has found its
/// place for the frame, markers that would overlap are moved apart sideways, inside the screen.
/// </summary>
public sealed class MarkerSpacing : Component
{
    /// <summary>Room left between two markers, in layer units.</summary>
    public const float Gap = 12f;

    internal RectTransform?[] _markers = [];

    // Reused every frame: the shown markers, their centres and sizes, the spread and the left-to-right order.
    private RectTransform[] _shown = [];
    private Vector2[] _centres = [], _sizes = [], _spread = [];
    private int[] _order = [];

    protected override void LateUpdate()
    {
        if (_shown.Length != _markers.Length) Grow(_markers.Length);
        int n = 0;
        foreach (var marker in _markers)
        {
            if (marker is not { GameObject.ActiveInHierarchy: true }) continue;
            _shown[n] = marker;
            _centres[n] = marker.AnchoredPosition;
            _sizes[n] = Extent(marker);
            n++;
        }

        if (n < 2 || _shown[0].Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } layer) return;
        Spread(_centres, _sizes, n, layer.Size, Gap, _spread, _order);
        for (int i = 0; i < n; i++) _shown[i].AnchoredPosition = _spread[i];
    }

    private void Grow(int count)
    {
        _shown = new RectTransform[count];
        _centres = new Vector2[count];
        _sizes = new Vector2[count];
        _spread = new Vector2[count];
        _order = new int[count];
    }

    // A marker with what hangs on it (its bar above, its hit points below): the widest part and the full height.
    private static Vector2 Extent(RectTransform marker)
    {
        var extent = marker.SizeDelta;
        foreach (var child in marker.Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is not { } part || !part.GameObject.ActiveSelf) continue;
            float offset = (part.AnchorMin.Y - 0.5f) * marker.SizeDelta.Y + part.AnchoredPosition.Y;
            extent.X = MathF.Max(extent.X, part.SizeDelta.X);
            extent.Y = MathF.Max(extent.Y, 2f * MathF.Abs(offset) + part.SizeDelta.Y);
        }

        return extent;
    }

    /// <summary>
    /// The centres moved apart along x so that no two boxes that share height overlap, keeping their left to
    /// right order and staying inside a screen of <paramref name="screen"/> as far as the boxes fit.
    /// </summary>
    public static Vector2[] Spread(Vector2[] centres, Vector2[] sizes, Vector2 screen, float gap)
    {
        var result = new Vector2[centres.Length];
        Spread(centres, sizes, centres.Length, screen, gap, result, new int[centres.Length]);
        return result;
    }

    private static void Spread(Vector2[] centres, Vector2[] sizes, int n, Vector2 screen, float gap, Vector2[] result, int[] order)
    {
        Array.Copy(centres, result, n);
        // Left to right by centre, ties kept in the given order (a stable insertion sort of the few markers).
        for (int i = 0; i < n; i++)
        {
            int j = i;
            while (j > 0 && centres[order[j - 1]].X > centres[i].X)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = i;
        }

        // Left to right: each box clears every box before it that it shares height with...
        for (int a = 1; a < n; a++)
        {
            int j = order[a];
            for (int b = 0; b < a; b++)
            {
                int k = order[b];
                if (!SharesHeight(result[j], sizes[j], result[k], sizes[k], gap)) continue;
                float least = result[k].X + (sizes[k].X + sizes[j].X) / 2f + gap;
                if (result[j].X < least) result[j].X = least;
            }
        }

        // ...then right to left, so a row pushed past the right edge comes back inside.
        for (int a = n - 1; a >= 0; a--)
        {
            int j = order[a];
            float most = screen.X - sizes[j].X / 2f;
            if (result[j].X > most) result[j].X = most;
            for (int b = n - 1; b > a; b--)
            {
                int k = order[b];
                if (!SharesHeight(result[j], sizes[j], result[k], sizes[k], gap)) continue;
                float limit = result[k].X - (sizes[k].X + sizes[j].X) / 2f - gap;
                if (result[j].X > limit) result[j].X = limit;
            }
        }
    }

    private static bool SharesHeight(Vector2 a, Vector2 sizeA, Vector2 b, Vector2 sizeB, float gap) =>
        MathF.Abs(a.Y - b.Y) < (sizeA.Y + sizeB.Y) / 2f + gap;
}
