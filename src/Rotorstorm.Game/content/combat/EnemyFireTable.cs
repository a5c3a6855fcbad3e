using Rotorstorm.Game.Content.Mission;

namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// How hard the enemy fights back, mission by mission: each mission's record holds its row (<see cref="MissionRecord.Fire"/>), and the
/// records are the one place to tune the campaign's curve. Every turret of a mission takes its row. Read across a row as a player meets it: a turret notices the helicopter within
/// <see cref="Row.Reach"/> metres (it turns its gun and locks on), fires <see cref="Row.FireRate"/> shots a second,
/// each chasing at <see cref="Row.ShotSpeed"/> for at most 3.5 s (so a shot never gets further than 3.5 ×
/// ShotSpeed from where it started), and takes <see cref="Row.ShotDamage"/> of a full health bar per hit on
/// helicopter 0 (better armour takes less). <see cref="Row.HitsToBreak"/> of the player's shots break one turret.
/// The level content stands each mission's start pad out of its turrets' reach, so a row's reach decides how far
/// out the pad goes.
/// </summary>
/// <remarks>
/// The shape of the curve, as docs/CAMPAIGN.md measures it: in missions 1 and 2 the shots are slow and die short of
/// the distance the gun mount fights from, so a player who stands off is not hit at all (one who hovers over a
/// turret is); from mission 3 the turrets reach that distance, and from mission 5 every turret near the fight fires
/// on the helicopter. From there the fights are won by trading, and what rises is the damage and the turrets'
/// toughness, which makes the fights longer. Reach is the sharp lever: a few metres more and a whole row of turrets
/// joins in, so it moves in small steps; damage is the smooth one, lower per hit where many turrets are in reach
/// together. The last three missions have few turrets, but tough ones that hit hard.
/// </remarks>
public static class EnemyFireTable
{
    /// <summary>One mission's enemy fire.</summary>
    /// <param name="Mission">1 to 15.</param>
    /// <param name="Reach">Metres within which a turret locks on and fires.</param>
    /// <param name="FireRate">Shots per second of each turret while locked on.</param>
    /// <param name="ShotSpeed">Metres per second a homing shot chases at.</param>
    /// <param name="ShotDamage">Fill of the player's health bar one hit takes, before armour.</param>
    /// <param name="HitsToBreak">Player hits (bullets or missiles) that break one turret.</param>
    public readonly record struct Row(int Mission, float Reach, float FireRate, float ShotSpeed, float ShotDamage, int HitsToBreak);

    private static readonly Lazy<Row[]> Rows = new(() => [.. MissionList.All.Select(static r => r.Fire)]);

    /// <summary>Every mission's row, mission 1 first, as the mission records hold them.</summary>
    public static IReadOnlyList<Row> All => Rows.Value;

    /// <summary>The row of mission 1 to the last; a number outside the campaign gets the nearest end's row.</summary>
    public static Row For(int mission) => MissionList.For(Math.Clamp(mission, 1, MissionList.All.Count)).Fire;
}
