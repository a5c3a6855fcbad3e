using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>
/// Everything one mission is, in one place: its row of the level table (environment, enemies to destroy,
/// ceiling, pay), how hard its enemies fire back, where everything stands and where it starts, and its name.
/// Level selection, the mission scene, the tests and the benches take their missions from
/// <see cref="MissionList"/>; adding a mission is adding one record there.
/// </summary>
/// <param name="Name">The place's name, as level selection shows it.</param>
/// <param name="Level">The level-table row; its <see cref="MissionRow.Mission"/> is the record's number.</param>
/// <param name="Fire">Every turret of the mission fires as this row says.</param>
/// <param name="Layout">Where the pad, the radar, the enemies and the props stand, the ground's shape and the routes meant to be flown.</param>
public sealed record MissionRecord(string Name, MissionRow Level, EnemyFireTable.Row Fire, MissionLayout Layout)
{
    /// <summary>What the place is and what it asks of the player, in one line (for the missions page and the maps).</summary>
    public string Idea { get; init; } = "";

    /// <summary>1 to the number of missions; the level-content entry and start marker are at index mission − 1.</summary>
    public int Mission => Level.Mission;

    /// <summary>0, 1 or 2: the index of <see cref="MissionRow.Environment"/> in <see cref="MissionEnvironments.Names"/>.</summary>
    public int EnvironmentIndex => Math.Max(Array.IndexOf(MissionEnvironments.Names, Level.Environment), 0);
}
