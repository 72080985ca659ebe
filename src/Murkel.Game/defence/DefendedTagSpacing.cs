using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;

namespace Murkel.Game.Defence;

/// <summary>
/// Keeps the defended objects' floating tags from covering one another when the objects line up in the
/// view: each frame every tag finds its place over its object, and a tag that would overlap one nearer the
/// camera is lifted above it. The nearest tag always stays over its own object. Where a tag finally lies on
/// the crosshair, it fades.
/// </summary>
public sealed class DefendedTagSpacing : Component
{
    /// <summary>Screen pixels left between two stacked tags.</summary>
    public const float Gap = 4f;

    internal DefendedObjectTag?[] _tags = [];

    private DefendedObjectTag[] _order = [];
    private ScreenRect[] _placed = [];

    protected override void LateUpdate()
    {
        if (_order.Length != _tags.Length)
        {
            _order = new DefendedObjectTag[_tags.Length];
            _placed = new ScreenRect[_tags.Length];
        }

        int n = 0;
        foreach (var tag in _tags)
        {
            if (tag is null) continue;
            tag.Refresh();
            if (tag.Shown) _order[n++] = tag;
        }

        // Nearest first: insertion sort, no garbage.
        for (int i = 1; i < n; i++)
        {
            var tag = _order[i];
            int j = i;
            while (j > 0 && _order[j - 1].Distance > tag.Distance) (_order[j], j) = (_order[j - 1], j - 1);
            _order[j] = tag;
        }

        for (int i = 0; i < n; i++)
        {
            var box = _order[i].ScreenBox;
            float lift = 0f;
            // Lifting past one tag can bring it onto another already placed: go round until it is clear. Each
            // round lifts it above at least one more of the i placed tags, so i + 1 rounds always do.
            bool moved = true;
            for (int round = 0; moved && round <= i; round++)
            {
                moved = false;
                for (int k = 0; k < i; k++)
                {
                    var other = _placed[k];
                    float top = other.YMax + Gap;
                    bool overlaps = box.X < other.XMax && other.X < box.XMax && box.Y + lift < top - 0.01f && other.Y < box.YMax + lift + Gap;
                    if (!overlaps) continue;
                    lift = top - box.Y;
                    moved = true;
                }
            }

            _placed[i] = new ScreenRect(box.X, box.Y + lift, box.Width, box.Height);
            if (lift > 0f && _order[i].GetComponent<RectTransform>() is { } rect) rect.ScreenPosition += new Vector2(0f, lift);
            _order[i].FadeOverCrosshair();
        }
    }
}
