using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// Each mission's place as the mission scene builds it: nothing won from the pad, enemies and props standing on
/// the ground that is drawn and collided with, and the routes open at the height the helicopter flies.
/// </summary>
public sealed class MissionPlaceTests : MissionFixture
{
    public static TheoryData<int> Missions => [.. MissionList.All.Select(static r => r.Mission)];

    /// <summary>
    /// The way the fan layout was won by a new player: stay on the pad, hold the gun and turn. Timeline: the
    /// objective is confirmed, the helicopter lifts off to where it settles and hovers there, firing and turning
    /// for 120 s. Every enemy is still alive at the end, and nothing has hurt the helicopter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void HoveringOverThePad_FiringWhileTurningFor120Seconds_LeavesEveryEnemyAlive(int mission)
    {
        var controller = FlyMission(mission);
        var start = controller.LevelsPos[mission - 1].Transform.Position;
        Host.HoldKey("Space");
        Host.HoldKey("E");
        Host.Run(120f, 1f / 30f);

        Assert.Equal(0, controller.enemiesCount);
        Assert.All(Host.FindAll<enemyHealth>(), e => Assert.Equal(1f, e.health.FillAmount));
        Assert.Equal(controller.TotalEnemies, Host.FindAll<enemyHealth>().Count);
        Assert.Equal(MissionEnd.None, controller.Ending);
        Assert.Equal(1f, playerHealth.instance!.healthImage.FillAmount);
        var at = vehicleManagerScript.flownHelicopter!.HelicopterModel.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z)) < 30f, $"the helicopter drifted off the pad to {at}");
        Assert.Contains("fire", Host.Log);
    }

    /// <summary>
    /// Round every enemy and every prop the ground the terrain's collision answers with lies where it stands:
    /// nothing floats over a hollow, and nothing is sunk deeper in a slope than its footing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void EnemiesAndProps_StandOnTheGroundThatIsThere(int mission)
    {
        EnterMission(mission);
        var record = MissionList.For(mission);
        foreach (var enemy in Host.FindAll<enemyHealth>())
        {
            var foot = enemy.Transform.Position;
            foreach (var ground in Footprint(foot, 3.2f, 3.2f, Quaternion.Identity))
            {
                // The footing is a concrete block sunk 0.4 m: up to 1.5 m of it may be in the slope on one side.
                Assert.InRange(ground - foot.Y, -1.2f, 1.5f);
            }
        }
        // A bridge spans its river from bank to bank; the drums are enemies' neighbours, checked as objects.
        foreach (var prop in record.Layout.Props.Where(p => p.Kind is not (PropKind.FuelDrums or PropKind.Bridge) && PropDressing.Stands(record, p)))
        {
            var placement = PropDressing.Placement(record, prop);
            var bounds = PropShapes.Of(prop.Kind, record.EnvironmentIndex).Bounds;
            // Lines are slabs reaching a metre into the ground and tilted with it; trees and rocks are checked at
            // their trunk; buildings at the corners of their footprint.
            var standsOnItsCentre = prop.Kind is PropKind.Tree or PropKind.Pine or PropKind.Palm or PropKind.Rock;
            var (minX, maxX, minZ, maxZ) = standsOnItsCentre ? (-0.3f, 0.3f, -0.3f, 0.3f) : (bounds.Min.X, bounds.Max.X, bounds.Min.Z, bounds.Max.Z);
            // A slab that reaches down into the ground may stand over it by as much as it reaches down.
            var (buried, floating) = PropShapes.IsLine(prop.Kind) ? (1f, MathF.Max(0.6f, -bounds.Min.Y - 0.1f)) : (2.5f, 0.5f);
            foreach (var corner in new[] { new Vector3(0f, 0f, 0f), new(minX, 0f, minZ), new(maxX, 0f, minZ), new(minX, 0f, maxZ), new(maxX, 0f, maxZ) })
            {
                // The prop's base at that corner, in the world, and the terrain's height under it.
                var baseAt = Vector3.Transform(corner, placement);
                if (TerrainBelow(baseAt + new Vector3(0.037f, 0f, 0.023f)) is not { } ground)
                {
                    continue;
                }
                Assert.True(ground - baseAt.Y < buried && baseAt.Y - ground < floating,
                    $"mission {mission}: a {prop.Kind} at {prop.At} stands {baseAt.Y - ground:F1} m over the ground at one corner");
            }
        }
    }

    /// <summary>
    /// Along every route, looking straight down from above the height the helicopter settles at, the first thing
    /// met (ground, a roof, a wall, a mast) lies at least 8 m under that height.
    /// </summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void EveryRoute_IsOpenAtTheSettlingHeight_InTheBuiltWorld(int mission)
    {
        var controller = EnterMission(mission);
        var record = MissionList.For(mission);
        var settle = MissionGround.SettleHeight(record);
        var pad = controller.LevelsPos[mission - 1].Transform.Position;
        foreach (var route in record.Layout.Routes)
        {
            for (var i = 0; i + 1 < route.Waypoints.Count; i++)
            {
                var from = route.Waypoints[i];
                var to = route.Waypoints[i + 1];
                var length = Vector2.Distance(from, to);
                for (var d = 0f; d <= length; d += 5f)
                {
                    // Off the terrain's 10 m lattice: a ray down exactly through a vertex or a diagonal can slip
                    // between the triangles, and this looks for the ground, not for that.
                    var at = Vector2.Lerp(from, to, d / length) + new Vector2(0.37f, 0.23f);
                    if (Vector2.Distance(at, new Vector2(pad.X, pad.Z)) < 20f)
                    {
                        continue;
                    }
                    Assert.True(Physics.Raycast(new Vector3(at.X, settle + 40f, at.Y), -Vector3.UnitY, 400f, out var hit), $"nothing under {at}");
                    Assert.True(hit.Point.Y < settle - 8f,
                        $"mission {mission}, \"{route.Name}\": {hit.Collider.GameObject.Name} at {at} rises to {settle - hit.Point.Y:F1} m under the settling height");
                }
            }
        }
    }

    /// <summary>The terrain's height at the four corners of a box of half-sizes (x, z) turned about <paramref name="foot"/>, and its centre.</summary>
    private static IEnumerable<float> Footprint(Vector3 foot, float halfX, float halfZ, Quaternion turn)
    {
        foreach (var corner in new[] { new Vector3(0f, 0f, 0f), new(halfX, 0f, halfZ), new(-halfX, 0f, halfZ), new(halfX, 0f, -halfZ), new(-halfX, 0f, -halfZ) })
        {
            var at = foot + Vector3.Transform(corner, turn) + new Vector3(0.037f, 0f, 0.023f);
            if (TerrainBelow(at) is { } ground)
            {
                yield return ground;
            }
        }
    }

    /// <summary>The terrain's collision height under (x, z): the first terrain hit of a ray from high above, past any prop or turret.</summary>
    private static float? TerrainBelow(Vector3 at)
    {
        var from = new Vector3(at.X, at.Y + 300f, at.Z);
        for (var tries = 0; tries < 6; tries++)
        {
            if (!Physics.Raycast(from, -Vector3.UnitY, 600f, out var hit))
            {
                return null;
            }
            if (hit.Collider.GameObject.Name == "Terrain")
            {
                return hit.Point.Y;
            }
            from = hit.Point - new Vector3(0f, 0.05f, 0f);
        }
        return null;
    }
}
