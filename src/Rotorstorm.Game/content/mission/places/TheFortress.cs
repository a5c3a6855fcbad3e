using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 15, The Fortress.</summary>
internal static class TheFortress
{
    public static readonly MissionRecord Record = new(
        "The Fortress",
        new MissionRow(15, "Env 3", 7, 175.0f, 3232),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(15, 290.0f, 0.55f, 80.0f, 0.03f, 14),
        FanLayout.For(15, 7, 290.0f));
}
