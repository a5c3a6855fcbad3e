namespace Rotorstorm.Bench;

/// <summary>
/// Exceptions thrown in this process (caught or not) from <see cref="Watch"/> on: the game means to throw none
/// while it loads or plays, and each costs tens of microseconds.
/// </summary>
internal static class ThrownCount
{
    private static int s_count;
    private static int s_watching;

    public static int Count => Volatile.Read(ref s_count);

    public static void Watch()
    {
        if (Interlocked.Exchange(ref s_watching, 1) == 0)
        {
            AppDomain.CurrentDomain.FirstChanceException += static (_, _) => Interlocked.Increment(ref s_count);
        }
    }
}
