using System.Numerics;
using Murkel.Engine.UI;

namespace Murkel.Engine.Physics;

/// <summary>
/// A flat trigger shape on the screen plane (the roulette's sectors and its pointer). On an interface
/// element it lives in the element's units and is placed in screen pixels with it, turning and scaling
/// along; on a plain object it lies in the world's x-y plane. Overlaps are reported to both objects'
/// components through their 2D trigger calls.
/// </summary>
public abstract class Collider2D : Component
{
    [NotCopied]
    private Vector2[]? _worldPoints;

    /// <summary>The shape's centre relative to the pivot (or the object's origin).</summary>
    public Vector2 Offset { get; set; }

    [NotCopied]
    internal int _triggerId;

    /// <summary>From the shape's own units to the plane it is tested in (screen pixels on an interface element).</summary>
    public Matrix3x2 GetPlacement()
    {
        if (GetComponent<RectTransform>() is { } rect) return rect.LocalToScreen;
        var m = Transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    public bool Overlaps(Collider2D other)
    {
        var a = GetWorldShape();
        var b = other.GetWorldShape();
        return Overlap2D.Test(a, b);
    }

    public bool OverlapPoint(Vector2 point)
    {
        var shape = GetWorldShape();
        return Overlap2D.ContainsPoint(shape, point);
    }

    /// <summary>The shape as placed now: a convex outline, or a circle when it has no corners.</summary>
    internal Shape2D GetWorldShape()
    {
        var placement = GetPlacement();
        int count = CornerCount;
        if (count == 0)
        {
            UiLayout.Decompose(placement, out float sx, out float sy, out _);
            return new Shape2D(Vector2.Transform(Offset, placement), LocalRadius * MathF.Max(sx, sy), default);
        }

        if (_worldPoints is null || _worldPoints.Length < count) _worldPoints = new Vector2[count];
        var points = _worldPoints.AsSpan(0, count);
        FillCorners(points);
        for (int i = 0; i < count; i++) points[i] = Vector2.Transform(points[i], placement);
        return new Shape2D(default, 0f, _worldPoints.AsMemory(0, count));
    }

    /// <summary>Corners of the outline; 0 for a circle.</summary>
    protected abstract int CornerCount { get; }

    /// <summary>The circle's radius in its own units; unused for outlines.</summary>
    protected virtual float LocalRadius => 0f;

    /// <summary>Writes the outline's corners in its own units, in order around it.</summary>
    protected abstract void FillCorners(Span<Vector2> corners);

    protected internal override void OnEnable() => World.Ui.Triggers.Add(this);

    protected internal override void OnDisable() => World.Ui.Triggers.Remove(this);
}
