using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Engine;
using Rotorstorm.Game.Autopilot;

namespace Rotorstorm.Desktop.Autoplay;

/// <summary>
/// The autopilot's run of the program (<c>--autoplay</c>, <c>--autoplay-missions N</c>): the plan it plays, the
/// line it prints per mission, and the exit code it ends with.
/// </summary>
internal static class AutoplayRun
{
    /// <summary>Exit code of an autopilot run that lost a mission or could not do a step.</summary>
    public const int ExitFailed = 8;

    /// <summary>Exit code of an autopilot run that played, but whose progress could not all be saved.</summary>
    public const int ExitNotSaved = 9;

    /// <summary>Wall seconds between checks of the profile's file during a headless run.</summary>
    private const double WatchSeconds = 2.0;

    /// <summary>
    /// An autopilot run's exit code once its profile has closed: a run that played but left progress unsaved (a
    /// profile that could not be written, or one kept only in memory) says so and does not end with 0.
    /// </summary>
    public static int WithSaving(int exit, PreferenceStore prefs)
    {
        if (exit != DesktopApp.ExitOk || (!prefs.IsInMemory && prefs.UnsavedKeys.Count == 0))
        {
            return exit;
        }
        var unsaved = prefs.UnsavedKeys.Count;
        Console.Error.WriteLine(prefs.IsInMemory && prefs.WaitingPath is null
            ? "autoplay: the run was played on a profile kept in memory; nothing of it is saved"
            : $"autoplay: {unsaved} {(unsaved == 1 ? "change" : "changes")} of the run could not be saved in {prefs.FilePath ?? prefs.WaitingPath} ({prefs.SaveProblem})");
        return ExitNotSaved;
    }

    /// <summary>The missions and the helicopter the options say; a window run stops at the first loss.</summary>
    public static AutoplayPlan PlanFor(LaunchOptions options) => new()
    {
        Helicopter = options.AutoplayHelicopter,
        FirstMission = options.AutoplayFirstMission,
        Missions = options.AutoplayMissions,
        Mode = options.Pilot,
        StopOnLoss = !options.Headless,
        ClickPause = options.Headless ? 0.1f : 0.6f,
    };

    /// <summary>Prints each mission's line as it ends.</summary>
    public static RoadPilot Start(Host host, LaunchOptions options)
    {
        var road = new RoadPilot(host, PlanFor(options));
        road.MissionEnded += report => Console.WriteLine(report.ToLine());
        return road;
    }

    /// <summary>The exit code for a finished run, with a clear line on the error stream when it failed.</summary>
    public static int Finish(RoadPilot road)
    {
        var lost = road.Reports.Count(r => !r.Won);
        var reason = road.Failure ?? (lost > 0 ? $"{lost} of {road.Reports.Count} missions lost" : null);
        if (reason is null)
        {
            Console.WriteLine($"autoplay: {road.Reports.Count} missions won, back in the main menu");
            return DesktopApp.ExitOk;
        }
        Console.Error.WriteLine($"autoplay failed: {reason}");
        return ExitFailed;
    }

    /// <summary>
    /// The whole run without a window on the headless host, as fast as the machine allows, on the profile at
    /// <paramref name="profilePath"/>; then the wall time beside the simulated time.
    /// </summary>
    public static int RunHeadless(PreferenceStore prefs, LaunchOptions options)
    {
        using var host = Rotorstorm.Game.GameBoot.Headless(prefs);
        using var signals = new StopSignals();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var road = Start(host, options);
        const float frame = 1f / 60f;
        var limit = RoadPilot.SecondsPerMission * options.AutoplayMissions;
        var simulated = 0f;
        var nextWatch = WatchSeconds;
        while (!road.IsFinished && simulated < limit && !signals.Received)
        {
            road.BeforeFrame(frame);
            host.Step(frame);
            simulated += frame;
            if (clock.Elapsed.TotalSeconds >= nextWatch)
            {
                // A profile deleted under the run is put back, and one that could not be written is tried again.
                nextWatch = clock.Elapsed.TotalSeconds + WatchSeconds;
                prefs.Watch();
            }
        }
        Console.WriteLine($"autoplay: {simulated:F0} s played in {clock.Elapsed.TotalSeconds:F1} s of wall time; exceptions thrown: {Diagnostics.ThrownExceptions.Describe()}");
        if (signals.Received)
        {
            Console.Error.WriteLine($"autoplay stopped by {signals.Name} after {road.Reports.Count} missions; the profile is saved as the program closes");
            return signals.ExitCode;
        }
        if (!road.IsFinished)
        {
            Console.Error.WriteLine($"autoplay failed: the run did not finish within {limit:F0} s of play ({road.Reports.Count} missions flown; fuel {Rotorstorm.Game.Profile.Fuel})");
            return ExitFailed;
        }
        return Finish(road);
    }
}
