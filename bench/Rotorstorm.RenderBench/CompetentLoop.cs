/*
 * Bakes the scene into few large buffers at construction and spends each frame only on choosing
 * and drawing them. Bake turns every renderer's triangles into world-space corners and hands them
 * to Cells, which merge equal corners; Upload copies each finished Cell to the card. Draw culls
 * and sorts the opaque buffers, then draws the sky, the see-through meshes, shadows, particles and
 * widgets, in that order. Corners are kept in raylib's frame, while bounds, view and frustum stay
 * in the engine's. The note and the draw count read what the last Draw left in _drawn.
 */
using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Engine;
using GpuMesh = Raylib_cs.Mesh;

namespace Rotorstorm.RenderBench;

/// <summary>
/// The same frame as a competent raylib programmer would draw a scene that does not move: every opaque mesh baked
/// once into world space (tint in its vertex colours) and merged into one indexed buffer per 64 m square of ground,
/// each corner shared by the triangles that meet at it, so repeats cost nothing extra; each square tested against
/// the view frustum and the visible ones drawn nearest first, one call each; the same lit, fogged shader, the sky
/// behind them, the same blob shadows, particles and widgets. The fair peer of the game's renderer, which must also
/// take in whatever moved, appeared or changed tint since the last frame.
/// </summary>
internal sealed unsafe class CompetentLoop : IBenchLoop
{
    /// <summary>
    /// Side of a ground square in world units. Smaller squares cull more closely but cost more
    /// buffers and calls.
    /// </summary>
    private const float CellSize = 64f;

    // 16-bit indices: a buffer holds at most 65,535 corners.
    private const int MostCornersPerBuffer = 65_000;

    private readonly Shader _shader;
    private Material _material;
    private readonly List<(GpuMesh Gpu, Aabb Bounds)> _buffers;
    private readonly List<(GpuMesh Gpu, Rotorstorm.Engine.Color Tint)> _seeThrough;
    /// <summary>
    /// Refilled by each Draw and kept as a field so that its storage is reused from frame to frame.
    /// </summary>
    private readonly List<(int Buffer, float Distance)> _visible = [];
    private readonly IReadOnlyList<MeshRenderer> _renderers;
    private readonly int _particleCount;
    private readonly List<UiDrawItem> _widgets = [];
    private readonly FontSet _fonts = new();
    private readonly UiRenderer _ui;
    private readonly SkyRenderer _sky = new();
    private readonly ParticleRenderer _particleRenderer = new();
    private readonly BlobShadowRenderer _shadows = new();
    private readonly IReadOnlyList<ParticleEmitter> _emitters;
    private readonly int _width;
    private readonly int _height;
    /// <summary>
    /// Taken once: the lighting uniforms are set from this view too, so the two must change
    /// together.
    /// </summary>
    private readonly ViewSetup _view;
    private int _drawn;

    public CompetentLoop(BenchScene scene)
    {
        var host = scene.Host;
        _shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        var cells = Bake(host, out _seeThrough);
        // ToList runs the uploads here, once; a lazy Select would upload the buffers again each
        // time it was walked.
        _buffers = cells.Select(static cell => (Upload(cell.Corners, cell.Indices), cell.Bounds)).ToList();
        SharedCorners = cells.Sum(static cell => cell.Corners.Count);
        Triangles = cells.Sum(static cell => cell.Indices.Count / 3);
        _particleCount = host.FindAll<ParticleEmitter>().Sum(static e => e.ParticleCount);
        host.CollectUiDrawItems(_widgets);
        _ui = new UiRenderer(_fonts);
        _emitters = host.FindAll<ParticleEmitter>();
        _renderers = host.RenderView.Renderers;
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        _view = ViewSetup.Of(Rotorstorm.Engine.Camera.Main!, _width / (float)_height);
        BareLoop.SetLighting(_shader, _view);
    }

    public string Name => "competent raylib (merged, culled, sorted)";

    public int DrawCalls => _drawn + 4;

