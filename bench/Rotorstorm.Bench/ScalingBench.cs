using System.Diagnostics;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game;

namespace Rotorstorm.Bench;

/// <summary>
/// How the headless frame grows with the fight: mission 11's scene (the snow peaks) with 10, 100 and 1,000 of the
/// player's bullets kept in the air (each fired again from the helicopter's height as the last one bursts), and
/// with 5, 20 and 80 turrets added around the basin, each aiming and firing as the mission's own turrets do.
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
                Note = $"{figures.Median / tenBullets * 10 / bullets:F2} × the cost per bullet of 10 bullets",
            });
        }
        double? fiveTurrets = null;
        foreach (var turrets in new[] { 5, 20, 80 })
        {
            var figures = Measure(bullets: 0, turrets);
            fiveTurrets ??= figures.Median;
            table.Add($"fight, {turrets} turrets added", figures with
            {
                Note = $"{figures.Median / fiveTurrets:F2} × the frame with 5",
            });
        }
    }

    private static Figures Measure(int bullets, int extraTurrets)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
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
            live.RemoveAll(static b => !b.IsAlive);
            while (live.Count < bullets)
            {
                // Out and down across the basin in a fan, so they burst on the ground a second or two later.
                var angle = shot++ * 0.61803f * MathF.Tau;
                var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), -0.12f, MathF.Sin(angle)));
                var copy = Objects.Instantiate(CombatTemplates.Bullet, new Vector3(0f, 30f, 0f), Quaternion.Identity);
                copy.GetComponent<RigidBody>()!.Velocity = direction * BulletSpeed;
                live.Add(copy);
            }
        }

        for (var i = 0; i < 120; i++)
        {
            KeepBulletsFlying();
            host.Step(FrameSeconds);
        }
        var times = new double[MeasuredFrames];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            KeepBulletsFlying();
            host.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Figures.Of(times) with
        {
            BytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)MeasuredFrames,
            Gen0 = GC.CollectionCount(0) - gen0,
            Gen1 = GC.CollectionCount(1) - gen1,
            Gen2 = GC.CollectionCount(2) - gen2,
        };
    }
}
