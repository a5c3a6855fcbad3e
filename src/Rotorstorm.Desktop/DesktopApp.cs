using System.Globalization;
using System.Runtime.InteropServices;
using Rotorstorm.Desktop.Audio;
using Rotorstorm.Desktop.Autoplay;
using Rotorstorm.Desktop.Checks;
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.Logging;
using Rotorstorm.Desktop.Platform;
using Rotorstorm.Desktop.Window;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Content;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Desktop;

/// <summary>
/// The program a player runs: opens the window and the profile, boots the game and runs one frame per displayed
/// frame — raw input in, <see cref="Host.Step"/>, draw — until the window closes or the game quits.
/// </summary>
internal static class DesktopApp
{
    /// <summary>The longest frame handed to the game, in seconds: after a stall the world slows, it does not jump.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public const int ExitOk = 0;
    public const int ExitBadScene = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitNoOpenGl = 4;
    public const int ExitProfileInUse = 5;
    public const int ExitCheckFailed = 6;
    public const int ExitScreenshotFailed = 7;

    public static int Run(LaunchOptions options)
    {
        if (options.MissionMap is { } mission)
        {
            // Drawn from a profile in memory, with no window: no lock, log file or settings of the player's.
            return MissionMap.MissionMapCommand.Run(mission, options.MissionMapPath!);
        }
        var folders = PlatformFolders.Current;
        var profilePath = options.ProfilePath ?? folders.ProfileFile;
        // The profile's lock comes before everything else: a refused copy must leave the first one's profile
        // and log exactly as they are.
        using var profileLock = ProfileLock.TryAcquire(profilePath, out var holder);
        if (profileLock is null)
        {
            return RefuseProfileInUse(holder, options);
        }
        using var log = DesktopLog.Start(folders.LogFolder, options.Verbose);
        var version = LaunchCommand.Version;
        log.Say($"Rotorstorm {version}: the log of this run is {log.FilePath ?? "not kept (see above)"}");
        Log.Info($".NET {Environment.Version} on {RuntimeInformation.OSDescription} {RuntimeInformation.ProcessArchitecture}");
        if (options.Headless)
        {
            using var headlessPrefs = PreferenceStore.Open(profilePath);
            if (!profileLock.TryCoverFile(out holder))
            {
                return RefuseProfileInUse(holder, options);
            }
            profileLock.Follow(headlessPrefs);
            Log.Info(headlessPrefs.IsInMemory ? "profile kept in memory for this session" : $"profile {headlessPrefs.FilePath}");
            var result = AutoplayRun.RunHeadless(headlessPrefs, options);
            headlessPrefs.Dispose();
            log.Say(ExitSummary(headlessPrefs));
            return AutoplayRun.WithSaving(result, headlessPrefs);
        }
        var missing = GameWindow.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return ExitNoDisplay;
        }
        // A bad --scene fails before anything shows.
        if (options.SceneName is { } asked && !KnownScenes.Contains(asked))
        {
            Console.Error.WriteLine($"--scene: there is no scene named \"{asked}\". Known scenes: MainMenu, FreeRide, {RenderCheckScene.Name}.");
            return ExitBadScene;
        }
        using var prefs = PreferenceStore.Open(profilePath);
        // A profile that was missing exists now: its file is locked too, so that a link made to it meanwhile is refused.
        if (!profileLock.TryCoverFile(out holder))
        {
            return RefuseProfileInUse(holder, options);
        }
        profileLock.Follow(prefs);
        // The workers that make the game's sounds and compile its code start now, while the window opens.
        MissionWarmup.Begin();
        // The window and a first frame come before everything that can wait (the game's boot, the sound device):
        // the player sees the game start at once, and the menu follows as soon as it is built.
        var settingsFile = SettingsFile.Open(folders.SettingsFile);
        var settings = settingsFile.Settings;
        var (width, height) = options.WindowSizeGiven ? (options.WindowWidth, options.WindowHeight) : (settings.WindowWidth, settings.WindowHeight);
        using var window = GameWindow.Open(width, height, options.Fullscreen || settings.Fullscreen, quiet: !options.Verbose, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return failure == missing ? ExitNoDisplay : ExitNoOpenGl;
        }
        window.ShowFirstFrame();
        Log.Info(prefs.IsInMemory ? "profile kept in memory for this session" : $"profile {prefs.FilePath}");
        Log.Info($"settings {settingsFile.FilePath}");
        using var host = GameBoot.Start(prefs, settingsFile);
        // The renderer and the window's loop are compiled on a worker too, so a mission's first frame does not wait for them.
        _ = MissionWarmup.PrepareCode(typeof(DesktopApp).Assembly);
        if (options.SceneName is not null && !TryEnterScene(host, options.SceneName))
        {
            return ExitBadScene;
        }
        using var audio = RaylibAudio.TryOpen();
        host.AudioBackend = audio;
        host.UrlOpener = AddressOpener.Open;
        using var session = new GameSession(window, host, audio, options);
        // What opening found (a profile moved aside or read-only, values repaired, settings kept aside) is told
        // on screen too.
        var startNotices = host.LogBook.LinesOf(LogLevel.Warning)
            .Where(line => line.StartsWith("profile:", StringComparison.Ordinal) || settingsFile.Warnings.Contains(line))
            .ToList();
        foreach (var warning in startNotices.Take(MaxStartNotices))
        {
            session.Notices.Show(ForTheScreen(warning), 0, seconds: 10, warning: true);
        }
        if (startNotices.Count > MaxStartNotices)
        {
            // A badly damaged profile can give a line per key: the screen says where the rest are.
            var more = startNotices.Count - MaxStartNotices;
            session.Notices.Show($"{more} more {(more == 1 ? "notice" : "notices")} like these in the log: {log.FilePath ?? "the console"}", 0, seconds: 10, warning: true);
        }
        var exit = session.Run();
        // The profile's last save is tried as it closes; the summary says how that went.
        prefs.Dispose();
        log.Say(ExitSummary(prefs));
        return options.Autoplay ? AutoplayRun.WithSaving(exit, prefs) : exit;
    }

    /// <summary>The console's last line: where the progress of this run is, or that it is not.</summary>
    private static string ExitSummary(PreferenceStore prefs)
    {
        if (prefs.WaitingPath is { } waiting)
        {
            var lost = prefs.UnsavedKeys.Count;
            return $"Rotorstorm closed: {waiting} could not be written ({prefs.SaveProblem}), so {lost} {(lost == 1 ? "change" : "changes")} of this run are not saved";
        }
        if (prefs.IsInMemory)
        {
            return "Rotorstorm closed: this run was played in memory, and nothing of it is saved";
        }
        var unsaved = prefs.UnsavedKeys.Count;
        return unsaved == 0
            ? $"Rotorstorm closed: progress saved in {prefs.FilePath}"
            : $"Rotorstorm closed: {unsaved} {(unsaved == 1 ? "change" : "changes")} could not be saved in {prefs.FilePath} ({prefs.SaveProblem})";
    }

    /// <summary>A log line as a sentence for the screen: "profile: ..." reads "Profile: ...".</summary>
    private static string ForTheScreen(string line) =>
        line.Length == 0 ? line : char.ToUpperInvariant(line[0]) + line[1..];

    /// <summary>The scenes --scene may name: the game's own and the desktop's checks.</summary>
    private static readonly string[] KnownScenes =
        [SceneNames.MainMenu, SceneNames.Mission, RenderCheckScene.Name, MissionCompleteCheck.Name, WreckCheck.Name];

    /// <summary>Start-up warnings shown on screen; the rest are in the log.</summary>
    private const int MaxStartNotices = 4;

    /// <summary>The message of a start refused because another copy plays the same profile.</summary>
    public static string ProfileInUseMessage(int holder) =>
        "this profile is in use by another Rotorstorm (process "
        + (holder > 0 ? holder.ToString(CultureInfo.InvariantCulture) : "unknown")
        + "); close it, or play another profile with --profile PATH";

    private static int RefuseProfileInUse(int holder, LaunchOptions options)
    {
        var message = ProfileInUseMessage(holder);
        Console.Error.WriteLine(message);
        if (options.Headless)
        {
            return ExitProfileInUse;
        }
        MessageWindow.Show("Rotorstorm is already running", char.ToUpperInvariant(message[0]) + message[1..] + ".", options.ScreenshotPath, options.ScreenshotAfterSeconds);
        return ExitProfileInUse;
    }

    private static bool TryEnterScene(Host host, string name)
    {
        if (name == MissionCompleteCheck.Name)
        {
            MissionCompleteCheck.Enter(host);
            return true;
        }
        if (name == WreckCheck.Name)
        {
            WreckCheck.Enter(host);
            return true;
        }
        if (name == RenderCheckScene.Name)
        {
            RenderCheckScene.Register(host);
        }
        if (name == SceneNames.Mission)
        {
            ProfileRepair.EnsureMissionToFly(host.Preferences, "--scene " + name);
        }
        try
        {
            host.LoadNow(name);
            return true;
        }
        catch (ArgumentException error)
        {
            var reason = error.ParamName is null ? error.Message : error.Message.Replace($" (Parameter '{error.ParamName}')", "", StringComparison.Ordinal);
            Console.Error.WriteLine($"--scene: {reason}. Known scenes: MainMenu, FreeRide, {RenderCheckScene.Name}.");
            return false;
        }
    }
}
