using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>The basic shapes the scenes build their props from, each centred on the builder's origin.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>A flat rectangle in the XY plane facing -Z, towards a camera that looks along +Z.</summary>
    public void AddQuad(Vector2 size)
    {
        var h = size * 0.5f;
        AddFace(new Vector3(-h.X, -h.Y, 0), new Vector3(-h.X, h.Y, 0), new Vector3(h.X, h.Y, 0), new Vector3(h.X, -h.Y, 0), -Vector3.UnitZ, Vector2.One);
    }

    /// <summary>A box with flat faces; each face maps the whole texture.</summary>
    public void AddBox(Vector3 size) => AddBox(size, BoxFaces.All);

    /// <summary>A box with only the given faces: the ones that something else always covers are left out.</summary>
    public void AddBox(Vector3 size, BoxFaces faces)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                if (((int)faces & (1 << (axis * 2 + (sign + 1) / 2))) == 0) continue;
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3);
                var v = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                var c = n * Component(h, axis);
                AddFace(c - u - v, c - u + v, c + u + v, c + u - v, n, Vector2.One);
            }
        }
    }

    /// <summary>
    /// A grid in the XZ plane facing up, <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells; a height
    /// function of (x, z) lifts it into ground. Its normals follow the slope of the height function.
    /// </summary>
    public void AddPlane(Vector2 size, int cellsX = 1, int cellsZ = 1, Func<float, float, float>? height = null, float uvTiling = 1f)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        int first = VertexCount;
        float step = Math.Min(size.X / cellsX, size.Y / cellsZ) * 0.5f;
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                float x = (i / (float)cellsX - 0.5f) * size.X;
                float z = (j / (float)cellsZ - 0.5f) * size.Y;
                var normal = Vector3.UnitY;
                float y = 0f;
                if (height is not null)
                {
                    y = height(x, z);
                    float dx = (height(x + step, z) - height(x - step, z)) / (2f * step);
                    float dz = (height(x, z + step) - height(x, z - step)) / (2f * step);
                    normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                }

                AddVertex(new Vector3(x, y, z), normal, new Vector2(i / (float)cellsX, j / (float)cellsZ) * uvTiling);
            }
        }

        int row = cellsX + 1;
        for (int j = 0; j < cellsZ; j++)
        {
            for (int i = 0; i < cellsX; i++)
            {
                int a = first + j * row + i;
                AddOriented(a, a + row, a + row + 1);
                AddOriented(a, a + row + 1, a + 1);
            }
        }
    }

    /// <summary>An upright cylinder from -height/2 to +height/2, with or without its end discs.</summary>
    public void AddCylinder(float radius, float height, int segments = 16, bool caps = true) =>
        AddFrustum(radius, radius, height, segments, caps);

    /// <summary>An upright cone with its base disc at -height/2 and its tip at +height/2.</summary>
    public void AddCone(float radius, float height, int segments = 16, bool cap = true) =>
        AddFrustum(radius, 0f, height, segments, cap);

    /// <summary>A sphere of latitude rings and longitude segments, texture wrapped once around.</summary>
    public void AddSphere(float radius, int segments = 24, int rings = 16) =>
        AddRoundBody(radius, 0f, segments, rings);

    /// <summary>An upright capsule of total <paramref name="height"/> (tips included), as the player's mover is shaped.</summary>
    public void AddCapsule(float radius, float height, int segments = 16, int rings = 8) =>
        AddRoundBody(radius, Math.Max(0f, height - 2f * radius), segments, Math.Max(2, rings / 2) * 2);

    private void AddFrustum(float bottomRadius, float topRadius, float height, int segments, bool caps)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        // The side's normals lean by the slope, so a cone shades as a cone.
        float slope = (bottomRadius - topRadius) / Math.Max(height, 1e-6f);
        int first = VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            AddVertex(dir * bottomRadius - new Vector3(0, h, 0), normal, new Vector2(s / (float)segments, 0f));
            AddVertex(dir * topRadius + new Vector3(0, h, 0), normal, new Vector2(s / (float)segments, 1f));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = first + s * 2;
            // A cone's top corners all sit on its tip, so only one triangle of each side quad has area.
            if (topRadius > 0f) AddOriented(a, a + 1, a + 3);
            AddOriented(a, a + 3, a + 2);
        }

        if (!caps) return;
        AddDisc(bottomRadius, -h, -Vector3.UnitY, segments);
        if (topRadius > 0f) AddDisc(topRadius, h, Vector3.UnitY, segments);
    }

    private void AddDisc(float radius, float y, Vector3 normal, int segments)
    {
        int centre = AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }

        for (int s = 0; s < segments; s++) AddOriented(centre, centre + 1 + s, centre + 2 + s);
    }

    /// <summary>A sphere, or with a straight middle of <paramref name="middle"/> metres a capsule.</summary>
    private void AddRoundBody(float radius, float middle, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int first = VertexCount;
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            if (middle > 0f && r * 2 == rings)
            {
                // A capsule's equator doubles: the top and the bottom edge of its straight middle.
                AddRing(radius, r, rings, segments, middle * 0.5f);
                AddRing(radius, r, rings, segments, -middle * 0.5f);
                rows += 2;
                continue;
            }

            AddRing(radius, r, rings, segments, r * 2 < rings ? middle * 0.5f : -middle * 0.5f);
            rows++;
        }

        int row = segments + 1;
        for (int k = 0; k < rows - 1; k++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + k * row + s;
                // The first and last rows sit on the poles, where one triangle of each quad has no area.
                if (k > 0) AddOriented(a, a + 1, a + row + 1);
                if (k < rows - 2) AddOriented(a, a + row + 1, a + row);
            }
        }
    }

    private void AddRing(float radius, int r, int rings, int segments, float lift)
    {
        float polar = r / (float)rings * MathF.PI;
        float y = MathF.Cos(polar);
        float ringRadius = MathF.Sin(polar);
        for (int s = 0; s <= segments; s++)
        {
            float angle = s / (float)segments * MathF.Tau;
            var normal = new Vector3(MathF.Cos(angle) * ringRadius, y, MathF.Sin(angle) * ringRadius);
            AddVertex(normal * radius + new Vector3(0, lift, 0), normal, new Vector2(s / (float)segments, 1f - r / (float)rings));
        }
    }

    /// <summary>A quad of four corners going round one way; its winding follows <paramref name="normal"/>.</summary>
    private void AddFace(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
    {
        int ia = AddVertex(a, normal, new Vector2(0, 0) * uvScale);
        int ib = AddVertex(b, normal, new Vector2(0, 1) * uvScale);
        int ic = AddVertex(c, normal, new Vector2(1, 1) * uvScale);
        int id = AddVertex(d, normal, new Vector2(1, 0) * uvScale);
        AddOriented(ia, ib, ic);
        AddOriented(ia, ic, id);
    }

    /// <summary>
    /// Adds a triangle wound so that its front faces the way its vertex normals point; the shapes above give
    /// outward normals, so every shape comes out with the same winding whatever the builder's transform does.
    /// </summary>
    private void AddOriented(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
        var hint = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, hint) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
