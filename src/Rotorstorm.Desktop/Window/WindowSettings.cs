using Raylib_cs;
using Rotorstorm.Engine;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Keeps the window as the settings say, once a frame before the game steps: full screen or not, and the
/// window's size. A size the player gives the window by dragging its edge is taken into the settings, so the
/// next start opens at it. Also tells the settings screen the monitor's size and refresh rate.
/// </summary>
internal sealed class WindowSettings
{
    private readonly GameWindow _window;
    private readonly GameSettings _settings;
    private bool _fullscreen;
    private (int Width, int Height) _size;

    /// <param name="fullscreen">Whether the window opened full screen.</param>
    public WindowSettings(GameWindow window, GameSettings settings, bool fullscreen)
    {
        _window = window;
        _settings = settings;
        _fullscreen = fullscreen;
        // A size from the command line holds for this run until the player picks another in the settings.
        _size = (settings.WindowWidth, settings.WindowHeight);
        var monitor = Raylib.GetCurrentMonitor();
        DisplayModes.DesktopSize = (Math.Max(Raylib.GetMonitorWidth(monitor), 640), Math.Max(Raylib.GetMonitorHeight(monitor), 360));
        DisplayModes.RefreshRate = Raylib.GetMonitorRefreshRate(monitor);
        var (desktopWidth, desktopHeight) = DisplayModes.DesktopSize;
        if (!fullscreen && (GameWindow.Width > desktopWidth || GameWindow.Height > desktopHeight))
        {
            // A window larger than the monitor shows only part of the game and costs a framebuffer nobody sees.
            Log.Warning($"a window of {GameWindow.Width}x{GameWindow.Height} is larger than the monitor ({desktopWidth}x{desktopHeight}); it is fitted to it");
            Resize(GameWindow.Width, GameWindow.Height);
        }
        if (fullscreen && !settings.Fullscreen)
        {
            settings.Fullscreen = true;
        }
    }

    /// <summary>F11: full screen on or off, through the settings like the settings screen's own row.</summary>
    public void ToggleFullscreen() => _settings.Fullscreen = !_settings.Fullscreen;

    public void Follow()
    {
        if (_settings.Fullscreen != _fullscreen)
        {
            _fullscreen = _settings.Fullscreen;
            _window.ToggleFullscreen();
            if (!_fullscreen)
            {
                Resize(_settings.WindowWidth, _settings.WindowHeight);
            }
            return;
        }
        var wanted = (_settings.WindowWidth, _settings.WindowHeight);
        if (wanted != _size)
        {
            _size = wanted;
            if (!_fullscreen)
            {
                Resize(wanted.WindowWidth, wanted.WindowHeight);
            }
            return;
        }
        if (!_fullscreen && Raylib.IsWindowResized() && (GameWindow.Width, GameWindow.Height) != _size)
        {
            _settings.SetWindowSize(GameWindow.Width, GameWindow.Height);
            _size = (_settings.WindowWidth, _settings.WindowHeight);
        }
    }

    /// <summary>A new size, centred on the monitor (never larger than it).</summary>
    private static void Resize(int width, int height)
    {
        var (desktopWidth, desktopHeight) = DisplayModes.DesktopSize;
        width = Math.Min(width, desktopWidth);
        height = Math.Min(height, desktopHeight);
        Raylib.SetWindowSize(width, height);
        var monitor = Raylib.GetMonitorPosition(Raylib.GetCurrentMonitor());
        Raylib.SetWindowPosition((int)monitor.X + ((desktopWidth - width) / 2), (int)monitor.Y + ((desktopHeight - height) / 2));
    }
}
