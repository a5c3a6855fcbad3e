using Raylib_cs;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Rotorstorm.Desktop.Audio;
using Rotorstorm.Desktop.Checks;
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.Input;
using Rotorstorm.Desktop.Logging;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Desktop.Window;
using Rotorstorm.Engine;
using Rotorstorm.Game;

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
    public const int ExitScreenshotFailed = 5;
    public const int ExitCheckFailed = 6;

    public static int Run(LaunchOptions options)
    {
        using var log = DesktopLog.Start();
        var version = typeof(DesktopApp).Assembly.GetName().Version?.ToString(3) ?? "?";
        Log.Info($"Rotorstorm {version} on .NET {Environment.Version}, log {log.FilePath ?? "(console only)"}");
        var missing = GameWindow.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return ExitNoDisplay;
        }
        var profilePath = options.ProfilePath ?? PreferenceStore.DefaultPath();
        using var prefs = PreferenceStore.Open(profilePath);
        Log.Info(prefs.IsInMemory ? "profile kept in memory for this session" : $"profile {prefs.FilePath}");
        // The game boots before the window opens (it needs none), so a bad --scene fails before anything shows.
        using var host = GameBoot.Start(prefs);
        if (options.SceneName is not null && !TryEnterScene(host, options.SceneName))
        {
            return ExitBadScene;
        }
        using var window = GameWindow.Open(options.WindowWidth, options.WindowHeight, options.Fullscreen, quiet: true, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return failure == missing ? ExitNoDisplay : ExitNoOpenGl;
        }
        using var audio = RaylibAudio.TryOpen();
        host.AudioBackend = audio;
        DeviceServices.UrlOpener = OpenInBrowser;
        using var session = new Session(window, host, audio, options);
        foreach (var warning in prefs.Warnings)
        {
            session.Notices.Show(warning, 0, seconds: 10, warning: true);
        }
        return session.Run();
    }

    /// <summary>Hands a checked http(s) address to the desktop's opener as one argument, never through a shell.</summary>
    private static void OpenInBrowser(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var opener = Process.Start(start);
    }

    private static bool TryEnterScene(Host host, string name)
    {
        if (name == MissionCompleteCheck.Name)
        {
            MissionCompleteCheck.Enter(host);
            return true;
        }
        if (name == RenderCheckScene.Name)
        {
            RenderCheckScene.Register(host);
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

    /// <summary>One run of the frame loop with everything it draws with.</summary>
    private sealed class Session : IDisposable
    {
        private readonly GameWindow _window;
        private readonly Host _host;
        private readonly RaylibAudio? _audio;
        private readonly LaunchOptions _options;
        private readonly FrameTimer _timer = new();
        private readonly WorldRenderer _world = new();
        private readonly FontSet _fonts = new();
        private readonly UiRenderer _ui;
        private readonly DesktopInput _input = new();

        public Session(GameWindow window, Host host, RaylibAudio? audio, LaunchOptions options)
        {
            _window = window;
            _host = host;
            _audio = audio;
            _options = options;
            _ui = new UiRenderer(_fonts);
        }

        public ScreenNotices Notices { get; } = new();

        public int Run()
        {
            var exit = ExitOk;
            var frameSeconds = 1f / 60f;
            // Ctrl+C in a terminal or a polite kill closes like the window's close button: the loop ends cleanly.
            var interrupted = false;
            using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
            {
                context.Cancel = true;
                interrupted = true;
            });
            using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
            {
                context.Cancel = true;
                interrupted = true;
            });
            while (!GameWindow.CloseRequested && !_host.QuitRequested && !Volatile.Read(ref interrupted))
            {
                _input.Feed(_host);
                HandleWindowKeys();
                _host.Step(Math.Clamp(frameSeconds, 0f, MaxFrameSeconds));
                _audio?.Update();
                var width = GameWindow.Width;
                var height = GameWindow.Height;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(RaylibSpace.ToRaylib(WorldLighting.SkyHorizon));
                _world.Draw(_host, width, height);
                _ui.Draw(_host);
                Notices.Draw(_fonts, _timer.Elapsed, width, height);
                if (_options.ScreenshotPath is not null && _timer.Elapsed >= _options.ScreenshotAfterSeconds)
                {
                    exit = Screenshots.Save(_options.ScreenshotPath) ? ExitOk : ExitScreenshotFailed;
                    if (exit == ExitOk && _host.ActiveScene == RenderCheckScene.Name)
                    {
                        exit = VerifyRenderCheck(width, height);
                    }
                    Raylib.EndDrawing();
                    break;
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
                Raylib.EndDrawing();
                frameSeconds = (float)_timer.Lap();
                CheckPacing();
            }
            ReportFrameTimes();
            return exit;
        }

        public void Dispose()
        {
            _fonts.Dispose();
            _world.Dispose();
        }

        private bool _playerShotDue;
        private bool _pacingChecked;

        /// <summary>
        /// Where vsync does not hold frames to the display (some drivers, virtual displays), caps the rate at the
        /// monitor's instead of spinning the processor; check runs keep their full speed.
        /// </summary>
        private void CheckPacing()
        {
            if (_pacingChecked || _timer.Frames < 120 || _options.ScreenshotPath is not null)
            {
                return;
            }
            _pacingChecked = true;
            if (_timer.Percentile(0.5) >= 4.0)
            {
                return;
            }
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            var cap = refresh is >= 30 and <= 360 ? refresh : 60;
            Raylib.SetTargetFPS(cap);
            Log.Info($"vsync is not pacing frames here (median {_timer.Percentile(0.5):F1} ms); capping at {cap} frames per second");
        }

        private void HandleWindowKeys()
        {
            if (_input.WasPressed(KeyboardKey.F11))
            {
                _window.ToggleFullscreen();
            }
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
            return failures.Count == 0 ? ExitOk : ExitCheckFailed;
        }

        private void ReportFrameTimes()
        {
            var stats = _world.Stats;
            Log.Info($"frames {_timer.Frames} at {GameWindow.Width}x{GameWindow.Height}: median {_timer.Percentile(0.5):F2} ms, "
                + $"99th percentile {_timer.Percentile(0.99):F2} ms; last frame {stats.DrawCalls} draw calls "
                + $"({stats.InstancedCopies} copies instanced), {stats.Triangles} triangles, "
                + $"{stats.Culled} culled, {stats.Particles} particles, {stats.Shadows} shadows, {stats.UploadedMeshes} meshes on the card, {_ui.DrawnWidgets} widgets");
        }
    }
}
