using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game;

namespace Rotorstorm.Bench;

/// <summary>
/// How the headless frame grows with the fight: mission 11's scene (the snow peaks) with 10, 100 and 1,000 of the
/// player's bullets kept in the air (each fired again from the helicopter's height as the last one bursts), and
/// with 5, 20 and 80 turrets added around the basin, each aiming and firing as the mission's own turrets do (the
/// helicopter's health kept full, so that the fight goes on).
/// </summary>
internal static class ScalingBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int MeasuredFrames = 600;
    private const float BulletSpeed = 240f;

    internal static void Run(Table table)
    {
        double? tenBullets = null;
        foreach (var bullets in new[] { 10, 100, 1000 })
        {
            var figures = Measure(bullets, extraTurrets: 0);
            tenBullets ??= figures.Median;
            table.Add($"fight, {bullets} live bullets", figures with
            {
                Note = bullets == 10 ? "mission 11 in flight, bullets kept in the air"
                    : $"{figures.Median / tenBullets:F1} × the frame with 10 for {bullets / 10} × the bullets; "
                        + $"{(figures.Median - tenBullets) * 1000.0 / (bullets - 10):F2} µs per extra bullet",
            });
        }
        table.Add("fight for 10 minutes, 100 bullets and 20 turrets added", Soak());
        double? fiveTurrets = null;
        foreach (var turrets in new[] { 5, 20, 80 })
        {
            var figures = Measure(bullets: 0, turrets);
            fiveTurrets ??= figures.Median;
            table.Add($"fight, {turrets} turrets added", figures with
            {
                Note = turrets == 5 ? "on top of mission 11's own 11"
                    : $"{figures.Median / fiveTurrets:F1} × the frame with 5 for {turrets / 5} × the turrets; "
                        + $"{(figures.Median - fiveTurrets) * 1000.0 / (turrets - 5):F2} µs per extra turret",
            });
        }
    }

    /// <summary>The argument that makes the bench a child running the ten-minute fight.</summary>
    internal const string SoakMode = "soak";

    private const int SoakFrames = 10 * 60 * 60;

    /// <summary>
    /// Ten minutes of game time of a fight heavier than any mission's (the mission's eleven turrets and twenty more
    /// firing, a hundred of the player's bullets in the air) in a fresh process with one host, as the game runs:
    /// in this process the hosts measured before it would leave their scenes to the collector. Like a player, it
    /// spends 1.5 s in the menus first (the level selection's loading overlay alone stays up that long).
    /// </summary>
    private static Figures Soak()
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(ScalingBench).Assembly.Location);
        }
        start.ArgumentList.Add(SoakMode);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var parts = (output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "").Trim().Split(';');
        if (parts.Length != 7)
        {
            return new Figures { Note = $"the soak child said \"{output.Trim()}\"" };
        }
        double Number(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        int Count(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return new Figures
        {
            Median = Number(0),
            P99 = Number(1),
            Worst = Number(2),
            BytesPerFrame = Number(3),
            Gen0 = Count(4),
            Gen1 = Count(5),
            Gen2 = Count(6),
            Note = $"{Count(4)} gen0, {Count(5)} gen1, {Count(6)} gen2 collections in {SoakFrames:N0} frames, in a process of its own",
        };
    }

    /// <summary>In the child: the ten-minute fight, printed as "median;p99;worst;bytes per frame;gen0;gen1;gen2".</summary>
    internal static int SoakChild()
    {
        var f = Measure(bullets: 100, extraTurrets: 20, measuredFrames: SoakFrames, menuSeconds: 1.5);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{f.Median:F3};{f.P99:F3};{f.Worst:F3};{f.BytesPerFrame:F0};{f.Gen0};{f.Gen1};{f.Gen2}"));
        return 0;
    }

    private static Figures Measure(int bullets, int extraTurrets, int measuredFrames = MeasuredFrames, double menuSeconds = 0)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        // The menus in real time first, where the game makes what a mission needs on its workers.
        var menu = Stopwatch.StartNew();
        while (menu.Elapsed.TotalSeconds < menuSeconds)
        {
            host.Step(FrameSeconds);
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
        }
        host.Run(0.2f, FrameSeconds);
        prefs.SetInt("CurrentLevel", 11);
        host.Load("FreeRide");
        host.Run(0.5f, FrameSeconds);
        gamePlayScript.instance!.OKObjectiveDialouge();
        host.Run(1f, FrameSeconds);

        var fire = EnemyFireTable.For(11);
        var field = new GameObject("Bench turrets");
        for (var i = 0; i < extraTurrets; i++)
        {
            // On a ring 60–140 m out, where the basin is flat.
            var angle = i * 2.39996f;
            var distance = 60f + (80f * (i % 7) / 6f);
            var ground = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            ground.Y = MissionEnvironments.HeightAt(2, ground.X, ground.Z);
            TurretBuilder.Build($"Bench turret {i}", field.Transform, ground, Quaternion.Identity, fire);
        }

        var live = new List<GameObject>(bullets);
        var shot = 0;
        void KeepBulletsFlying()
        {
            // The helicopter's health kept full: with eighty turrets firing it would fall within seconds, and a
            // mission that is over costs less than one being fought.
            if (playerHealth.instance is { } health)
            {
                health.healthImage.FillAmount = 1f;
            }
            live.RemoveAll(static b => !b.IsAlive);
            while (live.Count < bullets)
            {
                // Out and down across the basin in a fan, so they burst on the ground a second or two later;
                // each from its own point on a ring, as from many guns, so no two start inside each other.
                var angle = shot++ * 0.61803f * MathF.Tau;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var direction = Vector3.Normalize(outward + new Vector3(0f, -0.12f, 0f));
                var from = (outward * 20f) + new Vector3(0f, 30f + (shot % 37 * 0.8f), 0f);
                var copy = Objects.Instantiate(CombatTemplates.Bullet, from, Quaternion.Identity);
                copy.GetComponent<RigidBody>()!.Velocity = direction * BulletSpeed;
                live.Add(copy);
            }
        }

        for (var i = 0; i < 120; i++)
        {
            KeepBulletsFlying();
            host.Step(FrameSeconds);
        }
        var times = new double[measuredFrames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            KeepBulletsFlying();
            host.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Figures.Of(times) with
        {
            BytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)measuredFrames,
            Gen0 = GC.CollectionCount(0) - gen0,
            Gen1 = GC.CollectionCount(1) - gen1,
            Gen2 = GC.CollectionCount(2) - gen2,
        };
    }
}
