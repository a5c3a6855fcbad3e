using System.Numerics;

namespace Rotorstorm.Engine;

/// <summary>One touching pair as a script sees it: the other object and where they touch.</summary>
public sealed class Collision(GameObject other, Collider otherCollider, IReadOnlyList<ContactPoint> contacts)
{
    /// <summary>The other object (the one holding the other collider's rigid body, if any, else the collider's).</summary>
    public GameObject GameObject { get; } = other;

    public Transform Transform => GameObject.Transform;

    public Collider Collider { get; } = otherCollider;

    /// <summary>World contact points, first one first. Valid only during the hook.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; } = contacts;

    public bool CompareTag(string tag) => GameObject.Tag == tag;
}

/// <summary>A world contact point with the normal pointing from the other object toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
