namespace Rotorstorm.Engine;

/// <remarks>
/// Ends: a contact ends when its pair is no longer seen (told in the same dispatch), or when one of its bodies
/// leaves the simulation (told to the survivor with the next events; the leaver hears nothing more).
/// </remarks>
internal sealed partial class PhysicsWorld
{
    /// <summary>Every contact of a body that left ends; its survivors hear the end with the next events.</summary>
    private void EndPairsOf(BodyEntry entry)
    {
        foreach (var pair in _pairs)
        {
            if (!pair.Dead && (pair.A == entry || pair.B == entry))
            {
                Kill(pair, queueEnds: true);
            }
        }
        foreach (var pair in _triggerPairs)
        {
            if (!pair.Dead && (pair.A == entry || pair.B == entry))
            {
                pair.Dead = true;
                _triggerPairsByKey.Remove(pair.Key);
            }
        }
    }

    private void Kill(ContactPair pair, bool queueEnds)
    {
        pair.Dead = true;
        _pairsByKey.Remove(pair.Key);
        if (!queueEnds)
        {
            return;
        }
        pair.ForA.Clear();
        pair.ForB.Clear();
        if (pair.BegunA && !pair.A.Removed)
        {
            _pendingEnds.Add((pair, true));
        }
        if (pair.BegunB && !pair.B.Removed)
        {
            _pendingEnds.Add((pair, false));
        }
    }

    private void FlushPendingEnds()
    {
        for (var i = 0; i < _pendingEnds.Count; i++)
        {
            var (pair, toA) = _pendingEnds[i];
            var (side, sideCollider, other, otherCollider, collision) = toA
                ? (pair.A, pair.ColliderA, pair.B, pair.ColliderB, pair.ForA)
                : (pair.B, pair.ColliderB, pair.A, pair.ColliderA, pair.ForB);
            if (side.Removed || sideCollider is null || otherCollider is null)
            {
                continue;
            }
            collision.Set(other.Owner, otherCollider, other.RigidBody);
            Deliver(side, sideCollider, ContactMoment.End, collision, null);
        }
        _pendingEnds.Clear();
    }

    private void CompactPairs()
    {
        if (_dispatching)
        {
            return;
        }
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.Dead && !IsPendingEnd(pair))
            {
                _pairs.RemoveAt(i);
                _sparePairs.Push(pair);
            }
        }
        for (var i = _triggerPairs.Count - 1; i >= 0; i--)
        {
            if (_triggerPairs[i].Dead)
            {
                _spareTriggerPairs.Push(_triggerPairs[i]);
                _triggerPairs.RemoveAt(i);
            }
        }
    }

    private bool IsPendingEnd(ContactPair pair)
    {
        foreach (var (pending, _) in _pendingEnds)
        {
            if (pending == pair)
            {
                return true;
            }
        }
        return false;
    }
}
