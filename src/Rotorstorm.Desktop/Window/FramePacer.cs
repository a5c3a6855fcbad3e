using System.Diagnostics;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Holds the frame loop to a frame rate by sleeping, never by spinning: after each presented frame it sleeps
/// until that frame's slot in the schedule is over. With vsync the swap already waits for the display and the
/// pacer only steps in where vsync turns out not to pace (virtual displays, some drivers), or to slow a window the
/// player is not looking at.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Frames per second while the window is in the background: enough for menu time to run on.</summary>
    public const int BackgroundFramesPerSecond = 20;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _slotEnd;

    /// <summary>The cap in frames per second the foreground runs at; 0 for none (vsync or nothing paces).</summary>
    public int ForegroundCap { get; set; }

    /// <summary>Total time spent asleep, in seconds (for the exit figures).</summary>
    public double SecondsAsleep { get; private set; }

    /// <summary>
    /// Sleeps what is left of this frame's slot at the foreground cap, or at <see cref="BackgroundFramesPerSecond"/>
    /// when <paramref name="inBackground"/> and that is slower. A loop that falls behind starts a fresh schedule
    /// rather than racing to catch up.
    /// </summary>
    public void Wait(bool inBackground)
    {
        var cap = ForegroundCap;
        if (inBackground && (cap == 0 || cap > BackgroundFramesPerSecond))
        {
            cap = BackgroundFramesPerSecond;
        }
        var now = _clock.ElapsedTicks;
        if (cap <= 0)
        {
            _slotEnd = now;
            return;
        }
        var period = Stopwatch.Frequency / cap;
        var target = _slotEnd + period;
        if (target <= now)
        {
            // Late (or the first frame): this frame took its slot and more; the next slot starts now.
            _slotEnd = now - period < target ? target : now;
            return;
        }
        var sleep = TimeSpan.FromSeconds((target - now) / (double)Stopwatch.Frequency);
        Thread.Sleep(sleep);
        SecondsAsleep += sleep.TotalSeconds;
        _slotEnd = target;
    }
}
