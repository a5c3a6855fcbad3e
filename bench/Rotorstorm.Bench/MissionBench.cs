using System.Diagnostics;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// The mission scene headless, one mission per environment: the cost of the load itself, of the first half second
/// after it (the physics taking in the terrain), and of a steady frame in flight with the bytes it allocates.
/// </summary>
internal static class MissionBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int SteadyFrameCount = 1_200;

    public static void Run(Table table)
    {
        Console.WriteLine();
        Console.WriteLine($"Mission: \"FreeRide\" through GameBoot.Headless, frames of 1/60 s, {SteadyFrameCount} steady frames measured");
        Console.WriteLine("| mission (environment) | load ms | first 0.5 s ms | steady median ms | steady 99th pct ms | bytes per frame |");
        Console.WriteLine("|---|---|---|---|---|---|");
        foreach (var mission in new[] { 1, 6, 11 })
        {
            Measure(mission, table);
        }
    }

    private static void Measure(int mission, Table table)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f, FrameSeconds);
        prefs.SetInt("CurrentLevel", mission);

        var clock = Stopwatch.StartNew();
        host.Load("FreeRide");
        host.Step(FrameSeconds);
        var load = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        host.Run(0.5f, FrameSeconds);
        var settle = clock.Elapsed.TotalMilliseconds;

        gamePlayScript.instance!.OKObjectiveDialouge();
        host.Run(2f, FrameSeconds);
        var (times, bytes) = SteadyFrames.Measure(host, SteadyFrameCount, FrameSeconds);
        var environment = MissionTable.Row(mission).Environment;
        table.Add($"mission {mission} idle in flight, headless ({environment})", Figures.Of(times) with { BytesPerFrame = bytes });
        Array.Sort(times);
        Console.WriteLine($"| {mission} ({environment}) | {load:F1} | {settle:F1} | {times[SteadyFrameCount / 2]:F3} | {times[(int)(SteadyFrameCount * 0.99)]:F3} | {bytes:F0} |");
    }
}
