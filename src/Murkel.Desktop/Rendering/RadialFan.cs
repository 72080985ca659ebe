using System.Numerics;
using Murkel.Engine;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The shape a radial fill cuts from its rectangle, like a clock hand sweeping from one side: a fan of
/// triangles from the centre to points on the rectangle's edge, with the corners it passes among them so a
/// whole fill covers the whole rectangle. Points are in the interface's pixels, y up; every triangle runs
/// counter-clockwise there, which stays counter-clockwise on the window (raylib's front face), so none is culled.
/// </summary>
public static class RadialFan
{
    public const int Segments = 64;

    /// <summary>Room for the largest fan: a triangle per segment and per corner passed.</summary>
    public const int MaxVertices = (Segments + 4) * 3;

    /// <summary>
    /// Writes the fan into <paramref name="vertices"/>, three points a triangle, and returns how many it wrote.
    /// Origins: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public static int Build(ScreenRect rect, int origin, float amount, bool clockwise, Vector2[] vertices)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f) return 0;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float start = origin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => -MathF.PI * 0.5f };
        float sweep = amount * MathF.Tau;
        float direction = clockwise ? -1f : 1f;

        // Parts of the sweep, 0 to 1, at which a point is placed: the even steps and the corners between them.
        Span<float> at = stackalloc float[Segments + 5];
        int segments = Math.Max(2, (int)MathF.Ceiling(Segments * amount));
        int count = 0;
        for (int i = 0; i <= segments; i++) at[count++] = (float)i / segments;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        Span<float> corners = [MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw)];
        foreach (float corner in corners)
        {
            float turn = ((corner - start) * direction % MathF.Tau + MathF.Tau) % MathF.Tau;
            if (turn > 0f && turn < sweep) at[count++] = turn / sweep;
        }

        at[..count].Sort();
        int written = 0;
        var previous = EdgePoint(hw, hh, centre, start);
        for (int i = 1; i < count; i++)
        {
            var next = EdgePoint(hw, hh, centre, start + direction * sweep * at[i]);
            // Counter-clockwise with y up: the point at the smaller angle comes first.
            vertices[written++] = centre;
            vertices[written++] = clockwise ? next : previous;
            vertices[written++] = clockwise ? previous : next;
            previous = next;
        }

        return written;
    }

    private static Vector2 EdgePoint(float hw, float hh, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return centre + d * MathF.Min(tx, ty);
    }
}
