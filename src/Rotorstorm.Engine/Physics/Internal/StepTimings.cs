using System.Diagnostics;

namespace Rotorstorm.Engine;

/// <summary>
/// The phases of one physics step in <see cref="Stopwatch"/> ticks: joining bodies, syncing poses and turning
/// forces into velocity changes; guarding fast bodies; Jitter2's own step; writing poses back and gathering
/// contacts; and the script hooks.
/// </summary>
internal readonly record struct StepTimings(long Prepare, long FastBodies, long Simulation, long Collect, long Hooks)
{
    internal static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
