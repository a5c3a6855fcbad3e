using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rotorstorm.Desktop.Diagnostics;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// Every frame's figures for the benches (<c>--frame-log</c>): the work of the frame (input, step, sound, drawing
/// up to the swap), the whole frame as the player sees it, the bytes the game's thread allocated, collections by
/// generation, draw calls, triangles and exceptions thrown. Kept in arrays made once, so the recording itself
/// allocates nothing per frame; written out as CSV at exit, with a summary of the mission's frames in the log.
/// </summary>
internal sealed class FrameRecorder
{
    /// <summary>Frames kept; a longer run keeps its first hour at 60 frames a second.</summary>
    private const int MostFrames = 216_000;

    /// <summary>A mission's first frames, its load frame first, also summed up on their own: the start a player sees.</summary>
    public const int StartFrames = 60;

    private readonly string _path;
    private readonly float[] _work = new float[MostFrames];
    private readonly float[] _whole = new float[MostFrames];
    private readonly int[] _bytes = new int[MostFrames];
    private readonly short[] _gen0 = new short[MostFrames];
    private readonly short[] _gen1 = new short[MostFrames];
    private readonly short[] _gen2 = new short[MostFrames];
    private readonly int[] _drawCalls = new int[MostFrames];
    private readonly int[] _triangles = new int[MostFrames];
    private readonly short[] _exceptions = new short[MostFrames];
    private readonly bool[] _inMission = new bool[MostFrames];
    private int _count;
    private long _started;
    private long _allocatedAtStart;
    private int _gen0AtStart;
    private int _gen1AtStart;
    private int _gen2AtStart;
    private int _exceptionsAtStart;
    private long _missionStarted;
    private (double Game, double Rasteriser)? _threadsAtMission;

    public FrameRecorder(string path) => _path = path;

    public void BeginFrame()
    {
        _started = Stopwatch.GetTimestamp();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0AtStart = GC.CollectionCount(0);
        _gen1AtStart = GC.CollectionCount(1);
        _gen2AtStart = GC.CollectionCount(2);
        _exceptionsAtStart = ThrownExceptions.Count;
    }

    /// <summary>Just before the swap: the frame's work is done.</summary>
    public void WorkDone(in RenderStats stats, bool inMission)
    {
        if (_count >= MostFrames)
        {
            return;
        }
        if (inMission && _missionStarted == 0)
        {
            // The processor time of the threads from the first mission frame on (read once: a few files).
            _missionStarted = Stopwatch.GetTimestamp();
            _threadsAtMission = ThreadTimes.Read();
        }
        _work[_count] = (float)Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _bytes[_count] = (int)Math.Min(int.MaxValue, GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);
        _drawCalls[_count] = stats.DrawCalls;
        _triangles[_count] = stats.Triangles;
        _inMission[_count] = inMission;
    }

    /// <summary>After the swap (and any wait for the display): the whole frame.</summary>
    public void EndFrame()
    {
        if (_count >= MostFrames)
        {
            return;
        }
        _whole[_count] = (float)Stopwatch.GetElapsedTime(_started).TotalMilliseconds;
        _gen0[_count] = (short)(GC.CollectionCount(0) - _gen0AtStart);
        _gen1[_count] = (short)(GC.CollectionCount(1) - _gen1AtStart);
        _gen2[_count] = (short)(GC.CollectionCount(2) - _gen2AtStart);
        _exceptions[_count] = (short)Math.Min(short.MaxValue, ThrownExceptions.Count - _exceptionsAtStart);
        _count++;
    }

    /// <summary>Writes the CSV and logs the summary of every mission frame, with a mission's first second apart.</summary>
    public void Finish(int width, int height)
    {
        var csv = new StringBuilder("frame,in_mission,work_ms,frame_ms,bytes,gen0,gen1,gen2,draw_calls,triangles,exceptions\n");
        for (var i = 0; i < _count; i++)
        {
            csv.Append(CultureInfo.InvariantCulture, $"{i},{(_inMission[i] ? 1 : 0)},{_work[i]:F3},{_whole[i]:F3},{_bytes[i]},{_gen0[i]},{_gen1[i]},{_gen2[i]},{_drawCalls[i]},{_triangles[i]},{_exceptions[i]}\n");
        }
        try
        {
            File.WriteAllText(_path, csv.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"frame log: could not write {_path}: {e.Message}");
        }
        Log.Info(Summary(width, height));
    }

    /// <summary>"processor from the first mission frame on: the game's threads X cores, llvmpipe's Y cores; " or nothing.</summary>
    private string CpuSinceMission()
    {
        if (_threadsAtMission is not { } before || ThreadTimes.Read() is not { } after)
        {
            return "";
        }
        var wall = Stopwatch.GetElapsedTime(_missionStarted).TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"processor from the first mission frame on: the game's own threads {(after.Game - before.Game) / wall:F2} cores, llvmpipe's rasteriser threads {(after.Rasteriser - before.Rasteriser) / wall:F2} cores; ");
    }

    private string Summary(int width, int height)
    {
        var work = new List<float>();
        var whole = new List<float>();
        long bytes = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0, exceptions = 0;
        long drawCalls = 0, triangles = 0;
        float startWork = 0f, startWhole = 0f, loadWork = 0f, loadWhole = 0f;
        var starts = 0;
        var run = 0;
        for (var i = 0; i < _count; i++)
        {
            run = _inMission[i] ? run + 1 : 0;
            if (run == 0)
            {
                continue;
            }
            // Every frame from the load frame on counts; the start is also summed up on its own below.
            work.Add(_work[i]);
            whole.Add(_whole[i]);
            bytes += _bytes[i];
            gen0 += _gen0[i];
            gen1 += _gen1[i];
            gen2 += _gen2[i];
            exceptions += _exceptions[i];
            drawCalls += _drawCalls[i];
            triangles += _triangles[i];
            if (run == 1)
            {
                starts++;
                loadWork = Math.Max(loadWork, _work[i]);
                loadWhole = Math.Max(loadWhole, _whole[i]);
            }
            if (run <= StartFrames)
            {
                startWork = Math.Max(startWork, _work[i]);
                startWhole = Math.Max(startWhole, _whole[i]);
            }
        }
        if (work.Count == 0)
        {
            return $"frame log: {_count} frames to {_path}; none in a mission";
        }
        work.Sort();
        whole.Sort();
        var n = work.Count;
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var managed = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
        var cpu = CpuSinceMission();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame log: {n} mission frames at {width}x{height}, every one from the load frame on: work median {work[n / 2]:F2} ms, p99 {work[(int)(n * 0.99)]:F2} ms, worst {work[^1]:F2} ms; "
            + $"whole frame median {whole[n / 2]:F2} ms, p99 {whole[(int)(n * 0.99)]:F2} ms, worst {whole[^1]:F2} ms; "
            + $"of those, {starts} mission start(s): load frame worst work {loadWork:F2} ms, whole {loadWhole:F2} ms; first {StartFrames} frames worst work {startWork:F2} ms, whole {startWhole:F2} ms; "
            + $"{(double)bytes / n:F0} bytes per frame; collections {gen0}/{gen1}/{gen2}; exceptions thrown {exceptions}; {drawCalls / n} draw calls and {triangles / n} triangles per frame; "
            + $"{cpu}"
            + $"peak memory {peak:F0} MB (managed heap now {managed:F0} MB); all frames to {_path}");
    }
}
