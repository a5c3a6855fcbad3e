using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>One triangle of a mesh collider, remembering the collider it was made from.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index, Collider collider) : TriangleShape(mesh, index)
{
    internal Collider Collider { get; } = collider;
}
