namespace Rotorstorm.Game.Autopilot;

/// <summary>What a <see cref="RoadPilot"/> plays: whose name it signs in with, which helicopter, which missions.</summary>
public sealed record AutoplayPlan
{
    /// <summary>The call sign typed at the first launch's sign-in.</summary>
    public string PilotName { get; init; } = "Autopilot";

    /// <summary>The roster index to fly; bought in the hangar first when it is not owned and the cash allows.</summary>
    public int Helicopter { get; init; }

    /// <summary>The first mission to play.</summary>
    public int FirstMission { get; init; } = 1;

    /// <summary>How many missions to play in a row from <see cref="FirstMission"/>.</summary>
    public int Missions { get; init; } = 1;

    public PilotMode Mode { get; init; } = PilotMode.Best;

    /// <summary>
    /// True: a lost mission ends the run (home to the main menu, then <see cref="RoadPilot.Failure"/>). False: the
    /// run goes on with the next mission where the profile has it unlocked, as a content designer tuning the
    /// campaign wants.
    /// </summary>
    public bool StopOnLoss { get; init; } = true;

    /// <summary>Seconds between two clicks on menus and dialogues, so that a watcher can follow them.</summary>
    public float ClickPause { get; init; } = 0.5f;

    /// <summary>The last mission the plan plays.</summary>
    public int LastMission => FirstMission + Missions - 1;
}
