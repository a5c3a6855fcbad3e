/*
 * Passes the arguments and DesktopApp.Run to LaunchCommand.Run, whose result becomes the process
 * exit code.
 */
using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.Diagnostics;
using Rotorstorm.Desktop.Logging;

namespace Rotorstorm.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Both setup calls finish before LaunchCommand sees the arguments.
        ThrownExceptions.Watch();
        ForgivingConsole.Install();
        return LaunchCommand.Run(args, DesktopApp.Run);
    }
}
