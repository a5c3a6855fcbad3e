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

    /// <summary>Meshes on their way up: cut on a worker, then uploaded a chunk at a time by <see cref="UploadSome"/>.</summary>
    private readonly Dictionary<int, Pending> _pending = [];

    /// <summary>True when <paramref name="mesh"/> is on the card already.</summary>
    public bool Has(EngineMesh mesh) => _entries.ContainsKey(mesh.Id);

    /// <summary>The uploaded chunks of <paramref name="mesh"/>, uploading it (or what is left of it) first if it is new.</summary>
    public IReadOnlyList<MeshChunk> Get(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry))
        {
            return entry.Chunks;
        }
        MeshChunk[] chunks;
        if (_pending.Remove(mesh.Id, out var pending))
        {
            var cut = pending.Cutting.Result;
            for (var i = pending.Uploaded.Count; i < cut.Count; i++)
            {
                pending.Uploaded.Add(UploadChunk(mesh, cut[i]));
            }
            chunks = [.. pending.Uploaded];
        }
        else
        {
            chunks = Upload(mesh);
        }
        entry = new Entry(new WeakReference<EngineMesh>(mesh), chunks);
        _entries.Add(mesh.Id, entry);
        UploadCount++;
        return entry.Chunks;
    }

    /// <summary>
    /// Moves <paramref name="mesh"/> towards the card without holding up the frame: the first call has it cut
    /// into chunks on a worker; once cut, each call uploads chunks until the clock passes
    /// <paramref name="deadline"/> (a <see cref="System.Diagnostics.Stopwatch"/> timestamp). True once it is up.
    /// </summary>
    public bool UploadSome(EngineMesh mesh, long deadline)
    {
        if (_entries.ContainsKey(mesh.Id))
        {
            return true;
        }
        if (!_pending.TryGetValue(mesh.Id, out var pending))
        {
            // The mesh never changes once built, so a worker may read it while the game goes on.
            pending = new Pending(Task.Run(() => MeshChunker.Split(mesh, ChunkTriangles)), []);
            _pending.Add(mesh.Id, pending);
            return false;
        }
        if (!pending.Cutting.IsCompleted)
        {
            return false;
        }
        var cut = pending.Cutting.Result;
        while (pending.Uploaded.Count < cut.Count)
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() >= deadline)
            {
                return false;
            }
            pending.Uploaded.Add(UploadChunk(mesh, cut[pending.Uploaded.Count]));
        }
        _ = Get(mesh);
        return true;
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
        foreach (var pending in _pending.Values)
        {
            foreach (var chunk in pending.Uploaded)
            {
                Raylib.UnloadMesh(chunk.Gpu);
            }
        }
        _pending.Clear();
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

    private sealed record Pending(Task<List<MeshChunker.Chunk>> Cutting, List<MeshChunk> Uploaded);
}
