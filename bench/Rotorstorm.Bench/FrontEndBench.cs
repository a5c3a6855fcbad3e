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
    private const int SteadyFrameCount = 1_200;

    public static void Run(Table table)
    {
        Console.WriteLine();
        Console.WriteLine($"Front end: \"MainMenu\" through GameBoot.Headless, frames of 1/60 s, {SteadyFrameCount} steady frames measured");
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
        var (times, bytes) = SteadyFrames.Measure(host, SteadyFrameCount, FrameSeconds);
        table.Add($"{view}, headless", Figures.Of(times) with { BytesPerFrame = bytes });
        Array.Sort(times);
        Console.WriteLine($"| {view} | {load:F1} | {times[SteadyFrameCount / 2]:F3} | {times[(int)(SteadyFrameCount * 0.99)]:F3} | {bytes:F0} |");
    }
}
