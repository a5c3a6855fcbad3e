/*
 * Takes objects and components out of the running world and searches what is left. QueueDestroy
 * defers to the end of the frame, while DestroyNow and DestroyComponent act at once, running a
 * script's hooks before marking it destroyed. Dead entries stay in _objects and _scripts until a
 * later sweep prompted by _objectsRemoved, because the frame loops walk _scripts by index; the
 * searches therefore skip them. Searches scan _objects in creation order and consider active
 * objects only.
 */
using System.Buffers;

namespace Rotorstorm.Engine;

internal sealed partial class Runtime
{
    internal void QueueDestroy(GameObject gameObject)
    {
        // The PendingDestroy flag lets an object enter the queue once, however often its
        // destruction is asked for in a frame.
        if (gameObject.IsAlive && !gameObject.PendingDestroy)
        {
            gameObject.PendingDestroy = true;
            _destroyQueue.Add(gameObject);
            Physics.ObjectQueuedForDestroy(gameObject);
        }
    }

    /// <summary>
    /// Destroys an object and its children at once: scripts that woke get their disabled and destroyed hooks,
    /// colliders leave the simulation and end their contacts, routines and delayed calls stop.
    /// </summary>
    internal void DestroyNow(GameObject gameObject)
    {
        if (!gameObject.IsAlive)
        {
            return;
        }
        // Read before detaching: under an inactive parent the object is inactive, but once
        // detached it could read as active and be given deactivation hooks it has already had.
        var wasActive = gameObject.ActiveInHierarchy;
        gameObject.Transform.DetachFromParent();
        DestroyTree(gameObject, wasActive);
        _objectsRemoved = true;
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component is Script script)
        {
            // A script that is not running has had its OnDisabled or never got OnEnabled, so it
            // goes straight to OnDestroyed; one that never woke gets neither hook.
            if (script.WasRunning)
            {
                script.WasRunning = false;
                Guard(script, static s => s.OnDisabled());
            }
            if (script.HasWoken)
            {
                Guard(script, static s => s.OnDestroyed());
            }
            Timers.Cancel(script, null);
            Routines.StopAll(script);
        }
        component.MarkDestroyed();
        component.OnRemoved();
        component.GameObject.RemoveComponent(component);
        _objectsRemoved = true;
    }

    private void DestroyTree(GameObject gameObject, bool wasActive)
    {
        // Children go first, so a parent's destroy hook still sees itself whole but its children gone. Hooks may
        // change the lists as they run, so each is walked over a copy: a rented one, since objects die every frame.
        var children = Rent(gameObject.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var child = children[i];
                // A child switched off by itself passes false down, so its whole subtree skips the
                // deactivation step, while woken scripts there still get OnDestroyed.
                DestroyTree(child.GameObject, wasActive && child.GameObject.ActiveInHierarchy);
            }
        }
        finally
        {
            // Clearing keeps the shared pool from holding on to destroyed objects.
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
        if (wasActive)
        {
            ObjectDeactivated(gameObject);
        }
        var components = Rent(gameObject.Components, out var componentCount);
        try
        {
            // The OnDestroyed hooks run before the next loop marks this object's components, so a
            // hook can still use its siblings.
            for (var i = 0; i < componentCount; i++)
            {
                if (components[i] is Script { HasWoken: true, IsDestroyed: false } script)
                {
                    Guard(script, static s => s.OnDestroyed());
                }
            }
            for (var i = 0; i < componentCount; i++)
            {
                components[i].MarkDestroyed();
                components[i].OnRemoved();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
        // Marked last, so the object still counts as alive while its own hooks run.
        gameObject.MarkDestroyed();
    }

    /// <summary>A copy of <paramref name="items"/> in an array from the shared pool (longer than the count; give it back).</summary>
    private static T[] Rent<T>(ReadOnlyListView<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        for (var i = 0; i < count; i++)
        {
            copy[i] = items[i];
        }
        return copy;
    }

    /// <summary>
    /// Matches by type test, so T may be a base class or an interface. Only the object's activity
    /// counts: a disabled script on an active object is still found.
    /// </summary>
    internal T? FindFirst<T>() where T : class
    {
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsAlive || !gameObject.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var component in gameObject.Components)
            {
                if (component is T match && !component.IsDestroyed)
                {
                    return match;
                }
            }
        }
        return null;
    }

    internal List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        FindAll(results);
        return results;
    }

    internal void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var gameObject in _objects)
        {
            if (!gameObject.IsAlive || !gameObject.ActiveInHierarchy)
            {
                continue;
            }
            // An object with two matching components contributes both.
            foreach (var component in gameObject.Components)
            {
                if (component is T match && !component.IsDestroyed)
                {
                    results.Add(match);
                }
            }
        }
    }

    /// <summary>
    /// Names are compared exactly, case included, and need not be unique: the earliest created
    /// match wins.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject.IsAlive && gameObject.ActiveInHierarchy && gameObject.Name == name)
            {
                return gameObject;
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var gameObject in _objects)
        {
            if (gameObject.IsAlive && gameObject.ActiveInHierarchy && gameObject.Tag == tag)
            {
                return gameObject;
            }
        }
        return null;
    }

    internal List<GameObject> FindAllByTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var gameObject in _objects)
        {
            if (gameObject.IsAlive && gameObject.ActiveInHierarchy && gameObject.Tag == tag)
            {
                results.Add(gameObject);
            }
        }
        return results;
    }
}
