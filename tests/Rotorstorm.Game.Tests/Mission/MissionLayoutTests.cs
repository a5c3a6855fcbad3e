using System.Numerics;
using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// Each mission's layout as data, against the rules of a fair place: nothing reachable from the pad, the ground
/// under every route low enough to fly at the height the helicopter settles at, and nothing standing in a route.
/// </summary>
public sealed class MissionLayoutTests
{
    /// <summary>Metres the ground under a route stays below the settling height: the helicopter's own height and a margin.</summary>
    public const float RouteClearance = 10f;

    /// <summary>Flat metres a route keeps from an enemy's site and from anything standing taller than the route's clearance.</summary>
    public const float RouteWidth = 15f;

    public static TheoryData<int> Missions => [.. MissionList.All.Select(static r => r.Mission)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void FromThePad_NoEnemyIsInTheGunsReach_AndNoTurretReachesThePad(int mission)
    {
        var record = MissionList.For(mission);
        var pad = record.Layout.Start.Pad;
        var gun = Rotorstorm.Game.Content.Helicopters.HelicopterAssembler.GunReach;
        foreach (var site in record.Layout.EnemySites)
        {
            var distance = Vector2.Distance(pad, site);
            Assert.True(distance > gun + 15f, $"mission {mission}: the enemy at {site} is {distance:F0} m from the pad, in the gun's {gun:F0} m");
            Assert.True(distance > record.Fire.Reach + 12f, $"mission {mission}: the enemy at {site} reaches the pad");
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void UnderEveryRoute_TheGroundStaysBelowTheSettlingHeight(int mission)
    {
        var record = MissionList.For(mission);
        var highest = MissionGround.SettleHeight(record) - RouteClearance;
        Assert.NotEmpty(record.Layout.Routes);
        foreach (var route in record.Layout.Routes)
        {
            foreach (var at in Along(route.Waypoints, 4f))
            {
                var ground = MissionGround.HeightAt(mission, at.X, at.Y);
                Assert.True(ground < highest,
                    $"mission {mission}, route \"{route.Name}\": the ground at {at} is {ground - highest + RouteClearance:F1} m from the settling height");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void NoEnemyAndNothingTall_StandsInARoute(int mission)
    {
        var record = MissionList.For(mission);
        var floor = MissionEnvironments.Elevation(record.EnvironmentIndex);
        var tallest = MissionGround.SettleHeight(record) - RouteClearance;
        foreach (var route in record.Layout.Routes)
        {
            foreach (var site in record.Layout.EnemySites)
            {
                Assert.True(RouteMath.DistanceToRoute(route.Waypoints, site) > RouteWidth, $"mission {mission}: the enemy at {site} stands in \"{route.Name}\"");
            }
            Assert.True(RouteMath.DistanceToRoute(route.Waypoints, record.Layout.Radar) > RouteWidth, $"mission {mission}: the radar stands in \"{route.Name}\"");
            foreach (var prop in record.Layout.Props)
            {
                var top = MissionGround.HeightAt(mission, prop.At.X, prop.At.Y) + PropShapes.HeightOf(prop);
                if (top > tallest - floor + floor)
                {
                    Assert.True(RouteMath.DistanceToRoute(route.Waypoints, prop.At) > RouteWidth,
                        $"mission {mission}: a {prop.Kind} at {prop.At} rises into \"{route.Name}\"");
                }
            }
        }
    }

    /// <summary>
    /// No wall stands right beside an enemy: the ground within <see cref="OpenRound"/> metres of every enemy stays
    /// as low as under a route, so an enemy that can reach the helicopter can be shot back at from a way round
    /// it, not only over a cliff that takes every bullet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void RoundEveryEnemy_TheGroundIsOpen(int mission)
    {
        var record = MissionList.For(mission);
        var highest = MissionGround.SettleHeight(record) - RouteClearance;
        foreach (var site in record.Layout.EnemySites)
        {
            for (var angle = 0; angle < 360; angle += 15)
            {
                for (var d = 10f; d <= OpenRound; d += 10f)
                {
                    var at = site + (d * new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f)));
                    Assert.True(MissionGround.HeightAt(mission, at.X, at.Y) < highest, $"mission {mission}: high ground {d:F0} m from the enemy at {site}");
                }
            }
        }
    }

    /// <summary>
    /// No building, wall or mast stands close beside an enemy, where it would take the player's shots from a whole
    /// side: its footprint keeps <see cref="SolidClearance"/> metres off every enemy.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void NoBuildingStandsRightBesideAnEnemy(int mission)
    {
        var record = MissionList.For(mission);
        foreach (var prop in record.Layout.Props.Where(static p => PropShapes.IsSolid(p.Kind)))
        {
            var size = PropShapes.Of(prop.Kind, record.EnvironmentIndex).Bounds.Size * (PropShapes.IsLine(prop.Kind) ? 1f : prop.Scale);
            var radius = 0.5f * MathF.Max(size.X, size.Z);
            foreach (var site in record.Layout.EnemySites)
            {
                Assert.True(Vector2.Distance(site, prop.At) - radius > SolidClearance, $"mission {mission}: a {prop.Kind} at {prop.At} stands beside the enemy at {site}");
            }
        }
    }

    /// <summary>Metres between an enemy and the nearest edge of a building.</summary>
    public const float SolidClearance = 20f;

    /// <summary>Metres round an enemy kept free of high ground.</summary>
    public const float OpenRound = 50f;

    [Fact]
    public void Enemies_StandInTightGroups_AndEveryMissionOfMoreThanFiveHasSeveral()
    {
        foreach (var record in MissionList.All)
        {
            foreach (var group in record.Layout.Groups)
            {
                var centre = group.Sites.Aggregate(Vector2.Zero, static (sum, s) => sum + s) / group.Sites.Count;
                Assert.All(group.Sites, s => Assert.True(Vector2.Distance(s, centre) < 125f, $"mission {record.Mission}: \"{group.Name}\" is spread out"));
            }
            Assert.True(record.Level.TotalEnemies <= 5 || record.Layout.Groups.Count >= 2, $"mission {record.Mission} is one group");
        }
    }

    private static IEnumerable<Vector2> Along(IReadOnlyList<Vector2> points, float step)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var length = Vector2.Distance(points[i], points[i + 1]);
            for (var d = 0f; d < length; d += step)
            {
                yield return Vector2.Lerp(points[i], points[i + 1], d / length);
            }
        }
        yield return points[^1];
    }
}
