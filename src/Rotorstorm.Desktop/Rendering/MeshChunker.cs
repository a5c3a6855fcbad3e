using Rotorstorm.Engine;
using EngineMesh = Rotorstorm.Engine.Mesh;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// Cuts a mesh into the pieces the card gets: each at most a given number of triangles (so at most three times as
/// many vertices, well inside raylib's 16-bit indices), grouped by a square grid over the mesh's X–Z footprint so
/// that a terrain's far pieces can be culled, with the winding reversed for the mirror into raylib's frame.
/// </summary>
public static class MeshChunker
{
    /// <summary>One piece: which source vertices it holds (in order), its triangles over them, and its local box.</summary>
    public sealed record Chunk(int[] SourceVertices, ushort[] Indices, Aabb Bounds);

    public static List<Chunk> Split(EngineMesh mesh, int maxTriangles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxTriangles, 1);
        var chunks = new List<Chunk>();
        if (mesh.TriangleCount == 0)
        {
            return chunks;
        }
        if (mesh.TriangleCount <= maxTriangles)
        {
            chunks.Add(Build(mesh, Enumerable.Range(0, mesh.TriangleCount).ToArray()));
            return chunks;
        }
        var cellsPerSide = (int)MathF.Ceiling(MathF.Sqrt(mesh.TriangleCount / (float)maxTriangles));
        var bounds = mesh.Bounds;
        var size = Vector3.Max(bounds.Size, new Vector3(1e-3f));
        var cells = new List<int>[cellsPerSide * cellsPerSide];
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var center = (mesh.Positions[mesh.Indices[t * 3]] + mesh.Positions[mesh.Indices[(t * 3) + 1]] + mesh.Positions[mesh.Indices[(t * 3) + 2]]) / 3f;
            var cx = Math.Clamp((int)((center.X - bounds.Min.X) / size.X * cellsPerSide), 0, cellsPerSide - 1);
            var cz = Math.Clamp((int)((center.Z - bounds.Min.Z) / size.Z * cellsPerSide), 0, cellsPerSide - 1);
            (cells[(cz * cellsPerSide) + cx] ??= []).Add(t);
        }
        foreach (var cell in cells)
        {
            if (cell is null)
            {
                continue;
            }
            // A cell of a mesh that is not a grid can still hold too many: cut it in index order.
            for (var start = 0; start < cell.Count; start += maxTriangles)
            {
                chunks.Add(Build(mesh, [.. cell.Skip(start).Take(maxTriangles)]));
            }
        }
        return chunks;
    }

    private static Chunk Build(EngineMesh mesh, int[] triangles)
    {
        // Remap the chunk's vertices to a compact 0..n range for 16-bit indices.
        var remap = new Dictionary<int, ushort>();
        var order = new List<int>();
        var indices = new ushort[triangles.Length * 3];
        for (var t = 0; t < triangles.Length; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var source = mesh.Indices[(triangles[t] * 3) + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = checked((ushort)order.Count);
                    remap.Add(source, local);
                    order.Add(source);
                }
                // Corners 1 and 2 swap: the mirror into raylib's frame turns clockwise into counter-clockwise.
                indices[(t * 3) + (k == 0 ? 0 : 3 - k)] = local;
            }
        }
        var points = new Vector3[order.Count];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = mesh.Positions[order[i]];
        }
        return new Chunk([.. order], indices, Aabb.Of(points));
    }
}
