using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Draws the host's world through its main camera: sky, every visible mesh through one lit and fogged shader,
/// blob shadows, then particles. Copies of one mesh with one tint go in one instanced call: draw calls are what
/// a frame costs. Reads engine state only; nothing here changes the game.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>Copies of a mesh needed before they are drawn instanced rather than one by one.</summary>
    public const int InstanceThreshold = 3;

    private readonly MeshCache _meshes = new();
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particles = new();
    private readonly BlobShadowRenderer _shadows = new();
    private readonly LitMaterial _single = new(instanced: false);
    private readonly LitMaterial _instanced = new(instanced: true);
    private readonly Dictionary<(int Mesh, Engine.Color Tint), InstanceBatch> _batches = [];
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];

    /// <summary>Figures of the last frame drawn.</summary>
    public RenderStats Stats { get; private set; }

    public MeshCache Meshes => _meshes;

    /// <summary>Draws the world into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Host host, int width, int height)
    {
        var scene = host.RenderView;
        var aspect = width / (float)Math.Max(height, 1);
        var camera = Camera.Main;
        var view = camera is null ? ViewSetup.Fallback(aspect) : ViewSetup.Of(camera, aspect);
        var stats = new RenderStats();

        _sky.Draw(view, width, height);
        stats.DrawCalls++;

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        _single.SetLighting(view.Position);
        _instanced.SetLighting(view.Position);
        DrawMeshes(scene.Renderers, view, ref stats);
        _shadows.Draw(scene.Renderers, view, ref stats);
        _particles.Draw(scene.Emitters, view, ref stats);
        Raylib.EndMode3D();

        _meshes.Sweep();
        stats.UploadedMeshes = _meshes.UploadedMeshes;
        Stats = stats;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _sky.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _single.Dispose();
        _instanced.Dispose();
    }

    private void DrawMeshes(IReadOnlyList<MeshRenderer> renderers, in ViewSetup view, ref RenderStats stats)
    {
        _seeThrough.Clear();
        foreach (var batch in _batches.Values)
        {
            batch.Clear();
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh is null || !renderer.IsActiveAndEnabled || renderer.Tint.A <= 0f)
            {
                continue;
            }
            var localToWorld = renderer.Transform.DrawnLocalToWorld;
            if (!view.Frustum.Intersects(mesh.Bounds.Transformed(localToWorld)))
            {
                stats.Culled++;
                continue;
            }
            if (renderer.Tint.A < 1f)
            {
                _seeThrough.Add((renderer, Vector3.DistanceSquared(localToWorld.Translation, view.Position)));
                continue;
            }
            var chunks = _meshes.Get(mesh);
            if (chunks.Count == 1 && localToWorld.GetDeterminant() > 0f)
            {
                var key = (mesh.Id, renderer.Tint);
                if (!_batches.TryGetValue(key, out var batch))
                {
                    batch = new InstanceBatch();
                    _batches.Add(key, batch);
                }
                batch.Add(chunks[0], RaylibSpace.ModelMatrix(localToWorld));
                continue;
            }
            DrawChunks(chunks, renderer.Tint, localToWorld, view, ref stats);
        }
        List<(int, Engine.Color)>? idle = null;
        foreach (var (key, batch) in _batches)
        {
            DrawBatch(batch, key.Tint, ref stats);
            if (batch.IdleFrames > 600)
            {
                (idle ??= []).Add(key);
            }
        }
        if (idle is not null)
        {
            // Batches of meshes no longer shown (a previous scene's) go after ten seconds or so.
            foreach (var key in idle)
            {
                _batches.Remove(key);
            }
        }
        if (_seeThrough.Count == 0)
        {
            return;
        }
        // Far to near, so nearer see-through surfaces blend over farther ones.
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (renderer, _) in _seeThrough)
        {
            DrawChunks(_meshes.Get(renderer.Mesh!), renderer.Tint, renderer.Transform.DrawnLocalToWorld, view, ref stats);
        }
    }

    private void DrawBatch(InstanceBatch batch, Engine.Color tint, ref RenderStats stats)
    {
        if (batch.Count == 0)
        {
            return;
        }
        var chunk = batch.Chunk;
        if (batch.Count < InstanceThreshold)
        {
            var material = _single.Tinted(tint);
            for (var i = 0; i < batch.Count; i++)
            {
                Raylib.DrawMesh(chunk.Gpu, material, batch.Transforms[i]);
            }
            stats.DrawCalls += batch.Count;
        }
        else
        {
            Raylib.DrawMeshInstanced(chunk.Gpu, _instanced.Tinted(tint), batch.Transforms, batch.Count);
            stats.DrawCalls++;
            stats.InstancedCopies += batch.Count;
        }
        stats.Triangles += chunk.Gpu.TriangleCount * batch.Count;
    }

    private void DrawChunks(IReadOnlyList<MeshChunk> chunks, Engine.Color tint, Matrix4x4 localToWorld, in ViewSetup view, ref RenderStats stats)
    {
        var model = RaylibSpace.ModelMatrix(localToWorld);
        // A mirroring scale turns the faces inside out; draw both sides rather than lose them.
        var mirrored = localToWorld.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.DisableBackfaceCulling();
        }
        var material = _single.Tinted(tint);
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunks.Count > 1 && !view.Frustum.Intersects(chunk.LocalBounds.Transformed(localToWorld)))
            {
                stats.Culled++;
                continue;
            }
            Raylib.DrawMesh(chunk.Gpu, material, model);
            stats.DrawCalls++;
            stats.Triangles += chunk.Gpu.TriangleCount;
        }
        if (mirrored)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>This frame's copies of one uploaded mesh with one tint; the arrays are kept from frame to frame.</summary>
    private sealed class InstanceBatch
    {
        public MeshChunk Chunk;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public int IdleFrames;

        public void Add(MeshChunk chunk, Matrix4x4 model)
        {
            IdleFrames = 0;
            Chunk = chunk;
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
            }
            Transforms[Count++] = model;
        }

        public void Clear()
        {
            if (Count == 0)
            {
                IdleFrames++;
            }
            Count = 0;
        }
    }
}
