namespace Rotorstorm.Engine;

/// <summary>
/// A part of a scene object: a script, a rigid body, a collider, a mesh, a widget. Components exist only on an
/// object (<see cref="GameObject.AddComponent{T}"/>) and go with it.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not on an object");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>
    /// A disabled component keeps its state but takes no part in the frame (scripts get no hooks; colliders leave
    /// the simulation).
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is not null && !IsDestroyed)
            {
                OnEnabledChanged();
            }
        }
    }

    /// <summary>True while enabled, on an object that is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    /// <summary>True once the component or its object has been destroyed; such a component is never live again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True for a component that exists and has not been destroyed: the check behind single instances.</summary>
    public static bool IsLive(Component? component) => component is not null && !component.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Between the engine's activation and deactivation calls: keeps them paired, so a collider or widget
    /// registers once however its object is built, shown and hidden.
    /// </summary>
    internal bool HierarchyActive { get; private set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void Activate()
    {
        if (!HierarchyActive)
        {
            HierarchyActive = true;
            OnHierarchyActivated();
        }
    }

    internal void Deactivate()
    {
        if (HierarchyActive)
        {
            HierarchyActive = false;
            OnHierarchyDeactivated();
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Engine-side hook: the component was added to its object (before any wake).</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>
    /// The object became active in the hierarchy (also on the first activation): where a component that is not a
    /// script (a collider, a sound) joins its system. Always paired with <see cref="OnHierarchyDeactivated"/>;
    /// scripts use their own wake and enable hooks instead.
    /// </summary>
    protected internal virtual void OnHierarchyActivated()
    {
    }

    /// <summary>The object stopped being active in the hierarchy (or the component goes): it leaves its system.</summary>
    protected internal virtual void OnHierarchyDeactivated()
    {
    }

    internal virtual void OnEnabledChanged()
    {
    }

    /// <summary>Engine-side hook: the component is being destroyed (after script hooks).</summary>
    internal virtual void OnRemoved()
    {
    }
}
