using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 2, River Crossing.</summary>
internal static class RiverCrossing
{
    public static readonly MissionRecord Record = new(
        "River Crossing",
        new MissionRow(2, "Env 1", 8, null, 1118),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(2, 140.0f, 0.33f, 34.0f, 0.035f, 3),
        FanLayout.For(2, 8, 140.0f));
}