    /// <summary>Corners in the merged buffers, each shared by the triangles that meet at it.</summary>
    public int SharedCorners { get; }

    public int Triangles { get; }

    /// <summary>
    /// _drawn includes the see-through meshes, so they are taken off before counting culled
    /// buffers: with 12 buffers, 3 see-through meshes and 10 drawn, 7 were visible and 5 culled. It
    /// describes the last frame, so Draw must have run.
    /// </summary>
    public string Note =>
        $"{_buffers.Count} merged buffers ({_buffers.Count - (_drawn - _seeThrough.Count)} culled), {SharedCorners} shared corners for {Triangles} triangles, {_particleCount} particles, {_widgets.Count} widgets";

    public void Draw()
    {
        // The shadow and particle renderers require it, but its figures are not read here.
        var stats = new RenderStats();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Rlgl.SetClipPlanes(_view.Near, _view.Far);
        Raylib.BeginMode3D(_view.ToRaylib());
        _drawn = 0;
        _visible.Clear();
        for (var i = 0; i < _buffers.Count; i++)
        {
            var bounds = _buffers[i].Bounds;
            if (_view.Frustum.Intersects(bounds))
            {
                // The point of the box closest to the camera, or the camera itself when inside,
                // which gives distance 0. Measuring to the centre could rank a wide square
                // underfoot behind a small one further off. Squared distances sort the same
                // without a root.
                var nearest = Vector3.Clamp(_view.Position, bounds.Min, bounds.Max);
                _visible.Add((i, Vector3.DistanceSquared(nearest, _view.Position)));
            }
        }
        // With near buffers first, the depth test can reject hidden pixels of the later ones
        // before they are shaded.
        _visible.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Opaque tints are already in the vertex colours, so the material must be white. It is
        // reset every frame because the see-through loop below leaves its last tint behind.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        foreach (var (buffer, _) in _visible)
        {
            Raylib.DrawMesh(_buffers[buffer].Gpu, _material, Matrix4x4.Identity);
            _drawn++;
        }
        _sky.Draw(_view);
        // These blend with what is already on screen, so they follow the opaque buffers and the
        // sky. They are neither culled nor sorted, but go in the order Bake met them.
        foreach (var (gpu, tint) in _seeThrough)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(tint);
            Raylib.DrawMesh(gpu, _material, Matrix4x4.Identity);
            _drawn++;
        }
        _shadows.Draw(_renderers, _view, ref stats);
        _particleRenderer.Draw(_emitters, _view, ref stats);
        Raylib.EndMode3D();
        _ui.Draw(_widgets);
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
        _shadows.Dispose();
    }

    /// <summary>One corner in raylib's frame, ready for a buffer; equal corners are stored once.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Raylib_cs.Color Color);

    /// <summary>
    /// A buffer being built. Shared maps a corner to its place in Corners, and equality covers
    /// position, normal and colour: two faces meeting at a hard edge keep separate corners there.
    /// </summary>
    private sealed class Cell
    {
        public readonly List<Corner> Corners = [];
        public readonly List<ushort> Indices = [];
        public readonly Dictionary<Corner, ushort> Shared = [];
        /// <summary>
        /// Starts inside out, so the first corner added becomes both minimum and maximum.
        /// </summary>
        public Aabb Bounds = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

        public void Add(Corner corner)
        {
            if (!Shared.TryGetValue(corner, out var index))
            {
                // The count before adding is the new corner's index. It must fit 16 bits, which is
                // why Bake limits how full a merged cell may get.
                index = (ushort)Corners.Count;
                Corners.Add(corner);
                Shared.Add(corner, index);
                // Undoes the mirrored Z, since the frustum test and the distance in Draw use
                // engine coordinates.
                var world = new Vector3(corner.Position.X, corner.Position.Y, -corner.Position.Z);
                Bounds = new Aabb(Vector3.Min(Bounds.Min, world), Vector3.Max(Bounds.Max, world));
            }
            Indices.Add(index);
        }
    }

    /// <summary>
    /// The order in which a triangle's three indices are read: Flipped takes 7, 8, 9 as 7, 9, 8,
    /// which reverses the winding.
    /// </summary>
    private static readonly int[] Kept = [0, 1, 2];
    private static readonly int[] Flipped = [0, 2, 1];

    /// <summary>Every opaque mesh in world space, by the square its triangles' centres fall in; see-through ones apart.</summary>
    private static List<Cell> Bake(Host host, out List<(GpuMesh Gpu, Rotorstorm.Engine.Color Tint)> seeThrough)
    {
        var cells = new Dictionary<(int, int, int), Cell>();
        seeThrough = [];
        // Reused for every triangle; Corner is a value type, so a Cell stores copies that later
        // writes do not touch.
        var corners = new Corner[3];
        foreach (var renderer in host.FindAll<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
            {
                continue;
            }
            var model = renderer.Transform.LocalToWorld;
            Matrix4x4.Invert(model, out var inverse);
            // The inverse transpose keeps normals at right angles to a surface that is scaled
            // unevenly: doubling X turns the normal (1, 1, 0) into (0.5, 1, 0) before normalising.
            // The placement must be invertible.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // raylib's frame mirrors Z, which turns the winding round; a mirroring placement turns it back.
            var flip = model.GetDeterminant() > 0f;
            var opaque = renderer.Tint.A >= 1f;
            var own = new Cell();
            var order = flip ? Flipped : Kept;
            for (var t = 0; t < mesh.TriangleCount; t++)
            {
                var centre = Vector3.Zero;
                for (var k = 0; k < 3; k++)
                {
                    var index = mesh.Indices[(t * 3) + order[k]];
                    var world = Vector3.Transform(mesh.Positions[index], model);
                    centre += world / 3f;
                    var normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
                    // A see-through mesh keeps its tint out of the corners because Draw applies it
                    // through the material; doing both would tint it twice.
                    var color = opaque ? mesh.Colors[index] * renderer.Tint : mesh.Colors[index];
                    corners[k] = new Corner(RaylibSpace.Point(world), RaylibSpace.Direction(normal), RaylibSpace.ToRaylib(color));
                }
                var target = own;
                if (opaque)
                {
                    // Floor, not a plain cast, keeps squares equal across zero: X of -10 gives -1,
                    // where a cast gives 0 and would join it to the square beyond. A triangle goes
                    // whole to its centre's square, so a cell's bounds may reach past 64.
                    var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), 0);
                    // The third number counts further buffers for the same square. Room is kept
                    // for three new corners: at 64,998 the sum is 65,001, so the triangle moves on
                    // to layer 1.
                    while (cells.TryGetValue(key, out var full) && full.Corners.Count + 3 > MostCornersPerBuffer)
                    {
                        key = (key.Item1, key.Item2, key.Item3 + 1);
                    }
                    // On a miss this sets target to null, so the new cell must replace it before
                    // the corners are added.
                    if (!cells.TryGetValue(key, out target))
                    {
                        target = new Cell();
                        cells.Add(key, target);
                    }
                }
                foreach (var corner in corners)
                {
                    target.Add(corner);
                }
            }
            if (!opaque)
            {
                seeThrough.Add((Upload(own.Corners, own.Indices), renderer.Tint));
            }
        }
        return [.. cells.Values];
    }

    /// <summary>
    /// Copies corners and indices as they stand, since Bake has already applied placement,
    /// mirroring and winding. That is why Draw passes the identity matrix.
    /// </summary>
    private static GpuMesh Upload(List<Corner> corners, List<ushort> indices)
    {
        var gpu = new GpuMesh(corners.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < corners.Count; i++)
        {
            vertices[i] = corners[i].Position;
            normals[i] = corners[i].Normal;
            colors[i] = corners[i].Color;
        }
        var target = gpu.IndicesAs<ushort>();
        for (var i = 0; i < indices.Count; i++)
        {
            target[i] = indices[i];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
