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
