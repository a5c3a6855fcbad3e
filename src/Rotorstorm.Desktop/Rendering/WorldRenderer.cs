using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Draws the host's world through its main camera: every visible opaque mesh through one lit and fogged shader,
/// nearest first, then the sky behind them, then see-through meshes far to near, blob shadows and particles.
/// Copies of one mesh with one tint go in one instanced call: draw calls are what a frame costs. Reads engine
/// state only; nothing here changes the game.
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
    private readonly OpaqueQueue _opaque = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];

    /// <summary>Figures of the last frame drawn.</summary>
    public RenderStats Stats { get; private set; }

    public MeshCache Meshes => _meshes;

    /// <summary>
    /// Draws the world into the current target of <paramref name="width"/> × <paramref name="height"/> pixels,
    /// every pixel of it (the sky fills what nothing else covers), so the target needs no colour clear first;
    /// its depth must be clear.
    /// </summary>
    public void Draw(Host host, int width, int height)
    {
        var scene = host.RenderView;
        var aspect = width / (float)Math.Max(height, 1);
        var camera = Camera.Main;
        var view = camera is null ? ViewSetup.Fallback(aspect) : ViewSetup.Of(camera, aspect);
        var stats = new RenderStats();

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        _single.SetLighting(view.Position);
        _instanced.SetLighting(view.Position);
        QueueMeshes(scene.Renderers, view, ref stats);
        DrawOpaque(ref stats);
        _sky.Draw(view);
        stats.DrawCalls++;
        DrawSeeThrough(view, ref stats);
        _shadows.Draw(scene.Renderers, view, ref stats);
        _particles.Draw(scene.Emitters, view, ref stats);
        Raylib.EndMode3D();

        _meshes.Sweep();
        stats.UploadedMeshes = _meshes.UploadedMeshes;
        Stats = stats;
    }

    /// <summary>
    /// Moves the meshes of the scene's renderers that are not on the card yet (active or not) towards it, for
    /// at most <paramref name="budgetMilliseconds"/>: each is cut into chunks on a worker, then uploaded a chunk
    /// at a time. True when none is left. A new scene's meshes go up this way over a few frames while the loading
    /// panel stays on screen, instead of all in its first drawn frame.
    /// </summary>
    public bool Preload(Host host, double budgetMilliseconds)
    {
        var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budgetMilliseconds * System.Diagnostics.Stopwatch.Frequency / 1000.0);
        var renderers = host.RenderView.Renderers;
        var done = true;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is { } mesh && !_meshes.UploadSome(mesh, deadline))
            {
                done = false;
            }
        }
        return done;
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

    /// <summary>Sorts this frame's visible meshes into the opaque queue (batched where they repeat) and the see-through list.</summary>
    private void QueueMeshes(IReadOnlyList<MeshRenderer> renderers, in ViewSetup view, ref RenderStats stats)
    {
        _seeThrough.Clear();
        _opaque.Clear();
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
            var worldBounds = mesh.Bounds.Transformed(localToWorld);
            if (!view.Frustum.Intersects(worldBounds))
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
                batch.Add(chunks[0], RaylibSpace.ModelMatrix(localToWorld), OpaqueQueue.DistanceSquared(worldBounds, view.Position));
                continue;
            }
            QueueChunks(chunks, renderer.Tint, localToWorld, worldBounds, view, ref stats);
        }
        List<(int, Engine.Color)>? idle = null;
        foreach (var (key, batch) in _batches)
        {
            if (batch.Count > 0)
            {
                _opaque.AddBatch(batch, key.Tint);
            }
            else if (batch.IdleFrames > 600)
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
        _opaque.Sort();
    }

    private void QueueChunks(IReadOnlyList<MeshChunk> chunks, Engine.Color tint, Matrix4x4 localToWorld, Aabb worldBounds, in ViewSetup view, ref RenderStats stats)
    {
        var model = RaylibSpace.ModelMatrix(localToWorld);
        var mirrored = localToWorld.GetDeterminant() < 0f;
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            var bounds = chunks.Count > 1 ? chunk.LocalBounds.Transformed(localToWorld) : worldBounds;
            if (chunks.Count > 1 && !view.Frustum.Intersects(bounds))
            {
                stats.Culled++;
                continue;
            }
            _opaque.AddChunk(chunk, tint, model, bounds, view.Position, mirrored);
        }
    }

    private void DrawOpaque(ref RenderStats stats)
    {
        for (var i = 0; i < _opaque.Count; i++)
        {
            var item = _opaque[i];
            if (item.Batch is { } batch)
            {
                DrawBatch(batch, item.Tint, ref stats);
            }
            else
            {
                DrawChunk(item.Chunk, item.Tint, item.Model, item.Mirrored, ref stats);
            }
        }
    }

    private void DrawSeeThrough(in ViewSetup view, ref RenderStats stats)
    {
        if (_seeThrough.Count == 0)
        {
            return;
        }
        // Far to near, so nearer see-through surfaces blend over farther ones.
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (renderer, _) in _seeThrough)
        {
            var localToWorld = renderer.Transform.DrawnLocalToWorld;
            var chunks = _meshes.Get(renderer.Mesh!);
            var model = RaylibSpace.ModelMatrix(localToWorld);
            var mirrored = localToWorld.GetDeterminant() < 0f;
            for (var c = 0; c < chunks.Count; c++)
            {
                if (chunks.Count > 1 && !view.Frustum.Intersects(chunks[c].LocalBounds.Transformed(localToWorld)))
                {
                    stats.Culled++;
                    continue;
                }
                DrawChunk(chunks[c], renderer.Tint, model, mirrored, ref stats);
            }
        }
    }

    private void DrawBatch(InstanceBatch batch, Engine.Color tint, ref RenderStats stats)
    {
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

    private void DrawChunk(MeshChunk chunk, Engine.Color tint, Matrix4x4 model, bool mirrored, ref RenderStats stats)
    {
        // A mirroring scale turns the faces inside out; draw both sides rather than lose them.
        if (mirrored)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(chunk.Gpu, _single.Tinted(tint), model);
        stats.DrawCalls++;
        stats.Triangles += chunk.Gpu.TriangleCount;
        if (mirrored)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }
}
