using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Game.Tests;

/// <summary>Test cases drawn from the mission list itself, so a mission added to it is tested with the rest.</summary>
public static class MissionCases
{
    /// <summary>Every mission number.</summary>
    public static TheoryData<int> EveryMission() => [.. MissionList.All.Select(record => record.Mission)];

    /// <summary>Every mission but the first (whose set-up has a test of its own).</summary>
    public static TheoryData<int> EveryMissionAfterTheFirst() => [.. MissionList.All.Skip(1).Select(record => record.Mission)];

    /// <summary>The first mission flown in each environment.</summary>
    public static TheoryData<int> FirstOfEachEnvironment() =>
        [.. MissionList.All.DistinctBy(record => record.EnvironmentIndex).Select(record => record.Mission)];
}
