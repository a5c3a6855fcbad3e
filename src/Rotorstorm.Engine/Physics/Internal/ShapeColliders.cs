/*
 * Type-tests shapes for the collider they carry, letting ray casts skip triggers and name their
 * hit.
 */
namespace Rotorstorm.Engine;

/// <summary>Looks up the collider behind a simulation shape.</summary>
internal static class ShapeColliders
{
    internal static Collider? Of(object? shape) => shape switch
    {
        ColliderShape s => s.Collider,
        MeshTriangleShape t => t.Collider,
        _ => null,
    };

    /// <summary>
    /// Any other shape type counts as solid: RayPre accepts it, then Raycast finds no collider and
    /// returns false.
    /// </summary>
    internal static bool IsTrigger(object shape) => shape switch
    {
        ColliderShape s => s.Collider.IsTrigger,
        MeshTriangleShape t => t.Collider.IsTrigger,
        _ => false,
    };
}
