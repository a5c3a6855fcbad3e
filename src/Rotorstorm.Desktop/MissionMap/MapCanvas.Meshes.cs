using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.MissionMap;

public sealed partial class MapCanvas
{
    /// <summary>The light the picture is shaded by: from the north-west and high, as maps are lit.</summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.55f, 1f, 0.55f));

    /// <summary>
    /// Draws every triangle of <paramref name="mesh"/>, placed by <paramref name="localToWorld"/> and tinted by
    /// <paramref name="tint"/>, where it lies above what the pixel already shows; each triangle is shaded by how
    /// squarely it faces the sun, so slopes and the sides of things read as relief.
    /// </summary>
    public void DrawMesh(Mesh mesh, Matrix4x4 localToWorld, Color tint)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var world = new Vector3[positions.Count];
        for (var i = 0; i < world.Length; i++)
        {
            world[i] = Vector3.Transform(positions[i], localToWorld);
        }
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            var (ia, ib, ic) = (indices[t], indices[t + 1], indices[t + 2]);
            var (a, b, c) = (world[ia], world[ib], world[ic]);
            var normal = Vector3.Cross(b - a, c - a);
            if (normal.LengthSquared() < 1e-12f)
            {
                continue;
            }
            normal = Vector3.Normalize(normal);
            if (normal.Y < 0f)
            {
                // Either winding: a face seen from above is lit by its upward side.
                normal = -normal;
            }
            var light = 0.42f + (0.58f * MathF.Max(Vector3.Dot(normal, Sun), 0f));
            var colour = Average(colors, ia, ib, ic) * tint;
            Fill(a, b, c, new Color(colour.R * light, colour.G * light, colour.B * light, 1f));
        }
    }

    private static Color Average(IReadOnlyList<Color> colors, int a, int b, int c)
    {
        if (colors.Count == 0)
        {
            return Color.White;
        }
        var (ca, cb, cc) = (colors[a], colors[b], colors[c]);
        return new Color((ca.R + cb.R + cc.R) / 3f, (ca.G + cb.G + cc.G) / 3f, (ca.B + cb.B + cc.B) / 3f, 1f);
    }

    /// <summary>Fills the triangle's pixels where its height (interpolated across it) tops what is there.</summary>
    private void Fill(Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        var pa = ToPixel(new Vector2(a.X, a.Z));
        var pb = ToPixel(new Vector2(b.X, b.Z));
        var pc = ToPixel(new Vector2(c.X, c.Z));
        var minX = Math.Max((int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))), 0);
        var maxX = Math.Min((int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))), Size - 1);
        var minY = Math.Max((int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))), 0);
        var maxY = Math.Min((int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))), Size - 1);
        if (minX > maxX || minY > maxY)
        {
            return;
        }
        var area = Edge(pa, pb, pc);
        if (MathF.Abs(area) < 1e-6f)
        {
            // Seen edge-on from above (a wall): it covers no pixel.
            return;
        }
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(pb, pc, p) / area;
                var wb = Edge(pc, pa, p) / area;
                var wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }
                var height = (wa * a.Y) + (wb * b.Y) + (wc * c.Y);
                var i = (y * Size) + x;
                if (!(height <= _height[i]))
                {
                    _height[i] = height;
                    _red[i] = colour.R;
                    _green[i] = colour.G;
                    _blue[i] = colour.B;
                }
            }
        }
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
