using Raylib_cs;
using Rotorstorm.Desktop.Platform;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// The one resizable raylib window with its OpenGL 3.3 context, paced by vsync. Opening checks first that there is
/// a display at all (<see cref="DisplayCheck"/>): raylib's window call ends the process without one.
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

    /// <summary>Why no window can open on this machine, or null when one can (see <see cref="DisplayCheck"/>).</summary>
    public static string? MissingDisplayReason() => DisplayCheck.MissingDisplayReason(SystemFacts.Current);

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

    /// <summary>
    /// Shows a plain first frame in the menu's backdrop colour the moment the window is open, before the game
    /// boots: without it the window stays empty (or shows whatever was behind it) until the menu is built.
    /// </summary>
    public void ShowFirstFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color((byte)18, (byte)22, (byte)30, (byte)255));
        Raylib.EndDrawing();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var seconds = (DateTime.Now - self.StartTime).TotalSeconds;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame on screen {seconds:F3} s after launch"));
    }

    /// <summary>Switches between the window and a borderless window covering the monitor.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose() => Raylib.CloseWindow();
}
