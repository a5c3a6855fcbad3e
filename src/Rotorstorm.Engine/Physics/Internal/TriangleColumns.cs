using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// The triangles of one mesh filed once by the columns of ground they stand over, in flat arrays: a terrain is a
/// height field, so its triangles sort by (x, z) alone and each lands in one or two columns, however steep it is.
/// Built once per mesh and kept with its simulation triangles, so the same terrain coming back costs nothing.
/// </summary>
/// <remarks>Immutable once built: hosts on other threads may share it.</remarks>
internal sealed class TriangleColumns
{
    /// <summary>A mesh with more columns than this gets wider ones (a bound on memory, not on what it holds).</summary>
    private const int MostColumns = 1 << 18;

    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _columnSize;
    private readonly int _columnsX;
    private readonly int _columnsZ;

    // Column c holds _triangles[_firstOfColumn[c] .. _firstOfColumn[c + 1]).
    private readonly int[] _firstOfColumn;
    private readonly int[] _triangles;

    // The first column of each triangle on either axis: a query over many columns reports a triangle only from
    // the first of its columns that the query covers, so nothing comes twice and nothing needs a scratch set.
    private readonly int[] _firstX;
    private readonly int[] _firstZ;

    /// <summary>Columns along each side of a patch, the unit in which a terrain joins the simulation.</summary>
    internal const int PatchColumns = 8;

    private readonly int _patchesX;

    // Patch p holds _patchTriangles[_firstOfPatch[p] .. _firstOfPatch[p + 1]): each triangle in the patch of its
    // first column, so in exactly one patch.
    private readonly int[] _firstOfPatch;
    private readonly int[] _patchTriangles;

    // The widest triangle, in columns: a triangle reaches at most this far past the column it is filed under.
    private readonly int _widestTriangle;

    internal TriangleColumns(TriangleMesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Indices;
        TriangleCount = triangles.Length;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var extentSum = 0f;
        foreach (var triangle in triangles)
        {
            Bounds(vertices, triangle, out var low, out var high);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
            extentSum += MathF.Max(high.X - low.X, high.Y - low.Y);
        }
        if (TriangleCount == 0)
        {
            min = max = Vector2.Zero;
        }
        _originX = min.X;
        _originZ = min.Y;
        // One column per typical triangle: a grid-built terrain then files each triangle in exactly one column.
        _columnSize = Math.Clamp(TriangleCount > 0 ? extentSum / TriangleCount : 1f, 0.5f, 64f);
        var span = max - min;
        while ((ColumnsAlong(span.X) * (long)ColumnsAlong(span.Y)) > MostColumns)
        {
            _columnSize *= 2f;
        }
        _columnsX = ColumnsAlong(span.X);
        _columnsZ = ColumnsAlong(span.Y);

        _firstX = new int[TriangleCount];
        _firstZ = new int[TriangleCount];
        var lastX = new int[TriangleCount];
        var lastZ = new int[TriangleCount];
        _firstOfColumn = new int[(_columnsX * _columnsZ) + 1];
        for (var t = 0; t < TriangleCount; t++)
        {
            Bounds(vertices, triangles[t], out var low, out var high);
            (_firstX[t], lastX[t]) = Columns(low.X - _originX, high.X - _originX, _columnsX);
            (_firstZ[t], lastZ[t]) = Columns(low.Y - _originZ, high.Y - _originZ, _columnsZ);
            for (var z = _firstZ[t]; z <= lastZ[t]; z++)
            {
                for (var x = _firstX[t]; x <= lastX[t]; x++)
                {
                    _firstOfColumn[(z * _columnsX) + x + 1]++;
                }
            }
        }
        for (var c = 1; c < _firstOfColumn.Length; c++)
        {
            _firstOfColumn[c] += _firstOfColumn[c - 1];
        }
        _patchesX = ((_columnsX - 1) / PatchColumns) + 1;
        var patchesZ = ((_columnsZ - 1) / PatchColumns) + 1;
        PatchCount = _patchesX * patchesZ;
        _firstOfPatch = new int[PatchCount + 1];
        for (var t = 0; t < TriangleCount; t++)
        {
            _firstOfPatch[PatchOf(_firstX[t], _firstZ[t]) + 1]++;
            _widestTriangle = Math.Max(_widestTriangle, Math.Max(lastX[t] - _firstX[t], lastZ[t] - _firstZ[t]) + 1);
        }
        for (var p = 1; p < _firstOfPatch.Length; p++)
        {
            _firstOfPatch[p] += _firstOfPatch[p - 1];
        }
        _patchTriangles = new int[TriangleCount];
        var patchFill = _firstOfPatch[..^1];
        for (var t = 0; t < TriangleCount; t++)
        {
            _patchTriangles[patchFill[PatchOf(_firstX[t], _firstZ[t])]++] = t;
        }

        _triangles = new int[_firstOfColumn[^1]];
        var fill = _firstOfColumn[..^1];
        for (var t = 0; t < TriangleCount; t++)
        {
            for (var z = _firstZ[t]; z <= lastZ[t]; z++)
            {
                for (var x = _firstX[t]; x <= lastX[t]; x++)
                {
                    _triangles[fill[(z * _columnsX) + x]++] = t;
                }
            }
        }
    }

