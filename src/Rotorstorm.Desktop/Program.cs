using Rotorstorm.Desktop.CommandLine;
using Rotorstorm.Desktop.Logging;

namespace Rotorstorm.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        ForgivingConsole.Install();
        return LaunchCommand.Run(args, DesktopApp.Run);
    }
}
