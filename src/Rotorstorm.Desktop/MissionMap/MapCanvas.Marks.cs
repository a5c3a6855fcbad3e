using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.MissionMap;

public sealed partial class MapCanvas
{
    /// <summary>A disc of <paramref name="radius"/> pixels at pixel <paramref name="centre"/>, its edge a pixel soft.</summary>
    public void Disc(Vector2 centre, float radius, Color color)
    {
        Cover(centre, radius + 1f, p => Math.Clamp(radius - Vector2.Distance(p, centre) + 0.5f, 0f, 1f), color);
    }

    /// <summary>A circle line <paramref name="width"/> pixels wide; with <paramref name="dash"/> pixels on, then as many off.</summary>
    public void Ring(Vector2 centre, float radius, float width, Color color, float dash = 0f)
    {
        var half = width * 0.5f;
        Cover(centre, radius + half + 1f, p =>
        {
            var d = Vector2.Distance(p, centre);
            var cover = Math.Clamp(half - MathF.Abs(d - radius) + 0.5f, 0f, 1f);
            if (dash > 0f && cover > 0f)
            {
                var along = (MathF.Atan2(p.Y - centre.Y, p.X - centre.X) + MathF.PI) * radius;
                cover *= (along % (2f * dash)) < dash ? 1f : 0f;
            }
            return cover;
        }, color);
    }

    /// <summary>A straight stroke <paramref name="width"/> pixels wide with round ends.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var half = width * 0.5f;
        var min = Vector2.Min(from, to) - new Vector2(half + 1f);
        var max = Vector2.Max(from, to) + new Vector2(half + 1f);
        CoverBox(min, max, p => Math.Clamp(half - DistanceToSegment(p, from, to) + 0.5f, 0f, 1f), color);
    }

    /// <summary>A filled triangle with soft edges.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c)) - Vector2.One;
        var max = Vector2.Max(a, Vector2.Max(b, c)) + Vector2.One;
        var clockwise = Edge(a, b, c) > 0f;
        CoverBox(min, max, p =>
        {
            // Signed distance to each edge, inside positive; the nearest edge sets the cover.
            var inside = MathF.Min(SignedDistance(a, b, p, clockwise), MathF.Min(SignedDistance(b, c, p, clockwise), SignedDistance(c, a, p, clockwise)));
            return Math.Clamp(inside + 0.5f, 0f, 1f);
        }, color);
    }

    /// <summary>A filled box from pixel <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Box(Vector2 min, Vector2 max, Color color) =>
        CoverBox(min, max - Vector2.One, static _ => 1f, color);

    /// <summary>A square of <paramref name="half"/> pixels either way from <paramref name="centre"/>, turned 45°.</summary>
    public void Diamond(Vector2 centre, float half, Color color)
    {
        Cover(centre, half + 1f, p => Math.Clamp(half - (MathF.Abs(p.X - centre.X) + MathF.Abs(p.Y - centre.Y)) + 0.5f, 0f, 1f), color);
    }

    private static float SignedDistance(Vector2 a, Vector2 b, Vector2 p, bool clockwise)
    {
        var edge = b - a;
        var length = edge.Length();
        if (length < 1e-6f)
        {
            return float.MaxValue;
        }
        var side = Edge(a, b, p) / length;
        return clockwise ? side : -side;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private void Cover(Vector2 centre, float reach, Func<Vector2, float> cover, Color color) =>
        CoverBox(centre - new Vector2(reach), centre + new Vector2(reach), cover, color);

    /// <summary>Blends <paramref name="color"/> into every pixel of the box by the share <paramref name="cover"/> gives its centre.</summary>
    private void CoverBox(Vector2 min, Vector2 max, Func<Vector2, float> cover, Color color)
    {
        var x0 = Math.Max((int)MathF.Floor(min.X), 0);
        var y0 = Math.Max((int)MathF.Floor(min.Y), 0);
        var x1 = Math.Min((int)MathF.Ceiling(max.X), Size - 1);
        var y1 = Math.Min((int)MathF.Ceiling(max.Y), Height - 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var share = cover(new Vector2(x + 0.5f, y + 0.5f));
                if (share > 0f)
                {
                    Blend(x, y, color, share);
                }
            }
        }
    }
}
