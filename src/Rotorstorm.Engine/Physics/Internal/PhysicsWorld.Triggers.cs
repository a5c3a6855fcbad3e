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
