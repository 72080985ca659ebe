using Jitter2.Collision.Shapes;

namespace Murkel.Engine.Physics;

/// <summary>One triangle of a mesh collider; rays hit its front face only.</summary>
internal sealed class MeshTriangle : TriangleShape, IColliderShape
{
    public MeshTriangle(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
