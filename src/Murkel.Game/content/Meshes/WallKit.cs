using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;

namespace Murkel.Game.Content.Meshes;

/// <summary>Straight walls with door and window holes, built as the few boxes that surround the holes.</summary>
public static class WallKit
{
    /// <summary>
    /// A wall standing on the line from <paramref name="start"/> to <paramref name="end"/> (their heights are
    /// ignored but the start's is the foot), centred on that line. <paramref name="openings"/> must not overlap.
    /// </summary>
    public static void Wall(MeshBuilder b, Vector3 start, Vector3 end, float height, float thickness, ReadOnlySpan<WallOpening> openings, Color? color = null)
    {
        var along = new Vector3(end.X - start.X, 0, end.Z - start.Z);
        float length = along.Length();
        if (length < 1e-4f) return;
        var saved = b.Transform;
        float yaw = MathF.Atan2(-along.Z, along.X);
        b.Transform = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(start) * saved;
        var sorted = openings.ToArray();
        Array.Sort(sorted, (p, q) => p.Start.CompareTo(q.Start));
        float cursor = 0f;
        foreach (var o in sorted)
        {
            float s = Math.Clamp(o.Start, cursor, length), e = Math.Clamp(o.End, s, length);
            Piece(b, cursor, s, 0f, height, thickness, color);
            Piece(b, s, e, 0f, Math.Clamp(o.Bottom, 0f, height), thickness, color);
            Piece(b, s, e, Math.Clamp(o.Top, 0f, height), height, thickness, color);
            cursor = e;
        }

        Piece(b, cursor, length, 0f, height, thickness, color);
        b.Transform = saved;
    }

    /// <summary>The frame round an opening: two jambs and a head (and a sill for a window), standing proud of both faces.</summary>
    public static void Frame(MeshBuilder b, Vector3 start, Vector3 end, float thickness, WallOpening o, Color? color = null)
    {
        var along = new Vector3(end.X - start.X, 0, end.Z - start.Z);
        if (along.LengthSquared() < 1e-8f) return;
        var saved = b.Transform;
        b.Transform = Matrix4x4.CreateRotationY(MathF.Atan2(-along.Z, along.X)) * Matrix4x4.CreateTranslation(start) * saved;
        float w = 0.08f, depth = thickness + 0.06f;
        float midY = (o.Bottom + o.Top) * 0.5f, spanY = o.Top - o.Bottom;
        ShapeKit.Box(b, new Vector3(o.Start - w * 0.5f, midY, 0), new Vector3(w, spanY + w * 2f, depth), color);
        ShapeKit.Box(b, new Vector3(o.End + w * 0.5f, midY, 0), new Vector3(w, spanY + w * 2f, depth), color);
        ShapeKit.Box(b, new Vector3((o.Start + o.End) * 0.5f, o.Top + w * 0.5f, 0), new Vector3(o.End - o.Start, w, depth), color);
        if (o.Bottom > 0f)
        {
            ShapeKit.Box(b, new Vector3((o.Start + o.End) * 0.5f, o.Bottom - w * 0.5f, 0), new Vector3(o.End - o.Start + 0.1f, w, depth + 0.06f), color);
            // The window's cross bars.
            ShapeKit.Box(b, new Vector3((o.Start + o.End) * 0.5f, midY, 0), new Vector3(0.05f, spanY, 0.05f), color);
            ShapeKit.Box(b, new Vector3((o.Start + o.End) * 0.5f, midY, 0), new Vector3(o.End - o.Start, 0.05f, 0.05f), color);
        }

        b.Transform = saved;
    }

    private static void Piece(MeshBuilder b, float x0, float x1, float y0, float y1, float thickness, Color? color)
    {
        if (x1 - x0 < 1e-3f || y1 - y0 < 1e-3f) return;
        ShapeKit.Box(b, new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, 0), new Vector3(x1 - x0, y1 - y0, thickness), color);
    }
}
