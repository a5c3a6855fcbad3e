using Jitter2.Collision.Shapes;

namespace Rotorstorm.Engine;

/// <summary>
/// The shapes of static bodies filed by the cubes of space their boxes touch, so that a fast body can find what
/// lies along its path in a few lookups (the simulation's own tree is built for pairs, not for many short sweeps).
/// A shape too big to file cube by cube is kept in a short list that every query looks at.
/// </summary>
internal sealed class StaticShapeGrid
{
    /// <summary>Edge of one cube of the grid, in metres.</summary>
    private const float CellSize = 4f;

    /// <summary>A shape spanning more cubes than this goes to the big list instead.</summary>
    private const int MostCellsPerShape = 512;

    private readonly Dictionary<long, List<RigidBodyShape>> _cells = [];
    private readonly Dictionary<RigidBodyShape, CellRange> _filed = [];
    private readonly List<RigidBodyShape> _big = [];
    private readonly HashSet<RigidBodyShape> _seen = [];

    internal void Add(RigidBodyShape shape)
    {
        var range = RangeOf(shape);
        if (range.Count > MostCellsPerShape)
        {
            _big.Add(shape);
            _filed[shape] = range;
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list))
                    {
                        list = [];
                        _cells.Add(key, list);
                    }
                    list.Add(shape);
                }
            }
        }
        _filed[shape] = range;
    }

    internal void Remove(RigidBodyShape shape)
    {
        if (!_filed.Remove(shape, out var range))
        {
            return;
        }
        if (range.Count > MostCellsPerShape)
        {
            _big.Remove(shape);
            return;
        }
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        list.Remove(shape);
                    }
                }
            }
        }
    }

    /// <summary>Every filed shape whose cubes meet the box from <paramref name="min"/> to <paramref name="max"/>, once each.</summary>
    internal void Query(Vector3 min, Vector3 max, List<RigidBodyShape> results)
    {
        var range = CellRange.Of(min, max);
        if (range.Count == 1)
        {
            // One cube holds each shape once: no need to weed out repeats.
            if (_cells.TryGetValue(Key(range.X0, range.Y0, range.Z0), out var only))
            {
                results.AddRange(only);
            }
            results.AddRange(_big);
            return;
        }
        _seen.Clear();
        for (var x = range.X0; x <= range.X1; x++)
        {
            for (var y = range.Y0; y <= range.Y1; y++)
            {
                for (var z = range.Z0; z <= range.Z1; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out var list))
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
        results.AddRange(_big);
    }

    /// <summary>
    /// The cubes a shape is filed in. A triangle goes by its corners: the simulation's boxes carry a centimetre of
    /// margin, which would file terrain laid out on the grid's own spacing in up to nine columns instead of one.
    /// </summary>
    private static CellRange RangeOf(RigidBodyShape shape)
    {
        if (shape is TriangleShape triangle)
        {
            triangle.GetWorldVertices(out var a, out var b, out var c);
            var min = Vector3.Min(Vector3.Min(a, b), (Vector3)c);
            var max = Vector3.Max(Vector3.Max(a, b), (Vector3)c);
            return CellRange.Of(min, max);
        }
        return CellRange.Of((Vector3)shape.WorldBoundingBox.Min, (Vector3)shape.WorldBoundingBox.Max);
    }

    internal void Clear()
    {
        _cells.Clear();
        _filed.Clear();
        _big.Clear();
    }

    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    private readonly record struct CellRange(int X0, int Y0, int Z0, int X1, int Y1, int Z1)
    {
        internal long Count => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);

        internal static CellRange Of(Vector3 min, Vector3 max) => new(
            Cell(min.X), Cell(min.Y), Cell(min.Z),
            Math.Max(Cell(min.X), LastCell(max.X)), Math.Max(Cell(min.Y), LastCell(max.Y)), Math.Max(Cell(min.Z), LastCell(max.Z)));

        private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

        // A box that ends exactly on a cube's face does not reach into the next cube: terrain laid out on the
        // same spacing as the grid then files each triangle in one column of cubes instead of four.
        private static int LastCell(float v) => (int)MathF.Ceiling(Math.Clamp(v, -1e6f, 1e6f) / CellSize) - 1;
    }
}
