using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>One triangle of a mesh collider; rays hit its front face only.</summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    // Shared edges count for both neighbours, so a ray along a seam of the floor cannot slip through.
    private const float EdgeTolerance = 1e-5f;

    public MeshTriangle(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.MaxValue;
        var triangle = Mesh.Indices[Index];
        JVector a = Mesh.Vertices[triangle.IndexA];
        JVector ab = Mesh.Vertices[triangle.IndexB] - a;
        JVector ac = Mesh.Vertices[triangle.IndexC] - a;
        JVector n = JVector.Cross(ab, ac);
        float facing = JVector.Dot(direction, n);
        if (facing >= -1e-12f) return false;

        // Barycentric test with the ray as a line through the triangle's plane.
        JVector toOrigin = origin - a;
        float t = JVector.Dot(toOrigin, n) / -facing;
        if (t < 0f) return false;
        JVector p = toOrigin + direction * t;
        float d00 = JVector.Dot(ab, ab), d01 = JVector.Dot(ab, ac), d11 = JVector.Dot(ac, ac);
        float d20 = JVector.Dot(p, ab), d21 = JVector.Dot(p, ac);
        float denominator = d00 * d11 - d01 * d01;
        if (denominator <= 0f) return false;
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        if (v < -EdgeTolerance || w < -EdgeTolerance || v + w > 1f + EdgeTolerance) return false;
        normal = JVector.Normalize(n);
        lambda = t;
        return true;
    }
}
