namespace Rotorstorm.Game.Content.Combat;

/// <summary>
/// How hard the enemy fights back, mission by mission: the one place to tune the campaign's curve. Every turret of
/// a mission takes its row. Read across a row as a player meets it: a turret notices the helicopter within
/// <see cref="Row.Reach"/> metres (it turns its gun and locks on), fires <see cref="Row.FireRate"/> shots a second,
/// each chasing at <see cref="Row.ShotSpeed"/> for at most 3.5 s (so a shot never gets further than 3.5 ×
/// ShotSpeed from where it started: the early missions' turrets fire at a helicopter that stands off beyond that,
/// and miss), and takes <see cref="Row.ShotDamage"/> of a full health bar per hit on helicopter 0 (better armour
/// takes less). <see cref="Row.HitsToBreak"/> of the player's shots break one turret. The level content stands each
/// mission's start pad out of its turrets' reach, so a row's reach decides how far out the pad goes.
/// </summary>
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
        new(1,       130f,  0.30f, 24f,   0.035f, 3),
        new(2,       140f,  0.33f, 26f,   0.035f, 3),
        new(3,       150f,  0.36f, 28f,   0.040f, 3),
        new(4,       200f,  0.40f, 50f,   0.035f, 4),
        new(5,       215f,  0.45f, 62f,   0.030f, 4),
        new(6,       235f,  0.45f, 68f,   0.030f, 4),
        new(7,       245f,  0.50f, 70f,   0.030f, 4),
        new(8,       250f,  0.50f, 72f,   0.030f, 4),
        new(9,       255f,  0.50f, 65f,   0.030f, 5),
        new(10,      260f,  0.55f, 68f,   0.035f, 5),
        new(11,      265f,  0.50f, 70f,   0.030f, 5),
        new(12,      270f,  0.55f, 71f,   0.035f, 5),
        new(13,      275f,  0.65f, 74f,   0.040f, 6),
        new(14,      280f,  0.70f, 76f,   0.040f, 6),
        new(15,      285f,  0.75f, 77f,   0.042f, 6),
    ];

    public static IReadOnlyList<Row> All => Rows;

    /// <summary>The row of mission 1 to 15.</summary>
    public static Row For(int mission) => Rows[Math.Clamp(mission, 1, Rows.Length) - 1];
}
