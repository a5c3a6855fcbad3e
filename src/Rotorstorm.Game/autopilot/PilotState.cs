namespace Rotorstorm.Game.Autopilot;

/// <summary>What the pilot is doing.</summary>
public enum PilotState
{
    /// <summary>Climbing off the pad.</summary>
    TakeOff,

    /// <summary>Flying toward the chosen enemy, clear of the ground.</summary>
    Approach,

    /// <summary>Slowed down and lined up, firing while the sight shows a hit.</summary>
    Attack,

    /// <summary>Past the target or too close: turning away to come round again.</summary>
    BreakAway,

    /// <summary>Hurt and under fire: running out of the turrets' reach.</summary>
    Evade,

    /// <summary>No live enemy in sight: holding height.</summary>
    Loiter,
}
