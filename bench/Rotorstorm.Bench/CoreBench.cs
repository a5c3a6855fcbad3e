using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Bench;

/// <summary>
/// The engine's frame on a scene of 1,000 scripted objects: the median and slow-end cost of one
/// <see cref="Host.Step"/> and the bytes the engine allocates per frame once everything has started.
/// </summary>
internal static class CoreBench
{
    private const int ObjectCount = 1_000;
    private const int WarmUpFrames = 3_000;
    private const int MeasuredFrames = 5_000;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Drifts along, turns a little and damps its speed on physics steps; allocates nothing.</summary>
    private sealed class Drifter : Script
    {
        public Vector3 Velocity;

        protected internal override void OnPhysicsStep() => Velocity *= 0.999f;

        protected internal override void OnFrame()
        {
            var p = Transform.LocalPosition + Velocity * Time.DeltaTime;
            if (p.LengthSquared() > 10_000f)
            {
                p = Vector3.Zero;
            }
            Transform.LocalPosition = p;
            Transform.Rotate(Vector3.UnitY, 10f * Time.DeltaTime);
        }

        protected internal override void OnLateFrame() => _ = Transform.Forward;
    }

    /// <summary>Every tenth object: a repeating call by name and a routine that waits frames and seconds.</summary>
    private sealed class Pulser : Script
    {
        private static readonly WaitSeconds QuarterSecond = Wait.Seconds(0.25f);
        public static long Pulses;
        public static long Resumes;

        protected internal override void OnFirstFrame()
        {
            InvokeRepeating(nameof(Pulse), 0.1f, 0.1f);
            StartRoutine(Breathe());
        }

        private void Pulse() => Pulses++;

        private IEnumerator Breathe()
        {
            while (true)
            {
                yield return Wait.Frame;
                Resumes++;
                yield return QuarterSecond;
                Resumes++;
            }
        }
    }

    public static void Run()
    {
        using var store = PreferenceStore.InMemory();
        using var host = new Host(store);
        host.RegisterScene(new SceneDefinition("Bench", 0, BuildScene));
        host.LoadNow("Bench");

        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(FrameSeconds);
        }

        var frameTicks = new long[MeasuredFrames];
        var pulsesBefore = Pulser.Pulses;
        var resumesBefore = Pulser.Resumes;
        var collectionsBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(FrameSeconds);
            frameTicks[i] = Stopwatch.GetTimestamp() - start;
        }
        var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MeasuredFrames;
        var collections = GC.CollectionCount(0) - collectionsBefore;
        var pulsesPerFrame = (double)(Pulser.Pulses - pulsesBefore) / MeasuredFrames;
        var resumesPerFrame = (double)(Pulser.Resumes - resumesBefore) / MeasuredFrames;

        Array.Sort(frameTicks);
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine();
        Console.WriteLine($"Core: Host.Step, {ObjectCount} objects with frame, physics and late hooks " +
            $"({ObjectCount / 10} with a repeating call and a routine), {MeasuredFrames} frames of 1/60 s after {WarmUpFrames} to warm up");
        Console.WriteLine("| figure | value |");
        Console.WriteLine("|---|---|");
        Console.WriteLine($"| median ms per frame | {Ms(frameTicks[MeasuredFrames / 2]):0.000} |");
        Console.WriteLine($"| 95th percentile ms per frame | {Ms(frameTicks[MeasuredFrames * 95 / 100]):0.000} |");
        Console.WriteLine($"| slowest ms per frame | {Ms(frameTicks[^1]):0.000} |");
        Console.WriteLine($"| bytes allocated per frame | {bytesPerFrame:0.##} |");
        Console.WriteLine($"| gen-0 collections while measuring | {collections} |");
        Console.WriteLine($"| delayed calls by name per frame | {pulsesPerFrame:0.0} |");
        Console.WriteLine($"| routine resumes per frame | {resumesPerFrame:0.0} |");
    }

    private static void BuildScene()
    {
        var random = new Random(1);
        for (var i = 0; i < ObjectCount; i++)
        {
            var gameObject = new GameObject("Drifter " + i);
            gameObject.Transform.LocalPosition = new Vector3(random.NextSingle() * 50f, 0f, random.NextSingle() * 50f);
            gameObject.AddComponent<Drifter>().Velocity = new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
            if (i % 10 == 0)
            {
                gameObject.AddComponent<Pulser>();
            }
        }
    }
}
