using Rotorstorm.Engine;
using EngineMesh = Rotorstorm.Engine.Mesh;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Finds the ground under a point for blob shadows: the highest surface below it among the meshes of active
/// objects tagged "Ground". Each ground mesh gets a grid over its X–Z footprint once, so a query looks at a handful
/// of triangles. Ground that is tilted (its up axis not the world's) is skipped: terrain lies flat.
/// </summary>
public sealed class GroundProbe
{
    public const string GroundTag = "Ground";

    private readonly Dictionary<int, (WeakReference<EngineMesh> Mesh, TriangleGrid Grid)> _grids = [];
    private readonly List<(Matrix4x4 WorldToLocal, Matrix4x4 LocalToWorld, TriangleGrid Grid)> _frameGround = [];

    /// <summary>Gathers this frame's ground objects; call once before the queries of a frame.</summary>
    public void BeginFrame(IReadOnlyList<MeshRenderer> renderers)
    {
        _frameGround.Clear();
        // By index: a foreach over the interface boxes an enumerator every frame.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled || !renderer.CompareTag(GroundTag))
            {
                continue;
            }
            var transform = renderer.Transform;
            if (Vector3.Dot(transform.Up, Vector3.UnitY) < 0.999f)
            {
                continue;
            }
            var localToWorld = transform.LocalToWorld;
            if (!Matrix4x4.Invert(localToWorld, out var worldToLocal))
            {
                continue;
            }
            _frameGround.Add((worldToLocal, localToWorld, GridOf(renderer.Mesh)));
        }
    }

    /// <summary>The highest ground point straight below <paramref name="world"/> (within <paramref name="maxDrop"/> metres), with its surface normal.</summary>
    public bool TryFindBelow(Vector3 world, float maxDrop, out Vector3 point, out Vector3 normal)
    {
        var found = false;
        point = default;
        normal = Vector3.UnitY;
        foreach (var (worldToLocal, localToWorld, grid) in _frameGround)
        {
            var local = Vector3.Transform(world, worldToLocal);
            if (!grid.TryHeightBelow(local, out var height, out var localNormal))
            {
                continue;
            }
            var hit = Vector3.Transform(new Vector3(local.X, height, local.Z), localToWorld);
            if (hit.Y > world.Y + 0.01f || world.Y - hit.Y > maxDrop || (found && hit.Y <= point.Y))
            {
                continue;
            }
            found = true;
            point = hit;
            normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, localToWorld));
        }
        return found;
    }

    private TriangleGrid GridOf(EngineMesh mesh)
    {
        if (_grids.TryGetValue(mesh.Id, out var cached))
        {
            return cached.Grid;
        }
        var grid = new TriangleGrid(mesh);
        _grids[mesh.Id] = (new WeakReference<EngineMesh>(mesh), grid);
        if (_grids.Count > 64)
        {
            foreach (var id in _grids.Where(static g => !g.Value.Mesh.TryGetTarget(out _)).Select(static g => g.Key).ToArray())
            {
                _grids.Remove(id);
            }
        }
        return grid;
    }

    /// <summary>The triangles of a mesh bucketed by a square grid over its local X–Z footprint.</summary>
    private sealed class TriangleGrid
    {
        private readonly Vector3[] _a;
        private readonly Vector3[] _b;
        private readonly Vector3[] _c;
        private readonly bool[] _facesUp;
        private readonly int[][] _cells;
        private readonly int _side;
        private readonly Vector2 _min;
        private readonly Vector2 _cellSize;

        public TriangleGrid(EngineMesh mesh)
        {
            var count = mesh.TriangleCount;
            _a = new Vector3[count];
            _b = new Vector3[count];
            _c = new Vector3[count];
            _facesUp = new bool[count];
            _side = Math.Clamp((int)MathF.Sqrt(count / 4f), 1, 256);
            _min = new Vector2(mesh.Bounds.Min.X, mesh.Bounds.Min.Z);
            var size = new Vector2(mesh.Bounds.Size.X, mesh.Bounds.Size.Z);
            _cellSize = Vector2.Max(size / _side, new Vector2(1e-4f));
            var buckets = new List<int>[_side * _side];
            for (var t = 0; t < count; t++)
            {
                _a[t] = mesh.Positions[mesh.Indices[t * 3]];
                _b[t] = mesh.Positions[mesh.Indices[(t * 3) + 1]];
                _c[t] = mesh.Positions[mesh.Indices[(t * 3) + 2]];
                // Only the tops of things catch a shadow: faces wind outward, so up-facing ones point +Y.
                _facesUp[t] = Vector3.Cross(_b[t] - _a[t], _c[t] - _a[t]).Y > 0f;
                var (x0, z0) = Cell(Vector3.Min(Vector3.Min(_a[t], _b[t]), _c[t]));
                var (x1, z1) = Cell(Vector3.Max(Vector3.Max(_a[t], _b[t]), _c[t]));
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        (buckets[(z * _side) + x] ??= []).Add(t);
                    }
                }
            }
            _cells = [.. buckets.Select(static b => b?.ToArray() ?? [])];
        }

        public bool TryHeightBelow(Vector3 local, out float height, out Vector3 normal)
        {
            height = float.NegativeInfinity;
            normal = Vector3.UnitY;
            var gx = (local.X - _min.X) / _cellSize.X;
            var gz = (local.Z - _min.Y) / _cellSize.Y;
            if (gx < 0f || gz < 0f || gx > _side || gz > _side)
            {
                return false;
            }
            var (x, z) = Cell(local);
            foreach (var t in _cells[(z * _side) + x])
            {
                if (!_facesUp[t] || !HeightAt(_a[t], _b[t], _c[t], local.X, local.Z, out var y) || y > local.Y + 0.01f || y <= height)
                {
                    continue;
                }
                height = y;
                normal = Vector3.Normalize(Vector3.Cross(_b[t] - _a[t], _c[t] - _a[t]));
            }
            return !float.IsNegativeInfinity(height);
        }

        private (int X, int Z) Cell(Vector3 p) => (
            Math.Clamp((int)((p.X - _min.X) / _cellSize.X), 0, _side - 1),
            Math.Clamp((int)((p.Z - _min.Y) / _cellSize.Y), 0, _side - 1));

        /// <summary>The height of the triangle's plane at (x, z) when the point lies inside its X–Z shadow.</summary>
        private static bool HeightAt(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float y)
        {
            y = 0f;
            var det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
            if (MathF.Abs(det) < 1e-9f)
            {
                return false;
            }
            var l1 = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / det;
            var l2 = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / det;
            var l3 = 1f - l1 - l2;
            const float edge = -1e-5f;
            if (l1 < edge || l2 < edge || l3 < edge)
            {
                return false;
            }
            y = (l1 * a.Y) + (l2 * b.Y) + (l3 * c.Y);
            return true;
        }
    }
}
