using Rotorstorm.Game.Autopilot;

namespace Rotorstorm.Desktop.CommandLine;

/// <summary>How the player (or a check) asked the program to start.</summary>
public sealed record LaunchOptions
{
    /// <summary>The profile database; null for the default under the user's data folder.</summary>
    public string? ProfilePath { get; init; }

    /// <summary>True when the command line named a window size: it wins over the settings' size for this run.</summary>
    public bool WindowSizeGiven { get; init; }

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Save one screenshot here after <see cref="ScreenshotAfterSeconds"/> and exit; null to play.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfterSeconds { get; init; } = 2f;

    /// <summary>With the autopilot: --after counts from the first moment its mission is flown (--after-start).</summary>
    public bool ScreenshotAfterStart { get; init; }

    /// <summary>A scene to load right after booting, instead of staying in the main menu.</summary>
    public string? SceneName { get; init; }

    /// <summary>Missions the autopilot plays in a row from mission 1 (--autoplay is 1); 0 for a player's session.</summary>
    public int AutoplayMissions { get; init; }

    /// <summary>The autopilot's first mission (--autoplay-from); 1 unless asked.</summary>
    public int AutoplayFirstMission { get; init; } = 1;

    /// <summary>The helicopter the autopilot flies (--helicopter), a roster index; 0, a new player's, unless asked.</summary>
    public int AutoplayHelicopter { get; init; }

    /// <summary>A CSV file for every frame's figures (--frame-log); null for none.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>Play without a window, as fast as the machine allows, one line per mission on the console.</summary>
    public bool Headless { get; init; }

    /// <summary>How well the autopilot flies.</summary>
    public PilotMode Pilot { get; init; } = PilotMode.Best;

    /// <summary>Save a numbered PNG into <see cref="ScreenshotFolder"/> every this many seconds; null for none.</summary>
    public float? ScreenshotEverySeconds { get; init; }

    public string? ScreenshotFolder { get; init; }

    /// <summary>Every log line on the console too (--verbose); otherwise only warnings, errors and the player's lines.</summary>
    public bool Verbose { get; init; }

    /// <summary>The mission whose map picture to draw (a number, or "all"), then exit; null to play.</summary>
    public string? MissionMap { get; init; }

    /// <summary>Where <see cref="MissionMap"/>'s PNG goes (a folder for "all").</summary>
    public string? MissionMapPath { get; init; }

    /// <summary>True when the autopilot plays this run.</summary>
    public bool Autoplay => AutoplayMissions > 0;
}
