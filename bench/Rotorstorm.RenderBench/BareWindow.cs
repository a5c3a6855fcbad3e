using System.Globalization;
using Raylib_cs;

namespace Rotorstorm.RenderBench;

/// <summary>
/// The memory floor of a window on this machine: a .NET program with a raylib window of the given size that
/// clears, writes a line of text and swaps at 60 frames a second for three seconds, then prints its peak
/// resident memory. The game's
/// own peak in the same size (bench/fight.sh) is measured against it: what the runtime, raylib and the OpenGL
/// driver cost any program is not the game's.
/// </summary>
internal static class BareWindow
{
    public static int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare raylib window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no OpenGL 3.3 window");
            return 4;
        }
        Raylib.SetTargetFPS(60);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 3.0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("bare raylib window", 20, 20, 20, Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare window {width}x{height}: peak resident {PeakMegabytes():F0} MB"));
        return 0;
    }

    /// <summary>The process's high-water mark of resident memory (VmHWM), in MB.</summary>
    private static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return double.NaN;
    }
}
