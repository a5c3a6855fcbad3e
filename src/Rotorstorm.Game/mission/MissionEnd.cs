namespace Rotorstorm.Game.Mission;

/// <summary>The end sequence a mission has begun: at most one of the two, for good.</summary>
public enum MissionEnd
{
    /// <summary>Still being flown (or the objective is still up).</summary>
    None,

    /// <summary>The fail sequence has begun: timeout, fatal hit or terrain contact.</summary>
    Failing,

    /// <summary>The complete sequence has begun: the kill that reached the target.</summary>
    Completing,
}
