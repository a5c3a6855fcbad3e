using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 7, Pipeline.</summary>
internal static class Pipeline
{
    public static readonly MissionRecord Record = new(
        "Pipeline",
        new MissionRow(7, "Env 2", 9, 175.0f, 2262),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(7, 275.0f, 0.5f, 80.0f, 0.026f, 6),
        FanLayout.For(7, 9, 275.0f));
}
