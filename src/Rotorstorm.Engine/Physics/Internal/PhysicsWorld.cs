using System.Diagnostics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// The host's simulation over Jitter2: keeps one simulated body per rigid body (and one per object holding
/// static colliders), steps them single-threaded at the fixed step, and turns Jitter2's per-shape contacts into
/// one begin, stay and end per pair of objects, and overlaps of trigger volumes into trigger begins.
/// </summary>
/// <remarks>
/// One step: bodies and colliders that became active since the last step join; transforms written since the last
/// step move their bodies; pending forces and torques become this step's velocity change; fast small bodies are
/// swept for the triggers on their path and switched to continuous collision; Jitter2 steps; moving bodies write
/// their pose back to their transforms; then contact and trigger hooks run. Bodies leave at once (deactivation,
/// destruction, a queued destruction); the ends of their contacts go out with the next events.
/// </remarks>
internal sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly List<BodyEntry> _entries = [];
    private readonly Dictionary<GameObject, BodyEntry> _staticEntries = [];
    private readonly Dictionary<ulong, RigidBodyShape> _shapesById = [];
    private readonly List<RigidBody> _pendingBodies = [];
    private readonly List<Collider> _pendingColliders = [];
    private int _nextEntryId;
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _world = new World();
        _world.NarrowPhaseFilter = new ContactFilter(_world.NarrowPhaseFilter, _triggerHits);
        _rayPre = RayPre;
    }

    internal Runtime Runtime { get; }

    /// <summary>The raw simulation, for the bench and tests that compare against it.</summary>
    internal World World => _world;

    internal IReadOnlyList<BodyEntry> Entries => _entries;

    /// <summary>Where the last step's time went (for the bench; a handful of clock reads per step).</summary>
    internal StepTimings LastStep { get; private set; }

    internal static PhysicsWorld? Of(Component component)
    {
        var physics = component.GameObject.Runtime.Physics;
        return physics._disposed ? null : physics;
    }

    /// <summary>One fixed step: the simulation, then the contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }
        var started = Stopwatch.GetTimestamp();
        JoinPending();
        _triggerHits.Clear();
        _fastBodies.Clear();
        _slowMovers.Clear();
        _slowMoverBoxes.Clear();
        _overlapMovers.Clear();
        foreach (var entry in _entries)
        {
            PushTransform(entry);
            if (!entry.IsDynamic && (entry.RigidBody is not null || entry.MovedSinceStep))
            {
                _overlapMovers.Add(entry);
            }
            entry.MovedSinceStep = false;
            if (entry.IsStatic)
            {
                continue;
            }
            entry.ApplyPendingForces(dt);
            if (entry.IsDynamic && IsFast(entry, dt))
            {
                _fastBodies.Add(entry);
            }
            else
            {
                AddSlowMover(entry);
            }
        }
        var prepared = Stopwatch.GetTimestamp();
        foreach (var entry in _fastBodies)
        {
            GuardFastBody(entry, dt);
        }
        var guarded = Stopwatch.GetTimestamp();
        _world.Step(dt, multiThread: false);
        var simulated = Stopwatch.GetTimestamp();
        foreach (var entry in _entries)
        {
            if (!entry.IsStatic && entry.Body.IsActive)
            {
                entry.PullTransform();
            }
        }
        CollectContacts();
        CollectTriggers();
        var collected = Stopwatch.GetTimestamp();
        DispatchEvents();
        LastStep = new StepTimings(prepared - started, guarded - prepared, simulated - guarded, collected - simulated, Stopwatch.GetTimestamp() - collected);
    }

    internal void BodyJoined(RigidBody rigidBody)
    {
        if (rigidBody.Entry is null && !_pendingBodies.Contains(rigidBody))
        {
            _pendingBodies.Add(rigidBody);
        }
    }

    internal void ColliderJoined(Collider collider)
    {
        if (collider.Entry is null && !_pendingColliders.Contains(collider))
        {
            _pendingColliders.Add(collider);
        }
    }

    /// <summary>A collider's shape changed: it is rebuilt before the next step.</summary>
    internal void ColliderChanged(Collider collider)
    {
        if (collider.Entry is { } entry)
        {
            Detach(collider, entry, removeEmptyStatic: false);
            ColliderJoined(collider);
        }
    }

    internal void BodyLeft(RigidBody rigidBody)
    {
        _pendingBodies.Remove(rigidBody);
        if (rigidBody.Entry is not { } entry)
        {
            return;
        }
        var colliders = entry.Colliders.ToArray();
        RemoveEntry(entry);
        // Colliders that stay active fall back to a rigid body higher up, or become static.
        foreach (var collider in colliders)
        {
            if (CanTakePart(collider))
            {
                ColliderJoined(collider);
            }
        }
    }

    internal void ColliderLeft(Collider collider)
    {
        _pendingColliders.Remove(collider);
        if (collider.Entry is { } entry)
        {
            Detach(collider, entry, removeEmptyStatic: true);
        }
    }

    /// <summary>An object queued for destruction leaves the simulation now, with everything under it.</summary>
    internal void ObjectQueuedForDestroy(GameObject gameObject)
    {
        if (_disposed)
        {
            return;
        }
        foreach (var component in gameObject.Components)
        {
            if (component is RigidBody rigidBody)
            {
                BodyLeft(rigidBody);
            }
        }
        foreach (var component in gameObject.Components)
        {
            if (component is Collider collider)
            {
                ColliderLeft(collider);
            }
        }
        foreach (var child in gameObject.Transform.Children)
        {
            ObjectQueuedForDestroy(child.GameObject);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _entries.Clear();
        _staticEntries.Clear();
        _shapesById.Clear();
        _staticGrid.Clear();
        _pairs.Clear();
        _pairsByKey.Clear();
        _triggerPairs.Clear();
        _triggerPairsByKey.Clear();
        _world.Dispose();
    }

    /// <summary>Bodies and colliders that became active since the last step join the simulation.</summary>
    private void JoinPending()
    {
        if (_pendingBodies.Count > 0)
        {
            var bodies = _pendingBodies.ToArray();
            _pendingBodies.Clear();
            foreach (var rigidBody in bodies)
            {
                if (rigidBody.Entry is null && !rigidBody.IsDestroyed && rigidBody.GameObject.ActiveInHierarchy
                    && !IsLeaving(rigidBody.GameObject))
                {
                    AddBody(rigidBody);
                }
            }
        }
        if (_pendingColliders.Count > 0)
        {
            var colliders = _pendingColliders.ToArray();
            _pendingColliders.Clear();
            foreach (var collider in colliders)
            {
                if (collider.Entry is null && CanTakePart(collider))
                {
                    Attach(collider);
                }
            }
        }
    }

    private void AddBody(RigidBody rigidBody)
    {
        var entry = new BodyEntry(_world, _nextEntryId++, rigidBody.GameObject, rigidBody);
        rigidBody.Entry = entry;
        _entries.Add(entry);
        // Colliders below that moved with another body (or were static) now move with this one.
        foreach (var collider in rigidBody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Entry is { } current && current != entry && collider.AttachedRigidBody == rigidBody)
            {
                Detach(collider, current, removeEmptyStatic: true);
            }
            if (collider.Entry is null)
            {
                ColliderJoined(collider);
            }
        }
    }

    private void Attach(Collider collider)
    {
        var rigidBody = collider.AttachedRigidBody;
        BodyEntry? entry;
        if (rigidBody is not null)
        {
            if (rigidBody.Entry is null && CanTakePart(rigidBody))
            {
                AddBody(rigidBody);
            }
            entry = rigidBody.Entry;
            if (entry is null)
            {
                return;
            }
        }
        else if (!_staticEntries.TryGetValue(collider.GameObject, out entry))
        {
            entry = new BodyEntry(_world, _nextEntryId++, collider.GameObject, null);
            _staticEntries.Add(collider.GameObject, entry);
            _entries.Add(entry);
        }
        entry.AddCollider(collider);
        foreach (var shape in collider.Shapes)
        {
            _shapesById[shape.ShapeId] = shape;
            if (entry.IsStatic)
            {
                _staticGrid.Add(shape);
            }
        }
    }

    private void Detach(Collider collider, BodyEntry entry, bool removeEmptyStatic)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapesById.Remove(shape.ShapeId);
            _staticGrid.Remove(shape);
        }
        entry.RemoveCollider(collider);
        if (removeEmptyStatic && entry.IsStatic && entry.Colliders.Count == 0)
        {
            RemoveEntry(entry);
        }
    }

    private void RemoveEntry(BodyEntry entry)
    {
        foreach (var collider in entry.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                _shapesById.Remove(shape.ShapeId);
                _staticGrid.Remove(shape);
            }
        }
        entry.Remove();
        _entries.Remove(entry);
        if (entry.RigidBody is { } rigidBody)
        {
            rigidBody.Entry = null;
        }
        else
        {
            _staticEntries.Remove(entry.Owner);
        }
        EndPairsOf(entry);
    }

    /// <summary>A transform written since the last step moves its body; a moved static body is filed anew.</summary>
    private void PushTransform(BodyEntry entry)
    {
        if (!entry.PushTransform() || !entry.IsStatic)
        {
            return;
        }
        foreach (var collider in entry.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                _staticGrid.Remove(shape);
                _staticGrid.Add(shape);
            }
        }
    }

    private static bool CanTakePart(Component component) =>
        component.IsActiveAndEnabled && !IsLeaving(component.GameObject);

    /// <summary>True when the object or a parent is queued for destruction.</summary>
    private static bool IsLeaving(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.PendingDestroy || !t.GameObject.IsAlive)
            {
                return true;
            }
        }
        return false;
    }
}
