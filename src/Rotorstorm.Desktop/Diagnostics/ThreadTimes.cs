using System.Globalization;

namespace Rotorstorm.Desktop.Diagnostics;

/// <summary>
/// Processor time of this process's threads by name, from /proc/self/task (Linux; elsewhere there is none to
/// read): llvmpipe's rasteriser threads are told apart from the game's own, since without a graphics card they do
/// the pixels' work and would hide what the game itself costs.
/// </summary>
internal static class ThreadTimes
{
    /// <summary>Clock ticks per second in /proc (USER_HZ, 100 on Linux).</summary>
    private const double TicksPerSecond = 100.0;

    /// <summary>The game's own threads' and the rasteriser threads' processor seconds so far; null where /proc is not there.</summary>
    public static (double Game, double Rasteriser)? Read()
    {
        const string tasks = "/proc/self/task";
        if (!Directory.Exists(tasks))
        {
            return null;
        }
        double game = 0, rasteriser = 0;
        foreach (var task in Directory.EnumerateDirectories(tasks))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                // The thread ended between the listing and the read.
                continue;
            }
            // "tid (name) state ...": the name may hold spaces, so the fields are counted after its closing bracket.
            var open = stat.IndexOf('(', StringComparison.Ordinal);
            var close = stat.LastIndexOf(')');
            if (open < 0 || close < open)
            {
                continue;
            }
            var name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            if (fields.Length < 13
                || !long.TryParse(fields[11], NumberStyles.None, CultureInfo.InvariantCulture, out var user)
                || !long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out var system))
            {
                continue;
            }
            var seconds = (user + system) / TicksPerSecond;
            if (name.StartsWith("llvmpipe", StringComparison.Ordinal))
            {
                rasteriser += seconds;
            }
            else
            {
                game += seconds;
            }
        }
        return (game, rasteriser);
    }
}
