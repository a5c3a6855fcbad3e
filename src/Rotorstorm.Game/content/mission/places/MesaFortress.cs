using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 9, Mesa Fortress.</summary>
internal static class MesaFortress
{
    public static readonly MissionRecord Record = new(
        "Mesa Fortress",
        new MissionRow(9, "Env 2", 8, 175.0f, 2563),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(9, 275.0f, 0.45f, 80.0f, 0.022f, 7),
        FanLayout.For(9, 8, 275.0f));
}
