using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// The campaign's difficulty, measured: every mission flown by the autopilot from its start marker on a fresh
/// mission, several times, and summed up as a table row per mission (the rows of docs/CAMPAIGN.md).
/// </summary>
/// <remarks>
/// <para>One flight is deterministic, so the trials differ the way two attempts by a player do: trial k waits k × 7
/// frames with the objective up before the pilot starts looking, which puts its decisions and the physics steps
/// on other frames, and from there the fight goes its own way. Time and health are medians over the won trials;
/// shots and hits taken are medians over all of them.</para>
/// <para>The game's state is static, so one process flies one mission at a time: the missions go to
/// <c>jobs</c> worker processes of this bench (<see cref="WorkerMode"/>), each flying one mission's trials and
/// printing one line a flight, and the table is put together from their lines in mission order.</para>
/// </remarks>
internal static class CampaignBench
{
    public const int DefaultTrials = 5;

    /// <summary>Worker processes at once unless told: the machine is shared, so a few, not one a core.</summary>
    public const int DefaultJobs = 4;

    /// <summary>The argument that makes the bench a worker: <c>campaign-worker MODE HELICOPTER MISSION TRIALS</c>.</summary>
    public const string WorkerMode = "campaign-worker";

    private const float FrameSeconds = 1f / 60f;
    private const int FramesBetweenTrials = 7;

    /// <summary>Prints the table for each mode and helicopter asked for, over <paramref name="missions"/>.</summary>
    public static void Run(int trials, IReadOnlyList<PilotMode> modes, IReadOnlyList<int> helicopters, IReadOnlyList<int> missions, int jobs)
    {
        Console.WriteLine($"Campaign bench: {Environment.ProcessorCount} cores, {jobs} worker processes, load average {Program.LoadAverage()}");
        foreach (var mode in modes)
        {
            foreach (var helicopter in helicopters)
            {
                Console.WriteLine();
                Console.WriteLine($"Campaign: pilot {Name(mode)}, helicopter {helicopter}, {trials} trials a mission");
                Console.WriteLine("| mission | place | environment | enemies | reach / rate / shot speed / damage / hits | won | time | fastest | health left | shots | hits taken |");
                Console.WriteLine("|---:|---|---|---:|---|---:|---:|---:|---:|---:|---:|");
                var clock = Stopwatch.StartNew();
                var results = new List<(MissionReport Report, double Seconds)>?[missions.Count];
                Parallel.For(0, missions.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
                    results[i] = InWorker(mode, helicopter, missions[i], trials));
                var simulated = 0.0;
                for (var i = 0; i < missions.Count; i++)
                {
                    var flights = results[i]!;
                    foreach (var (report, seconds) in flights)
                    {
                        simulated += seconds;
                        if (!report.Won)
                        {
                            Console.Error.WriteLine($"  {report.ToLine()}");
                        }
                    }
                    Console.WriteLine(RowOf(MissionTable.Row(missions[i]), [.. flights.Select(f => f.Report)]));
                }
                Console.WriteLine($"({simulated:F0} s of play simulated in {clock.Elapsed.TotalSeconds:F1} s of wall time; load average {Program.LoadAverage()})");
            }
        }
    }

