using System.Diagnostics;
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// The campaign's difficulty, measured: every mission flown by the autopilot from its start marker on a fresh
/// mission, several times, and summed up as a table row per mission (the rows of docs/CAMPAIGN.md).
/// </summary>
/// <remarks>
/// One flight is deterministic, so the trials differ the way two attempts by a player do: trial k waits k × 7
/// frames with the objective up before the pilot starts looking, which puts its decisions and the physics steps
/// on other frames, and from there the fight goes its own way. Time and health are medians over the won trials;
/// shots and hits taken are medians over all of them.
/// </remarks>
internal static class CampaignBench
{
    public const int DefaultTrials = 5;

    private const float FrameSeconds = 1f / 60f;
    private const int FramesBetweenTrials = 7;

    /// <summary>Prints the table for each mode and helicopter asked for.</summary>
    public static void Run(int trials, IReadOnlyList<PilotMode> modes, IReadOnlyList<int> helicopters)
    {
        foreach (var mode in modes)
        {
            foreach (var helicopter in helicopters)
            {
                Console.WriteLine();
                Console.WriteLine($"Campaign: pilot {mode.ToString().ToLowerInvariant()}, helicopter {helicopter}, {trials} trials a mission");
                Console.WriteLine("| mission | environment | enemies | reach / rate / shot speed / damage / hits | won | time | health left | shots | hits taken |");
                Console.WriteLine("|---:|---|---:|---|---:|---:|---:|---:|---:|");
                var clock = Stopwatch.StartNew();
                var simulated = 0.0;
                foreach (var row in MissionTable.Rows)
                {
                    var reports = new List<MissionReport>();
                    for (var trial = 0; trial < trials; trial++)
                    {
                        var (report, seconds) = Fly(row.Mission, helicopter, mode, trial * FramesBetweenTrials);
                        reports.Add(report);
                        simulated += seconds;
                        if (!report.Won)
                        {
                            Console.Error.WriteLine($"  trial {trial}: {report.ToLine()}");
                        }
                    }
                    Console.WriteLine(RowOf(row, reports));
                }
                Console.WriteLine($"({simulated:F0} s of play simulated in {clock.Elapsed.TotalSeconds:F1} s of wall time)");
            }
        }
    }

    private static (MissionReport Report, double Seconds) Fly(int mission, int helicopter, PilotMode mode, int waitFrames)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f, FrameSeconds);
        prefs.SetInt(ProfileKeys.SelectedCar, helicopter);
        prefs.SetInt(ProfileKeys.CurrentLevel, mission);
        host.Load("FreeRide");
        host.Step(FrameSeconds);
        for (var i = 0; i < waitFrames; i++)
        {
            host.Step(FrameSeconds);
        }
        var start = host.Elapsed;
        var report = MissionPilot.Fly(host, mode, MissionPilot.DefaultMaxSeconds, FrameSeconds);
        return (report, host.Elapsed - start);
    }

    private static string RowOf(MissionRow row, List<MissionReport> reports)
    {
        var fire = EnemyFireTable.For(row.Mission);
        var won = reports.Where(r => r.Won).ToList();
        var time = won.Count > 0 ? $"{Median(won.Select(r => r.Seconds)):F0} s" : "—";
        var health = won.Count > 0 ? $"{Median(won.Select(r => r.HealthLeft)) * 100f:F0} %" : "—";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"| {row.Mission} | {row.Environment} | {row.TotalEnemies} | {fire.Reach:F0} m / {fire.FireRate:F2} /s / {fire.ShotSpeed:F0} m/s / {fire.ShotDamage:F3} / {fire.HitsToBreak} " +
            $"| {won.Count}/{reports.Count} | {time} | {health} | {Median(reports.Select(r => (float)r.Shots)):F0} | {Median(reports.Select(r => (float)r.HitsTaken)):F0} |");
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? float.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2f;
    }
}