    internal int TriangleCount { get; }

    /// <summary>The corner of the mesh's ground plan with the least x and z (as x, y), in its own frame.</summary>
    internal Vector2 Min => new(_originX, _originZ);

    /// <summary>The corner of the grid's ground plan with the most x and z (as x, y).</summary>
    internal Vector2 Max => new(_originX + (_columnsX * _columnSize), _originZ + (_columnsZ * _columnSize));

    /// <summary>Entries over all columns: the triangle count when every triangle sits in one column.</summary>
    internal int FiledEntries => _triangles.Length;

    /// <summary>
    /// Adds to <paramref name="results"/>, once each, the shape of every triangle whose columns meet the box from
    /// <paramref name="min"/> to <paramref name="max"/> (in the mesh's own frame; height is not looked at).
    /// <paramref name="shapes"/> holds the shape of triangle i at index i.
    /// </summary>
    internal void Query(Vector3 min, Vector3 max, MeshCollider shapes, List<RigidBodyShape> results)
    {
        if (TriangleCount == 0 || max.X < _originX || max.Z < _originZ
            || min.X > _originX + (_columnsX * _columnSize) || min.Z > _originZ + (_columnsZ * _columnSize))
        {
            return;
        }
        var (x0, x1) = Columns(min.X - _originX, max.X - _originX, _columnsX);
        var (z0, z1) = Columns(min.Z - _originZ, max.Z - _originZ, _columnsZ);
        var single = x0 == x1 && z0 == z1;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var column = (z * _columnsX) + x;
                for (var i = _firstOfColumn[column]; i < _firstOfColumn[column + 1]; i++)
                {
                    var t = _triangles[i];
                    if (single || (x == Math.Max(_firstX[t], x0) && z == Math.Max(_firstZ[t], z0)))
                    {
                        results.Add(shapes.ShapeOf(t));
                    }
                }
            }
        }
    }

    /// <summary>
    /// The nearest triangle of <paramref name="mesh"/> (the mesh this filing was made from) that the ray from
    /// <paramref name="origin"/> along the unit <paramref name="direction"/> meets within <paramref name="limit"/>
    /// metres, both in the mesh's own frame: the columns under the ray are walked in order, and the walk stops at
    /// the first column that holds a hit nearer than its far edge. Either face counts, edges and corners included
    /// (a ray straight down through a vertex of the grid hits it).
    /// </summary>
    internal bool RayCast(TriangleMesh mesh, Vector3 origin, Vector3 direction, float limit, out float distance, out int triangle)
    {
        distance = limit;
        triangle = -1;
        if (TriangleCount == 0)
        {
            return false;
        }
        // The stretch of the ray over the grid's ground plan.
        float enter = 0f, leave = limit;
        if (!Clip(origin.X, direction.X, _originX, _originX + (_columnsX * _columnSize), ref enter, ref leave)
            || !Clip(origin.Z, direction.Z, _originZ, _originZ + (_columnsZ * _columnSize), ref enter, ref leave))
        {
            return false;
        }
        var vertices = mesh.Vertices;
        var triangles = mesh.Indices;
        var start = origin + (direction * enter);
        var x = Math.Clamp((int)MathF.Floor((start.X - _originX) / _columnSize), 0, _columnsX - 1);
        var z = Math.Clamp((int)MathF.Floor((start.Z - _originZ) / _columnSize), 0, _columnsZ - 1);
        // Amanatides and Woo's walk over the columns: the ray distance to the next column edge on each axis.
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var nextX = AxisCrossing(origin.X, direction.X, _originX + ((x + (stepX > 0 ? 1 : 0)) * _columnSize));
        var nextZ = AxisCrossing(origin.Z, direction.Z, _originZ + ((z + (stepZ > 0 ? 1 : 0)) * _columnSize));
        var deltaX = MathF.Abs(direction.X) > 1e-9f ? _columnSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(direction.Z) > 1e-9f ? _columnSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        while (true)
        {
            var column = (z * _columnsX) + x;
            for (var i = _firstOfColumn[column]; i < _firstOfColumn[column + 1]; i++)
            {
                var t = _triangles[i];
                var corners = triangles[t];
                if (HitsTriangle(origin, direction, vertices[corners.IndexA], vertices[corners.IndexB], vertices[corners.IndexC], out var along)
                    && along >= 0f && along < distance)
                {
                    distance = along;
                    triangle = t;
                }
            }
            var columnEnd = MathF.Min(MathF.Min(nextX, nextZ), leave);
            if (triangle >= 0 && distance <= columnEnd)
            {
                return true;
            }
            if (columnEnd >= leave)
            {
                return triangle >= 0;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (x < 0 || x >= _columnsX || z < 0 || z >= _columnsZ)
            {
                return triangle >= 0;
            }
        }
    }

    /// <summary>The ray distance at which the coordinate reaches <paramref name="edge"/>; infinite when it never does.</summary>
    private static float AxisCrossing(float start, float along, float edge) =>
        MathF.Abs(along) > 1e-9f ? (edge - start) / along : float.PositiveInfinity;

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

    /// <summary>Möller and Trumbore's ray–triangle test, either face, with a hair of slack on the edges.</summary>
    private static bool HitsTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float along)
    {
        const float slack = 1e-5f;
        along = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }
        var inverse = 1f / determinant;
        var toOrigin = origin - a;
        var u = Vector3.Dot(toOrigin, p) * inverse;
        if (u < -slack || u > 1f + slack)
        {
            return false;
        }
        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < -slack || u + v > 1f + slack)
        {
            return false;
        }
        along = Vector3.Dot(ac, q) * inverse;
        return true;
    }

    /// <summary>Patches of <see cref="PatchColumns"/>² columns over the mesh; every triangle is in one.</summary>
    internal int PatchCount { get; }

    /// <summary>Edge of one patch, in metres.</summary>
    internal float PatchSize => _columnSize * PatchColumns;

    /// <summary>The triangles filed in patch <paramref name="patch"/>.</summary>
    internal ReadOnlySpan<int> TrianglesOfPatch(int patch) =>
        _patchTriangles.AsSpan(_firstOfPatch[patch], _firstOfPatch[patch + 1] - _firstOfPatch[patch]);

    /// <summary>
    /// The patches (as x and z ranges, inclusive) holding every triangle whose columns meet the box from
    /// <paramref name="min"/> to <paramref name="max"/> in the mesh's own frame; false when none can. Height is
    /// not looked at.
    /// </summary>
    internal bool PatchesUnder(Vector3 min, Vector3 max, out (int X0, int Z0, int X1, int Z1) patches)
    {
        patches = default;
        if (TriangleCount == 0 || max.X < _originX || max.Z < _originZ
            || min.X > _originX + (_columnsX * _columnSize) || min.Z > _originZ + (_columnsZ * _columnSize))
        {
            return false;
        }
        // A triangle is filed under its first column but may reach a few columns on: widen the box back by that.
        var reach = (_widestTriangle - 1) * _columnSize;
        var (x0, x1) = Columns(min.X - _originX - reach, max.X - _originX, _columnsX);
        var (z0, z1) = Columns(min.Z - _originZ - reach, max.Z - _originZ, _columnsZ);
        patches = (x0 / PatchColumns, z0 / PatchColumns, x1 / PatchColumns, z1 / PatchColumns);
        return true;
    }

    internal int PatchAt(int patchX, int patchZ) => (patchZ * _patchesX) + patchX;

    private int PatchOf(int columnX, int columnZ) => PatchAt(columnX / PatchColumns, columnZ / PatchColumns);

    private int ColumnsAlong(float span) => Math.Max(1, (int)MathF.Ceiling(span / _columnSize));

    /// <summary>
    /// The columns from <paramref name="low"/> to <paramref name="high"/> metres past the origin, clamped to the
    /// grid. A box ending exactly on a column's edge does not reach into the next column.
    /// </summary>
    private (int First, int Last) Columns(float low, float high, int count)
    {
        var first = Math.Clamp((int)MathF.Floor(low / _columnSize), 0, count - 1);
        var last = Math.Clamp((int)MathF.Ceiling(high / _columnSize) - 1, first, count - 1);
        return (first, last);
    }

    private static void Bounds(ReadOnlySpan<Jitter2.LinearMath.JVector> vertices, TriangleMesh.Triangle triangle, out Vector2 low, out Vector2 high)
    {
        Vector3 a = vertices[triangle.IndexA];
        Vector3 b = vertices[triangle.IndexB];
        Vector3 c = vertices[triangle.IndexC];
        var min = Vector3.Min(Vector3.Min(a, b), c);
        var max = Vector3.Max(Vector3.Max(a, b), c);
        low = new Vector2(min.X, min.Z);
        high = new Vector2(max.X, max.Z);
    }
}

