using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private int _pushedAtWrites = -1;
    private int _pushedEntries = -1;

    /// <summary>
    /// The nearest solid shape along a ray (trigger volumes are passed through). Colliders that became active and
    /// transforms written since the last step are taken in first, so the ray sees the scene as it stands.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (_disposed || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        JoinPending();
        // A pilot casts hundreds of rays a frame: the bodies are brought up to date only when a transform changed.
        if (_pushedAtWrites != Transform.Writes || _pushedEntries != _entries.Count)
        {
            foreach (var entry in _entries)
            {
                PushTransform(entry);
            }
            _pushedAtWrites = Transform.Writes;
            _pushedEntries = _entries.Count;
        }
        var unit = Vector3.Normalize(direction);
        var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // Terrains answer from their own filing; the simulation's tree answers for everything else (and for the
        // terrain patches that have joined it, which give the same triangles).
        Collider? nearest = null;
        var nearestNormal = Vector3.Zero;
        foreach (var terrain in _terrains)
        {
            if (!terrain.Collider.IsTrigger && terrain.RayCast(origin, unit, limit, out var along, out var terrainNormal))
            {
                limit = along;
                nearest = terrain.Collider;
                nearestNormal = terrainNormal;
            }
        }
        if (_world.DynamicTree.RayCast(origin, unit, limit, _rayPre, null, out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape && ShapeColliders.Of(shape) is { } collider && lambda <= limit)
        {
            hit = new RaycastHit(origin + unit * lambda, normal, collider, lambda);
            return true;
        }
        if (nearest is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + unit * limit, nearestNormal, nearest, limit);
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && !ShapeColliders.IsTrigger(shape);
}
