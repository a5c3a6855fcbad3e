using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 3, Radar Hill.</summary>
internal static class RadarHill
{
    public static readonly MissionRecord Record = new(
        "Radar Hill",
        new MissionRow(3, "Env 1", 6, null, 1419),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(3, 250.0f, 0.4f, 75.0f, 0.025f, 4),
        FanLayout.For(3, 6, 250.0f));
}
