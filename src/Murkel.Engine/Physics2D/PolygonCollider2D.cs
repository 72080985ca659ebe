using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>A convex outline trigger, such as a wedge of a wheel; the corners go round it in order.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>At least three corners of a convex outline, in the shape's own units.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3) throw new ArgumentException("An outline needs at least three corners.", nameof(value));
            _points = value;
        }
    }

    /// <summary>A wedge of a wheel: from the centre out to <paramref name="radius"/>, between two angles in degrees (counter-clockwise from +x).</summary>
    public static Vector2[] Wedge(float radius, float fromDegrees, float toDegrees, int arcSteps = 4)
    {
        arcSteps = Math.Max(1, arcSteps);
        var points = new Vector2[arcSteps + 2];
        points[0] = Vector2.Zero;
        for (int i = 0; i <= arcSteps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / arcSteps) * Murkel.Engine.Angles.DegToRad;
            points[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        return points;
    }

    protected override int CornerCount => _points.Length;

    protected override void FillCorners(Span<Vector2> corners)
    {
        for (int i = 0; i < _points.Length; i++) corners[i] = _points[i] + Offset;
    }
}
