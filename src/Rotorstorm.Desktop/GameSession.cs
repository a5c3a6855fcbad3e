using Raylib_cs;
using Rotorstorm.Desktop.Audio;
using Rotorstorm.Desktop.Autoplay;
using Rotorstorm.Desktop.Checks;
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.Input;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Desktop.Window;
using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Desktop;

/// <summary>
/// One run of the frame loop with everything it draws with: each frame the platform's input goes in, the host
/// steps (frame time clamped to <see cref="DesktopApp.MaxFrameSeconds"/>), sound streams are topped up, then the
/// world, the UI and the desktop's own notices are drawn, and a screenshot is taken when one is due.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly GameWindow _window;
    private readonly Host _host;
    private readonly RaylibAudio? _audio;
    private readonly LaunchOptions _options;
    private readonly FrameTimer _timer = new();
    private readonly FramePacer _pacer = new();
    private readonly WorldRenderer _world = new();
    private readonly ScaledWorldView _scaled = new();
    private readonly FontSet _fonts = new();
    private readonly UiRenderer _ui;
    private readonly DesktopInput _input = new();
    private readonly WindowSettings _windowSettings;

    public GameSession(GameWindow window, Host host, RaylibAudio? audio, LaunchOptions options)
    {
        _window = window;
        _host = host;
        _audio = audio;
        _options = options;
        _ui = new UiRenderer(_fonts);
        _input.Typable = _fonts.Glyphs.Covers;
        _windowSettings = new WindowSettings(window, Game.Settings.GameSettings.Current, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        _road = options.Autoplay ? AutoplayRun.Start(host, options) : null;
        _frames = options.FrameLogPath is { } log ? new FrameRecorder(log) : null;
        host.Preferences.FileWrittenBack += TellFileWrittenBack;
    }

    /// <summary>The profile was deleted or replaced while the game ran and has been written back: the player is told.</summary>
    private void TellFileWrittenBack(string line) =>
        Notices.Show($"Your profile file was {(line.Contains("replaced", StringComparison.Ordinal) ? "replaced" : "deleted or moved")} while the game ran. "
            + $"It has been written back whole at {_host.Preferences.FilePath}: nothing is lost.", _timer.Elapsed, seconds: 10, warning: true);

    private readonly FrameRecorder? _frames;

    private readonly Game.Autopilot.RoadPilot? _road;
    private float _nextTimedShot;
    private int _timedShots;

    public ScreenNotices Notices { get; } = new();

    public int Run()
    {
        var exit = DesktopApp.ExitOk;
        var frameSeconds = 1f / 60f;
        // Ctrl+C in a terminal or a polite kill closes like the window's close button: the loop ends cleanly.
        using var signals = new StopSignals();
        while (!CloseAccepted() && !_host.QuitRequested && !signals.Received)
        {
            _frames?.BeginFrame();
            _input.Feed(_host);
            if (_input.GamepadNews is { } news)
            {
                _input.GamepadNews = null;
                Notices.Show(news, _timer.Elapsed, seconds: 5);
            }
            if (_road is not null)
            {
                // The autopilot flies whether or not anyone watches: a click on another window must not pause it.
                _host.InputSink.ReportFocus(true);
            }
            HandleWindowKeys();
            ApplyPacing();
            if (_audio is not null)
            {
                _audio.MutedWhileUnfocused = !_input.HasFocus && MuteWhenUnfocused;
            }
            var step = Math.Clamp(frameSeconds, 0f, DesktopApp.MaxFrameSeconds);
            _road?.BeforeFrame(step);
            _host.Step(step);
            WatchSaving();
            _audio?.Update();
            if (Raylib.IsWindowMinimized() || HoldForUploads())
            {
                // Nothing to see, or the last frame (the loading panel) stays up: skip the drawing, still take
                // the window's events. The frame still counts in the frame log, with nothing drawn.
                _frames?.WorkDone(default, _host.ActiveScene == Rotorstorm.Game.SceneNames.Mission);
                Raylib.PollInputEvents();
            }
            else if (DrawFrame(ref exit))
            {
                break;
            }
            if (_options.ScreenshotPath is null)
            {
                _pacer.Wait(inBackground: !_input.HasFocus && _road is null);
            }
            _frames?.EndFrame();
            frameSeconds = (float)_timer.Lap();
            if (_timer.Frames == 1)
            {
                Log.Info($"first game frame on screen {FromLaunch():F3} s after launch");
            }
            if (_road is { IsFinished: true })
            {
                exit = AutoplayRun.Finish(_road);
                break;
            }
        }
        ReportFrameTimes();
        _frames?.Finish(GameWindow.Width, GameWindow.Height);
        if (signals.Received)
        {
            Log.Warning($"stopped by {signals.Name}; the profile is saved as the game closes");
            exit = signals.ExitCode;
        }
        return exit;
    }

    public void Dispose()
    {
        _host.Preferences.FileWrittenBack -= TellFileWrittenBack;
        _fonts.Dispose();
        _scaled.Dispose();
        _world.Dispose();
    }

    /// <summary>--screenshot-every: a numbered PNG into the folder each time the period comes round.</summary>
    private void SaveTimedShot()
    {
        if (_options.ScreenshotEverySeconds is not { } every || _options.ScreenshotFolder is not { } folder || _timer.Elapsed < _nextTimedShot)
        {
            return;
        }
        _nextTimedShot = (float)_timer.Elapsed + every;
        _timedShots++;
        Screenshots.Save(Path.Combine(folder, $"frame-{_timedShots:D4}.png"));
    }

    private string? _drawnScene;
    private int _heldFrames;

    /// <summary>Milliseconds of mesh uploads a frame may spend while a new scene is held back.</summary>
    private const double UploadBudgetMilliseconds = 6.0;

    /// <summary>Frames a new scene may be held back for its uploads; past that it is drawn as it is.</summary>
    private const int MostHeldFrames = 30;

    /// <summary>
    /// True while a newly loaded scene's meshes are still going up to the card: the frame is not drawn, so the
    /// one before it (the loading panel) stays on screen, and the uploads are spread over frames of
    /// <see cref="UploadBudgetMilliseconds"/> each instead of all falling into the scene's first drawn frame.
    /// </summary>
    private bool HoldForUploads()
    {
        if (_host.ActiveScene == _drawnScene)
        {
            return false;
        }
        if (_heldFrames++ == 0 && _drawnScene is not null && _options.ScreenshotPath is null)
        {
            // The frame that built the scene has had its share of work: its uploads start in the next one.
            return true;
        }
        if (_world.Preload(_host, UploadBudgetMilliseconds) || _heldFrames > MostHeldFrames || _options.ScreenshotPath is not null)
        {
            _drawnScene = _host.ActiveScene;
            _heldFrames = 0;
            return false;
        }
        return true;
    }

    private bool _playerShotDue;
    private string? _saveProblemShown;
    private double _nextSaveRetry;

    /// <summary>How often the profile's file is checked, and changes that failed to save tried again, while nothing else writes.</summary>
    private const double SaveRetrySeconds = 5.0;

    /// <summary>
    /// A failed save is told at once, with its reason, and stays marked in a corner until saving works again; a
    /// profile kept in memory is marked the whole time.
    /// </summary>
    private void WatchSaving()
    {
        var prefs = _host.Preferences;
        if (_timer.Elapsed >= _nextSaveRetry)
        {
            // Room made on the disk, or a profile deleted from under the game, shows within seconds, without
            // waiting for the game's next write.
            _nextSaveRetry = _timer.Elapsed + SaveRetrySeconds;
            prefs.Watch();
        }
        var problem = prefs.SaveProblem;
        if (problem != _saveProblemShown)
        {
            if (_saveProblemShown is not null)
            {
                // The old reason no longer holds; two notices that contradict each other would confuse.
                Notices.Withdraw(SaveProblemNotice(_saveProblemShown));
            }
            if (problem is not null)
            {
                Notices.Show(SaveProblemNotice(problem), _timer.Elapsed, seconds: 12, warning: true);
            }
            else
            {
                Notices.Show("Progress is saved again.", _timer.Elapsed, seconds: 4);
            }
            _saveProblemShown = problem;
        }
        Notices.Status = problem is not null ? $"Not saved: {problem}"
            : prefs.ReadOnlySource is not null ? $"Not saved: {prefs.ReadOnlyReason}"
            : prefs.IsInMemory ? "Not saved: this profile lives in memory only"
            : null;
    }

    private double _closeConfirmedUntil = double.NegativeInfinity;

    /// <summary>How long a second close of the window counts as "quit anyway" after the first was held back.</summary>
    private const double CloseAgainSeconds = 10.0;

    /// <summary>
    /// True when the window's close button was pressed and the game may end. While changes cannot be saved, the
    /// first close is held back with a notice of what would be lost; a second one within a few seconds quits.
    /// </summary>
    private bool CloseAccepted()
    {
        if (!GameWindow.CloseRequested)
        {
            return false;
        }
        var prefs = _host.Preferences;
        if (prefs.Flush() || _timer.Elapsed < _closeConfirmedUntil)
        {
            return true;
        }
        _closeConfirmedUntil = _timer.Elapsed + CloseAgainSeconds;
        var count = prefs.UnsavedKeys.Count;
        Notices.Show($"{count} {(count == 1 ? "change" : "changes")} could not be saved: {prefs.SaveProblem}. Close the window again to quit and lose {(count == 1 ? "it" : "them")}.",
            _timer.Elapsed, CloseAgainSeconds, warning: true);
        Log.Warning($"the window was closed with {count} unsaved change(s) ({prefs.SaveProblem}); the game stays open until it is closed again");
        return false;
    }

    private static string SaveProblemNotice(string problem) =>
        $"Progress cannot be saved: {problem}. Everything is kept while the game runs, and saved as soon as writing works again.";

    /// <summary>
    /// True once --after seconds have passed: from the program's start, or with --after-start from the first
    /// frame the autopilot's mission is flown (its objective confirmed, the helicopter still on its pad).
    /// </summary>
    private bool ScreenshotDue()
    {
        if (!_options.ScreenshotAfterStart)
        {
            return _timer.Elapsed >= _options.ScreenshotAfterSeconds;
        }
        if (_flownSince is null && _road?.Pilot?.View.Phase == Game.Autopilot.MissionPhase.Flying)
        {
            _flownSince = _timer.Elapsed;
        }
        return _flownSince is { } since && _timer.Elapsed - since >= _options.ScreenshotAfterSeconds;
    }

    private double? _flownSince;

    /// <summary>Draws and presents one frame; true when it was the screenshot the run waited for.</summary>
    private bool DrawFrame(ref int exit)
    {
        var width = GameWindow.Width;
        var height = GameWindow.Height;
        Raylib.BeginDrawing();
        _scaled.Draw(_world, _host, width, height, GameSettings.Current.RenderScale);
        _ui.Draw(_host);
        Notices.Draw(_fonts, _timer.Elapsed, width, height);
        if (_options.ScreenshotPath is not null && ScreenshotDue())
        {
            exit = Screenshots.Save(_options.ScreenshotPath) ? DesktopApp.ExitOk : DesktopApp.ExitScreenshotFailed;
            if (exit == DesktopApp.ExitOk && _host.ActiveScene == RenderCheckScene.Name)
            {
                exit = VerifyRenderCheck(width, height);
            }
            Raylib.EndDrawing();
            return true;
        }
        if (_playerShotDue)
        {
            _playerShotDue = false;
            var path = Screenshots.NextPlayerShotPath();
            if (Screenshots.Save(path))
            {
                Notices.Show($"Screenshot saved: {path}", _timer.Elapsed, seconds: 4);
            }
        }
        SaveTimedShot();
        _frames?.WorkDone(_world.Stats, _host.ActiveScene == Rotorstorm.Game.SceneNames.Mission);
        Raylib.EndDrawing();
        return false;
    }

    private static bool MuteWhenUnfocused => GameSettings.Current.MuteWhenUnfocused;

    private FrameRateLimit? _appliedLimit;

    /// <summary>
    /// The player's frame-rate limit. At the display's rate vsync paces, and the pacer keeps a cap a little
    /// above the refresh rate: where the swap waits for the display it never sleeps, and where it does not
    /// (virtual displays, some drivers) the loop sleeps instead of drawing frames nobody sees. A fixed limit
    /// turns vsync off and sleeps to it; unlimited turns both off. raylib's own limiter stays off: it spins out
    /// the end of every frame. Runs again whenever the settings change the limit.
    /// </summary>
    private void ApplyPacing()
    {
        var limit = GameSettings.Current.FrameRateLimit;
        if (limit == _appliedLimit)
        {
            return;
        }
        _appliedLimit = limit;
        Raylib.SetTargetFPS(0);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var hz = refresh is >= 30 and <= 500 ? refresh : 0;
        if (limit == FrameRateLimit.Display)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            _pacer.ForegroundCap = limit.FramesPerSecond(hz) + DisplayRateMargin;
            Log.Info($"frames paced at the display's rate ({limit.FramesPerSecond(hz)} Hz; vsync, with a sleeping cap where vsync does not hold)");
            return;
        }
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _pacer.ForegroundCap = limit.FramesPerSecond(hz);
        Log.Info(limit == FrameRateLimit.Unlimited ? "frames drawn as fast as the machine can" : $"frames capped at {limit.Caption()} per second");
    }

    /// <summary>Frames per second above the refresh rate the fallback cap allows, so it never fights vsync.</summary>
    private const int DisplayRateMargin = 2;

    private void HandleWindowKeys()
    {
        if (_input.WasPressed(KeyboardKey.F11))
        {
            _windowSettings.ToggleFullscreen();
        }
        _windowSettings.Follow();
        if (_input.WasPressed(KeyboardKey.F12))
        {
            _playerShotDue = true;
        }
    }

    /// <summary>The render check's pixel facts on the frame just saved; one line per fact that fails.</summary>
    private int VerifyRenderCheck(int width, int height)
    {
        var failures = RenderCheckFacts.Check(_host, width, height);
        foreach (var failure in failures)
        {
            Log.Error($"render check: {failure}");
        }
        if (failures.Count == 0)
        {
            Log.Info("render check: sky, ground, panel text and left/right orientation as expected");
        }
        return failures.Count == 0 ? DesktopApp.ExitOk : DesktopApp.ExitCheckFailed;
    }

    /// <summary>Seconds since the process started.</summary>
    private static double FromLaunch()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    private void ReportFrameTimes()
    {
        var stats = _world.Stats;
        Log.Info($"frames {_timer.Frames} at {GameWindow.Width}x{GameWindow.Height}, every one from the first: median {_timer.Percentile(0.5):F2} ms, "
            + $"99th percentile {_timer.Percentile(0.99):F2} ms; last frame {stats.DrawCalls} draw calls "
            + $"({stats.InstancedCopies} copies instanced), {stats.Triangles} triangles, "
            + $"{stats.Culled} culled, {stats.Particles} particles, {stats.Shadows} shadows, {stats.UploadedMeshes} meshes on the card ({_world.Meshes.UploadCount} uploads in all), {_ui.DrawnWidgets} widgets; "
            + $"{_pacer.SecondsAsleep:F1} s of {_timer.Elapsed:F1} s asleep between frames; exceptions thrown: {Diagnostics.ThrownExceptions.Describe()}");
    }
}
