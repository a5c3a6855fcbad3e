using Raylib_cs;
using EngineMesh = Rotorstorm.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card, keyed by <see cref="EngineMesh.Id"/>: each is uploaded the first time it is
/// drawn and drawn from the card from then on. A big mesh goes up in chunks of at most
/// <see cref="ChunkTriangles"/> triangles (see <see cref="MeshChunker"/>). A mesh the game no longer holds is
/// unloaded.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Triangles per chunk of a big mesh: small enough to cull, big enough to keep draw calls few.</summary>
    public const int ChunkTriangles = 2048;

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

    private static MeshChunk[] Upload(EngineMesh mesh) =>
        [.. MeshChunker.Split(mesh, ChunkTriangles).Select(chunk => UploadChunk(mesh, chunk))];

    private static MeshChunk UploadChunk(EngineMesh mesh, MeshChunker.Chunk chunk)
    {
        var gpu = new GpuMesh(chunk.SourceVertices.Length, chunk.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < chunk.SourceVertices.Length; i++)
        {
            var source = chunk.SourceVertices[i];
            vertices[i] = mesh.Positions[source];
            normals[i] = mesh.Normals[source];
            colors[i] = RaylibSpace.ToRaylib(mesh.Colors[source]);
        }
        chunk.Indices.CopyTo(gpu.IndicesAs<ushort>());
        Raylib.UploadMesh(ref gpu, false);
        // The card holds the buffers now and a mesh never changes once built: raylib's copy of the vertex data in
        // our memory goes (unloading frees the pointers it finds, and finds none). The indices stay: raylib draws
        // a mesh as indexed only while its index pointer is set, and without it reads the vertex buffer as a bare
        // triangle list, which scatters every mesh into shards.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return new MeshChunk(gpu, chunk.Bounds);
    }

    private sealed record Entry(WeakReference<EngineMesh> Source, MeshChunk[] Chunks);
}
