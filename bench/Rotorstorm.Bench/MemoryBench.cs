using System.Diagnostics;
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// Memory over a whole campaign without a window: every mission played in a row by the autopilot in one fresh
/// process (its own child), the resident memory and the managed heap read as soon as the next scene has replaced
/// each mission. A rise from the third mission to the last means something a mission makes outlives it.
/// </summary>
internal static class MemoryBench
{
    /// <summary>The argument that makes the bench a child playing the campaign.</summary>
    internal const string ChildMode = "memory-child";

    /// <summary>The mission from which the memory should stay flat: by then each environment has been seen.</summary>
    private const int FlatFrom = 3;

    internal static void Run(Table table)
    {
        var lines = Children.Run(ChildMode).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(static l => l.Trim()).Where(static l => l.StartsWith("mission ", StringComparison.Ordinal)).ToList();
        var rows = new List<(int Mission, double Resident, double Heap, int Thrown)>();
        foreach (var line in lines)
        {
            // "mission N;resident MB;heap MB;exceptions so far"
            var parts = line["mission ".Length..].Split(';');
            rows.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture),
                double.Parse(parts[2], CultureInfo.InvariantCulture), int.Parse(parts[3], CultureInfo.InvariantCulture)));
        }
        if (rows.Count < FlatFrom)
        {
            Console.WriteLine($"memory: the child played {rows.Count} missions: {string.Join(" | ", lines)}");
            return;
        }
        Console.WriteLine("memory after each mission (resident MB / managed heap MB): "
            + string.Join(", ", rows.Select(static r => string.Create(CultureInfo.InvariantCulture, $"{r.Mission}: {r.Resident:F0}/{r.Heap:F0}"))));
        var from = rows.First(r => r.Mission == FlatFrom);
        var last = rows[^1];
        var highest = rows.Where(static r => r.Mission >= FlatFrom).Max(static r => r.Resident);
        table.Add($"memory, missions {FlatFrom} to {last.Mission} in one process, headless", new Figures
        {
            PeakMegabytes = highest,
            Note = string.Create(CultureInfo.InvariantCulture,
                $"resident {from.Resident:F0} MB after mission {FlatFrom}, {last.Resident:F0} MB after mission {last.Mission} ({last.Resident - from.Resident:+0.0;-0.0} MB; goal: no rise over 5 MB); managed heap {from.Heap:F0} → {last.Heap:F0} MB; mission 1: {rows[0].Resident:F0} MB; exceptions thrown over the campaign: {last.Thrown}"),
        });
    }

    /// <summary>In the child: the campaign by the best pilot, one line per mission as it ends.</summary>
    internal static int Child()
    {
        ThrownCount.Watch();
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        var road = new RoadPilot(host, new AutoplayPlan { Missions = MissionTable.LastMission, Mode = PilotMode.Best, ClickPause = 0.1f });
        MissionReport? ended = null;
        object? endedIn = null;
        road.MissionEnded += report =>
        {
            ended = report;
            endedIn = gamePlayScript.instance;
        };
        void Read(MissionReport report)
        {
            using var self = Process.GetCurrentProcess();
            var resident = self.WorkingSet64 / (1024.0 * 1024.0);
            var heap = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission {report.Mission};{resident:F1};{heap:F1};{ThrownCount.Count}"));
        }
        var limit = RoadPilot.SecondsPerMission * MissionTable.LastMission;
        for (var played = 0f; !road.IsFinished && played < limit; played += 1f / 60f)
        {
            road.BeforeFrame(1f / 60f);
            host.Step(1f / 60f);
            // Read once the next scene (the front end or the next mission) has replaced the mission: what it left behind.
            if (ended is { } report && !ReferenceEquals(gamePlayScript.instance, endedIn))
            {
                Read(report);
                ended = null;
            }
        }
        if (ended is { } last)
        {
            Read(last);
        }
        return road.IsFinished ? 0 : 1;
    }
}
