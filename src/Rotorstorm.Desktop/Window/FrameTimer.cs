using System.Diagnostics;

namespace Rotorstorm.Desktop.Window;

/// <summary>Wall-clock length of each frame, for pacing checks and the frame-time figures written at exit.</summary>
internal sealed class FrameTimer
{
    private readonly List<double> _milliseconds = new(4096);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _last;

    public int Frames => _milliseconds.Count;

    /// <summary>Real seconds since the timer started.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds;

    /// <summary>Marks the end of a frame and returns its length in seconds.</summary>
    public double Lap()
    {
        var now = _clock.ElapsedTicks;
        var seconds = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        if (_milliseconds.Count < 1_000_000)
        {
            _milliseconds.Add(seconds * 1000.0);
        }
        return seconds;
    }

    /// <summary>The frame length at <paramref name="fraction"/> (0.5 median, 0.99 …) in ms, over every frame since the timer started.</summary>
    public double Percentile(double fraction)
    {
        var sample = _milliseconds.Order().ToArray();
        if (sample.Length == 0)
        {
            return 0;
        }
        var index = (int)Math.Clamp(Math.Ceiling(fraction * sample.Length) - 1, 0, sample.Length - 1);
        return sample[index];
    }
}
