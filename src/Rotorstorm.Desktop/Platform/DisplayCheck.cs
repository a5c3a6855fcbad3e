using Rotorstorm.Desktop.Window;

namespace Rotorstorm.Desktop.Platform;

/// <summary>
/// Whether a window can open at all, asked before raylib tries: on Linux its window call ends the whole process
/// when no display answers. Windows and macOS always have their desktop's window server, so there is nothing to
/// ask there (and no X library to ask with).
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one can (always null off Linux).</summary>
    public static string? MissingDisplayReason(SystemFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        return facts.System == DesktopSystem.Linux ? LinuxMissingDisplayReason(facts.Variable) : null;
    }

    private static string? LinuxMissingDisplayReason(Func<string, string?> variable)
    {
        var x11 = variable("DISPLAY");
        var wayland = variable("WAYLAND_DISPLAY");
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
        if (string.IsNullOrWhiteSpace(x11) && !DisplayProbe.WaylandSocketExists(wayland!, variable("XDG_RUNTIME_DIR")))
        {
            return $"Rotorstorm cannot reach the display WAYLAND_DISPLAY={wayland}: there is no such Wayland socket.";
        }
        return null;
    }
}
