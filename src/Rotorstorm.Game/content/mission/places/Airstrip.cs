using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 8, Airstrip.</summary>
internal static class Airstrip
{
    public static readonly MissionRecord Record = new(
        "Airstrip",
        new MissionRow(8, "Env 2", 6, 175.0f, 2419),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(8, 275.0f, 0.5f, 80.0f, 0.032f, 7),
        FanLayout.For(8, 6, 275.0f));
}
