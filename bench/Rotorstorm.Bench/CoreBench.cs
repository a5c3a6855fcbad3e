/*
 * Times Host.Step on a synthetic scene and then on the game's own scenes, printing one table row
 * per measurement. Run prints the header, makes a host for each scene and passes it to Measure,
 * which steps it untimed first and then samples every frame. BuildScene is the callback behind the
 * synthetic scene and fills it with the two script types. The Pulser counters are static, so they
 * link the scripts to Measure, which reads them before and after its samples and reports the
 * difference.
 */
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
    /// <summary>
    /// At 1/60 s a frame this is 50 s of simulated time, spent again before each measurement.
    /// </summary>
    private const int WarmUpFrames = 3_000;
    private const int MeasuredFrames = 5_000;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Drifts along, turns a little and damps its speed on physics steps; allocates nothing.</summary>
    private sealed class Drifter : Script
    {
        public Vector3 Velocity;

        protected override void OnPhysicsStep() => Velocity *= 0.999f;

        protected override void OnFrame()
        {
            var p = Transform.LocalPosition + Velocity * Time.DeltaTime;
            // Compares squares to avoid a root: 10,000 means 100 units from the origin, beyond
            // which the object starts again at zero.
            if (p.LengthSquared() > 10_000f)
            {
                p = Vector3.Zero;
            }
            Transform.LocalPosition = p;
            Transform.Rotate(Vector3.UnitY, 10f * Time.DeltaTime);
        }

        /// <summary>
        /// The direction is discarded; only the cost of reading it matters to the frame time.
        /// </summary>
        protected override void OnLateFrame() => _ = Transform.Forward;
    }

    /// <summary>Every tenth object: a repeating call by name and a routine that waits frames and seconds.</summary>
    private sealed class Pulser : Script
    {
        /// <summary>
        /// One instance serves every Pulser, so a pass through Breathe creates no new wait object.
        /// </summary>
        private static readonly WaitSeconds QuarterSecond = Wait.Seconds(0.25f);
        public static long Pulses;
        public static long Resumes;

        protected override void OnFirstFrame()
        {
            // With 100 Pulsers firing every 0.1 s, or 6 frames, the table should show about 16.7
            // calls a frame.
            InvokeRepeating(nameof(Pulse), 0.1f, 0.1f);
            StartRoutine(Breathe());
        }

        private void Pulse() => Pulses++;

        private IEnumerator Breathe()
        {
            // Each pass counts two resumes over roughly 16 frames (1 plus 15), so 100 Pulsers give
            // about 12.5 a frame.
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
        Console.WriteLine();
        Console.WriteLine($"Core: Host.Step on frames of 1/60 s, {MeasuredFrames} measured after {WarmUpFrames} to warm up");
        Console.WriteLine("| scene | median ms | 95th pct ms | slowest ms | bytes per frame | gen-0 GCs | calls by name per frame | routine resumes per frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");

        // The block disposes this host before the loop below creates the game's hosts.
        using (var store = PreferenceStore.InMemory())
        using (var host = new Host(store))
        {
            host.RegisterScene(new SceneDefinition("Bench", 0, BuildScene));
            host.LoadNow("Bench");
            Measure(host, $"{ObjectCount} scripted objects (bench scripts allocate nothing)", countsCalls: true);
        }

        // The game's own scenes, scripts included: a figure to watch as the content grows.
        foreach (var scene in new[] { "MainMenu", "FreeRide" })
        {
            using var store = PreferenceStore.InMemory();
            using var host = Rotorstorm.Game.GameBoot.Headless(store);
            if (scene != host.ActiveScene)
            {
                host.Load(scene);
                // Load takes effect during a step, so this one puts the scene in place before
                // Measure begins.
                host.Step(FrameSeconds);
            }
            Measure(host, $"\"{scene}\" (engine and game scripts)", countsCalls: false);

            // The same scene with every script switched off: what the engine itself costs and allocates there.
            foreach (var script in host.FindAll<Script>())
            {
                script.Enabled = false;
            }
            Measure(host, $"\"{scene}\", scripts disabled (engine only)", countsCalls: false);
        }
    }

    private static void Measure(Host host, string label, bool countsCalls)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Step(FrameSeconds);
        }

        // Allocated before the byte counter is read, so the array stays out of the bytes per
        // frame.
        var frameTicks = new long[MeasuredFrames];
        var pulsesBefore = Pulser.Pulses;
        var resumesBefore = Pulser.Resumes;
        var collectionsBefore = GC.CollectionCount(0);
        // Counts this thread only, whereas the collection count covers the whole process.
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

        // Sorted, the 5,000 samples give the median at index 2,500, the 95th percentile at 4,750
        // and the slowest last.
        Array.Sort(frameTicks);
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(
            $"| {label} | {Ms(frameTicks[MeasuredFrames / 2]):0.000} | {Ms(frameTicks[MeasuredFrames * 95 / 100]):0.000} | " +
            $"{Ms(frameTicks[^1]):0.000} | {bytesPerFrame:0.##} | {collections} | " +
            (countsCalls ? $"{pulsesPerFrame:0.0} | {resumesPerFrame:0.0} |" : "— | — |"));
    }

    private static void BuildScene()
    {
        // The fixed seed gives every run the same positions and velocities, keeping results
        // comparable.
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
