using System.Diagnostics;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Tests.Mission;
using Xunit.Abstractions;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>
/// Every mission won by the autopilot at its best, from the mission's start marker on a fresh mission and within
/// the mission's clock: on helicopter 0 (the one a new player has) and on the heaviest, the Goliath. The output
/// line gives the simulated time beside the wall time it took.
/// </summary>
public sealed class CampaignTests(ITestOutputHelper output) : MissionFixture
{
    public const int FirstHelicopter = 0;

    public const int HeaviestHelicopter = 5;

    public static TheoryData<int> Missions => [.. Rotorstorm.Game.Content.Mission.MissionList.All.Select(static r => r.Mission)];

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_FlownOnHelicopterZero_IsWon(int mission) => AssertWon(mission, FirstHelicopter);

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_FlownOnTheHeaviestHelicopter_IsWon(int mission) => AssertWon(mission, HeaviestHelicopter);

    private void AssertWon(int mission, int helicopter)
    {
        Prefs.SetInt("SelectedCar", helicopter);
        var controller = EnterMission(mission);
        var wall = Stopwatch.StartNew();
        var simulated = Host.Elapsed;

        var report = MissionPilot.Fly(Host, PilotMode.Best);

        output.WriteLine($"{report.ToLine()}  ({Host.Elapsed - simulated:F0} s simulated in {wall.Elapsed.TotalSeconds:F1} s)");
        Assert.True(report.Won, report.ToLine());
        Assert.Equal((mission, helicopter), (report.Mission, report.Helicopter));
        Assert.Equal(controller.TotalEnemies, report.Kills);
        Assert.True(report.Seconds < controller.LevelTime);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
    }
}
