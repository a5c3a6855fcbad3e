using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 6, Oasis Camp.</summary>
internal static class OasisCamp
{
    public static readonly MissionRecord Record = new(
        "Oasis Camp",
        new MissionRow(6, "Env 2", 9, 200.0f, 2088),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(6, 275.0f, 0.5f, 80.0f, 0.026f, 6),
        FanLayout.For(6, 9, 275.0f));
}
