using System.Diagnostics;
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
internal static unsafe class BareLoop
{
    public static Figures Measure(BenchScene scene)
    {
        var host = scene.Host;
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var uploaded = new Dictionary<int, GpuMesh>();
        var draws = new List<(GpuMesh Mesh, Matrix4x4 Model, Raylib_cs.Color Tint)>();
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            if (!uploaded.TryGetValue(mesh.Id, out var gpu))
            {
                gpu = Upload(mesh);
                uploaded.Add(mesh.Id, gpu);
            }
            draws.Add((gpu, RaylibSpace.ModelMatrix(renderer.Transform.LocalToWorld), RaylibSpace.ToRaylib(renderer.Tint)));
        }
        var particles = host.FindAll<ParticleEmitter>().SelectMany(static e => e.Particles).ToArray();
        var widgets = new List<UiDrawItem>();
        host.CollectUiDrawItems(widgets);
        using var fonts = new FontSet();
        var ui = new UiRenderer(fonts);
        using var sky = new SkyRenderer();
        var soft = SoftTextures.Radial(0f, Raylib_cs.Color.White);
        var camera = Rotorstorm.Engine.Camera.Main!;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var view = ViewSetup.Of(camera, width / (float)height);
        SetLighting(shader, view);

        var times = new List<double>(Program.MeasuredFrames);
        var clock = new Stopwatch();
        for (var frame = 0; frame < Program.WarmUpFrames + Program.MeasuredFrames; frame++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            sky.Draw(view, width, height);
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(view.ToRaylib());
            foreach (var (mesh, model, tint) in draws)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
                Raylib.DrawMesh(mesh, material, model);
            }
            DrawParticles(particles, view, soft);
            Raylib.EndMode3D();
            ui.Draw(widgets);
            Raylib.EndDrawing();
            if (frame >= Program.WarmUpFrames)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }
        Raylib.UnloadTexture(soft);
        Raylib.UnloadShader(shader);
        return Figures.Of(times, draws.Count + 2, $"{particles.Length} particles, {widgets.Count} widgets");
    }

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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in particles)
        {
            ParticleRenderer.Quad(RaylibSpace.Point(p.Position), right * (p.Size * 0.5f), up * (p.Size * 0.5f), RaylibSpace.ToRaylib(p.Color));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The whole mesh in one buffer (every mesh of this scene fits 16-bit indices), winding reversed for the mirror.</summary>
    private static GpuMesh Upload(EngineMesh mesh)
    {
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
            indices[t * 3] = (ushort)mesh.Indices[t * 3];
            indices[(t * 3) + 1] = (ushort)mesh.Indices[(t * 3) + 2];
            indices[(t * 3) + 2] = (ushort)mesh.Indices[(t * 3) + 1];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
