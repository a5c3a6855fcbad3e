namespace Rotorstorm.Engine;

/// <summary>Where a ray met a collider: world point and unit surface normal, and the distance from the origin in metres.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, Collider Collider, float Distance)
{
    /// <summary>The rigid body the hit collider moves with; null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
