using System.Diagnostics;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Holds the frame loop to a frame rate by sleeping, never by spinning: after each presented frame it sleeps
/// until that frame's slot in the schedule is over. With vsync the swap already waits for the display and the
/// pacer only steps in where vsync turns out not to pace (virtual displays, some drivers), or to slow a window the
/// player is not looking at.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Frames per second while the window is in the background: enough for menu time to run on.</summary>
    public const int BackgroundFramesPerSecond = 20;

    private readonly Func<long> _now;
    private readonly Action<TimeSpan> _sleep;
    private long _slotEnd;

    /// <summary>A pacer on the machine's clock that sleeps the thread.</summary>
    public FramePacer()
        : this(Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <summary>A pacer on a given clock (in <see cref="Stopwatch.Frequency"/> ticks) and sleeper, for checks.</summary>
    public FramePacer(Func<long> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
        _slotEnd = now();
    }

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
        var now = _now();
        if (cap <= 0)
        {
            _slotEnd = now;
            return;
        }
        var period = Stopwatch.Frequency / cap;
        var target = _slotEnd + period;
        if (target <= now)
        {
            // Late: a little, and the schedule holds (the next frame makes it up); a whole slot or more, and a
            // fresh schedule starts now.
            _slotEnd = now - period < target ? target : now;
            return;
        }
        var sleep = TimeSpan.FromSeconds((target - now) / (double)Stopwatch.Frequency);
        _sleep(sleep);
        SecondsAsleep += sleep.TotalSeconds;
        _slotEnd = target;
    }
}
