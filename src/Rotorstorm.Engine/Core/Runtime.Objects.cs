namespace Rotorstorm.Engine;

internal sealed partial class Runtime
{
    internal void QueueDestroy(GameObject gameObject)
    {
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
        // Children go first, so a parent's destroy hook still sees itself whole but its children gone.
        var children = gameObject.Transform.Children.ToArray();
        foreach (var child in children)
        {
            DestroyTree(child.GameObject, wasActive && child.GameObject.ActiveInHierarchy);
        }
        if (wasActive)
        {
            ObjectDeactivated(gameObject);
        }
        var components = gameObject.Components.ToArray();
        foreach (var component in components)
        {
            if (component is Script { HasWoken: true, IsDestroyed: false } script)
            {
                Guard(script, static s => s.OnDestroyed());
            }
        }
        foreach (var component in components)
        {
            component.MarkDestroyed();
            component.OnRemoved();
        }
        gameObject.MarkDestroyed();
    }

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
                    results.Add(match);
                }
            }
        }
        return results;
    }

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
