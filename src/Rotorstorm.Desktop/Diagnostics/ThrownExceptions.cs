using System.Collections.Concurrent;
using System.Globalization;

namespace Rotorstorm.Desktop.Diagnostics;

/// <summary>
/// Counts every exception thrown in the process, caught or not, by type, from <see cref="Watch"/> on. A throw
/// costs tens of microseconds and the game means to throw none while it loads or plays: the count goes into the
/// frame log and the exit line, so one that creeps in shows in the benches. Costs nothing while nothing throws.
/// </summary>
internal static class ThrownExceptions
{
    private static readonly ConcurrentDictionary<string, int> ByType = new(StringComparer.Ordinal);
    private static int s_count;
    private static int s_watching;

    /// <summary>Exceptions thrown since <see cref="Watch"/>, on any thread.</summary>
    public static int Count => Volatile.Read(ref s_count);

    /// <summary>Starts counting, once per process.</summary>
    public static void Watch()
    {
        if (Interlocked.Exchange(ref s_watching, 1) != 0)
        {
            return;
        }
        AppDomain.CurrentDomain.FirstChanceException += static (_, e) =>
        {
            Interlocked.Increment(ref s_count);
            ByType.AddOrUpdate(e.Exception.GetType().Name, 1, static (_, n) => n + 1);
        };
    }

    /// <summary>"none", or the count by type, most first: "30 (InvalidOperationException 30)".</summary>
    public static string Describe()
    {
        var count = Count;
        if (count == 0)
        {
            return "none";
        }
        var types = ByType.OrderByDescending(static p => p.Value).Select(static p => $"{p.Key} {p.Value.ToString(CultureInfo.InvariantCulture)}");
        return $"{count.ToString(CultureInfo.InvariantCulture)} ({string.Join(", ", types)})";
    }
}
