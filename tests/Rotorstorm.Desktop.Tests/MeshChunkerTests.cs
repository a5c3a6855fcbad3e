using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Tests;

public class MeshChunkerTests
{
    /// <summary>Triangles per chunk in these cases (the renderer's own size is smaller, for finer culling).</summary>
    private const int ChunkTriangles = 8192;

    [Theory]
    // A small mesh stays whole; a 256 × 256 terrain has 66,049 vertices, more than 16-bit indices reach.
    [InlineData(4, 4, 1)]
    [InlineData(64, 64, 1)]
    [InlineData(128, 128, 4)]
    [InlineData(256, 256, 16)]
    public void Split_Terrain_GivesEveryTriangleOnceInChunksThatFit16BitIndices(int cellsX, int cellsZ, int expectedChunks)
    {
        var mesh = MeshBuilder.Heightmap(cellsX, cellsZ, 1f, (x, z) => MathF.Sin(x * 0.1f) + MathF.Cos(z * 0.07f), _ => Color.Gray);

        var chunks = MeshChunker.Split(mesh, ChunkTriangles);

        Assert.Equal(expectedChunks, chunks.Count);
        var seen = new HashSet<(Vector3, Vector3, Vector3)>();
        foreach (var chunk in chunks)
        {
            Assert.True(chunk.SourceVertices.Length <= ushort.MaxValue);
            Assert.True(chunk.Indices.Length / 3 <= ChunkTriangles);
            for (var t = 0; t < chunk.Indices.Length; t += 3)
            {
                var a = mesh.Positions[chunk.SourceVertices[chunk.Indices[t]]];
                var b = mesh.Positions[chunk.SourceVertices[chunk.Indices[t + 1]]];
                var c = mesh.Positions[chunk.SourceVertices[chunk.Indices[t + 2]]];
                Assert.InRange(a.X, chunk.Bounds.Min.X, chunk.Bounds.Max.X);
                // Reversed for the mirror: seen from above, (B − A) × (C − A) now points down.
                Assert.True(Vector3.Cross(b - a, c - a).Y < 0f);
                Assert.True(seen.Add((a, c, b)), "a triangle came twice");
            }
        }
        Assert.Equal(mesh.TriangleCount, seen.Count);
    }

    [Fact]
    public void Split_BigTerrain_ChunksAreSpatialSoFarOnesCanBeCulled()
    {
        var mesh = MeshBuilder.Heightmap(128, 128, 4f, (_, _) => 0f, _ => Color.Gray);

        var chunks = MeshChunker.Split(mesh, ChunkTriangles);

        // Four quarters of a 512 m square: each about 256 m wide, together covering it.
        Assert.All(chunks, c => Assert.InRange(c.Bounds.Size.X, 250f, 262f));
        Assert.Equal(mesh.Bounds.Min.X, chunks.Min(c => c.Bounds.Min.X));
        Assert.Equal(mesh.Bounds.Max.Z, chunks.Max(c => c.Bounds.Max.Z));
    }

    [Fact]
    public void Split_EmptyMesh_GivesNothing() =>
        Assert.Empty(MeshChunker.Split(new Mesh("empty", [], [], [], []), ChunkTriangles));
}
