/*
 * Works out a mission's layout by arithmetic from its number, the turret count and a reach, so the
 * same inputs give the same map. For places the turrets through SiteOf, then slides the pad
 * outward until Nearest reports enough room, so the sites must be complete before the pad is
 * sought. Points are flat, with Vector2.Y holding z.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The plain layout every mission had before it became a place: the pad on one side of the flat basin, the
/// turrets fanned over 120° on the far side, the radar off to one side and fuel drums beside every other turret.
/// </summary>
internal static class FanLayout
{
    private const float StartRadius = 110f;

    private const float OuterStartRadius = 225f;

    private const float PadClearOfReach = 12f;

    /// <summary>
    /// Needs a count of at least 1, because Nearest takes a minimum over the sites and Min throws
    /// on an empty list.
    /// </summary>
    public static MissionLayout For(int mission, int count, float reach)
    {
        var sites = new List<Vector2>();
        var props = new List<PropSite>();
        for (var i = 0; i < count; i++)
        {
            var site = SiteOf(mission, i, count);
            sites.Add(site);
            if (i % 2 == 0)
            {
                var yaw = MathF.Atan2(-site.X, -site.Y);
                // The yaw faces the basin's centre, so the drums stand 7 m to the turret's side
                // and 2 m nearer the middle.
                var beside = Vector3.Transform(new Vector3(7f, 0f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
                props.Add(new PropSite(PropKind.FuelDrums, site + new Vector2(beside.X, beside.Z)));
            }
        }
        var angle = mission * 2.4f;
        var radius = StartRadius;
        // Ends at 225 even if the gap is still too small. With one turret at 157 m and a reach of
        // 288, the gap must be 300: radius 140 gives 297, 145 gives 302 and stops.
        while (radius < OuterStartRadius && Nearest(sites, angle, radius) < reach + PadClearOfReach)
        {
            radius += 5f;
        }
        var pad = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        var radarAngle = angle + (MathF.PI / 2f);
        return new MissionLayout
        {
            Start = MissionStart.Facing(pad, Vector2.Zero),
            Radar = new Vector2(90f * MathF.Cos(radarAngle), 90f * MathF.Sin(radarAngle)),
            Groups = [new EnemyGroup("Fan", sites)],
            Props = props,
        };
    }

    private static float Nearest(List<Vector2> sites, float angle, float radius)
    {
        var pad = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        return sites.Min(s => Vector2.Distance(pad, s));
    }

    private static Vector2 SiteOf(int mission, int index, int count)
    {
        var across = (mission * 2.4f) + MathF.PI;
        // Three turrets get -60°, 0° and 60°; a lone one stands straight across, which also avoids
        // dividing by zero.
        var fan = count > 1 ? ((index / (float)(count - 1)) - 0.5f) * 2f * 60f * Mathx.Deg2Rad : 0f;
        var angle = across + fan;
        var (inner, width) = mission <= 8 ? (120, 80) : (150, 75);
        // For mission 1 the first three turrets stand at 157, 130 and 183 m.
        var radius = inner + (((mission * 37) + (index * 53)) % width);
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
