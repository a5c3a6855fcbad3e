using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The level table: each mission's row, read from its record in <see cref="MissionList"/>. Enemy counts do not
/// rise with the mission number; they are as the records give them.
/// </summary>
public static class MissionTable
{
    public const int FirstMission = 1;

    /// <summary>The last mission: as many as the campaign has records.</summary>
    public static int LastMission => MissionList.All.Count;

    private static readonly Lazy<MissionRow[]> Table = new(() => [.. MissionList.All.Select(static r => r.Level)]);

    public static IReadOnlyList<MissionRow> Rows => Table.Value;

    public static bool IsKnown(int mission) => MissionList.IsKnown(mission);

    /// <summary>The row of a known mission; throws for a number outside the campaign.</summary>
    public static MissionRow Row(int mission) => MissionList.For(mission).Level;
}
