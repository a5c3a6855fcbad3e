using Raylib_cs;
using Rotorstorm.Engine;
using EngineMesh = Rotorstorm.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card, keyed by <see cref="EngineMesh.Id"/>: each is uploaded the first time it is
/// drawn and drawn from the card from then on. A big mesh goes up in spatial chunks of at most
/// <see cref="ChunkTriangles"/> triangles (raylib's 16-bit indices hold 65,535 vertices, and small chunks let
/// the renderer skip the parts of a terrain outside the view). A mesh the game no longer holds is unloaded.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Triangles per chunk of a big mesh: small enough to cull, big enough to keep draw calls few.</summary>
    public const int ChunkTriangles = 8192;

    private readonly Dictionary<int, Entry> _entries = [];
    private int _framesSinceSweep;

    public int UploadedMeshes => _entries.Count;

    /// <summary>Total uploads since start (a steady scene stops adding to it).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The uploaded chunks of <paramref name="mesh"/>, uploading it first if it is new.</summary>
    public IReadOnlyList<MeshChunk> Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry))
        {
            return entry.Chunks;
        }
        entry = new Entry(new WeakReference<EngineMesh>(mesh), Upload(mesh));
        _entries.Add(mesh.Id, entry);
        UploadCount++;
        return entry.Chunks;
    }

    /// <summary>Call once a frame: every few seconds frees the card's copies of meshes the game has let go.</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < 240)
        {
            return;
        }
        _framesSinceSweep = 0;
        List<int>? gone = null;
        foreach (var (id, entry) in _entries)
        {
            if (!entry.Source.TryGetTarget(out _))
            {
                (gone ??= []).Add(id);
            }
        }
        if (gone is null)
        {
            return;
        }
        foreach (var id in gone)
        {
            Unload(_entries[id]);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }
        _entries.Clear();
    }

    private static void Unload(Entry entry)
    {
        foreach (var chunk in entry.Chunks)
        {
            Raylib.UnloadMesh(chunk.Gpu);
        }
    }

    private static MeshChunk[] Upload(EngineMesh mesh)
    {
        if (mesh.TriangleCount == 0)
        {
            return [];
        }
        if (mesh.TriangleCount <= ChunkTriangles && mesh.Positions.Count <= ushort.MaxValue)
        {
            var all = new int[mesh.TriangleCount];
            for (var i = 0; i < all.Length; i++)
            {
                all[i] = i;
            }
            return [UploadChunk(mesh, all)];
        }
        return [.. SplitSpatially(mesh).Select(triangles => UploadChunk(mesh, triangles))];
    }

    /// <summary>Groups triangles by a square grid over the mesh's X–Z footprint, by the centre of each triangle.</summary>
    private static IEnumerable<int[]> SplitSpatially(EngineMesh mesh)
    {
        var cellsPerSide = (int)MathF.Ceiling(MathF.Sqrt(mesh.TriangleCount / (float)ChunkTriangles));
        var bounds = mesh.Bounds;
        var size = Vector3.Max(bounds.Size, new Vector3(1e-3f));
        var cells = new List<int>[cellsPerSide * cellsPerSide];
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var center = (mesh.Positions[mesh.Indices[t * 3]] + mesh.Positions[mesh.Indices[(t * 3) + 1]] + mesh.Positions[mesh.Indices[(t * 3) + 2]]) / 3f;
            var cx = Math.Clamp((int)((center.X - bounds.Min.X) / size.X * cellsPerSide), 0, cellsPerSide - 1);
            var cz = Math.Clamp((int)((center.Z - bounds.Min.Z) / size.Z * cellsPerSide), 0, cellsPerSide - 1);
            (cells[(cz * cellsPerSide) + cx] ??= []).Add(t);
        }
        foreach (var cell in cells)
        {
            if (cell is null)
            {
                continue;
            }
            // A cell of a mesh that is not a grid can still hold too many: cut it in index order.
            for (var start = 0; start < cell.Count; start += ChunkTriangles)
            {
                yield return [.. cell.Skip(start).Take(ChunkTriangles)];
            }
        }
    }

    private static MeshChunk UploadChunk(EngineMesh mesh, int[] triangles)
    {
        // Remap the chunk's vertices to a compact 0..n range for 16-bit indices.
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        var indices = new ushort[triangles.Length * 3];
        for (var t = 0; t < triangles.Length; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[(triangles[t] * 3) + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = (ushort)order.Count;
                    remap.Add(source, local);
                    order.Add(source);
                }
                // Corners 1 and 2 swap: the mirror into raylib's frame turns clockwise into counter-clockwise.
                var slot = k == 0 ? 0 : 3 - k;
                indices[(t * 3) + slot] = local;
            }
        }
        var gpu = new GpuMesh(order.Count, triangles.Length);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var points = new Vector3[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var source = order[i];
            vertices[i] = mesh.Positions[source];
            normals[i] = mesh.Normals[source];
            colors[i] = RaylibSpace.ToRaylib(mesh.Colors[source]);
            points[i] = mesh.Positions[source];
        }
        indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        return new MeshChunk(gpu, Aabb.Of(points));
    }

    private sealed record Entry(WeakReference<EngineMesh> Source, MeshChunk[] Chunks);
}

/// <summary>One uploaded piece of a mesh, with its box in the mesh's local frame for culling.</summary>
internal readonly record struct MeshChunk(GpuMesh Gpu, Aabb LocalBounds);
