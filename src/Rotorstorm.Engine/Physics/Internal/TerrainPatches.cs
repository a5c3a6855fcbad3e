using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Rotorstorm.Engine;

/// <summary>
/// A large static mesh (a terrain) joined to the simulation patch by patch, as moving bodies and sweeps come
/// near, instead of all at once (rays are answered from its own filing without joining anything): putting tens of thousands of triangles into the simulation's tree costs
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
    /// The nearest point where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/>
    /// meets the terrain within <paramref name="limit"/> metres (world frame), found in the terrain's own filing
    /// without joining anything to the simulation: a ray that looks at the ground (a pilot surveying it, a sight)
    /// costs a walk over a few columns, not the patches it crosses.
    /// </summary>
    internal bool RayCast(Vector3 origin, Vector3 direction, float limit, out float distance, out Vector3 normal)
    {
        normal = default;
        distance = limit;
        if (Collider.TrianglesOnDemand is not { } mesh)
        {
            return false;
        }
        var position = (Vector3)_entry.Body.Position;
        var rotation = (Quaternion)_entry.Body.Orientation;
        var toLocal = Quaternion.Conjugate(rotation);
        var localOrigin = Vector3.Transform(origin - position, toLocal);
        var localDirection = Vector3.Transform(direction, toLocal);
        if (!_columns.RayCast(mesh, localOrigin, localDirection, limit, out distance, out var triangle))
        {
            return false;
        }
        var corners = mesh.Indices[triangle];
        var vertices = mesh.Vertices;
        Vector3 a = vertices[corners.IndexA];
        Vector3 b = vertices[corners.IndexB];
        Vector3 c = vertices[corners.IndexC];
        var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // The face the ray meets.
        if (Vector3.Dot(face, localDirection) > 0f)
        {
            face = -face;
        }
        normal = Vector3.Transform(face, rotation);
        return true;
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
            // The ground never moves: left active, every joined triangle's box would be worked out again every
            // step (a whole terrain's worth once rays have walked over it all).
            var tree = _entry.Body.World.DynamicTree;
            foreach (var shape in _batch)
            {
                tree.DeactivateProxy(shape);
            }
            Joined.AddRange(_batch);
        }
    }
}
