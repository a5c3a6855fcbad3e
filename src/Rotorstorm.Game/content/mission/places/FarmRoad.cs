using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 1, Farm Road.</summary>
internal static class FarmRoad
{
    public static readonly MissionRecord Record = new(
        "Farm Road",
        new MissionRow(1, "Env 1", 6, null, 750),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(1, 130.0f, 0.3f, 30.0f, 0.035f, 3),
        FanLayout.For(1, 6, 130.0f));
}