    /// <summary>In a worker: one mission's trials, one line a flight on the standard output.</summary>
    public static int Worker(PilotMode mode, int helicopter, int mission, int trials)
    {
        for (var trial = 0; trial < trials; trial++)
        {
            var (report, seconds) = Fly(mission, helicopter, mode, trial * FramesBetweenTrials, null);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"flight {report.Mission} {report.Helicopter} {(report.Won ? 1 : 0)} {report.Seconds:R} {report.HealthLeft:R} {report.Shots} {report.HitsTaken} {report.Kills} {report.TotalEnemies} {seconds:R}"));
        }
        return 0;
    }

    /// <summary>
    /// One flight of <paramref name="mission"/>, with a line a second on what the pilot sees and means, and its
    /// map whenever it changes its mind about the enemy to fight.
    /// </summary>
    public static void Trace(int mission, PilotMode mode, int helicopter, int trial)
    {
        Vector3? lastTarget = null;
        var (report, _) = Fly(mission, helicopter, mode, trial * FramesBetweenTrials, (pilot, host) =>
        {
            var view = pilot.View;
            if (pilot.PlannedTarget != lastTarget)
            {
                lastTarget = pilot.PlannedTarget;
                Console.WriteLine(pilot.SketchMap());
            }
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{view.MissionSeconds,6:F1} s  at ({view.Position.X,5:F0}, {view.Position.Y,4:F0}, {view.Position.Z,5:F0}) heading {MathF.Atan2(view.Heading.X, view.Heading.Z) * 180f / MathF.PI,4:F0}°  speed {view.Velocity.Length(),3:F0}  over ground {view.HeightAboveGround,4:F0} m  sight {(view.SightOnTarget ? "red" : "-  ")}  health {view.Health * 100f,3:F0}%  kills {view.Kills}  locked {view.Threats.Count}  {pilot.Intent}  {Tracking(host)}"));
        });
        Console.WriteLine(report.ToLine());
    }

    /// <summary>What the gun mount tracks and how high it stands, for the trace.</summary>
    private static string Tracking(Host host) =>
        host.Find<Rotorstorm.Game.Combat.GunSight>()?.Tracked is { } tracked
            ? string.Create(CultureInfo.InvariantCulture, $"mount on ({tracked.Transform.Position.X:F0}, {tracked.Transform.Position.Y:F0}, {tracked.Transform.Position.Z:F0})")
            : "mount free";

    private static (MissionReport Report, double Seconds) Fly(int mission, int helicopter, PilotMode mode, int waitFrames, Action<MissionPilot, Host>? everySecond)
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
        if (everySecond is null)
        {
            var report = MissionPilot.Fly(host, mode, MissionPilot.DefaultMaxSeconds, FrameSeconds);
            return (report, host.Elapsed - start);
        }
        var pilot = new MissionPilot(host, mode);
        var frame = 0;
        while (pilot.Report is null && host.Elapsed - start < MissionPilot.DefaultMaxSeconds)
        {
            pilot.BeforeFrame(FrameSeconds);
            host.Step(FrameSeconds);
            if (++frame % 60 == 0)
            {
                everySecond(pilot, host);
            }
        }
        pilot.LetGo();
        return (pilot.Report ?? new MissionReport(mission, helicopter, false, pilot.View.MissionSeconds, pilot.View.Health, pilot.Shots, pilot.HitsTaken, pilot.View.Kills, 0), host.Elapsed - start);
    }

    /// <summary>Runs a worker process for one mission and reads its flights back.</summary>
    private static List<(MissionReport Report, double Seconds)> InWorker(PilotMode mode, int helicopter, int mission, int trials)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(CampaignBench).Assembly.Location);
        }
        foreach (var argument in new[] { WorkerMode, Name(mode), Text(helicopter), Text(mission), Text(trials) })
        {
            start.ArgumentList.Add(argument);
        }
        using var child = Process.Start(start)!;
        var flights = new List<(MissionReport, double)>();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts is not ["flight", ..] || parts.Length != 11)
            {
                continue;
            }
            var report = new MissionReport(
                Int(parts[1]), Int(parts[2]), parts[3] == "1", Float(parts[4]), Float(parts[5]), Int(parts[6]), Int(parts[7]), Int(parts[8]), Int(parts[9]));
            flights.Add((report, double.Parse(parts[10], CultureInfo.InvariantCulture)));
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || flights.Count != trials)
        {
            throw new InvalidOperationException($"the worker for mission {mission} exited with {child.ExitCode} after {flights.Count} of {trials} flights");
        }
        return flights;
    }

    public static string Name(PilotMode mode) => mode.ToString().ToLowerInvariant();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static string RowOf(MissionRow row, List<MissionReport> reports)
    {
        var fire = EnemyFireTable.For(row.Mission);
        var won = reports.Where(r => r.Won).ToList();
        var time = won.Count > 0 ? $"{Median(won.Select(r => r.Seconds)):F0} s" : "—";
        var fastest = won.Count > 0 ? $"{won.Min(r => r.Seconds):F0} s" : "—";
        var health = won.Count > 0 ? $"{Median(won.Select(r => r.HealthLeft)) * 100f:F0} %" : "—";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"| {row.Mission} | {MissionList.For(row.Mission).Name} | {row.Environment} | {row.TotalEnemies} | {fire.Reach:F0} m / {fire.FireRate:F2} /s / {fire.ShotSpeed:F0} m/s / {fire.ShotDamage:F3} / {fire.HitsToBreak} " +
            $"| {won.Count}/{reports.Count} | {time} | {fastest} | {health} | {Median(reports.Select(r => (float)r.Shots)):F0} | {Median(reports.Select(r => (float)r.HitsTaken)):F0} |");
    }

    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? float.NaN
            : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
            : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2f;
    }
}
