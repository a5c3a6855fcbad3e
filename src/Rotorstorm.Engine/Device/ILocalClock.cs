namespace Rotorstorm.Engine;

/// <summary>
/// The device's local wall clock, in 100-ns ticks since midnight, 1 January of year 1, local time. The desktop
/// leaves the host on <see cref="SystemLocalClock"/>; a test sets a <see cref="ManualLocalClock"/> so that a wait
/// measured in hours reads the same however long the test takes.
/// </summary>
public interface ILocalClock
{
    long LocalTicks { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public static SystemLocalClock Instance { get; } = new();

    private SystemLocalClock()
    {
    }

    public long LocalTicks => DateTime.Now.Ticks;
}

/// <summary>A clock that stands still until it is set or advanced.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    public ManualLocalClock(long localTicks) => LocalTicks = localTicks;

    public ManualLocalClock(DateTime localTime) : this(localTime.Ticks)
    {
    }

    public long LocalTicks { get; set; }

    public void Advance(TimeSpan by) => LocalTicks += by.Ticks;
}
