namespace Rotorstorm.Engine;

/// <summary>A shape on an object; with no rigid body on it or a parent the object is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports overlaps and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with: its own object's, else the nearest parent's.</summary>
    public RigidBody? AttachedRigidBody => GetComponentInParent<RigidBody>();
}
