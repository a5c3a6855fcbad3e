namespace Rotorstorm.Engine;

/// <summary>
/// One touching pair as a script on one side sees it: the other object, its collider and where they touch.
/// </summary>
/// <remarks>
/// The engine reuses these objects: a <see cref="Collision"/> and its <see cref="Contacts"/> are valid only during
/// the hook that received them. Copy what you need to keep.
/// </remarks>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = [];

    internal Collision()
    {
    }

    /// <summary>The other object: the one holding the other collider's rigid body, if any, else the collider's.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The other object's collider that touched first.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other object's rigid body, null when it is static.</summary>
    public RigidBody? RigidBody { get; private set; }

    /// <summary>World contact points of this step, first one first; empty at the end of a contact.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal List<ContactPoint> ContactList => _contacts;

    internal void Set(GameObject other, Collider otherCollider, RigidBody? otherBody)
    {
        GameObject = other;
        Collider = otherCollider;
        RigidBody = otherBody;
    }

    internal void Clear()
    {
        _contacts.Clear();
    }
}
