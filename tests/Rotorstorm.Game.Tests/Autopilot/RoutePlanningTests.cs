using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>
/// The pilot plans its fights from what the map and the screen show: outliers before groups, a group from its
/// edge, round what stands too high to fly over, and the turrets' reach learnt from the lock warnings. Each case
/// sets a mission's turrets out as it needs them, relative to the helicopter on its pad; turrets it does not need
/// are taken off the field.
/// </summary>
public sealed class RoutePlanningTests : MissionFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>Where the turrets stand, as (metres ahead of the pad, metres to its right), and which of them may be picked first.</summary>
    public static TheoryData<string, (float Ahead, float Right)[], int[]> Layouts => new()
    {
        { "an outlier beside a tight group: the outlier first", [(500f, -60f), (500f, 0f), (500f, 60f), (560f, 0f), (430f, 330f)], [4] },
        { "a line across the way: one of its ends, not its middle", [(300f, -90f), (300f, 0f), (300f, 90f)], [0, 2] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FirstPlan_PicksTheEnemyAPlayerWouldTakeFirst_AndAttacksItFromOutsideItsGroup(string layout, (float Ahead, float Right)[] sites, int[] expected)
    {
        EnterMission(1);
        var (pad, ahead, right) = Pad();
        var placed = Place(sites.Select(s => pad + (ahead * s.Ahead) + (right * s.Right)).ToArray());
        var pilot = new MissionPilot(Host, PilotMode.Best);

        for (var t = 0f; t < 10f && pilot.PlannedTarget is null; t += Frame)
        {
            pilot.BeforeFrame(Frame);
            Host.Step(Frame);
        }

        Assert.True(pilot.PlannedTarget is not null, layout);
        var picked = Array.FindIndex(placed, p => Flat(p, pilot.PlannedTarget!.Value) < 2f);
        Assert.True(expected.Contains(picked), $"{layout}: picked turret {picked}: {pilot.Intent} pad {pad} ahead {ahead}");
        // The run is made from the side away from the rest: every other turret is further from the attack point
        // than the one attacked.
        var from = pilot.PlannedAttackFrom!.Value;
        var toTarget = Flat(from, placed[picked]);
        Assert.All(placed.Where((_, i) => i != picked), other => Assert.True(Flat(from, other) > toTarget + 30f, layout));
    }

    /// <summary>
    /// A wall far higher than the ceiling stands between the pad and the one turret: the pilot sees it from the
    /// pad, flies round its end, never over or into it, and destroys the turret from beside it.
    /// </summary>
    [Fact]
    public void WallTooHighToFlyOver_BetweenPadAndTurret_PilotFliesRoundIt_AndDestroysTheTurret()
    {
        var controller = EnterMission(1);
        var (pad, ahead, right) = Pad();
        // The wall stands off to the right of the line, so the way round its left end is the short one.
        const float wallAhead = 200f, wallRight = 60f, halfWidth = 160f, thickness = 20f;
        Place([pad + (ahead * 420f) + (right * 40f)]);
        var wall = new GameObject("Wall");
        var foot = pad + (ahead * wallAhead) + (right * wallRight);
        wall.Transform.Position = foot with { Y = GroundUnder(foot) };
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z));
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f * halfWidth, 800f, thickness);
        box.Center = new Vector3(0f, 400f, 0f);
        var pilot = new MissionPilot(Host, PilotMode.Best);

        // Flat distance from the wall's footprint: its face along the way, its ends across it.
        float FromWall(Vector3 point)
        {
            var at = point - pad;
            var along = Vector3.Dot(at, ahead);
            var across = Vector3.Dot(at, right) - wallRight;
            return new Vector2(MathF.Max(MathF.Abs(along - wallAhead) - (thickness / 2f), 0f), MathF.Max(MathF.Abs(across) - halfWidth, 0f)).Length();
        }
        var closest = float.MaxValue;
        IReadOnlyList<Vector3> firstWay = [];
        for (var t = 0f; t < 150f && pilot.View.Kills == 0 && pilot.Report is null; t += Frame)
        {
            pilot.BeforeFrame(Frame);
            Host.Step(Frame);
            if (firstWay.Count == 0)
            {
                firstWay = pilot.PlannedWay;
            }
            closest = MathF.Min(closest, FromWall(vehicleManagerScript.flownHelicopter!.HelicopterModel.Position));
        }

        Assert.True(pilot.View.Ground.HeightAt(foot.X, foot.Z) > pilot.View.Ceiling, "the pilot's map shows the wall");
        // The way planned from the pad goes round the wall's end, every stretch of it clear of the wall.
        Assert.NotEmpty(firstWay);
        for (var i = 0; i + 1 < firstWay.Count; i++)
        {
            for (var k = 0; k <= 10; k++)
            {
                Assert.True(FromWall(Vector3.Lerp(firstWay[i], firstWay[i + 1], k / 10f)) > 0f, $"the way crosses the wall on its stretch {i}");
            }
        }
        Assert.True(pilot.View.Kills == 1, $"{pilot.Intent} at {pilot.View.Position} pad {pad} ahead {ahead}");
        Assert.True(controller.Ending == Rotorstorm.Game.Mission.MissionEnd.None, "no crash");
        Assert.True(closest > 10f, $"came within {closest:F1} m of the wall");
    }

    /// <summary>
    /// Before any turret has locked on the pilot assumes they reach as far as its gun; after a fight it believes
    /// what the lock warnings showed: no less than the turrets' real reach, and not much more.
    /// </summary>
    [Fact]
    public void AfterAFight_BelievedReach_IsTheTurretsReach_LearntFromTheLockWarnings()
    {
        EnterMission(3);
        var reach = Host.FindAll<AIShoot>().First(t => t.GetComponent<enemyHealth>() is not null).range;
        var pilot = new MissionPilot(Host, PilotMode.Best);
        var before = pilot.BelievedReach;

        for (var t = 0f; t < 60f && pilot.Report is null && pilot.View.Kills < 2; t += Frame)
        {
            pilot.BeforeFrame(Frame);
            Host.Step(Frame);
        }

        Assert.True(before > reach + 30f, $"assumed {before:F0} m at first");
        Assert.InRange(pilot.BelievedReach, reach, reach + 40f);
    }

    /// <summary>The pad under the helicopter, the way its nose points (flat) and its right.</summary>
    private (Vector3 Pad, Vector3 Ahead, Vector3 Right) Pad()
    {
        var model = vehicleManagerScript.flownHelicopter!.HelicopterModel;
        var ahead = Vector3.Normalize(model.Transform.Forward with { Y = 0f });
        return (model.Position with { Y = 0f }, ahead, new Vector3(ahead.Z, 0f, -ahead.X));
    }

    /// <summary>Stands the mission's first turrets on the ground at <paramref name="sites"/> and takes the rest off the field.</summary>
    private Vector3[] Place(Vector3[] sites)
    {
        var turrets = Host.FindAll<enemyHealth>().Where(e => e.GameObject.ActiveInHierarchy).ToList();
        Assert.True(turrets.Count >= sites.Length);
        var placed = new Vector3[sites.Length];
        for (var i = 0; i < turrets.Count; i++)
        {
            if (i < sites.Length)
            {
                placed[i] = sites[i] with { Y = GroundUnder(sites[i]) };
                turrets[i].Transform.Position = placed[i];
            }
            else
            {
                turrets[i].GameObject.SetActive(false);
            }
        }
        return placed;
    }

    private static float GroundUnder(Vector3 at) =>
        Physics.Raycast(at with { Y = 3000f }, -Vector3.UnitY, 6000f, out var hit) ? hit.Point.Y : 0f;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
