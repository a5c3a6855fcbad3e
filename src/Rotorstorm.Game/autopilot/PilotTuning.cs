namespace Rotorstorm.Game.Autopilot;

/// <summary>
/// Every number the pilot flies by, named. Distances in metres, heights in metres, angles in degrees, times in
/// seconds of the host's frames.
/// </summary>
public sealed record PilotTuning
{
    /// <summary>Seconds between two decisions; 0 decides every frame.</summary>
    public float DecisionPeriod { get; init; }

    /// <summary>How old the view a decision is made on is: the reaction time.</summary>
    public float ReactionDelay { get; init; }

    /// <summary>Height over the pad after which the climb-out ends and the hunt begins.</summary>
    public float TakeOffClearance { get; init; } = 6f;

    /// <summary>Height kept over the highest ground on the way to a target.</summary>
    public float CruiseClearance { get; init; } = 30f;

    /// <summary>
    /// Height over the target kept during an attack run: high enough that the sight meets the target from outside
    /// most of a turret's reach, low enough that the gun's line comes down onto it.
    /// </summary>
    public float AttackHeight { get; init; } = 80f;

    /// <summary>Flat distance from the target an attack run holds: inside the gun's reach, outside the early turrets'.</summary>
    public float StandOff { get; init; } = 230f;

    /// <summary>Metres per second of forward speed wanted per metre the target is beyond the stand-off.</summary>
    public float StandOffGain { get; init; } = 0.25f;

    /// <summary>Metres per second round the wanted speed inside which neither forward nor back is held.</summary>
    public float SpeedBand { get; init; } = 2f;

    /// <summary>Distance (flat) from the target at which the approach becomes an attack run.</summary>
    public float AttackDistance { get; init; } = 320f;

    /// <summary>Inside this flat distance the run breaks off, to come round again from further out.</summary>
    public float BreakDistance { get; init; } = 40f;

    /// <summary>After a break the pilot opens the distance to this before turning in again.</summary>
    public float ReengageDistance { get; init; } = 260f;

    /// <summary>Longest a break lasts before the pilot turns in again wherever it is.</summary>
    public float BreakSeconds { get; init; } = 9f;

    /// <summary>Fastest forward speed on the approach, in metres per second.</summary>
    public float CruiseSpeed { get; init; } = 30f;

    /// <summary>Fastest forward speed in an attack run: slow enough for the sight to settle on the target.</summary>
    public float AttackSpeed { get; init; } = 14f;

    /// <summary>Forward is held only while the target lies within this bearing of where the pilot is headed.</summary>
    public float ForwardCone { get; init; } = 35f;

    /// <summary>Bearing errors smaller than this are left alone (no yaw key).</summary>
    public float YawDeadband { get; init; } = 2f;

    /// <summary>Seconds of the current yaw rate the pilot allows for when it lets go of a yaw key.</summary>
    public float YawLead { get; init; } = 0.35f;

    /// <summary>Engine value band round the wanted value inside which no engine key is held.</summary>
    public float EngineBand { get; init; } = 1.5f;

    /// <summary>The most engine the pilot asks for to hold a height; heights that need more are not flown.</summary>
    public float HighestEngine { get; init; } = 260f;

    /// <summary>Engine value added per metre the helicopter is below the wanted height.</summary>
    public float HeightGain { get; init; } = 0.6f;

    /// <summary>Engine value taken off per metre per second the helicopter is climbing.</summary>
    public float ClimbDamping { get; init; } = 1.2f;

    /// <summary>Missiles are fired at a target under the sight closer than this.</summary>
    public float MissileRange { get; init; } = 260f;

    /// <summary>Fire with both side guns rather than the centre one.</summary>
    public bool UseTwinGuns { get; init; } = true;

    /// <summary>Health (bar fill) below which hits make the pilot break off and get out of reach.</summary>
    public float EvadeHealth { get; init; } = 0.5f;

    /// <summary>Hits inside <see cref="HitWindow"/> that make the pilot evade once health is below <see cref="EvadeHealth"/>.</summary>
    public int EvadeHits { get; init; } = 3;

    /// <summary>Seconds over which hits are counted for evading.</summary>
    public float HitWindow { get; init; } = 3f;

    /// <summary>Seconds of an attack run without the sight turning red before the run is given up.</summary>
    public float AttackPatience { get; init; } = 4f;

    /// <summary>Degrees to one side of straight away that a break swings out after a run that never fired.</summary>
    public float SwingOutDegrees { get; init; } = 70f;

    /// <summary>Longest an evasion lasts.</summary>
    public float EvadeSeconds { get; init; } = 10f;

    /// <summary>Enemies standing within this flat distance of each other are one group on the map.</summary>
    public float GroupLink { get; init; } = 150f;

    /// <summary>
    /// What a metre of the way costs beyond its length for each turret believed to reach it: the way goes round a
    /// turret's reach when the detour is less than this many times the stretch inside it.
    /// </summary>
    public float ExposureWeight { get; init; } = 3f;

    /// <summary>Metres of way a run would rather fly than attack from a point that one more enemy reaches.</summary>
    public float CrossfireCost { get; init; } = 600f;

    /// <summary>Metres of way a run would rather fly than attack a group one member larger: outliers go first.</summary>
    public float GroupCost { get; init; } = 60f;

    /// <summary>The autopilot at its best.</summary>
    public static PilotTuning Best { get; } = new();

    /// <summary>The autopilot no better than a person: four decisions a second on a view 0.3 s old.</summary>
    public static PilotTuning Person { get; } = new()
    {
        DecisionPeriod = 0.25f,
        ReactionDelay = 0.3f,
        YawDeadband = 5f,
        YawLead = 0.6f,
        EngineBand = 3f,
        AttackSpeed = 12f,
    };

    public static PilotTuning For(PilotMode mode) => mode == PilotMode.Person ? Person : Best;
}
