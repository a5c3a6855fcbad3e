using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission.Places;

/// <summary>Mission 13, Observatory.</summary>
internal static class Observatory
{
    public static readonly MissionRecord Record = new(
        "Observatory",
        new MissionRow(13, "Env 3", 5, 175.0f, 3037),
        //                      reach  rate   speed  damage  hits
        new EnemyFireTable.Row(13, 285.0f, 0.55f, 80.0f, 0.045f, 13),
        FanLayout.For(13, 5, 285.0f));
}
