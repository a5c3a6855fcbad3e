using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Rotorstorm.Engine;

/// <summary>
/// A large static mesh (a terrain) joined to the simulation patch by patch, as moving bodies, sweeps and rays
/// come near, instead of all at once: putting tens of thousands of triangles into the simulation's tree costs
/// far more than a frame, and most of a terrain is never touched. A shape is made the first time something asks
/// for its triangle (<see cref="MeshCollider.ShapeOf"/>): a patch's shapes are made and join its body on first need.
/// </summary>
internal sealed class TerrainPatches
{
    /// <summary>Meshes with at least this many triangles join by patch; smaller ones join whole.</summary>
    internal const int LeastTriangles = 1024;

    private readonly TriangleColumns _columns;
    private readonly BodyEntry _entry;
    private readonly bool[] _joined;
    private readonly List<RigidBodyShape> _batch = [];

    internal TerrainPatches(MeshCollider collider, TriangleColumns columns, BodyEntry entry)
    {
        Collider = collider;
        _columns = columns;
        _entry = entry;
        _joined = new bool[columns.PatchCount];
    }

    internal MeshCollider Collider { get; }

    /// <summary>The shapes that have joined the body so far (what leaving must take out).</summary>
    internal List<RigidBodyShape> Joined { get; } = [];

    /// <summary>Patches joined so far (for the bench and tests).</summary>
    internal int JoinedPatches { get; private set; }

    /// <summary>Joins every patch whose triangles could meet the world box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal void JoinUnder(Vector3 min, Vector3 max)
    {
        if (JoinedPatches == _joined.Length)
        {
            return;
        }
        BodyFrame.BoxToLocal(_entry.Body, min, max, out var localMin, out var localMax);
        if (!_columns.PatchesUnder(localMin, localMax, out var patches))
        {
            return;
        }
        for (var z = patches.Z0; z <= patches.Z1; z++)
        {
            for (var x = patches.X0; x <= patches.X1; x++)
            {
                var patch = _columns.PatchAt(x, z);
                if (!_joined[patch])
                {
                    Join(patch);
                }
            }
        }
    }

    /// <summary>
    /// Joins every patch a ray could meet on its way from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> for <paramref name="length"/> metres: the ray is walked in steps of half a patch.
    /// </summary>
    internal void JoinAlong(Vector3 origin, Vector3 direction, float length)
    {
        if (JoinedPatches == _joined.Length)
        {
            return;
        }
        // Only the part of the ray over the mesh matters: cut it to the mesh's ground plan first.
        var toLocal = Quaternion.Conjugate(_entry.Body.Orientation);
        var localOrigin = Vector3.Transform(origin - (Vector3)_entry.Body.Position, toLocal);
        var localDirection = Vector3.Transform(direction, toLocal);
        float enter = 0f, leave = length;
        if (!Clip(localOrigin.X, localDirection.X, _columns.Min.X, _columns.Max.X, ref enter, ref leave)
            || !Clip(localOrigin.Z, localDirection.Z, _columns.Min.Y, _columns.Max.Y, ref enter, ref leave))
        {
            return;
        }
        var step = _columns.PatchSize * 0.5f;
        var half = new Vector3(step);
        // Steps of half a patch over the ground: a steep ray covers its few patches in a few steps, a vertical one in one.
        var across = MathF.Sqrt((localDirection.X * localDirection.X) + (localDirection.Z * localDirection.Z));
        if (across < 1e-6f)
        {
            JoinUnder(origin - half, origin + half);
            return;
        }
        step /= across;
        for (var travelled = enter; ; travelled += step)
        {
            var at = origin + (direction * MathF.Min(travelled, leave));
            JoinUnder(at - half, at + half);
            if (travelled >= leave || JoinedPatches == _joined.Length)
            {
                return;
            }
        }
    }

    /// <summary>Narrows the stretch [enter, leave] of a ray to where it lies between two lines; false once none is left.</summary>
    private static bool Clip(float start, float along, float low, float high, ref float enter, ref float leave)
    {
        if (MathF.Abs(along) < 1e-9f)
        {
            return start >= low && start <= high;
        }
        var t1 = (low - start) / along;
        var t2 = (high - start) / along;
        enter = MathF.Max(enter, MathF.Min(t1, t2));
        leave = MathF.Min(leave, MathF.Max(t1, t2));
        return enter <= leave;
    }

    private void Join(int patch)
    {
        _joined[patch] = true;
        JoinedPatches++;
        _batch.Clear();
        foreach (var triangle in _columns.TrianglesOfPatch(patch))
        {
            _batch.Add(Collider.ShapeOf(triangle));
        }
        if (_batch.Count > 0)
        {
            _entry.Body.AddShapes(_batch, MassInertiaUpdateMode.Preserve);
            Joined.AddRange(_batch);
        }
    }
}
