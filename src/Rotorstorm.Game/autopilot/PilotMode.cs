namespace Rotorstorm.Game.Autopilot;

/// <summary>How well the autopilot flies.</summary>
public enum PilotMode
{
    /// <summary>Its best: a decision every frame on what the frame shows, nothing delayed.</summary>
    Best,

    /// <summary>
    /// No better than a person at a keyboard: at most four decisions a second, each on what was on screen 0.3 s
    /// before, keys only fully on or off, and fire only when the sight shows a hit. The campaign's difficulty is
    /// measured in this mode.
    /// </summary>
    Person,
}
