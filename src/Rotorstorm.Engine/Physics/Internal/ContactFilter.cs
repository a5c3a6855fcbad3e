using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

/// <summary>
/// Sits between the narrow phase and the solver. Trigger shapes never push: an overlap with one is recorded and
/// the contact dropped. Every other contact goes to the filter that was there before (the one that keeps bodies
/// from snagging on the inner edges of a mesh), with one correction: for a contact exactly on an inner edge or
/// corner that filter turns the normal straight out of the face but also collapses the contact to no depth, so
/// a body landing on such a spot stays sunk in the ground. When the normal it settles on is straight out of the
/// face, the contact keeps its true points and depth.
/// </summary>
/// <remarks>Runs inside Jitter2's step: it records, and must not touch scripts or the world.</remarks>
internal sealed class ContactFilter(INarrowPhaseFilter? inner, List<TriggerHit> hits) : INarrowPhaseFilter
{
    /// <summary>Cosine of the largest angle between a contact normal and a face normal still taken as "straight out".</summary>
    private const float StraightOut = 0.999f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (ShapeColliders.IsTrigger(shapeA) || ShapeColliders.IsTrigger(shapeB))
        {
            if (shapeA.RigidBody.Tag is BodyEntry first && shapeB.RigidBody.Tag is BodyEntry second
                && ShapeColliders.Of(shapeA) is { } firstCollider && ShapeColliders.Of(shapeB) is { } secondCollider)
            {
                hits.Add(new TriggerHit(first, firstCollider, second, secondCollider));
            }
            return false;
        }
        if (inner is null)
        {
            return true;
        }
        var (keptA, keptB, keptPenetration) = (pointA, pointB, penetration);
        if (!inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }
        // The contact pushes B along the normal: straight out of a triangle A means along its face normal,
        // straight out of a triangle B means against it. Then the true depth is the right one to push out by.
        if (penetration < keptPenetration
            && ((shapeA is TriangleShape triangleA && PushesStraightOut(triangleA, normal))
                || (shapeB is TriangleShape triangleB && PushesStraightOut(triangleB, -normal))))
        {
            (pointA, pointB, penetration) = (keptA, keptB, keptPenetration);
        }
        return true;
    }

    private static bool PushesStraightOut(TriangleShape triangle, JVector direction)
    {
        triangle.GetWorldVertices(out var a, out var b, out var c);
        var face = Vector3.Cross((Vector3)(b - a), (Vector3)(c - a));
        var length = face.Length();
        var along = ((Vector3)direction).Length();
        return length > 0f && along > 0f && Vector3.Dot(face, direction) > StraightOut * length * along;
    }
}
