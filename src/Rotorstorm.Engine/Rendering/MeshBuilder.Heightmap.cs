namespace Rotorstorm.Engine;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Terrain from a grid of heights: <c>heights[x, z]</c> is the height in metres of the vertex in column x and
    /// row z, <paramref name="cellSize"/> metres apart, the grid centred on the origin in X and Z. Each vertex takes
    /// its colour from its height; normals follow the slope.
    /// </summary>
    public static Mesh Heightmap(float[,] heights, float cellSize, Func<float, Color> colorAtHeight)
    {
        ArgumentNullException.ThrowIfNull(heights);
        ArgumentNullException.ThrowIfNull(colorAtHeight);
        var columns = heights.GetLength(0);
        var rows = heights.GetLength(1);
        if (columns < 2 || rows < 2)
        {
            throw new ArgumentException($"a heightmap needs at least 2×2 heights, not {columns}×{rows}", nameof(heights));
        }
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cells must be wider than 0 m");
        }
        var origin = new Vector2((columns - 1) * cellSize * -0.5f, (rows - 1) * cellSize * -0.5f);
        var positions = new Vector3[columns * rows];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (var z = 0; z < rows; z++)
        {
            for (var x = 0; x < columns; x++)
            {
                var height = heights[x, z];
                var i = (z * columns) + x;
                positions[i] = new Vector3(origin.X + (x * cellSize), height, origin.Y + (z * cellSize));
                colors[i] = colorAtHeight(height);
                // Central differences (one-sided at the border) give the slope in X and Z.
                var left = heights[Math.Max(x - 1, 0), z];
                var right = heights[Math.Min(x + 1, columns - 1), z];
                var back = heights[x, Math.Max(z - 1, 0)];
                var front = heights[x, Math.Min(z + 1, rows - 1)];
                var spanX = (Math.Min(x + 1, columns - 1) - Math.Max(x - 1, 0)) * cellSize;
                var spanZ = (Math.Min(z + 1, rows - 1) - Math.Max(z - 1, 0)) * cellSize;
                normals[i] = Vector3.Normalize(new Vector3(-(right - left) / spanX, 1f, -(front - back) / spanZ));
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        var k = 0;
        for (var z = 0; z < rows - 1; z++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var i00 = (z * columns) + x;
                var i10 = i00 + 1;
                var i01 = i00 + columns;
                var i11 = i01 + 1;
                // Clockwise seen from above: (x, z) → (x, z+1) → (x+1, z).
                indices[k++] = i00;
                indices[k++] = i01;
                indices[k++] = i10;
                indices[k++] = i10;
                indices[k++] = i01;
                indices[k++] = i11;
            }
        }
        return new Mesh("Heightmap", positions, normals, colors, indices);
    }

    /// <summary>
    /// Terrain of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells, each <paramref name="cellSize"/>
    /// metres wide, centred on the origin; <paramref name="heightAt"/> gives the height at a local (x, z) in metres.
    /// </summary>
    public static Mesh Heightmap(int cellsX, int cellsZ, float cellSize, Func<float, float, float> heightAt, Func<float, Color> colorAtHeight)
    {
        ArgumentNullException.ThrowIfNull(heightAt);
        if (cellsX < 1 || cellsZ < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(cellsX), $"a heightmap needs at least one cell each way, not {cellsX}×{cellsZ}");
        }
        var heights = new float[cellsX + 1, cellsZ + 1];
        var originX = cellsX * cellSize * -0.5f;
        var originZ = cellsZ * cellSize * -0.5f;
        for (var z = 0; z <= cellsZ; z++)
        {
            for (var x = 0; x <= cellsX; x++)
            {
                heights[x, z] = heightAt(originX + (x * cellSize), originZ + (z * cellSize));
            }
        }
        return Heightmap(heights, cellSize, colorAtHeight);
    }

    /// <summary>
    /// A colour ramp over height: below the first stop its colour, above the last the last colour, and a blend
    /// between neighbouring stops. Stops are sorted by height.
    /// </summary>
    public static Func<float, Color> HeightColors(params (float Height, Color Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("a height ramp needs at least one stop", nameof(stops));
        }
        var sorted = stops.OrderBy(static s => s.Height).ToArray();
        return height =>
        {
            if (height <= sorted[0].Height)
            {
                return sorted[0].Color;
            }
            for (var i = 1; i < sorted.Length; i++)
            {
                if (height <= sorted[i].Height)
                {
                    var (h0, c0) = sorted[i - 1];
                    var (h1, c1) = sorted[i];
                    return Color.Lerp(c0, c1, (height - h0) / Math.Max(h1 - h0, 1e-6f));
                }
            }
            return sorted[^1].Color;
        };
    }
}
