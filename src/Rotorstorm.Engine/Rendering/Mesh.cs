namespace Rotorstorm.Engine;

/// <summary>
/// Triangles in an object's local frame (left-handed: X right, Y up, Z forward), with a normal and a colour per
/// vertex. Front faces wind clockwise seen from outside. A mesh is fixed once built: the renderer uploads it on
/// first use and draws the same copy from then on, and a mesh collider builds its triangles from it.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException($"mesh \"{name}\": every vertex needs one position, one normal and one colour");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh \"{name}\": {indices.Length} indices do not make whole triangles");
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"mesh \"{name}\": index {index} is outside its {positions.Length} vertices");
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Id = Interlocked.Increment(ref s_nextId);
        Bounds = Aabb.Of(positions);
    }

    public string Name { get; }

    /// <summary>Unique per mesh for the life of the process; the renderer keys its uploaded copy by it.</summary>
    public int Id { get; }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<Color> Colors { get; }

    /// <summary>Three per triangle.</summary>
    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Local-frame box around every vertex.</summary>
    public Aabb Bounds { get; }
}
