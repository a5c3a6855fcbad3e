using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Draws the host's world through its main camera: sky, every visible mesh through one lit and fogged shader,
/// blob shadows, then particles. Reads engine state only; nothing here changes the game.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particles = new();
    private readonly BlobShadowRenderer _shadows = new();
    private readonly Shader _shader;
    private Material _material;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly List<(MeshRenderer Renderer, float Distance)> _seeThrough = [];

    public WorldRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("the lit shader did not compile (OpenGL 3.3 is needed)");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>Figures of the last frame drawn.</summary>
    public RenderStats Stats { get; private set; }

    public MeshCache Meshes => _meshes;

    /// <summary>Draws the world into the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(Host host, int width, int height)
    {
        var scene = host.Runtime.RenderScene;
        var aspect = width / (float)Math.Max(height, 1);
        var camera = Camera.Main;
        var view = camera is null ? ViewSetup.Fallback(aspect) : ViewSetup.Of(camera, aspect);
        var stats = new RenderStats();

        _sky.Draw(view, width, height);
        stats.DrawCalls++;

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        SetLighting(view);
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
        // The material's shader is ours; unloading the material would also free the default texture's slot.
        Raylib.UnloadShader(_shader);
    }

    private void SetLighting(in ViewSetup view)
    {
        Set(_sunDirection, RaylibSpace.Direction(WorldLighting.SunDirection), ShaderUniformDataType.Vec3);
        Set(_sunColor, RaylibSpace.Rgb(WorldLighting.SunColor), ShaderUniformDataType.Vec3);
        Set(_ambient, RaylibSpace.Rgb(WorldLighting.Ambient), ShaderUniformDataType.Vec3);
        Set(_fogColor, RaylibSpace.Rgb(WorldLighting.FogColor), ShaderUniformDataType.Vec3);
        Set(_fogRange, new Vector2(WorldLighting.FogStart, WorldLighting.FogEnd), ShaderUniformDataType.Vec2);
        Set(_viewPosition, RaylibSpace.Point(view.Position), ShaderUniformDataType.Vec3);
    }

    private void DrawMeshes(IReadOnlyList<MeshRenderer> renderers, in ViewSetup view, ref RenderStats stats)
    {
        _seeThrough.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is null || !renderer.IsActiveAndEnabled || renderer.Tint.A <= 0f)
            {
                continue;
            }
            if (renderer.Tint.A < 1f)
            {
                _seeThrough.Add((renderer, Vector3.DistanceSquared(renderer.Transform.Position, view.Position)));
                continue;
            }
            DrawOne(renderer, view, ref stats);
        }
        if (_seeThrough.Count == 0)
        {
            return;
        }
        // Far to near, so nearer see-through surfaces blend over farther ones.
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (renderer, _) in _seeThrough)
        {
            DrawOne(renderer, view, ref stats);
        }
    }

    private void DrawOne(MeshRenderer renderer, in ViewSetup view, ref RenderStats stats)
    {
        var mesh = renderer.Mesh!;
        var localToWorld = renderer.Transform.LocalToWorld;
        if (!view.Frustum.Intersects(mesh.Bounds.Transformed(localToWorld)))
        {
            stats.Culled++;
            return;
        }
        var chunks = _meshes.Get(mesh);
        var model = RaylibSpace.ModelMatrix(localToWorld);
        var mirrored = localToWorld.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.DisableBackfaceCulling();
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(renderer.Tint);
        for (var c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunks.Count > 1 && !view.Frustum.Intersects(chunk.LocalBounds.Transformed(localToWorld)))
            {
                stats.Culled++;
                continue;
            }
            Raylib.DrawMesh(chunk.Gpu, _material, model);
            stats.DrawCalls++;
            stats.Triangles += chunk.Gpu.TriangleCount;
        }
        if (mirrored)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(_shader, location, value, type);
}

/// <summary>Counts of one drawn frame.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int Triangles;
    public int Particles;
    public int Shadows;
    public int UploadedMeshes;
}
