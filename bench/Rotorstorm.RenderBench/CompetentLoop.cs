/*
 * Bakes a scene's meshes into world-space GPU buffers once, then draws those same buffers frame
 * after frame. The constructor has Bake sort the opaque triangles into cells and Upload turn each
 * cell into a mesh; Bake uploads the see-through meshes itself. Frame goes from sky to opaque
 * buffers, see-through meshes, particles and widgets, sharing one material whose albedo colour it
 * rewrites on the way. Camera view, screen size and widget list are captured at construction, so
 * later changes to them do not reach the frame. Construction, drawing and disposal all need the
 * raylib window open.
 */
using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.RenderBench;

/// <summary>
/// The same frame as a competent raylib programmer would draw a scene that does not move: every opaque mesh baked
/// once into world space (tint in its vertex colours) and merged into one buffer per 64 m square of ground, so
/// repeats cost nothing extra; each square tested against the view frustum every frame and drawn with one call;
/// the same lit, fogged shader, the same sky, particles and widgets. The fair peer of the game's renderer, which
/// must also take in whatever moved, appeared or changed tint since the last frame.
/// </summary>
internal sealed unsafe class CompetentLoop : IBenchLoop
{
    private const float CellSize = 64f;

    // 16-bit indices: a buffer holds at most 65,535 vertices; triangles keep their own three.
    private const int MostTrianglesPerBuffer = 21_000;

    private readonly Shader _shader;
    private Material _material;
    private readonly List<(GpuMesh Gpu, Aabb Bounds)> _buffers;
    private readonly List<(GpuMesh Gpu, Rotorstorm.Engine.Color Tint)> _seeThrough;
    /// <summary>
    /// Counted once for the note; Frame draws from the emitters themselves and does not refresh
    /// this.
    /// </summary>
    private readonly int _particleCount;
    private readonly List<UiDrawItem> _widgets = [];
    private readonly FontSet _fonts = new();
    private readonly UiRenderer _ui;
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particleRenderer = new();
    private readonly IReadOnlyList<ParticleEmitter> _emitters;
    private readonly int _width;
    private readonly int _height;
    private readonly ViewSetup _view;
    /// <summary>
    /// Meshes drawn by the last frame, opaque and see-through together; Note subtracts the
    /// see-through ones, which are never culled, to get at the culled buffers.
    /// </summary>
    private int _drawn;

    public CompetentLoop(BenchScene scene)
    {
        var host = scene.Host;
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var cells = Bake(host, out _seeThrough);
        _buffers = cells.Select(static cell => (Upload(cell.Triangles), cell.Bounds)).ToList();
        _particleCount = host.FindAll<ParticleEmitter>().Sum(static e => e.ParticleCount);
        host.CollectUiDrawItems(_widgets);
        _ui = new UiRenderer(_fonts);
        _emitters = host.FindAll<ParticleEmitter>();
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        // The cast keeps the division from being a whole-number one: 1280 by 720 gives 1.78, not
        // 1. A main camera must exist by now.
        _view = ViewSetup.Of(Rotorstorm.Engine.Camera.Main!, _width / (float)_height);
        BareLoop.SetLighting(_shader, _view);
    }

    public string Name => "competent raylib (merged, culled)";

    public int DrawCalls => _drawn + 2;

    /// <summary>
    /// With 10 buffers, 3 see-through meshes and 9 drawn, 6 of the drawn were opaque, so 4 were
    /// culled. The figure holds only after a frame has run.
    /// </summary>
    public string Note =>
        $"{_buffers.Count} merged buffers ({_buffers.Count - (_drawn - _seeThrough.Count)} culled), {_particleCount} particles, {_widgets.Count} widgets";

