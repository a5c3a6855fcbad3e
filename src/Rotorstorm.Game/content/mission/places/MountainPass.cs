using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 12, Mountain Pass.</summary>
internal static class MountainPass
{
    public static readonly MissionRecord Record = new(
        "Mountain Pass",
        new MissionRow(12, "Env 3", 10, 175.0f, 2931),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(12, 280.0f, 0.4f, 80.0f, 0.018f, 10),
        FanLayout.For(12, 10, 280.0f));
}
