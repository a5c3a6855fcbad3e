using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>Deepest overlap, in metres, past which the overlap test refines its answer.</summary>
    private const float RefineDepth = 0.01f;

    private readonly List<BodyEntry> _overlapMovers = [];
    private readonly List<RigidBodyShape> _overlapCandidates = [];

    /// <summary>
    /// Jitter2 only looks for contacts where a dynamic body takes part. A kinematic body, or a static collider
    /// that a script moves by its transform (a homing bullet, a moving gate), would never touch a building or the
    /// ground. Such movers are tested here against static shapes and each other: touching ones become contacts
    /// (or trigger overlaps) like any other, without a push.
    /// </summary>
    private void CollectMoverOverlaps()
    {
        foreach (var mover in _overlapMovers)
        {
            mover.MoverStamp = _stamp;
        }
        foreach (var mover in _overlapMovers)
        {
            if (mover.Removed || mover.Colliders.Count == 0)
            {
                continue;
            }
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var collider in mover.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    min = Vector3.Min(min, shape.WorldBoundingBox.Min);
                    max = Vector3.Max(max, shape.WorldBoundingBox.Max);
                }
            }
            if (min.X > max.X)
            {
                continue;
            }
            _overlapCandidates.Clear();
            QueryStatic(min, max, _overlapCandidates);
            foreach (var other in _overlapMovers)
            {
                // Two movers that are not in the grid meet here, once.
                if (!other.IsStatic && other.Id > mover.Id)
                {
                    foreach (var collider in other.Colliders)
                    {
                        _overlapCandidates.AddRange(collider.Shapes);
                    }
                }
            }
            TestMoverAgainstCandidates(mover);
        }
    }

    private void TestMoverAgainstCandidates(BodyEntry mover)
    {
        var body = mover.Body;
        var orientation = body.Orientation;
        var position = body.Position;
        foreach (var candidate in _overlapCandidates)
        {
            if (candidate.RigidBody is not { Tag: BodyEntry other } otherBody || other == mover || other.Removed)
            {
                continue;
            }
            // Two static movers find each other in the grid: the one made first does the test.
            if (mover.IsStatic && other.IsStatic && other.MoverStamp == _stamp && other.Id < mover.Id)
            {
                continue;
            }
            var otherBox = candidate.WorldBoundingBox;
            var otherOrientation = otherBody.Orientation;
            var otherPosition = otherBody.Position;
            foreach (var collider in mover.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    if (box.Max.X < otherBox.Min.X || box.Min.X > otherBox.Max.X || box.Max.Y < otherBox.Min.Y
                        || box.Min.Y > otherBox.Max.Y || box.Max.Z < otherBox.Min.Z || box.Min.Z > otherBox.Max.Z)
                    {
                        continue;
                    }
                    if (!NarrowPhase.MprEpa(shape, candidate, orientation, otherOrientation, position, otherPosition,
                            out var onMover, out var onOther, out var normal, out _, RefineDepth))
                    {
                        continue;
                    }
                    if (ShapeColliders.IsTrigger(shape) || ShapeColliders.IsTrigger(candidate))
                    {
                        if (ShapeColliders.Of(candidate) is { } otherCollider)
                        {
                            _triggerHits.Add(new TriggerHit(mover, collider, other, otherCollider));
                        }
                        continue;
                    }
                    AddContact(mover, shape, other, candidate, onMover, onOther, normal);
                }
            }
        }
    }
}
