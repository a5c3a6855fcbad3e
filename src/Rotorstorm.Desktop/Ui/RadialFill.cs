using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// A rectangle filled as a pie: clockwise from twelve o'clock through <c>fill × 360°</c>, cut to the rectangle
/// (so a full fill is the whole rectangle, not an inscribed disc).
/// </summary>
internal static class RadialFill
{
    private const int StepsPerTurn = 72;

    public static void Draw(Rect rect, float fill, Raylib_cs.Color color)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        if (fill >= 1f)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), color);
            return;
        }
        var center = rect.Center;
        var end = fill * MathF.Tau;
        var steps = Math.Max(2, (int)MathF.Ceiling(StepsPerTurn * fill));
        var previous = EdgePoint(rect, center, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var angle = end * i / steps;
            // Corners must be hit exactly or the pie's edge cuts across them.
            var corner = NextCorner(rect, end * (i - 1) / steps, angle);
            if (corner is { } c)
            {
                var cornerPoint = EdgePoint(rect, center, c);
                Triangle(center, previous, cornerPoint, color);
                previous = cornerPoint;
            }
            var point = EdgePoint(rect, center, angle);
            Triangle(center, previous, point, color);
            previous = point;
        }
    }

    /// <summary>A disc (or a ring, a sixth of its radius thick) swept clockwise from twelve o'clock.</summary>
    public static void DrawRound(Rect rect, float fill, bool ring, Raylib_cs.Color color)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        if (fill <= 0f || radius <= 0f)
        {
            return;
        }
        // raylib's angles run clockwise on screen from three o'clock.
        var start = -90f;
        var end = start + (360f * fill);
        var segments = Math.Max(4, (int)(64 * fill));
        if (ring)
        {
            Raylib.DrawRing(rect.Center, radius * 0.8f, radius, start, end, segments, color);
        }
        else
        {
            Raylib.DrawCircleSector(rect.Center, radius, start, end, segments, color);
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (radians clockwise from up) leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, Vector2 center, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var halfWidth = rect.Width * 0.5f;
        var halfHeight = rect.Height * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return center + (direction * MathF.Min(tx, ty));
    }

    private static float? NextCorner(Rect rect, float from, float to)
    {
        // Corner angles clockwise from up: top-right, bottom-right, bottom-left, top-left.
        var a = MathF.Atan2(rect.Width * 0.5f, rect.Height * 0.5f);
        Span<float> corners = [a, MathF.PI - a, MathF.PI + a, MathF.Tau - a];
        foreach (var corner in corners)
        {
            if (corner > from && corner < to)
            {
                return corner;
            }
        }
        return null;
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        // raylib fills triangles given counter-clockwise on screen; the sweep runs clockwise, so swap.
        Raylib.DrawTriangle(a, c, b, color);
    }
}
