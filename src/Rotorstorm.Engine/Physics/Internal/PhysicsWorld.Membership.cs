using System.Buffers;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <remarks>
/// Membership: rigid bodies and colliders announce themselves when they become active (and join before the next
/// step or ray), and leave at once when deactivated, disabled, destroyed or queued for destruction.
/// </remarks>
internal sealed partial class PhysicsWorld
{
    /// <summary>Lists for the colliders under a joining body, kept between joins (a body joins with every shot).</summary>
    private readonly Stack<List<Collider>> _colliderLists = new();

    /// <summary>A copy of <paramref name="items"/> in an array from the shared pool (longer than the count; give it back).</summary>
    private static T[] Rent<T>(List<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        items.CopyTo(copy);
        return copy;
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
        // Bodies leave every time a shot goes: the colliders are walked over a rented copy, not a new array.
        var colliders = Rent(entry.Colliders, out var count);
        try
        {
            RemoveEntry(entry);
            // Colliders that stay active fall back to a rigid body higher up, or become static.
            for (var i = 0; i < count; i++)
            {
                if (CanTakePart(colliders[i]))
                {
                    ColliderJoined(colliders[i]);
                }
            }
        }
        finally
        {
            ArrayPool<Collider>.Shared.Return(colliders, clearArray: true);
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

    /// <summary>Bodies and colliders that became active since the last step join the simulation.</summary>
    internal void JoinPending()
    {
        if (_disposed)
        {
            return;
        }
        // What joins is walked over rented copies: joining may queue more, which waits for the next call.
        if (_pendingBodies.Count > 0)
        {
            var bodies = Rent(_pendingBodies, out var count);
            _pendingBodies.Clear();
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var rigidBody = bodies[i];
                    if (rigidBody.Entry is null && !rigidBody.IsDestroyed && rigidBody.GameObject.ActiveInHierarchy
                        && !IsLeaving(rigidBody.GameObject))
                    {
                        AddBody(rigidBody);
                    }
                }
            }
            finally
            {
                ArrayPool<RigidBody>.Shared.Return(bodies, clearArray: true);
            }
        }
        if (_pendingColliders.Count > 0)
        {
            var colliders = Rent(_pendingColliders, out var count);
            _pendingColliders.Clear();
            try
            {
                for (var i = 0; i < count; i++)
                {
                    if (colliders[i].Entry is null && CanTakePart(colliders[i]))
                    {
                        Attach(colliders[i]);
                    }
                }
            }
            finally
            {
                ArrayPool<Collider>.Shared.Return(colliders, clearArray: true);
            }
        }
    }

    private void AddBody(RigidBody rigidBody)
    {
        var entry = new BodyEntry(_world, _nextEntryId++, rigidBody.GameObject, rigidBody);
        rigidBody.Entry = entry;
        _entries.Add(entry);
        // Colliders below that moved with another body (or were static) now move with this one.
        var below = _colliderLists.Count > 0 ? _colliderLists.Pop() : [];
        try
        {
            rigidBody.GameObject.GetComponentsInChildren(below);
            foreach (var collider in below)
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
        finally
        {
            below.Clear();
            _colliderLists.Push(below);
        }
    }

    private Action<RigidBodyShape>? _registerShape;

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
        }
        if (collider is MeshCollider { MakesShapesOnDemand: true } terrain)
        {
            terrain.ShapeMade = _registerShape ??= shape => _shapesById[shape.ShapeId] = shape;
        }
        if (entry.IsStatic)
        {
            _staticGrid.Add(collider);
        }
        if (collider is MeshCollider { Patches: { } patches })
        {
            _terrains.Add(patches);
        }
    }

    private void Detach(Collider collider, BodyEntry entry, bool removeEmptyStatic)
    {
        foreach (var shape in collider.Shapes)
        {
            _shapesById.Remove(shape.ShapeId);
        }
        _staticGrid.Remove(collider);
        ForgetTerrain(collider);
        // In a teardown a static body loses all its colliders and then goes whole: its shapes go with it.
        var goesWhole = _tearingDown && removeEmptyStatic && entry.IsStatic;
        entry.RemoveCollider(collider, leaveShapes: goesWhole);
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
            }
            _staticGrid.Remove(collider);
            ForgetTerrain(collider);
        }
        if (_tearingDown)
        {
            // The whole world goes at the end of the teardown: taking the body out shape by shape is wasted work.
            entry.Remove(leaveInWorld: true);
            _leftInWorld.Add(entry.Body);
        }
        else
        {
            entry.Remove(leaveInWorld: false);
        }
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
            _staticGrid.Remove(collider);
            _staticGrid.Add(collider);
        }
    }

    private void ForgetTerrain(Collider collider)
    {
        if (collider is MeshCollider { Patches: { } patches })
        {
            _terrains.Remove(patches);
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
