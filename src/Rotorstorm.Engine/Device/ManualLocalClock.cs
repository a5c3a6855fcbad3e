namespace Rotorstorm.Engine;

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
