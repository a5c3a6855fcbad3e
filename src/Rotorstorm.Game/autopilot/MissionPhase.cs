namespace Rotorstorm.Game.Autopilot;

/// <summary>What the mission shows the player, as a state the pilot can reason about.</summary>
public enum MissionPhase
{
    /// <summary>No mission controller: not in a mission scene.</summary>
    Away,

    /// <summary>The objective dialogue is up.</summary>
    Objective,

    /// <summary>The flight buttons are up and the mission runs.</summary>
    Flying,

    /// <summary>The pause dialogue is up.</summary>
    Paused,

    /// <summary>A banner or the please-wait panel of an end sequence is up.</summary>
    Ending,

    /// <summary>The complete dialogue is up.</summary>
    Won,

    /// <summary>The fail dialogue is up.</summary>
    Lost,
}
