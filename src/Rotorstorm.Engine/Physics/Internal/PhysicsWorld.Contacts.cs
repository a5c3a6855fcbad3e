/*
 * Turns the contacts the simulation reports for a step into begin, stay and end events for
 * scripts, grouped by pair of bodies. CollectContacts has to run first: it raises the step stamp
 * and files touching points under their ContactPair, which takes that stamp. DispatchEvents then
 * compares stamps: a pair with the current one begins or stays, while one with an older stamp
 * stays if its shapes are still close and ends otherwise. When a body leaves, EndPairsOf kills its
 * pairs and queues the ends for the next flush. Dead pairs keep their place in the list until
 * CompactPairs recycles them, so hooks can kill pairs while the list is being walked.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    // Pairs in key order (entry ids), so events go out in the same order on every run.
    private readonly List<ContactPair> _pairs = [];
    /// <summary>
    /// Holds live pairs only: Kill takes a pair out of here at once, while _pairs keeps it, marked
    /// dead, until CompactPairs.
    /// </summary>
    private readonly Dictionary<long, ContactPair> _pairsByKey = [];
    private readonly Stack<ContactPair> _sparePairs = new();
    /// <summary>
    /// Ends owed to one side of a killed pair. The entry refers to the pair itself, so the pair
    /// must not be reused before the flush.
    /// </summary>
    private readonly List<(ContactPair Pair, bool ToA)> _pendingEnds = [];
    /// <summary>
    /// Raised once per CollectContacts, so the first step has stamp 1 and differs from the 0 that
    /// Reset gives a new pair.
    /// </summary>
    private int _stamp;

    /// <summary>Gap in metres up to which two bodies that touched still count as touching.</summary>
    private const float ContactOffset = 0.02f;
    /// <summary>
    /// True while hooks may run from DispatchEvents; it holds off CompactPairs, which would shift
    /// the indices of the running loop.
    /// </summary>
    private bool _dispatching;

    /// <summary>Groups this step's touching shape pairs by body pair and gathers their contact points.</summary>
    private void CollectContacts()
    {
        _stamp++;
        foreach (var entry in _entries)
        {
            if (entry.IsStatic)
            {
                // A contact with a static body is read from the moving body's side, so walking the
                // static entry too would add its points twice.
                continue;
            }
            foreach (var arbiter in entry.Body.Contacts)
            {
                var body1 = arbiter.Body1;
                var body2 = arbiter.Body2;
                var other = body1 == entry.Body ? body2 : body1;
                if (other.Tag is not BodyEntry otherEntry)
                {
                    continue;
                }
                // A pair of two moving bodies shows up on both: take it from its first body only.
                if (!otherEntry.IsStatic && body1 != entry.Body)
                {
                    continue;
                }
                ref var data = ref arbiter.Handle.Data;
                // Bits 0-3: slots valid now; bits 4-7: slots the solver used this step (a contact can break as
                // the bodies move apart within the step, and that still counts as touching in it).
                if ((data.UsageMask & 0xFFu) == 0)
                {
                    continue;
                }
                var (entry1, entry2) = body1 == entry.Body ? (entry, otherEntry) : (otherEntry, entry);
                var position1 = (Vector3)body1.Position;
                var position2 = (Vector3)body2.Position;
                ContactPair? pair = null;
                var flip = false;
                for (var slot = 0; slot < 4; slot++)
                {
                    // Each slot owns two bits, four apart, and either one is enough: slot 2 tests
                    // 0x44, which is bits 2 and 6.
                    if ((data.UsageMask & (0x11u << slot)) == 0)
                    {
                        continue;
                    }
                    var contact = slot switch
                    {
                        0 => data.Contact0,
                        1 => data.Contact1,
                        2 => data.Contact2,
                        _ => data.Contact3,
                    };
                    // The simulation stores contact points relative to each body's position;
                    // adding it gives world points.
                    var on1 = position1 + (Vector3)contact.RelativePosition1;
                    var on2 = position2 + (Vector3)contact.RelativePosition2;
                    var normal = (Vector3)contact.Normal;
                    if (pair is null)
                    {
                        pair = PairFor(entry1, entry2);
                        // The simulation's first body need not be the pair's side A, which is the
                        // entry with the lower id. When they differ, shapes and points swap sides
                        // and the normal is negated, so it still points from A to B.
                        flip = pair.A != entry1;
                        // Several shape pairs can feed one body pair. The first point of a step
                        // clears the previous step's points, and the later ones add to them.
                        if (pair.Stamp != _stamp)
                        {
                            pair.Stamp = _stamp;
                            pair.Raw.Clear();
                        }
                    }
                    pair.Raw.Add(flip
                        ? new RawContact(data.Key.Key2, data.Key.Key1, slot, on2, on1, -normal)
                        : new RawContact(data.Key.Key1, data.Key.Key2, slot, on1, on2, normal));
                }
            }
        }
        CollectMoverOverlaps();
    }

    /// <summary>Adds one touching point of two shapes to their bodies' pair for this step.</summary>
    private void AddContact(BodyEntry first, RigidBodyShape firstShape, BodyEntry second, RigidBodyShape secondShape,
        Vector3 onFirst, Vector3 onSecond, Vector3 normalFirstToSecond)
    {
        // Follows the same stamp rule as CollectContacts, so these points join those already
        // gathered for the pair in this step. The slot is always 0, so only the shape ids order
        // them.
        var pair = PairFor(first, second);
        if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            pair.Raw.Clear();
        }
        pair.Raw.Add(pair.A == first
            ? new RawContact(firstShape.ShapeId, secondShape.ShapeId, 0, onFirst, onSecond, normalFirstToSecond)
            : new RawContact(secondShape.ShapeId, firstShape.ShapeId, 0, onSecond, onFirst, -normalFirstToSecond));
    }

    /// <summary>
    /// Finds the live pair of two entries, whichever is named first, or starts one from the spares.
    /// A new pair is inserted at its sorted place, which keeps _pairs in key order without sorting
    /// it.
    /// </summary>
    private ContactPair PairFor(BodyEntry first, BodyEntry second)
    {
        var key = ContactPair.KeyOf(first, second);
        if (_pairsByKey.TryGetValue(key, out var pair))
        {
            return pair;
        }
        pair = _sparePairs.Count > 0 ? _sparePairs.Pop() : new ContactPair();
        var (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        pair.Reset(key, a, b);
        _pairsByKey.Add(key, pair);
        _pairs.Insert(InsertionIndex(_pairs, key), pair);
        return pair;
    }

    /// <summary>
    /// Binary search for the place after the last key that is not greater. With keys 5, 9, 9, 12
    /// and key 9, mid 2 moves low to 3, mid 3 moves high to 3, and the result is 3.
    /// </summary>
    private static int InsertionIndex(List<ContactPair> pairs, long key)
    {
        int low = 0, high = pairs.Count;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (pairs[mid].Key <= key)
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

    /// <summary>Ends queued by bodies that left, then begin, stay or end for every pair, then trigger begins.</summary>
    private void DispatchEvents()
    {
        _dispatching = true;
        try
        {
            FlushPendingEnds();
            var count = _pairs.Count;
            for (var i = 0; i < count; i++)
            {
                var pair = _pairs[i];
                if (pair.Dead)
                {
                    // An earlier hook in this dispatch killed the pair; its ends went through the
                    // queue instead.
                    continue;
                }
                if (pair.Stamp == _stamp)
                {
                    // Must come before Started is set, because FillContacts names the colliders
                    // when the pair has not started.
                    FillContacts(pair);
                    var begin = !pair.Started;
                    pair.Started = true;
                    DeliverCollision(pair, begin ? ContactMoment.Begin : ContactMoment.Stay);
                }
                else if (pair.Started && StillClose(pair))
                {
                    // Raw is left as it is, so the next step without a reported contact can
                    // measure the same shapes again.
                    pair.Stamp = _stamp;
                    DeliverCollision(pair, ContactMoment.Stay);
                }
                else
                {
                    // Killed before the hooks run: if one of them removes a body of this pair,
                    // EndPairsOf skips the dead pair and no second end is queued.
                    Kill(pair, queueEnds: false);
                    pair.ForA.Clear();
                    pair.ForB.Clear();
                    DeliverCollision(pair, ContactMoment.End);
                }
                // Sends the ends caused by this pair's hooks before the next pair is handled.
                FlushPendingEnds();
            }
            DispatchTriggers();
            FlushPendingEnds();
        }
        finally
        {
            // The flag has to drop first, or CompactPairs would return without doing anything.
            _dispatching = false;
            CompactPairs();
        }
    }

    private void FillContacts(ContactPair pair)
    {
        // Sorting by shape ids and slot makes the first contact, and so the named colliders,
        // independent of the order in which points were gathered. The list is not empty here,
        // since stamping a pair is followed at once by adding a point.
        pair.Raw.Sort();
        var first = pair.Raw[0];
        if (!pair.Started || pair.ColliderA is null || pair.ColliderB is null)
        {
            // The first touching shapes name the colliders for the life of the contact.
            pair.ColliderA = ColliderOrFirst(first.ShapeA, pair.A);
            pair.ColliderB = ColliderOrFirst(first.ShapeB, pair.B);
        }
        var forA = pair.ForA.ContactList;
        var forB = pair.ForB.ContactList;
        forA.Clear();
        forB.Clear();
        foreach (var raw in pair.Raw)
        {
            // Normalizing a zero vector would give NaN, so a missing normal stays zero.
            var normal = raw.NormalAToB.LengthSquared() > 0f ? Vector3.Normalize(raw.NormalAToB) : Vector3.Zero;
            // Each side gets the point on the other body and a normal toward itself, so A receives
            // the negated A-to-B normal.
            forA.Add(new ContactPoint(raw.OnB, -normal));
            forB.Add(new ContactPoint(raw.OnA, normal));
        }
    }

    /// <summary>
    /// Falls back to the entry's first collider when the shape is no longer registered or has no
    /// collider, and to null when the entry has none; DeliverCollision sends nothing for a null.
    /// </summary>
    private Collider? ColliderOrFirst(ulong shapeId, BodyEntry entry) =>
        _shapesById.TryGetValue(shapeId, out var shape) && ShapeColliders.Of(shape) is { } collider ? collider
        : entry.Colliders.Count > 0 ? entry.Colliders[0] : null;

    /// <summary>
    /// The simulation drops a contact the moment its shapes part, so a ball rolling over triangle edges or a body
    /// settling would flicker between end and begin. A contact that began lasts while the shapes that last
    /// touched stay within <see cref="ContactOffset"/> of each other; its last points are repeated meanwhile.
    /// </summary>
    private bool StillClose(ContactPair pair)
    {
        if (pair.A.Removed || pair.B.Removed || pair.Raw.Count == 0)
        {
            return false;
        }
        var bodyA = pair.A.Body;
        var bodyB = pair.B.Body;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        foreach (var raw in pair.Raw)
        {
            if (!_shapesById.TryGetValue(raw.ShapeA, out var shapeA) || !_shapesById.TryGetValue(raw.ShapeB, out var shapeB))
            {
                // A shape that has left the simulation cannot hold the contact; if this is so for
                // all points, the contact ends.
                continue;
            }
            NarrowPhase.Distance(shapeA, shapeB, orientationA, orientationB, positionA, positionB,
                out _, out _, out _, out var distance);
            if (distance <= ContactOffset)
            {
                return true;
            }
        }
        return false;
    }

    private void DeliverCollision(ContactPair pair, ContactMoment moment)
    {
        if (pair.ColliderA is null || pair.ColliderB is null)
        {
            return;
        }
        // Side A first; if A's hooks take B (or A) out of the simulation, B hears nothing more of this contact.
        if (!pair.A.Removed && (moment != ContactMoment.End || pair.BegunA))
        {
            // Set before the hook runs, so that if the hook removes B, Kill sees that A has begun
            // and queues its end.
            pair.BegunA |= moment == ContactMoment.Begin;
            pair.ForA.Set(pair.B.Owner, pair.ColliderB, pair.B.RigidBody);
            Deliver(pair.A, pair.ColliderA, moment, pair.ForA, null);
        }
        // A's hook killed the pair, so B's begin or stay is dropped; if B had begun earlier, its
        // end is already queued. An end passes this test because its pair is dead by then anyway.
        if (pair.Dead && moment != ContactMoment.End)
        {
            return;
        }
        if (!pair.B.Removed && (moment != ContactMoment.End || pair.BegunB))
        {
            pair.BegunB |= moment == ContactMoment.Begin;
            pair.ForB.Set(pair.A.Owner, pair.ColliderA, pair.A.RigidBody);
            Deliver(pair.B, pair.ColliderB, moment, pair.ForB, null);
        }
    }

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
                // Trigger pairs are only marked dead and forgotten by key; no end is queued for
                // them.
                pair.Dead = true;
                _triggerPairsByKey.Remove(pair.Key);
            }
        }
    }

    /// <summary>
    /// Removing the key lets a later touch of the same two entries start a fresh pair with its own
    /// begin. Without queueEnds, the caller must deliver the end itself.
    /// </summary>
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
        // Hooks can queue more ends while this runs, so the count is read anew on each pass; a
        // foreach would throw when the list changes.
        for (var i = 0; i < _pendingEnds.Count; i++)
        {
            var (pair, toA) = _pendingEnds[i];
            var (side, sideCollider, other, otherCollider, collision) = toA
                ? (pair.A, pair.ColliderA, pair.B, pair.ColliderB, pair.ForA)
                : (pair.B, pair.ColliderB, pair.A, pair.ColliderA, pair.ForB);
            // The receiving side may itself have left since its end was queued.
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
        // Walks backwards so that removing an item does not shift those still to be visited.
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

    /// <summary>
    /// Recycling a pair with an end still queued would let Reset overwrite its sides, and the end
    /// would reach the wrong bodies.
    /// </summary>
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
