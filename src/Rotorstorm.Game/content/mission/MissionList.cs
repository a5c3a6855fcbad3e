using Rotorstorm.Game.Content.Mission.Places;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// The campaign: one record per mission, mission 1 first. Nothing else lists the missions: the level table, the
/// fire table, the level content, level selection and the tests all read this list.
/// </summary>
public static class MissionList
{
    private static readonly MissionRecord[] Records =
    [
        FarmRoad.Record,
        RiverCrossing.Record,
        RadarHill.Record,
        DepotBehindTheRidge.Record,
        HighValley.Record,
        OasisCamp.Record,
        Pipeline.Record,
        Airstrip.Record,
        MesaFortress.Record,
        CanyonRun.Record,
        FrozenLakeStation.Record,
        MountainPass.Record,
        Observatory.Record,
        PineForest.Record,
        TheFortress.Record,
    ];

    public static IReadOnlyList<MissionRecord> All => Records;

    /// <summary>True for a mission number that has a record.</summary>
    public static bool IsKnown(int mission) => mission >= 1 && mission <= Records.Length;

    /// <summary>The record of a known mission; throws for any other number.</summary>
    public static MissionRecord For(int mission) =>
        IsKnown(mission)
            ? Records[mission - 1]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, $"missions run from 1 to {Records.Length}");
}
