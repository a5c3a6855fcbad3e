using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 10, Canyon Run.</summary>
internal static class CanyonRun
{
    public static readonly MissionRecord Record = new(
        "Canyon Run",
        new MissionRow(10, "Env 2", 10, 175.0f, 2695),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(10, 275.0f, 0.4f, 80.0f, 0.021f, 7),
        FanLayout.For(10, 10, 275.0f));
}
