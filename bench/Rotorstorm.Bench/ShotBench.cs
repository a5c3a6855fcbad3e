using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Bench;

/// <summary>
/// What one of the player's shots allocates over its whole life in mission 11 (the snow peaks): the bullet made
/// from its template, its first step, its flight, its burst on the ground with the impact effect, and both being
/// destroyed. Rounds of twenty shots fired down at the basin, three seconds each, less what the same frames cost
/// with nothing fired.
/// </summary>
internal static class ShotBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int ShotsPerRound = 20;
    private const int Rounds = 10;
    private const float RoundSeconds = 3f;

    internal static void Run(Table table)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f, FrameSeconds);
        prefs.SetInt("CurrentLevel", 11);
        host.Load("FreeRide");
        host.Run(0.5f, FrameSeconds);
        gamePlayScript.instance!.OKObjectiveDialouge();
        host.Run(1f, FrameSeconds);

        // Two rounds first, so that what is made once (code, the effect's particle stores) is made.
        FireRound(host);
        FireRound(host);
        var idle = Bytes(() => host.Run(RoundSeconds, FrameSeconds));
        var fired = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            fired += Bytes(() => FireRound(host));
        }
        var perShot = ((fired / (double)Rounds) - idle) / ShotsPerRound;
        table.Add("a player's shot, fired to gone (mission 11)", new Figures
        {
            Note = $"{perShot:F0} bytes per shot: the bullet, its flight, its burst and impact effect, both destroyed",
        });
    }

    private static void FireRound(Host host)
    {
        for (var i = 0; i < ShotsPerRound; i++)
        {
            // Spread along a line 30 m over the basin floor, straight down: each bursts within the second.
            var x = (i - (ShotsPerRound / 2)) * 3f;
            var from = new Vector3(x, MissionEnvironments.HeightAt(2, x, 40f) + 30f, 40f);
            var copy = Objects.Instantiate(CombatTemplates.Bullet, from, Quaternion.Identity);
            copy.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -120f, 0f);
        }
        host.Run(RoundSeconds, FrameSeconds);
    }

    private static long Bytes(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
