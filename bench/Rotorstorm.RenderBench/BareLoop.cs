/*
 * Freezes one frame of the bench scene and replays it unchanged. The constructor does the
 * gathering: it uploads each distinct mesh once, lists one draw per renderer with its matrix and
 * tint, and stores the particles, widgets, view and shader lighting. Draw then only walks those
 * stored lists, so later movement of an object or the camera does not reach the picture. The
 * constructor needs an open raylib window, because it loads shaders and textures. SetLighting is
 * shared with CompetentLoop, so both light the scene alike.
 */
using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Engine;
using EngineMesh = Rotorstorm.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.RenderBench;

/// <summary>
/// The same frame as a plain raylib program would draw it, with no engine: the scene's meshes copied once to the
/// card, then every frame the same sky, one DrawMesh per object (no culling, no instancing), the same particles
/// as quads and the same widgets. What the engine costs on top is the ratio of the two.
/// </summary>
internal sealed unsafe class BareLoop : IBenchLoop
{
    private readonly Shader _shader;
    private Material _material;
    /// <summary>
    /// Keyed by mesh id, so ten renderers of one mesh share a single upload but still make ten
    /// entries in _draws.
    /// </summary>
    private readonly Dictionary<int, GpuMesh> _uploaded = [];
    private readonly List<(GpuMesh Mesh, Matrix4x4 Model, Raylib_cs.Color Tint)> _draws = [];
    private readonly Particle[] _particles;
    private readonly List<UiDrawItem> _widgets = [];
    private readonly FontSet _fonts = new();
    private readonly UiRenderer _ui;
    private readonly SkyRenderer _sky = new();
    private readonly Texture2D _soft;
    private readonly int _width;
    private readonly int _height;
    private readonly ViewSetup _view;

    public BareLoop(BenchScene scene)
    {
        var host = scene.Host;
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            // A renderer without a mesh has nothing to upload or draw, so it gets no entry.
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            if (!_uploaded.TryGetValue(mesh.Id, out var gpu))
            {
                gpu = Upload(mesh);
                _uploaded.Add(mesh.Id, gpu);
            }
            _draws.Add((gpu, RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorld), RaylibSpace.ToRaylib(renderer.Tint)));
        }
        _particles = host.FindAll<ParticleEmitter>().SelectMany(static e => e.Particles).ToArray();
        host.CollectUiDrawItems(_widgets);
        _ui = new UiRenderer(_fonts);
        _soft = SoftTextures.Radial(0f, Raylib_cs.Color.White);
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        // The cast keeps the aspect ratio fractional: 1280 by 720 gives 1.78, where integer
        // division would give 1. A main camera must already exist.
        _view = ViewSetup.Of(Rotorstorm.Engine.Camera.Main!, _width / (float)_height);
        SetLighting(_shader, _view);
    }

    public string Name => "naive raylib (a call per mesh)";

    /// <summary>
    /// Settled once the constructor ends, since nothing is culled: 300 entries read as 302 in every
    /// frame.
    /// </summary>
    public int DrawCalls => _draws.Count + 2;

    public string Note => $"{_particles.Length} particles, {_widgets.Count} widgets";

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        // Must come before BeginMode3D, which builds its projection from the clip planes in force
        // at that moment.
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_view.ToRaylib());
        foreach (var (mesh, model, tint) in _draws)
        {
            // The one material serves all draws, so the tint has to be written before each
            // DrawMesh or the object would take the previous one's colour.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
            Raylib.DrawMesh(mesh, _material, model);
        }
        _sky.Draw(_view);
        DrawParticles(_particles, _view, _soft);
        Raylib.EndMode3D();
        _ui.Draw(_widgets);
    }

    public void Dispose()
    {
        // Walks the uploads and not _draws, where a shared mesh appears several times and would be
        // unloaded more than once.
        foreach (var gpu in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }
        Raylib.UnloadTexture(_soft);
        Raylib.UnloadShader(_shader);
        _fonts.Dispose();
        _sky.Dispose();
    }

    /// <summary>
    /// Uniforms stay with the shader program, so one call lasts for all later frames. The view
    /// position is among them: a moved camera would need another call.
    /// </summary>
    internal static void SetLighting(Shader shader, in ViewSetup view)
    {
        void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged =>
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, type);
        Set("sunDirection", RaylibSpace.Direction(WorldLighting.SunDirection), ShaderUniformDataType.Vec3);
        Set("sunColor", RaylibSpace.Rgb(WorldLighting.SunColor), ShaderUniformDataType.Vec3);
        Set("ambient", RaylibSpace.Rgb(WorldLighting.Ambient), ShaderUniformDataType.Vec3);
        Set("fogColor", RaylibSpace.Rgb(WorldLighting.FogColor), ShaderUniformDataType.Vec3);
        Set("fogRange", new Vector2(WorldLighting.FogStart, WorldLighting.FogEnd), ShaderUniformDataType.Vec2);
        Set("viewPosition", RaylibSpace.Point(view.Position), ShaderUniformDataType.Vec3);
    }

    private static void DrawParticles(Particle[] particles, in ViewSetup view, Texture2D soft)
    {
        var right = RaylibSpace.Direction(view.Right);
        var up = RaylibSpace.Direction(view.Up);
        // Rlgl gathers vertices and draws them later, so whatever is pending must go out before
        // the depth and culling state changes.
        Rlgl.DrawRenderBatchActive();
        // Particles are still tested against the scene's depth but write none, so one quad's
        // transparent edge cannot hide another behind it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in particles)
        {
            // Half the size goes along each axis, so a particle of size 3 reaches 1.5 to either
            // side of its centre.
            ParticleRenderer.Quad(RaylibSpace.Point(p.Position), right * (p.Size * 0.5f), up * (p.Size * 0.5f), RaylibSpace.ToRaylib(p.Color));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes the quads while their state still holds; restoring it first would draw them with
        // depth writes and culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The whole mesh in one buffer (every mesh of this scene fits 16-bit indices), winding reversed for the mirror.</summary>
    private static GpuMesh Upload(EngineMesh mesh)
    {
        // Positions stay in the mesh's own space, as the model matrix in _draws places them.
        // Normals and colours must be at least as many as positions.
        var gpu = new GpuMesh(mesh.Positions.Count, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < mesh.Positions.Count; i++)
        {
            vertices[i] = mesh.Positions[i];
            normals[i] = mesh.Normals[i];
            colors[i] = RaylibSpace.ToRaylib(mesh.Colors[i]);
        }
        var indices = gpu.IndicesAs<ushort>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // The second and third index trade places, so a triangle 4, 5, 6 is stored as 4, 6, 5.
            indices[t * 3] = (ushort)mesh.Indices[t * 3];
            indices[(t * 3) + 1] = (ushort)mesh.Indices[(t * 3) + 2];
            indices[(t * 3) + 2] = (ushort)mesh.Indices[(t * 3) + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
