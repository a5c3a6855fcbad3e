using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Rotorstorm.Engine;

/// <summary>
/// The shapes of static bodies filed by the columns of ground they stand over, so that a fast body can find what
/// lies along its path in a few lookups (the simulation's own tree is built for pairs, not for many short sweeps).
/// </summary>
/// <remarks>
/// Everything static in this game stands on the ground, so height is left to the exact tests that follow a
/// lookup: a column holds what stands over it, from the valley floor to the peak. A mesh collider brings its own
/// filing (<see cref="TriangleColumns"/>, made once per mesh and kept), looked up in the body's frame, so a
/// terrain of thousands of triangles joins and leaves here as one entry. Other shapes are filed column by column;
/// one too wide for that is kept in a short list that every query looks at.
/// </remarks>
internal sealed class StaticShapeGrid
{
    /// <summary>Edge of one column of the grid, in metres.</summary>
    private const float ColumnSize = 8f;

    /// <summary>A shape spanning more columns than this goes to the wide list instead.</summary>
    private const int MostColumnsPerShape = 256;

    private readonly Dictionary<long, List<RigidBodyShape>> _columns = [];
    private readonly Dictionary<RigidBodyShape, ColumnRange> _filed = [];
    private readonly List<RigidBodyShape> _wide = [];
    private readonly List<FiledMesh> _meshes = [];
    private readonly HashSet<RigidBodyShape> _seen = [];

    /// <summary>Files the shapes of a collider on a static body.</summary>
    internal void Add(Collider collider)
    {
        if (collider is MeshCollider { Columns: { } columns } mesh && collider.Entry is { } entry
            && (mesh.MakesShapesOnDemand || collider.Shapes.Count == columns.TriangleCount))
        {
            _meshes.Add(new FiledMesh(mesh, columns, entry.Body));
            return;
        }
        foreach (var shape in collider.Shapes)
        {
            Add(shape);
        }
    }

    internal void Remove(Collider collider)
    {
        for (var i = 0; i < _meshes.Count; i++)
        {
            if (_meshes[i].Collider == collider)
            {
                _meshes.RemoveAt(i);
                return;
            }
        }
        foreach (var shape in collider.Shapes)
        {
            Remove(shape);
        }
    }

    /// <summary>Every filed shape whose columns meet the box from <paramref name="min"/> to <paramref name="max"/>, once each.</summary>
    internal void Query(Vector3 min, Vector3 max, List<RigidBodyShape> results)
    {
        foreach (var mesh in _meshes)
        {
            BodyFrame.BoxToLocal(mesh.Body, min, max, out var localMin, out var localMax);
            mesh.Columns.Query(localMin, localMax, mesh.Collider, results);
        }
        results.AddRange(_wide);
        if (_filed.Count == 0)
        {
            return;
        }
        var range = ColumnRange.Of(min, max);
        if (range.Count == 1)
        {
            // One column holds each shape once: no need to weed out repeats.
            if (_columns.TryGetValue(Key(range.X0, range.Z0), out var only))
            {
                results.AddRange(only);
            }
            return;
        }
        _seen.Clear();
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (!_columns.TryGetValue(Key(x, z), out var list))
                {
                    continue;
                }
                foreach (var shape in list)
                {
                    if (_seen.Add(shape))
                    {
                        results.Add(shape);
                    }
                }
            }
        }
    }

    internal void Clear()
    {
        _columns.Clear();
        _filed.Clear();
        _wide.Clear();
        _meshes.Clear();
    }

    private void Add(RigidBodyShape shape)
    {
        var range = ColumnRange.Of((Vector3)shape.WorldBoundingBox.Min, (Vector3)shape.WorldBoundingBox.Max);
        _filed[shape] = range;
        if (range.Count > MostColumnsPerShape)
        {
            _wide.Add(shape);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                var key = Key(x, z);
                if (!_columns.TryGetValue(key, out var list))
                {
                    list = [];
                    _columns.Add(key, list);
                }
                list.Add(shape);
            }
        }
    }

    private void Remove(RigidBodyShape shape)
    {
        if (!_filed.Remove(shape, out var range))
        {
            return;
        }
        if (range.Count > MostColumnsPerShape)
        {
            _wide.Remove(shape);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var z = range.Z0; z <= range.Z1; z++)
            {
                if (_columns.TryGetValue(Key(x, z), out var list))
                {
                    list.Remove(shape);
                }
            }
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private readonly record struct FiledMesh(MeshCollider Collider, TriangleColumns Columns, JitterBody Body);

    private readonly record struct ColumnRange(int X0, int Z0, int X1, int Z1)
    {
        internal long Count => (long)(X1 - X0 + 1) * (Z1 - Z0 + 1);

        internal static ColumnRange Of(Vector3 min, Vector3 max) => new(
            Column(min.X), Column(min.Z), Math.Max(Column(min.X), LastColumn(max.X)), Math.Max(Column(min.Z), LastColumn(max.Z)));

        private static int Column(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / ColumnSize);

        // A box that ends exactly on a column's edge does not reach into the next column.
        private static int LastColumn(float v) => (int)MathF.Ceiling(Math.Clamp(v, -1e6f, 1e6f) / ColumnSize) - 1;
    }
}
