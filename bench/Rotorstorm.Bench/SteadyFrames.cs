using System.Diagnostics;
using Rotorstorm.Engine;

namespace Rotorstorm.Bench;

/// <summary>
/// A run of steady frames on a host that has settled: each frame's time in milliseconds, in frame order, and the
/// bytes the bench's thread allocated per frame over the whole run.
/// </summary>
internal static class SteadyFrames
{
    public static (double[] Times, double BytesPerFrame) Measure(Host host, int frames, float frameSeconds)
    {
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(frameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return (times, bytes);
    }
}
