using Rotorstorm.Desktop.CommandLine;

namespace Rotorstorm.Desktop;

internal static class Program
{
    private static int Main(string[] args) => LaunchCommand.Create(DesktopApp.Run).Parse(args).Invoke();
}
