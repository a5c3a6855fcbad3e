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
    private readonly List<(TriggerHit Hit, float Lambda)> _sweepHits = [];
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private BodyEntry? _sweeping;

    /// <summary>
    /// A body that moves further in one step than half its smallest thickness could pass through a thin wall or
    /// a trigger between two steps. Such a body gets Jitter2's continuous collision for this step (it stops at
    /// walls), and a sphere sweep along its path finds every trigger it crosses before the first solid hit.
    /// </summary>
    private void GuardFastBody(BodyEntry entry, float dt)
    {
        var body = entry.Body;
        var velocity = (Vector3)body.Velocity;
        var travel = velocity.Length() * dt;
        var fast = entry.InnerRadius < float.PositiveInfinity && travel > entry.InnerRadius;
        if (body.EnableCcd != fast)
        {
            body.EnableCcd = fast;
        }
        if (!fast)
        {
            return;
        }
        _sweeping = entry;
        _sweepHits.Clear();
        JVector position = body.Position;
        JVector path = velocity * dt;
        var hitSolid = _world.DynamicTree.SweepCastSphere(entry.InnerRadius, position, path, 1f, _sweepPre, _sweepPost,
            out _, out _, out _, out _, out var solidLambda);
        var limit = hitSolid ? solidLambda : float.PositiveInfinity;
        foreach (var (hit, lambda) in _sweepHits)
        {
            if (lambda <= limit)
            {
                _triggerHits.Add(hit);
            }
        }
        _sweeping = null;
    }

    private bool SweepPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && shape.RigidBody is { } body && body.Tag is BodyEntry entry && entry != _sweeping;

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
                pair = new TriggerPair
                {
                    Key = key,
                    A = flip ? hit.Second : hit.First,
                    B = flip ? hit.First : hit.Second,
                    ColliderA = flip ? hit.SecondCollider : hit.FirstCollider,
                    ColliderB = flip ? hit.FirstCollider : hit.SecondCollider,
                };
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
        // Continuous collision also asks about shapes that are not yet overlapping: those are not inside.
        if (penetration < 0f)
        {
            return false;
        }
        if (shapeA.RigidBody.Tag is BodyEntry first && shapeB.RigidBody.Tag is BodyEntry second
            && ShapeColliders.Of(shapeA) is { } firstCollider && ShapeColliders.Of(shapeB) is { } secondCollider)
        {
            hits.Add(new TriggerHit(first, firstCollider, second, secondCollider));
        }
        return false;
    }
}
