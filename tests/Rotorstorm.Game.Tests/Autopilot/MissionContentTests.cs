using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>
/// Each mission's content can be played fairly: as many live enemies as the mission asks for, none buried, none
/// out of reach under the ceiling, a start marker on the ground and out of every turret's reach, and a helicopter
/// that sits on its pad with the engine at rest comes to no harm.
/// </summary>
public sealed class MissionContentTests : MissionFixture
{
    /// <summary>Least height over an enemy that the helicopter must be able to hold to fight it.</summary>
    private const float FightingClearance = 15f;

    public static TheoryData<int> Missions => [.. Rotorstorm.Game.Content.Mission.MissionList.All.Select(static r => r.Mission)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_EnemiesAndStartMarker_AreFairlyPlaced(int mission)
    {
        var controller = EnterMission(mission);
        var ceiling = vehicleManagerScript.flownHelicopter!.EffectiveHeight;
        var enemies = Host.FindAll<enemyHealth>().Where(e => e.GameObject.ActiveInHierarchy).ToList();
        var start = controller.LevelsPos[mission - 1].Transform.Position;

        Assert.Equal(controller.TotalEnemies, enemies.Count);
        Assert.All(enemies, enemy =>
        {
            var at = enemy.Transform.Position;
            var ground = MissionGround.HeightAt(mission, at.X, at.Z);
            Assert.True(at.Y >= ground - 0.5f, $"{enemy.GameObject.Name} lies {ground - at.Y:F1} m inside the terrain");
            Assert.True(at.Y + FightingClearance < ceiling, $"{enemy.GameObject.Name} at {at.Y:F0} m cannot be fought under the {ceiling:F0} m ceiling");
        });
        Assert.True(start.Y >= MissionGround.HeightAt(mission, start.X, start.Z), "the start marker lies inside the terrain");
        // The radar only guides the turrets' shots; it never fires itself.
        foreach (var turret in Host.FindAll<AIShoot>().Where(t => float.IsFinite(t.fireCountDown)))
        {
            var distance = Vector3.Distance(turret.Transform.Position, start);
            Assert.True(distance > turret.range, $"{turret.GameObject.Name} reaches the start pad ({distance:F0} m, reach {turret.range:F0} m)");
        }
    }

    /// <summary>
    /// One mission of each environment: the objective is confirmed and the engine held down until it is at rest;
    /// the helicopter settles back on its pad, and for half a minute nothing hits it and nothing fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionCases.FirstOfEachEnvironment), MemberType = typeof(MissionCases))]
    public void HelicopterOnItsPad_WithTheEngineAtRest_FailsNothing(int mission)
    {
        var controller = EnterMission(mission);
        var start = controller.LevelsPos[mission - 1].Transform.Position;
        Host.Step();
        Host.Click("ObjectiveOkButton");
        Host.Hold("EngineDownButton");
        var heli = vehicleManagerScript.flownHelicopter!;
        for (var t = 0f; t < 60f && heli.EngineForce > 0f; t += 0.5f)
        {
            Host.Run(0.5f);
        }
        Assert.Equal(0f, heli.EngineForce);
        Host.Run(30f);

        var at = heli.HelicopterModel.Position;
        Assert.True(Vector3.Distance(at with { Y = 0f }, start with { Y = 0f }) < 5f, $"the helicopter drifted to {at}");
        Assert.True(MathF.Abs(at.Y - start.Y) < 3f, $"the helicopter is at {at.Y:F1} m, the pad at {start.Y:F1} m");
        Assert.Equal(MissionEnd.None, controller.Ending);
        Assert.Equal(1f, playerHealth.instance!.healthImage.FillAmount);
        Assert.False(controller.FailImg.ActiveSelf);
    }
}
