using System.Diagnostics;

namespace Rotorstorm.Engine;

/// <summary>
/// The phases of one physics step in <see cref="Stopwatch"/> ticks: joining bodies, syncing poses and turning
/// forces into velocity changes; guarding fast bodies; Jitter2's own step; writing poses back and gathering
/// contacts; and the script hooks. Read from <see cref="Host.LastPhysicsStep"/>; for benches, not for game rules.
/// </summary>
public readonly record struct StepTimings(long Prepare, long FastBodies, long Simulation, long Collect, long Hooks)
{
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
