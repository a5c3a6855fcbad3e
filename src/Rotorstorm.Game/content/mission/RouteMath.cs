using System.Numerics;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>Flat distances to a route's line of waypoints.</summary>
public static class RouteMath
{
    /// <summary>Flat metres from <paramref name="at"/> to the nearest point of the polyline <paramref name="waypoints"/>.</summary>
    public static float DistanceToRoute(IReadOnlyList<Vector2> waypoints, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var nearest = float.MaxValue;
        for (var i = 0; i + 1 < waypoints.Count; i++)
        {
            nearest = MathF.Min(nearest, DistanceToSegment(waypoints[i], waypoints[i + 1], at));
        }
        return waypoints.Count == 1 ? Vector2.Distance(waypoints[0], at) : nearest;
    }

    public static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 at)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0f ? Math.Clamp(Vector2.Dot(at - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(at, a + (ab * t));
    }
}
