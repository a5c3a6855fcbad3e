namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// How hard the enemy fights back, mission by mission: the one place to tune the campaign's curve. Every turret of
/// a mission takes its row. Read across a row as a player meets it: a turret notices the helicopter within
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

    private static readonly Row[] Rows =
    [
        //  mission  reach  rate   speed  damage  hits
        new(1,      130f,  0.30f, 30f,   0.035f, 3),
        new(2,      140f,  0.33f, 34f,   0.035f, 3),
        new(3,      250f,  0.40f, 75f,   0.025f, 4),
        new(4,      270f,  0.45f, 80f,   0.025f, 4),
        new(5,      275f,  0.50f, 80f,   0.020f, 5),
        new(6,      275f,  0.50f, 80f,   0.026f, 6),
        new(7,      275f,  0.50f, 80f,   0.026f, 6),
        new(8,      275f,  0.50f, 80f,   0.032f, 7),
        new(9,      275f,  0.45f, 80f,   0.022f, 7),
        new(10,     275f,  0.40f, 80f,   0.021f, 7),
        new(11,     280f,  0.40f, 80f,   0.014f, 8),
        new(12,     280f,  0.40f, 80f,   0.018f, 10),
        new(13,     285f,  0.55f, 80f,   0.045f, 13),
        new(14,     290f,  0.55f, 80f,   0.050f, 14),
        new(15,     290f,  0.55f, 80f,   0.030f, 14),
    ];

    public static IReadOnlyList<Row> All => Rows;

    /// <summary>The row of mission 1 to 15.</summary>
    public static Row For(int mission) => Rows[Math.Clamp(mission, 1, Rows.Length) - 1];
}
