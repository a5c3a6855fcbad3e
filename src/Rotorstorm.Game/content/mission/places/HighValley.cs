using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 5, High Valley.</summary>
internal static class HighValley
{
    public static readonly MissionRecord Record = new(
        "High Valley",
        new MissionRow(5, "Env 1", 6, 330.0f, 1894),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(5, 275.0f, 0.5f, 80.0f, 0.02f, 5),
        FanLayout.For(5, 6, 275.0f));
}
