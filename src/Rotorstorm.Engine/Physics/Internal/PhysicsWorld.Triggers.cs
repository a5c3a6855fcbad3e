using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    // Filled during the step by the narrow-phase filter and before it by the sweeps of fast bodies.
    private readonly List<TriggerHit> _triggerHits = [];
    private readonly List<TriggerPair> _triggerPairs = [];
    private readonly Dictionary<long, TriggerPair> _triggerPairsByKey = [];
    private readonly Stack<TriggerPair> _spareTriggerPairs = new();
    private readonly List<(TriggerHit Hit, float Lambda)> _sweepHits = [];
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private BodyEntry? _sweeping;
    private Vector3 _sweepStart;
    private Vector3 _sweepPath;
    private float _sweepRadius;

    /// <summary>How far, in radii of the swept sphere, a fast body is set into the surface it is about to hit.</summary>
    private const float PlacementDepth = 0.1f;

    /// <summary>
    /// A body that moves further in one step than half its smallest thickness could pass through a thin wall or a
    /// trigger between two steps. A sphere of that half thickness is swept along its path for the step: every
    /// trigger it crosses before the first solid shape counts as entered, and when it would reach a solid shape
    /// within the step it is moved up to it, just touching, so the step itself makes the contact (and the bounce).
    /// </summary>
    /// <remarks>Jitter2's own continuous collision does this too, at about ten times the cost of a whole step.</remarks>
    private void GuardFastBody(BodyEntry entry, float dt)
    {
        var body = entry.Body;
        var velocity = (Vector3)body.Velocity;
        var travel = velocity.Length() * dt;
        if (!(entry.InnerRadius < float.PositiveInfinity && travel > entry.InnerRadius))
        {
            return;
        }
        _sweeping = entry;
        _sweepHits.Clear();
        var radius = entry.InnerRadius;
        var start = (Vector3)body.Position;
        JVector position = start;
        JVector path = velocity * dt;
        _sweepStart = start;
        _sweepPath = path;
        _sweepRadius = radius;
        var hitSolid = _world.DynamicTree.SweepCastSphere(radius, position, path, 1f, _sweepPre, _sweepPost,
            out _, out _, out _, out var normal, out var solidLambda);
        var limit = hitSolid ? solidLambda : float.PositiveInfinity;
        foreach (var (hit, lambda) in _sweepHits)
        {
            if (lambda <= limit)
            {
                _triggerHits.Add(hit);
            }
        }
        _sweeping = null;
        if (hitSolid && solidLambda > 0f && solidLambda < 1f)
        {
            // The sweep's normal points from the moving sphere into what it hits; sink in a little along it so
            // the step finds the overlap.
            var into = Vector3.Normalize((Vector3)normal);
            body.Position = start + (Vector3)path * solidLambda + into * (radius * PlacementDepth);
        }
    }

    private bool SweepPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not BodyEntry entry || entry == _sweeping)
        {
            return false;
        }
        // The tree offers everything whose box meets the box around the whole path; a slanted path's box is
        // mostly empty, so test the path itself against the shape's box (grown by the radius) before the sweep.
        var box = proxy.WorldBoundingBox;
        return SegmentMeetsBox(_sweepStart, _sweepPath, (Vector3)box.Min - new Vector3(_sweepRadius), (Vector3)box.Max + new Vector3(_sweepRadius));
    }

    /// <summary>Whether the segment from <paramref name="start"/> along <paramref name="path"/> touches the box.</summary>
    private static bool SegmentMeetsBox(Vector3 start, Vector3 path, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var d = path[axis];
            var lo = min[axis];
            var hi = max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (s < lo || s > hi)
                {
                    return false;
                }
                continue;
            }
            var t1 = (lo - s) / d;
            var t2 = (hi - s) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }

    private bool SweepPost(DynamicTree.SweepCastResult result)
    {
        if (result.Entity is not RigidBodyShape shape || !ShapeColliders.IsTrigger(shape))
        {
            return true;
        }
        var sweeping = _sweeping!;
        var trigger = ShapeColliders.Of(shape)!;
        var own = sweeping.Colliders.Count > 0 ? sweeping.Colliders[0] : null;
        if (own is not null && shape.RigidBody.Tag is BodyEntry triggerEntry)
        {
            _sweepHits.Add((new TriggerHit(triggerEntry, trigger, sweeping, own), result.Lambda));
        }
        return false;
    }

    /// <summary>Turns this step's overlapping trigger shapes into pairs of bodies.</summary>
    private void CollectTriggers()
    {
        foreach (var hit in _triggerHits)
        {
            if (hit.First.Removed || hit.Second.Removed || hit.First == hit.Second)
            {
                continue;
            }
            var key = ContactPair.KeyOf(hit.First, hit.Second);
            if (!_triggerPairsByKey.TryGetValue(key, out var pair))
            {
                var flip = hit.First.Id > hit.Second.Id;
                pair = _spareTriggerPairs.Count > 0 ? _spareTriggerPairs.Pop() : new TriggerPair();
                pair.Key = key;
                pair.A = flip ? hit.Second : hit.First;
                pair.B = flip ? hit.First : hit.Second;
                pair.ColliderA = flip ? hit.SecondCollider : hit.FirstCollider;
                pair.ColliderB = flip ? hit.FirstCollider : hit.SecondCollider;
                pair.Begun = false;
                pair.Dead = false;
                _triggerPairsByKey.Add(key, pair);
                _triggerPairs.Insert(TriggerInsertionIndex(key), pair);
            }
            pair.Stamp = _stamp;
        }
        _triggerHits.Clear();
    }

    private int TriggerInsertionIndex(long key)
    {
        int low = 0, high = _triggerPairs.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (_triggerPairs[mid].Key <= key)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    /// <summary>One trigger begin per new overlap; an overlap is over when a moving side no longer touches.</summary>
    private void DispatchTriggers()
    {
        var count = _triggerPairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _triggerPairs[i];
            if (pair.Dead)
            {
                continue;
            }
            if (pair.Stamp != _stamp)
            {
                // Sleeping bodies are not tested: an overlap between two resting sides lasts.
                if (pair.A.Body.IsActive || pair.B.Body.IsActive)
                {
                    pair.Dead = true;
                    _triggerPairsByKey.Remove(pair.Key);
                }
                continue;
            }
            if (pair.Begun)
            {
                continue;
            }
            pair.Begun = true;
            if (!pair.A.Removed)
            {
                Deliver(pair.A, pair.ColliderA, ContactMoment.Trigger, null, pair.ColliderB);
            }
            if (!pair.Dead && !pair.B.Removed)
            {
                Deliver(pair.B, pair.ColliderB, ContactMoment.Trigger, null, pair.ColliderA);
            }
            FlushPendingEnds();
        }
    }

    /// <summary>Two bodies whose shapes overlap where at least one is a trigger volume.</summary>
    private sealed class TriggerPair
    {
        internal long Key;
        internal BodyEntry A = null!;
        internal BodyEntry B = null!;
        internal Collider ColliderA = null!;
        internal Collider ColliderB = null!;
        internal int Stamp;
        internal bool Begun;
        internal bool Dead;
    }
}

/// <summary>Two shapes found overlapping with a trigger among them, and their bodies.</summary>
internal readonly record struct TriggerHit(BodyEntry First, Collider FirstCollider, BodyEntry Second, Collider SecondCollider);

/// <summary>
/// Keeps trigger shapes from pushing: an overlap with one is recorded and the contact dropped. Every other
/// contact goes on to the filter that was there before (the one that keeps terrain edges from snagging).
/// </summary>
internal sealed class TriggerFilter(INarrowPhaseFilter? inner, List<TriggerHit> hits) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (!ShapeColliders.IsTrigger(shapeA) && !ShapeColliders.IsTrigger(shapeB))
        {
            return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
        if (shapeA.RigidBody.Tag is BodyEntry first && shapeB.RigidBody.Tag is BodyEntry second
            && ShapeColliders.Of(shapeA) is { } firstCollider && ShapeColliders.Of(shapeB) is { } secondCollider)
        {
            hits.Add(new TriggerHit(first, firstCollider, second, secondCollider));
        }
        return false;
    }
}
