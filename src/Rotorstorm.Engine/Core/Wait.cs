namespace Rotorstorm.Engine;

/// <summary>What a routine yields to wait.</summary>
public static class Wait
{
    /// <summary>Wait until the next frame (the same as yielding null).</summary>
    public static readonly object? Frame;

    /// <summary>
    /// Wait this many seconds of scaled time; at time scale 0 the wait stands still. The wait holds no state of
    /// its own, so a routine that waits the same time over and over may keep one and yield it again.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);
}
