using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 11, Frozen Lake Station.</summary>
internal static class FrozenLakeStation
{
    public static readonly MissionRecord Record = new(
        "Frozen Lake Station",
        new MissionRow(11, "Env 3", 11, 175.0f, 2817),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(11, 280.0f, 0.4f, 80.0f, 0.014f, 8),
        FanLayout.For(11, 11, 280.0f));
}
