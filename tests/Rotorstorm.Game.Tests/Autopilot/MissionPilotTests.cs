using Rotorstorm.Engine;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>The autopilot plays as a player: through the mission's buttons, with what the screen shows.</summary>
public sealed class MissionPilotTests : MissionFixture
{
    [Fact]
    public void MissionOne_FlownByTheBestPilot_IsWonThroughTheButtons()
    {
        var controller = EnterMission(1);
        var pilot = new MissionPilot(Host, PilotMode.Best);
        var pressedSeen = new HashSet<string>();
        var flags = Host.Find<InputManager>()!;
        for (var t = 0f; t < 600f && pilot.Report is null; t += 1f / 60f)
        {
            pilot.BeforeFrame(1f / 60f);
            Host.Step();
            // In flight, every flight flag the pilot raised is the flag of a button it holds down. (Once the end
            // banner hides the buttons, a flag held then stays up: hiding releases nothing.)
            var buttons = Host.FindObject("FlightButtons")?.GetComponentsInChildren<Button>() ?? [];
            pressedSeen.UnionWith(buttons.Where(b => b.IsPressed).Select(b => b.GameObject.Name));
            if (pilot.View.Phase == MissionPhase.Flying && controller.Ending == Rotorstorm.Game.Mission.MissionEnd.None)
            {
                Assert.Equal(flags.keys.Count(k => k), buttons.Count(b => b.IsPressed));
            }
        }

        var report = pilot.Report!;
        Assert.True(report.Won, report.ToLine());
        Assert.Equal((1, 6, 6), (report.Mission, report.Kills, report.TotalEnemies));
        Assert.True(report.Shots >= 18, report.ToLine());
        // The time to win is the clock at the last kill; the dialogue stopped the clock 1.7 s after it.
        Assert.Equal(controller.LevelTime - controller.CurrentTime - 1.7f, report.Seconds, 0.1f);
        Assert.Contains("ForwardButton", pressedSeen);
        Assert.True(pressedSeen.Contains("EngineUpButton") || pressedSeen.Contains("EngineDownButton"));
        Assert.StartsWith("mission  1  helicopter 0  won", report.ToLine(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Mission 7's ceiling stands 32 m over its pad, and the engine lifts the helicopter while the objective is up:
    /// a player who reads the objective for a few seconds finds it already near the ceiling, with no room to climb
    /// the take-off's few metres. The pilot must still get on with the fight and win.
    /// </summary>
    [Fact]
    public void ObjectiveReadLong_HelicopterRoseToTheCeilingMeanwhile_PersonPilotStillTakesOffAndWins()
    {
        var controller = EnterMission(7);
        var pad = vehicleManagerScript.flownHelicopter!.HelicopterModel.Position.Y;
        Host.Run(3f);
        Assert.True(controller.ObjectiveDialougeBox.ActiveSelf);
        Assert.True(vehicleManagerScript.flownHelicopter!.HelicopterModel.Position.Y > pad + 10f);

        var report = MissionPilot.Fly(Host, PilotMode.Person, maxSeconds: 300f);

        Assert.True(report.Won, report.ToLine());
    }

    /// <summary>
    /// Mission 14's basin has rims that rise to within a few metres of its ceiling. Started 63 frames late, the
    /// person-limited pilot's fight takes it, breaking away from its last turret, straight at the rim: it must
    /// turn along the hillside, not fly into it. (Before the pilot looked for high ground it hit the rim at 134 s
    /// with 45 % health left.) Whatever the fight's outcome, it is not a crash.
    /// </summary>
    [Fact]
    public void BreakAwayTowardARimAboveTheCeiling_PersonPilotTurnsAlongIt_AndDoesNotCrash()
    {
        var controller = EnterMission(14);
        for (var i = 0; i < 63; i++)
        {
            Host.Step();
        }

        var report = MissionPilot.Fly(Host, PilotMode.Person, maxSeconds: 400f);

        Assert.True(controller.Ending != MissionEnd.None, report.ToLine());
        Assert.True(report.Won || report.HealthLeft <= enemyHealth.EmptyBar + 1e-4f, $"lost with health left, into the terrain: {report.ToLine()}");
    }

    [Fact]
    public void ObjectiveUp_PersonPilotReadsItFirst_ThenConfirmsWithItsButton()
    {
        var controller = EnterMission(2);
        var pilot = new MissionPilot(Host, PilotMode.Person);

        for (var i = 0; i < 60; i++)
        {
            pilot.BeforeFrame(1f / 60f);
            Host.Step();
        }
        Assert.True(controller.ObjectiveDialougeBox.ActiveSelf);
        for (var i = 0; i < 60; i++)
        {
            pilot.BeforeFrame(1f / 60f);
            Host.Step();
        }

        Assert.False(controller.ObjectiveDialougeBox.ActiveSelf);
        Assert.Equal(MissionPhase.Flying, pilot.View.Phase);
    }
}
