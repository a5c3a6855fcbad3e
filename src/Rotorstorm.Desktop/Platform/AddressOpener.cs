using System.Diagnostics;

namespace Rotorstorm.Desktop.Platform;

/// <summary>Opens a web address in the player's browser, the way each system does it.</summary>
internal static class AddressOpener
{
    /// <summary>
    /// Hands a checked http(s) address to the system's opener as one argument, never through a command line that
    /// a shell would read: xdg-open on Linux, open on macOS, the shell's own association on Windows.
    /// </summary>
    public static void Open(string url)
    {
        var start = SystemFacts.Current.System switch
        {
            DesktopSystem.Windows => new ProcessStartInfo(url) { UseShellExecute = true },
            DesktopSystem.MacOS => WithArgument("open", url),
            _ => WithArgument("xdg-open", url),
        };
        using var opener = Process.Start(start);
    }

    private static ProcessStartInfo WithArgument(string program, string url)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
