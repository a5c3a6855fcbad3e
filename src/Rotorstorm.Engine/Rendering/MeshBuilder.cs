namespace Rotorstorm.Engine;

/// <summary>
/// Makes meshes in code. The static methods build one primitive centred on the origin; an instance appends parts,
/// each placed by a local transform and coloured, and <see cref="Build"/> merges them into one mesh — one draw call
/// for a whole static model instead of one per part.
/// </summary>
/// <remarks>
/// Every front face winds clockwise seen from outside in the left-handed world, so
/// (B − A) × (C − A) points out of the surface, the same way as the vertex normals.
/// </remarks>
public sealed partial class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public MeshBuilder(string name = "Mesh") => Name = name;

    public string Name { get; }

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// Appends <paramref name="part"/> moved by <paramref name="localTransform"/> (System.Numerics layout: scale,
    /// then rotation, then translation) with its vertex colours multiplied by <paramref name="color"/>. A mirroring
    /// transform (negative determinant) keeps the faces pointing outward.
    /// </summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 localTransform, Color color)
    {
        ArgumentNullException.ThrowIfNull(part);
        var normalMatrix = NormalMatrix(localTransform);
        var mirrored = localTransform.GetDeterminant() < 0f;
        var first = _positions.Count;
        for (var i = 0; i < part.Positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(part.Positions[i], localTransform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(part.Normals[i], normalMatrix), part.Normals[i]));
            _colors.Add(part.Colors[i] * color);
        }
        var indices = part.Indices;
        for (var i = 0; i < indices.Count; i += 3)
        {
            _indices.Add(first + indices[i]);
            _indices.Add(first + indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(first + indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshBuilder Add(Mesh part, Matrix4x4 localTransform) => Add(part, localTransform, Color.White);

    /// <summary>Appends a part at a local position and rotation, scaled per axis, tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    public MeshBuilder Add(Mesh part, Vector3 position, Color color) =>
        Add(part, Matrix4x4.CreateTranslation(position), color);

    /// <summary>
    /// One flat triangle from corners given clockwise as seen from the side it faces.
    /// </summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var normal = SafeNormalize(Vector3.Cross(b - a, c - a), Vector3.UnitY);
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            _colors.Add(color);
        }
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        return this;
    }

    /// <summary>A flat quad from four corners given clockwise as seen from the side it faces.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        return AddTriangle(a, c, d, color);
    }

    /// <summary>The merged mesh of everything appended so far; the builder can go on appending for another.</summary>
    public Mesh Build() => new(Name, [.. _positions], [.. _normals], [.. _colors], [.. _indices]);

    private static Matrix4x4 NormalMatrix(Matrix4x4 transform)
    {
        var linear = transform with { M41 = 0f, M42 = 0f, M43 = 0f };
        return Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }
}