    public void Frame()
    {
        var stats = new RenderStats();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        _sky.Draw(_view, _width, _height);
        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_view.ToRaylib());
        _drawn = 0;
        // The material still holds the last see-through tint of the previous frame; opaque buffers
        // carry their tint in the vertices and need plain white.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (var (gpu, bounds) in _buffers)
        {
            if (_view.Frustum.Intersects(bounds))
            {
                Raylib.DrawMesh(gpu, _material, Matrix4x4.Identity);
                _drawn++;
            }
        }
        // Drawn after the opaque buffers so that those are already there to blend over; the order
        // among them is the one Bake found them in.
        foreach (var (gpu, tint) in _seeThrough)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(tint);
            Raylib.DrawMesh(gpu, _material, Matrix4x4.Identity);
            _drawn++;
        }
        _particleRenderer.Draw(_emitters, _view, ref stats);
        Raylib.EndMode3D();
        _ui.Draw(_widgets);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _buffers)
        {
            Raylib.UnloadMesh(gpu);
        }
        foreach (var (gpu, _) in _seeThrough)
        {
            Raylib.UnloadMesh(gpu);
        }
        Raylib.UnloadShader(_shader);
        _fonts.Dispose();
        _sky.Dispose();
        _particleRenderer.Dispose();
    }

    /// <summary>One triangle in raylib's frame, ready for a buffer.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Raylib_cs.Color Color);

    private sealed class Cell
    {
        public readonly List<Corner> Triangles = [];
        /// <summary>
        /// Starts inside out, so the first corner's Min and Max replace both ends.
        /// </summary>
        public Aabb Bounds = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
    }

    /// <summary>Every opaque mesh in world space, by the square its triangles' centres fall in; see-through ones apart.</summary>
    private static List<Cell> Bake(Host host, out List<(GpuMesh Gpu, Rotorstorm.Engine.Color Tint)> seeThrough)
    {
        var cells = new Dictionary<(int, int, int), Cell>();
        seeThrough = [];
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            var model = renderer.Transform.LocalToWorld;
            Matrix4x4.Invert(model, out var inverse);
            // The inverse transpose keeps normals perpendicular under uneven scale: a stretch of 2
            // along X halves a normal's X before it is normalised.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // raylib's frame mirrors Z, which turns the winding round; a mirroring placement turns it back.
            var flip = model.GetDeterminant() > 0f;
            // The renderer's tint alone decides; alpha in the mesh's own colours does not count.
            var opaque = renderer.Tint.A >= 1f;
            var own = new List<Corner>();
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                Span<int> order = flip ? [0, 2, 1] : [0, 1, 2];
                var centre = Vector3.Zero;
                var start = own.Count;
                foreach (var k in order)
                {
                    var index = mesh.Indices[(t * 3) + k];
                    var world = Vector3.Transform(mesh.Positions[index], model);
                    centre += world / 3f;
                    var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
                    // A see-through tint is left out here because Frame sets it on the material;
                    // baking it in as well would apply it twice.
                    var color = opaque ? mesh.Colors[index] * renderer.Tint : mesh.Colors[index];
                    own.Add(new Corner(RaylibSpace.Point(world), RaylibSpace.Direction(normal), RaylibSpace.ToRaylib(color)));
                }
                if (!opaque)
                {
                    continue;
                }
                // Floor, since a bare cast rounds towards zero: X = -10 gives -1, not 0, so
                // squares either side of the origin stay apart. The third number is a layer for
                // squares that overflow.
                var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), 0);
                // Steps up to the first layer that is missing or has room. A full one holds 21,000
                // × 3 = 63,000 vertices, within the 16-bit limit.
                while (cells.TryGetValue(key, out var full) && full.Triangles.Count / 3 >= MostTrianglesPerBuffer)
                {
                    key = (key.Item1, key.Item2, key.Item3 + 1);
                }
                if (!cells.TryGetValue(key, out var cell))
                {
                    cell = new Cell();
                    cells.Add(key, cell);
                }
                // A triangle goes in whole and may stick out of its square, so the bounds grow
                // from its corners, not the square; culling by the square could drop visible
                // parts.
                for (var c = start; c < start + 3; c++)
                {
                    cell.Triangles.Add(own[c]);
                    // Undoes the Z mirroring, as the bounds are kept in the engine's frame for the
                    // frustum test.
                    var world = new Vector3(own[c].Position.X, own[c].Position.Y, -own[c].Position.Z);
                    cell.Bounds = new Aabb(Vector3.Min(cell.Bounds.Min, world), Vector3.Max(cell.Bounds.Max, world));
                }
            }
            if (!opaque)
            {
                seeThrough.Add((Upload(own), renderer.Tint));
            }
        }
        return [.. cells.Values];
    }

    /// <summary>
    /// Expects three corners per triangle, already in winding order; corners are not shared, so
    /// each index is simply its own position.
    /// </summary>
    private static GpuMesh Upload(List<Corner> corners)
    {
        var gpu = new GpuMesh(corners.Count, corners.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < corners.Count; i++)
        {
            vertices[i] = corners[i].Position;
            normals[i] = corners[i].Normal;
            colors[i] = corners[i].Color;
            indices[i] = (ushort)i;
        }
        // Passed by reference because raylib writes the GPU buffer ids into the struct, which
        // drawing and unloading need; false marks the data as static.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
