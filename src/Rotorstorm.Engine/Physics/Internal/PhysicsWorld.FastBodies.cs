using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

internal sealed partial class PhysicsWorld
{
    /// <summary>How far, in radii of the swept sphere, a fast body is set into the surface it is about to hit.</summary>
    private const float PlacementDepth = 0.1f;

    private readonly StaticShapeGrid _staticGrid = new();
    private readonly List<TerrainPatches> _terrains = [];
    private readonly List<RigidBodyShape> _nearPath = [];
    private readonly List<BodyEntry> _fastBodies = [];
    private readonly List<BodyEntry> _slowMovers = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _slowMoverBoxes = [];
    private readonly List<(TriggerHit Hit, float Time)> _triggersOnPath = [];

    /// <summary>
    /// A body that moves further in one step than half its smallest thickness could pass through a thin wall or
    /// skip a trigger between two steps. A sphere of that half thickness is swept along the body's path for the
    /// step: every trigger it crosses before the first solid shape counts as entered, and when it would reach a
    /// solid shape within the step it is moved up to it (just touching), so the step itself makes the contact.
    /// </summary>
    /// <remarks>
    /// Jitter2's continuous collision does the same job at several times the cost of our whole step, and a sweep
    /// through its tree walks much of a large terrain's tree; so: static shapes near the path come from our grid,
    /// moving bodies that are not fast themselves are all looked at (there are few), each passes a segment test
    /// against its box before an exact sphere sweep. Fast bodies are not swept against each other.
    /// </remarks>
    private void GuardFastBody(BodyEntry entry, float dt)
    {
        var body = entry.Body;
        var velocity = (Vector3)body.Velocity;
        var radius = entry.InnerRadius;
        var start = (Vector3)body.Position;
        var path = velocity * dt;
        var end = start + path;
        var grow = new Vector3(radius);
        _nearPath.Clear();
        QueryStatic(Vector3.Min(start, end) - grow, Vector3.Max(start, end) + grow, _nearPath);
        for (var i = 0; i < _slowMovers.Count; i++)
        {
            var mover = _slowMovers[i];
            var (min, max) = _slowMoverBoxes[i];
            var relativePath = path - (Vector3)mover.Body.Velocity * dt;
            if (mover != entry && SegmentMeetsBox(start, relativePath, min - grow, max + grow))
            {
                foreach (var collider in mover.Colliders)
                {
                    _nearPath.AddRange(collider.Shapes);
                }
            }
        }
        if (_nearPath.Count == 0)
        {
            return;
        }
        _triggersOnPath.Clear();
        var sphere = SupportPrimitives.CreateSphere(radius);
        var firstSolid = float.PositiveInfinity;
        var solidNormal = Vector3.Zero;
        JVector sphereStart = start;
        JVector sphereVelocity = velocity;
        foreach (var shape in _nearPath)
        {
            if (shape.RigidBody is not { Tag: BodyEntry other } otherBody || other == entry)
            {
                continue;
            }
            var box = shape.WorldBoundingBox;
            var otherVelocity = other.IsStatic ? JVector.Zero : otherBody.Velocity;
            // Relative to the other body's own motion this step.
            var relativePath = path - (Vector3)otherVelocity * dt;
            if (!SegmentMeetsBox(start, relativePath, (Vector3)box.Min - grow, (Vector3)box.Max + grow))
            {
                continue;
            }
            var orientation = otherBody.Orientation;
            var position = otherBody.Position;
            if (!NarrowPhase.Sweep(sphere, shape, JQuaternion.Identity, orientation, sphereStart, position,
                    sphereVelocity, otherVelocity, out _, out _, out var normal, out var time) || time > dt)
            {
                continue;
            }
            if (ShapeColliders.IsTrigger(shape))
            {
                if (entry.Colliders.Count > 0 && ShapeColliders.Of(shape) is { } trigger)
                {
                    _triggersOnPath.Add((new TriggerHit(other, trigger, entry, entry.Colliders[0]), time));
                }
            }
            else if (time < firstSolid)
            {
                firstSolid = time;
                solidNormal = normal;
            }
        }
        foreach (var (hit, time) in _triggersOnPath)
        {
            if (time <= firstSolid)
            {
                _triggerHits.Add(hit);
            }
        }
        if (firstSolid > 0f && firstSolid < dt && solidNormal.LengthSquared() > 0f)
        {
            // The normal points from the moving sphere into what it hits: sink in a little along it so the step
            // finds the overlap and answers it.
            body.Position = start + velocity * firstSolid + Vector3.Normalize(solidNormal) * (radius * PlacementDepth);
        }
    }

    /// <summary>Static shapes filed near a box, terrain patches under it joined first (they must be in to be hit).</summary>
    private void QueryStatic(Vector3 min, Vector3 max, List<RigidBodyShape> results)
    {
        foreach (var terrain in _terrains)
        {
            terrain.JoinUnder(min, max);
        }
        _staticGrid.Query(min, max, results);
    }

    /// <summary>
    /// Before the step: the terrain patches each awake dynamic body could reach in it join, with room to spare
    /// (twice its move, and a metre), so the simulation finds every contact a whole terrain would give.
    /// </summary>
    private void JoinTerrainNearMovers(float dt)
    {
        if (_terrains.Count == 0)
        {
            return;
        }
        foreach (var entry in _entries)
        {
            if (!entry.IsDynamic || !entry.Body.IsActive)
            {
                continue;
            }
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var collider in entry.Colliders)
            {
                foreach (var shape in collider.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    min = Vector3.Min(min, box.Min);
                    max = Vector3.Max(max, box.Max);
                }
            }
            if (min.X > max.X)
            {
                continue;
            }
            var grow = new Vector3((((Vector3)entry.Body.Velocity).Length() * dt * 2f) + 1f);
            foreach (var terrain in _terrains)
            {
                terrain.JoinUnder(min - grow, max + grow);
            }
        }
    }

    /// <summary>Notes a moving body that fast bodies may hit, with the box around its shapes as it stands.</summary>
    private void AddSlowMover(BodyEntry entry)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var collider in entry.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                var box = shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
            }
        }
        if (min.X <= max.X)
        {
            _slowMovers.Add(entry);
            _slowMoverBoxes.Add((min, max));
        }
    }

    /// <summary>Whether a dynamic body moves far enough this step to need <see cref="GuardFastBody"/>.</summary>
    private static bool IsFast(BodyEntry entry, float dt) =>
        entry.InnerRadius < float.PositiveInfinity && ((Vector3)entry.Body.Velocity).Length() * dt > entry.InnerRadius;

    /// <summary>Whether the segment from <paramref name="start"/> along <paramref name="path"/> touches the box.</summary>
    private static bool SegmentMeetsBox(Vector3 start, Vector3 path, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = 1f;
        return Slab(start.X, path.X, min.X, max.X, ref enter, ref leave)
            && Slab(start.Y, path.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(start.Z, path.Z, min.Z, max.Z, ref enter, ref leave);
    }

    /// <summary>Narrows the part of the segment (0..1) that lies between two parallel planes; false once none is left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float start, float along, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(along) < 1e-9f)
        {
            return start >= low && start <= high;
        }
        var inverse = 1f / along;
        var t1 = (low - start) * inverse;
        var t2 = (high - start) * inverse;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter <= leave;
    }
}
