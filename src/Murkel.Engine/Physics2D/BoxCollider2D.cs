using System.Numerics;
using Murkel.Engine.UI;

namespace Murkel.Engine.Physics;

/// <summary>A rectangle trigger; on an interface element it can simply take the element's rectangle.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Use the element's own rectangle (plus the offset) instead of <see cref="Size"/>.</summary>
    public bool FitToRect { get; set; }

    protected override int CornerCount => 4;

    protected override void FillCorners(Span<Vector2> corners)
    {
        Vector2 min;
        Vector2 max;
        if (FitToRect && GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.Rect;
            min = new Vector2(r.X, r.Y) + Offset;
            max = new Vector2(r.XMax, r.YMax) + Offset;
        }
        else
        {
            min = Offset - Size * 0.5f;
            max = Offset + Size * 0.5f;
        }

        corners[0] = min;
        corners[1] = new Vector2(max.X, min.Y);
        corners[2] = max;
        corners[3] = new Vector2(min.X, max.Y);
    }
}
