using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rotorstorm.Engine;

/// <summary>
/// Static triangles for terrain and buildings, made from the same <see cref="Engine.Mesh"/> that is drawn. Only
/// the front of each triangle (clockwise seen from outside, as drawn) stops bodies; mirrored objects are turned
/// back for this. A mesh collider on an object with a rigid body is not simulated (a warning says so).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The triangles to collide with; a collider without a mesh takes no part.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>The triangles of the shapes made last, filed by column (shape i is triangle i).</summary>
    internal TriangleColumns? Columns { get; private set; }

    /// <summary>The shapes' joining patch by patch, while a large mesh takes part as a static collider.</summary>
    internal TerrainPatches? Patches { get; set; }

    // Triangles are thin: a mesh never counts as a small body for fast-body handling.
    internal override float InnerRadius(Vector3 scale) => float.PositiveInfinity;

    internal override void CreateShapes(in Matrix4x4 toBody) => CreateShapes(toBody, onDemand: false);

    /// <summary>
    /// Makes the triangles' shapes, or with <paramref name="onDemand"/> only readies them: then each is made the
    /// first time <see cref="ShapeOf"/> asks for it (a terrain's patch joining, a sweep looking along it), so a
    /// scene load does not make tens of thousands of shapes of which a mission touches a few hundred.
    /// </summary>
    internal void CreateShapes(in Matrix4x4 toBody, bool onDemand)
    {
        _triangles = null;
        _byTriangle = null;
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }
        var offset = Matrix4x4.CreateTranslation(Center) * toBody;
        var (triangles, columns) = Triangles(_mesh, offset);
        Columns = columns;
        var count = triangles.Indices.Length;
        if (onDemand)
        {
            _triangles = triangles;
            _byTriangle = new RigidBodyShape?[count];
            return;
        }
        for (var i = 0; i < count; i++)
        {
            Shapes.Add(new MeshTriangleShape(triangles, i, this));
        }
    }

    private TriangleMesh? _triangles;
    private RigidBodyShape?[]? _byTriangle;

    /// <summary>The simulation's triangles while the shapes are made on demand (in the body's frame).</summary>
    internal TriangleMesh? TrianglesOnDemand => _triangles;

    /// <summary>True when the shapes are made as they are first asked for (<see cref="ShapeOf"/>), not all at once.</summary>
    internal bool MakesShapesOnDemand => _byTriangle is not null;

    /// <summary>Raised with each shape made on demand, for the world's lookup of shapes by id.</summary>
    internal Action<RigidBodyShape>? ShapeMade { get; set; }

    /// <summary>Forgets the shapes made on demand, as the collider leaves the simulation.</summary>
    internal void DropShapesOnDemand()
    {
        _triangles = null;
        _byTriangle = null;
        ShapeMade = null;
    }

    /// <summary>The shape of triangle <paramref name="triangle"/>, made now if it was not yet (and added to <see cref="Collider.Shapes"/>).</summary>
    internal RigidBodyShape ShapeOf(int triangle)
    {
        if (_byTriangle is null)
        {
            return Shapes[triangle];
        }
        if (_byTriangle[triangle] is { } made)
        {
            return made;
        }
        var shape = new MeshTriangleShape(_triangles!, triangle, this);
        _byTriangle[triangle] = shape;
        Shapes.Add(shape);
        ShapeMade?.Invoke(shape);
        return shape;
    }

    /// <summary>
    /// Builds the simulation's triangles of <paramref name="mesh"/> as it stands at its object's origin (how a
    /// terrain is placed) ahead of time, so that a collider joining with it later only makes its shapes. Safe on
    /// any thread: a loading screen or the menu can prepare the next terrain on a worker.
    /// </summary>
    public static void Prepare(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.TriangleCount > 0)
        {
            Triangles(mesh, Matrix4x4.Identity);
        }
    }

    // A mesh never changes once built, and the same terrain comes back with every mission: keep the simulation's
    // triangles (with their neighbour table) and their filing by column for the placement they were last made for.
    private static readonly ConditionalWeakTable<Mesh, PlacedTriangles> Made = new();

    private sealed record PlacedTriangles(Matrix4x4 Offset, TriangleMesh Triangles, TriangleColumns Columns);

    private static (TriangleMesh Triangles, TriangleColumns Columns) Triangles(Mesh mesh, Matrix4x4 offset)
    {
        if (Made.TryGetValue(mesh, out var made) && made.Offset == offset)
        {
            return (made.Triangles, made.Columns);
        }
        var positions = mesh.Positions;
        var vertices = new JVector[positions.Count];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(positions[i], offset);
        }
        var source = mesh.Indices;
        var indices = new int[source.Count];
        // A mirroring placement turns the winding inside out; swap two corners to keep the fronts outside.
        var mirrored = offset.GetDeterminant() < 0f;
        for (var i = 0; i < indices.Length; i += 3)
        {
            indices[i] = source[i];
            indices[i + 1] = mirrored ? source[i + 2] : source[i + 1];
            indices[i + 2] = mirrored ? source[i + 1] : source[i + 2];
        }
        var triangles = new TriangleMesh(vertices, indices, ignoreDegenerated: true);
        var columns = new TriangleColumns(triangles);
        Made.AddOrUpdate(mesh, new PlacedTriangles(offset, triangles, columns));
        return (triangles, columns);
    }
}
