using Jitter2.Collision.Shapes;

namespace Rotway.Engine.Physics;

/// <summary>One triangle of a mesh collider, tagged with its collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape, IColliderShape
{
    public MeshTriangleShape(Collider owner, TriangleMesh mesh, int index)
        : base(mesh, index)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
