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
