/*
 * Decides whether two placed shapes overlap, or whether a point lies in one. Test picks a route by
 * shape: two circles compare distances, two outlines try the edge normals of both, and a mixed
 * pair goes to OutlineMeetsCircle, which ContainsPoint reuses for outlines with radius zero.
 * Outlines must be convex, since one axis with a gap settles the answer as apart. Nothing is
 * stored between calls.
 */
using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>Overlap tests of convex outlines and circles by separating axes; touching counts as overlapping.</summary>
internal static class Overlap2D
{
    public static bool Test(in Shape2D a, in Shape2D b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Centre, b.Centre) <= reach * reach;
        }

        if (a.IsCircle) return OutlineMeetsCircle(b.Corners.Span, a.Centre, a.Radius);
        if (b.IsCircle) return OutlineMeetsCircle(a.Corners.Span, b.Centre, b.Radius);
        var pa = a.Corners.Span;
        var pb = b.Corners.Span;
        // Both outlines must offer their edges: a gap may show only along a normal of the second
        // one.
        return !HasSeparatingEdge(pa, pa, pb) && !HasSeparatingEdge(pb, pa, pb);
    }

    public static bool ContainsPoint(in Shape2D shape, Vector2 point) =>
        shape.IsCircle
            ? Vector2.DistanceSquared(shape.Centre, point) <= shape.Radius * shape.Radius
            : OutlineMeetsCircle(shape.Corners.Span, point, 0f);

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            Vector2 edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-edge.Y, edge.X);
            // A repeated corner gives an edge with no direction, so the other edges decide.
            if (axis.LengthSquared() < 1e-12f) continue;
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            // Strict comparison keeps touching shapes together: spans 0 to 1 and 1 to 2 do not
            // separate.
            if (maxA < minB || maxB < minA) return true;
        }

        return false;
    }

    private static bool OutlineMeetsCircle(ReadOnlySpan<Vector2> outline, Vector2 centre, float radius)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 edge = outline[(i + 1) % outline.Length] - outline[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-12f) continue;
            if (Separates(outline, axis, centre, radius)) return false;
        }

        // The remaining axis that can part a circle from an outline runs through the nearest corner.
        Vector2 nearest = outline[0];
        for (int i = 1; i < outline.Length; i++)
        {
            if (Vector2.DistanceSquared(outline[i], centre) < Vector2.DistanceSquared(nearest, centre)) nearest = outline[i];
        }

        Vector2 toCorner = nearest - centre;
        // A centre lying on the corner gives no axis, and already counts as contact.
        return toCorner.LengthSquared() < 1e-12f || !Separates(outline, toCorner, centre, radius);
    }

    private static bool Separates(ReadOnlySpan<Vector2> outline, Vector2 axis, Vector2 centre, float radius)
    {
        Project(outline, axis, out float min, out float max);
        float c = Vector2.Dot(centre, axis);
        // The axis is not normalised, so the radius is scaled to match the projections: axis (0,
        // 2), centre (0, 5) and radius 3 give c = 10 and r = 6, a span of 4 to 16.
        float r = radius * axis.Length();
        return max < c - r || c + r < min;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
