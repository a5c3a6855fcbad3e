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

    // Triangles are thin: a mesh never counts as a small body for fast-body handling.
    internal override float InnerRadius(Vector3 scale) => float.PositiveInfinity;

    internal override void CreateShapes(in Matrix4x4 toBody)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }
        var offset = Matrix4x4.CreateTranslation(Center) * toBody;
        var triangles = Triangles(_mesh, offset);
        var count = triangles.Indices.Length;
        for (var i = 0; i < count; i++)
        {
            Shapes.Add(new MeshTriangleShape(triangles, i, this));
        }
    }

    // A mesh never changes once built, and the same terrain comes back with every mission: keep the simulation's
    // triangles (with their neighbour table) for the placement they were last made for.
    private static readonly ConditionalWeakTable<Mesh, PlacedTriangles> Made = new();

    private sealed record PlacedTriangles(Matrix4x4 Offset, TriangleMesh Triangles);

    private static TriangleMesh Triangles(Mesh mesh, Matrix4x4 offset)
    {
        if (Made.TryGetValue(mesh, out var made) && made.Offset == offset)
        {
            return made.Triangles;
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
        Made.AddOrUpdate(mesh, new PlacedTriangles(offset, triangles));
        return triangles;
    }
}
