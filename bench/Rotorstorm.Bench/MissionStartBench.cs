using System.Diagnostics;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// Starting and leaving every mission cold, each in a fresh process (so nothing is warm from the mission before):
/// the frame that builds the scene and joins its terrain to the simulation, the worst frame of the first three
/// seconds after it (the objective dialogue is up), tearing the mission down, and the process's peak memory.
/// </summary>
internal static class MissionStartBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesAfterStart = 180;
    private const double MenuSeconds = 1.5;
    private const string EmptyScene = "Bench Empty";

    /// <summary>The argument that makes the bench a child measuring one mission.</summary>
    internal const string ChildMode = "mission-start";

    internal static void Run(Table table)
    {
        foreach (var mission in MissionTable.Rows.Select(static r => r.Mission))
        {
            var line = RunChild(mission);
            var parts = line.Split(';');
            if (parts.Length != 9)
            {
                Console.WriteLine($"mission {mission}: the child process said \"{line}\"");
                continue;
            }
            var environment = MissionTable.Row(mission).Environment;
            table.Add($"mission {mission} start, cold ({environment})", new Figures
            {
                Median = double.Parse(parts[0], Invariant),
                Worst = double.Parse(parts[1], Invariant),
                Note = $"first 3 s worst {parts[1]} ms; teardown {parts[2]} ms; JIT {parts[7]} ms of the start; exceptions thrown {parts[8]}",
                PeakMegabytes = double.Parse(parts[3], Invariant),
                Gen2 = int.Parse(parts[4], Invariant),
                BytesPerFrame = double.Parse(parts[5], Invariant),
            });
            table.Add($"mission {mission} start, warm (same process)", new Figures { Median = double.Parse(parts[6], Invariant) });
        }
    }

    private static readonly IFormatProvider Invariant = System.Globalization.CultureInfo.InvariantCulture;

    private static string RunChild(int mission)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MissionStartBench).Assembly.Location);
        }
        start.ArgumentList.Add(ChildMode);
        start.ArgumentList.Add(mission.ToString(Invariant));
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";
    }

    /// <summary>In the child: one mission, printed as "start;worst after;teardown;peak MB;gen2;bytes per frame;warm start;JIT in the start;exceptions".</summary>
    internal static int Child(int mission)
    {
        ThrownCount.Watch();
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        host.RegisterScene(new SceneDefinition(EmptyScene, 1000, static () => { }));
        // The menus at 60 frames a second for as long as the level selection's loading overlay stays up before
        // a mission loads (1.5 s): no player reaches a mission sooner. Picking it there starts its terrain on a
        // worker, as the level selection's button does.
        MissionGround.Prepare(mission);
        var menu = Stopwatch.StartNew();
        while (menu.Elapsed.TotalSeconds < MenuSeconds)
        {
            host.Step(FrameSeconds);
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        prefs.SetInt("CurrentLevel", mission);
        var gen2 = GC.CollectionCount(2);

        // The frame that loads the scene at its end, then the scene's first frame (its first physics step).
        host.Load("FreeRide");
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var clock = Stopwatch.StartNew();
        host.Step(FrameSeconds);
        host.Step(FrameSeconds);
        var start = clock.Elapsed.TotalMilliseconds;
        // The part of the start the game's thread spent waiting for the JIT.
        var jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;

        var worst = 0.0;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FramesAfterStart; i++)
        {
            var frame = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)FramesAfterStart;

        clock.Restart();
        host.LoadNow(EmptyScene);
        var teardown = clock.Elapsed.TotalMilliseconds;
        // The same mission again in the same process (a restart): the code is warm, the terrain cached.
        host.LoadNow("MainMenu");
        host.Run(0.5f, FrameSeconds);
        host.Load("FreeRide");
        clock.Restart();
        host.Step(FrameSeconds);
        host.Step(FrameSeconds);
        var again = clock.Elapsed.TotalMilliseconds;
        gen2 = GC.CollectionCount(2) - gen2;
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Console.WriteLine(string.Create(Invariant, $"{start:F1};{worst:F1};{teardown:F1};{peak:F0};{gen2};{perFrame:F0};{again:F1};{jit:F1};{ThrownCount.Count}"));
        return 0;
    }
}
