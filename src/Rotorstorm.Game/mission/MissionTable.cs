namespace Rotorstorm.Game.Mission;

/// <summary>The fifteen missions. Enemy counts do not rise with the mission number; they are as listed.</summary>
public static class MissionTable
{
    public const int FirstMission = 1;

    public const int LastMission = 15;

    private static readonly MissionRow[] Table =
    [
        new(1, "Env 1", 6, null, 750),
        new(2, "Env 1", 8, null, 1118),
        new(3, "Env 1", 6, null, 1419),
        new(4, "Env 1", 9, null, 1673),
        new(5, "Env 1", 6, 330f, 1894),
        new(6, "Env 2", 9, 200f, 2088),
        new(7, "Env 2", 9, 175f, 2262),
        new(8, "Env 2", 6, 175f, 2419),
        new(9, "Env 2", 8, 175f, 2563),
        new(10, "Env 2", 10, 175f, 2695),
        new(11, "Env 3", 11, 175f, 2817),
        new(12, "Env 3", 10, 175f, 2931),
        new(13, "Env 3", 5, 175f, 3037),
        new(14, "Env 3", 5, 175f, 3137),
        new(15, "Env 3", 7, 175f, 3232),
    ];

    public static IReadOnlyList<MissionRow> Rows => Table;

    public static bool IsKnown(int mission) => mission is >= FirstMission and <= LastMission;

    /// <summary>The row of a known mission; throws for a number outside 1 to 15.</summary>
    public static MissionRow Row(int mission) =>
        IsKnown(mission)
            ? Table[mission - 1]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, "missions run from 1 to 15");
}
