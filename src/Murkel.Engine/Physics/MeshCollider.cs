using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>
/// A static triangle mesh in the object's own space (level geometry). It never moves with a
/// <see cref="PhysicsBody"/>; rays hit the front faces only (counter-clockwise seen from the front).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public Vector3[] Vertices => _vertices;

    public int[] Indices => _indices;

    internal override bool AlwaysStatic => true;

    /// <summary>Replaces the mesh: three indices per triangle into <paramref name="vertices"/>.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is past the {vertices.Length} vertices.");
        }

        _vertices = vertices;
        _indices = indices;
        ShapeChanged();
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (_indices.Length == 0) return;
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = offset + Vector3.Transform(_vertices[i] * scale, rotation);
        var mesh = new TriangleMesh(placed, _indices, true);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new MeshTriangle(this, mesh, i));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Vector3 center) =>
        throw new NotSupportedException("A mesh collider is built from its triangles.");
}
