using System.Diagnostics;

namespace Rotorstorm.Bench;

/// <summary>The bench run again as a child process (a fresh runtime: nothing warm, its own peak memory).</summary>
internal static class Children
{
    /// <summary>Runs this bench with <paramref name="arguments"/> and returns what it printed.</summary>
    public static string Run(params string[] arguments)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Children).Assembly.Location);
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output;
    }
}
