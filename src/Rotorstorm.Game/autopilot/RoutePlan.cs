using System.Numerics;

namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// Where the pilot means to fight next and how it gets there: the enemy to take on, the point it attacks it from
/// (outside the reach of the enemy's neighbours where the ground allows) and the way there, round high ground and
/// the other turrets' reach. An escape is a plan too: its target and attack point are the safe place it runs to.
/// </summary>
/// <param name="Target">The enemy to attack, as the map shows it.</param>
/// <param name="AttackFrom">The flat point the run is made from, at the stand-off from <paramref name="Target"/>.</param>
/// <param name="Way">Flat points from the helicopter by <paramref name="AttackFrom"/> to the target (an escape's way ends at its safe place).</param>
/// <param name="Crossfire">How many other enemies reach <paramref name="AttackFrom"/>.</param>
internal sealed record RoutePlan(Vector3 Target, Vector3 AttackFrom, IReadOnlyList<Vector3> Way, int Crossfire)
{
    /// <summary>Flat metres from the target the run is held at: the stand-off, or less where the ground leaves less room.</summary>
    public float StandOff { get; init; }

    /// <summary>False when the ground the pilot has seen hides the target from the attack point (no better point could be reached).</summary>
    public bool InSight { get; init; } = true;

    /// <summary>
    /// The point <paramref name="ahead"/> metres further along the way than the way's nearest point to
    /// <paramref name="position"/>: what the pilot steers at, so that it flies the way's line and not its corners.
    /// </summary>
    public Vector3 Carrot(Vector3 position, float ahead)
    {
        if (Way.Count == 1)
        {
            return Way[0];
        }
        var flat = position with { Y = 0f };
        var bestSegment = 0;
        var bestAlong = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i + 1 < Way.Count; i++)
        {
            var a = Way[i];
            var segment = Way[i + 1] - a;
            var length = segment.Length();
            var along = length > 1e-3f ? Math.Clamp(Vector3.Dot(flat - a, segment) / length, 0f, length) : 0f;
            var at = length > 1e-3f ? a + (segment * (along / length)) : a;
            var distance = Vector3.DistanceSquared(flat, at);
            if (distance < bestDistance)
            {
                (bestDistance, bestSegment, bestAlong) = (distance, i, along);
            }
        }
        var left = ahead;
        for (var i = bestSegment; i + 1 < Way.Count; i++)
        {
            var segment = Way[i + 1] - Way[i];
            var length = segment.Length();
            var from = i == bestSegment ? bestAlong : 0f;
            if (length - from >= left)
            {
                return Way[i] + (segment * ((from + left) / MathF.Max(length, 1e-3f)));
            }
            left -= length - from;
        }
        return Way[^1];
    }
}
