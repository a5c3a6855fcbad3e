using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 4, Ridge Depot.</summary>
internal static class DepotBehindTheRidge
{
    public static readonly MissionRecord Record = new(
        "Ridge Depot",
        new MissionRow(4, "Env 1", 9, null, 1673),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(4, 270.0f, 0.45f, 80.0f, 0.025f, 4),
        FanLayout.For(4, 9, 270.0f));
}
