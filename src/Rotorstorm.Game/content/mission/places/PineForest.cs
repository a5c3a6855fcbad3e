using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 14, Pine Forest.</summary>
internal static class PineForest
{
    public static readonly MissionRecord Record = new(
        "Pine Forest",
        new MissionRow(14, "Env 3", 5, 175.0f, 3137),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(14, 290.0f, 0.55f, 80.0f, 0.05f, 14),
        FanLayout.For(14, 5, 290.0f));
}
