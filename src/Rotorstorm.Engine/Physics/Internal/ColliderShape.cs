using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

/// <summary>A primitive shape placed in its body's frame, remembering the collider it was made from.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, Vector3 translation, Quaternion rotation, Collider collider)
    : TransformedShape(shape, translation, JMatrix.CreateFromQuaternion(rotation))
{
    internal Collider Collider { get; } = collider;
}
