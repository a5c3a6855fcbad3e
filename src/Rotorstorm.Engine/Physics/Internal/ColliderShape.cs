using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

/// <summary>A primitive shape placed in its body's frame, remembering the collider it was made from.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, Vector3 translation, Quaternion rotation, Collider collider)
    : TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation))
{
    internal Collider Collider { get; } = collider;
}

/// <summary>One triangle of a mesh collider, remembering the collider it was made from.</summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index, Collider collider) : TriangleShape(mesh, index)
{
    internal Collider Collider { get; } = collider;
}

/// <summary>Looks up the collider behind a simulation shape.</summary>
internal static class ShapeColliders
{
    internal static Collider? Of(object? shape) => shape switch
    {
        ColliderShape s => s.Collider,
        MeshTriangleShape t => t.Collider,
        _ => null,
    };

    internal static bool IsTrigger(object shape) => shape switch
    {
        ColliderShape s => s.Collider.IsTrigger,
        MeshTriangleShape t => t.Collider.IsTrigger,
        _ => false,
    };
}
