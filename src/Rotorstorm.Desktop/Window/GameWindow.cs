using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// The one resizable raylib window with its OpenGL 3.3 context, paced by vsync. Opening checks first that there is
/// a display at all: raylib's window call ends the process without one.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Rotorstorm";

    private GameWindow()
    {
    }

    public static int Width => Raylib.GetScreenWidth();

    public static int Height => Raylib.GetScreenHeight();

    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Why no window can open here, or null when a display is named in the environment and answers.</summary>
    public static string? MissingDisplayReason()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
        {
            return "Rotorstorm needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. "
                + "Start it from a desktop session (for checks without a screen: xvfb-run -a dotnet run --project src/Rotorstorm.Desktop).";
        }
        // The window goes through X (directly or through XWayland), so a named X display must answer.
        if (!string.IsNullOrWhiteSpace(x11) && !DisplayProbe.XServerAnswers(x11))
        {
            return $"Rotorstorm cannot reach the display DISPLAY={x11}: no X server answers there. "
                + "Check that the desktop session is running, or unset DISPLAY on a machine without one.";
        }
        if (!string.IsNullOrWhiteSpace(x11) && DisplayProbe.XlibRefusal(x11) is { } refusal)
        {
            return $"Rotorstorm cannot open the display DISPLAY={x11}: {refusal}. "
                + "Check the DISPLAY setting, or unset it on a machine without a display.";
        }
        if (string.IsNullOrWhiteSpace(x11) && !DisplayProbe.WaylandSocketExists(wayland!))
        {
            return $"Rotorstorm cannot reach the display WAYLAND_DISPLAY={wayland}: there is no such Wayland socket.";
        }
        return null;
    }

    /// <summary>Opens the window, or returns null with the reason when no OpenGL 3.3 window could be made.</summary>
    public static GameWindow? Open(int width, int height, bool fullscreen, bool quiet, out string? failure)
    {
        failure = MissingDisplayReason();
        if (failure is not null)
        {
            return null;
        }
        Raylib.SetTraceLogLevel(quiet ? TraceLogLevel.Warning : TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            failure = "Rotorstorm could not open its window: the display offers no OpenGL 3.3 context "
                + "(update the graphics driver, or try LIBGL_ALWAYS_SOFTWARE=1).";
            return null;
        }
        var version = Rlgl.GetVersion();
        if (version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            Raylib.CloseWindow();
            failure = $"Rotorstorm needs OpenGL 3.3, but the window got {version}.";
            return null;
        }
        // Escape belongs to the game (pause, back), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        WindowIcon.Apply();
        var window = new GameWindow();
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }
        Log.Info($"window {Width}x{Height} open, OpenGL {version}, monitor refresh {Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())} Hz");
        return window;
    }

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
