using System.Diagnostics;
using Rotorstorm.Engine;
using Rotorstorm.Game;

namespace Rotorstorm.Bench;

/// <summary>
/// The front-end scene "MainMenu" headless: the cost of loading it, and of a steady frame on the main menu and
/// in the hangar (orbit camera turning, chest counting down) with the bytes each frame allocates.
/// </summary>
internal static class FrontEndBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int SteadyFrames = 1_200;

    public static void Run(Table table)
    {
        Console.WriteLine();
        Console.WriteLine($"Front end: \"MainMenu\" through GameBoot.Headless, frames of 1/60 s, {SteadyFrames} steady frames measured");
        Console.WriteLine("| view | load ms | steady median ms | steady 99th pct ms | bytes per frame |");
        Console.WriteLine("|---|---|---|---|---|");
        Measure("main menu", inHangar: false, table);
        Measure("hangar, chest counting", inHangar: true, table);
    }

    private static void Measure(string view, bool inHangar, Table table)
    {
        using var prefs = PreferenceStore.InMemory();
        prefs.SetInt("loginScreen", 1);
        prefs.SetString("userName", "Bench");
        using var host = GameBoot.Headless(prefs);
        host.Run(0.5f, FrameSeconds);

        var clock = Stopwatch.StartNew();
        host.Load("MainMenu");
        host.Step(FrameSeconds);
        var load = clock.Elapsed.TotalMilliseconds;

        host.Step(FrameSeconds);
        if (inHangar)
        {
            host.Click("playButtonClicked");
            host.Run(1f, FrameSeconds);
            host.Click("ChestClick");
        }
        host.Run(2f, FrameSeconds);
        var times = new double[SteadyFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SteadyFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)SteadyFrames;
        table.Add($"{view}, headless", Figures.Of(times) with { BytesPerFrame = bytes });
        Array.Sort(times);
        Console.WriteLine($"| {view} | {load:F1} | {times[SteadyFrames / 2]:F3} | {times[(int)(SteadyFrames * 0.99)]:F3} | {bytes:F0} |");
    }
}
