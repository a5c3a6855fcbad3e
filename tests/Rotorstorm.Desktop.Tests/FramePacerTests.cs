using System.Diagnostics;
using Rotorstorm.Desktop.Window;

namespace Rotorstorm.Desktop.Tests;

/// <summary>The frame pacer on a clock of its own: it sleeps out each frame's slot, and never spins or races.</summary>
public sealed class FramePacerTests
{
    private long _now;
    private readonly List<double> _sleeps = [];

    private FramePacer NewPacer(int cap) => new(() => _now, sleep =>
    {
        _sleeps.Add(sleep.TotalMilliseconds);
        _now += (long)(sleep.TotalSeconds * Stopwatch.Frequency);
    })
    { ForegroundCap = cap };

    private void Work(double milliseconds) => _now += (long)(milliseconds / 1000.0 * Stopwatch.Frequency);

    [Theory]
    [InlineData(60, false, 4.0, 12.67)]
    [InlineData(30, false, 4.0, 29.33)]
    [InlineData(0, false, 4.0, 0.0)]
    [InlineData(0, true, 4.0, 46.0)]
    [InlineData(120, true, 4.0, 46.0)]
    [InlineData(10, true, 4.0, 96.0)]
    public void AFrameOfWork_SleepsTheRestOfItsSlot(int cap, bool inBackground, double workMs, double sleepMs)
    {
        // Frames of 4 ms of work: at 60 a slot is 16.67 ms, so 12.67 ms asleep; with no cap, none; in the
        // background at most 20 frames a second (50 ms slots), unless the cap is slower still.
        var pacer = NewPacer(cap);
        for (var frame = 0; frame < 5; frame++)
        {
            Work(workMs);
            pacer.Wait(inBackground);
        }

        Assert.Equal(sleepMs == 0 ? 0 : 5, _sleeps.Count);
        Assert.All(_sleeps, s => Assert.Equal(sleepMs, s, 1));
    }

    [Fact]
    public void ALongFrame_StartsAFreshSchedule_InsteadOfRacingToCatchUp()
    {
        // 60 per second. A 100 ms hitch: no sleep after it, and the frames after it are paced from the hitch's end
        // (12.67 ms asleep each), not run back to back to make up the lost slots.
        var pacer = NewPacer(60);
        Work(4);
        pacer.Wait(inBackground: false);
        Work(100);
        pacer.Wait(inBackground: false);
        Work(4);
        pacer.Wait(inBackground: false);

        Assert.Equal(2, _sleeps.Count);
        Assert.Equal(12.67, _sleeps[1], 1);
    }

    [Fact]
    public void AFrameALittleLate_IsMadeUpByTheNext()
    {
        // 60 per second: a 20 ms frame overruns its 16.67 ms slot by 3.33 ms; the schedule holds, so the next
        // 4 ms frame sleeps 16.67 − 3.33 − 4 = 9.33 ms, and the two end on the second slot's boundary.
        var pacer = NewPacer(60);
        Work(20);
        pacer.Wait(inBackground: false);
        Work(4);
        pacer.Wait(inBackground: false);

        Assert.Single(_sleeps);
        Assert.Equal(9.33, _sleeps[0], 1);
        Assert.Equal(2 * 1000.0 / 60, _now * 1000.0 / Stopwatch.Frequency, 1);
    }
}
