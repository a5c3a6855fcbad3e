namespace Rotorstorm.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and its components. Creating one registers it with
/// the running scene; <see cref="Objects.Destroy(GameObject, float)"/> removes it with its children.
/// </summary>
/// <remarks>
/// An object is active in the hierarchy when it and every ancestor are active. Its scripts wake the first time it
/// becomes active in the hierarchy; while objects are being built (a scene or a template copy) waking waits until
/// the build is done, then runs in creation order.
/// </remarks>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current ?? throw new InvalidOperationException("no host is running: objects live in a host's scene");
        Runtime.Register(this);
        ActiveInHierarchy = parent is null || parent.GameObject.ActiveInHierarchy;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    /// <summary>One tag per object; "Untagged" unless the content sets one.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Kept when another scene loads (set by <see cref="Objects.KeepAcrossLoads"/> on a root object).</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The components in the order they were added; a foreach over it allocates nothing.</summary>
    public ReadOnlyListView<Component> Components => new(_components);

    internal Runtime Runtime { get; }

    internal bool Awake { get; set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Creation order within the host, for waking and finding in a stable order.</summary>
    internal long Serial { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public static bool IsLive(GameObject? gameObject) => gameObject is not null && gameObject.IsAlive;

    public T AddComponent<T>() where T : Component, new()
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object \"{Name}\"");
        }
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        Runtime.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>This object's component of type T, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The components <see cref="GetComponentsInChildren{T}(bool)"/> finds, added to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Shows or hides the object with its children. Activation wakes scripts that never woke; deactivation stops
    /// their hooks and routines and takes their colliders out of the simulation at once.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || !IsAlive)
        {
            return;
        }
        _activeSelf = active;
        var parent = Transform.Parent;
        RefreshActiveInHierarchy(parent is null || parent.GameObject.ActiveInHierarchy);
    }

    public override string ToString() => $"{Name} ({Tag})";

    internal void RefreshActiveInHierarchy(bool parentActive)
    {
        var now = parentActive && _activeSelf && IsAlive;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (now)
        {
            Runtime.ObjectActivated(this);
        }
        else
        {
            Runtime.ObjectDeactivated(this);
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.RefreshActiveInHierarchy(now);
        }
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        ActiveInHierarchy = false;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
