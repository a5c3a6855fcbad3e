using System.Diagnostics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Content.Mission;
using Xunit.Abstractions;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>
/// The whole campaign as one road on a fresh profile, as `--headless --autoplay-missions 15 --pilot person` plays
/// it: the person-limited pilot on helicopter 0 signs in, picks each mission as the last win opens it (watching
/// fuel videos when the tank runs short) and must win every one in turn, none of them in under 40 s. The fire rows
/// are tuned so that it does; a change to a place, a rule or the pilot that breaks the curve shows here first.
/// </summary>
public sealed class CampaignRoadTests(ITestOutputHelper output) : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    [Trait("Category", "Long")]
    public void FreshProfile_PersonPilotOnHelicopterZero_WinsEveryMissionInTurn_NoneInUnderFortySeconds()
    {
        using var host = GameBoot.Headless(_prefs);
        host.Run(0.5f);
        var missions = MissionList.All.Count;
        var wall = Stopwatch.StartNew();

        var road = RoadPilot.Play(host, new AutoplayPlan { Missions = missions, Mode = PilotMode.Person, ClickPause = 0.1f });

        foreach (var report in road.Reports)
        {
            output.WriteLine(report.ToLine());
        }
        output.WriteLine($"({host.Elapsed:F0} s simulated in {wall.Elapsed.TotalSeconds:F1} s)");
        Assert.Null(road.Failure);
        Assert.Equal(Enumerable.Range(1, missions), road.Reports.Select(r => r.Mission));
        Assert.All(road.Reports, r => Assert.True(r.Won && r.Helicopter == 0, r.ToLine()));
        Assert.All(road.Reports, r => Assert.True(r.Seconds >= 40f, $"won too soon: {r.ToLine()}"));
    }
}
