using System.Diagnostics;
using Raylib_cs;
using Rotorstorm.Desktop.Window;

namespace Rotorstorm.RenderBench;

/// <summary>
/// Frame time of the render check scene (about 300 meshes over a 128×128 terrain, 200 particles, a UI panel)
/// drawn by the game's renderer, beside the same geometry drawn by raylib peers: each frame timed until its drawing
/// is finished on the card (glFinish), and until the swap is done too. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rotorstorm.RenderBench</c>.
/// </summary>
internal static class Program
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 600;

    /// <summary>Blocks each loop's frames are measured in, taken in turn with the other loops'.</summary>
    public const int Rounds = 20;

    private static int Main(string[] args)
    {
        var missing = GameWindow.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return 3;
        }
        if (args is ["bare-window", var w, var h])
        {
            return BareWindow.Run(int.Parse(w, System.Globalization.CultureInfo.InvariantCulture), int.Parse(h, System.Globalization.CultureInfo.InvariantCulture));
        }
        var width = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1280;
        var height = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 720;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vsync: the figure is what a frame costs, not the display's rate.
        Raylib.InitWindow(width, height, "Rotorstorm render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no OpenGL 3.3 window");
            return 4;
        }
        try
        {
            Console.WriteLine($"Rotorstorm render bench, {width}x{height}, {MeasuredFrames} frames per loop after {WarmUpFrames} of warm-up, in {Rounds} blocks taken in turn");
            using var scene = new BenchScene();
            IBenchLoop[] loops =
            [
                new EngineLoop(scene, step: true),
                new EngineLoop(scene, step: false),
                new CompetentLoop(scene),
                new BareLoop(scene),
            ];
            var whole = loops.Select(static _ => new List<double>(MeasuredFrames)).ToArray();
            var drawn = loops.Select(static _ => new List<double>(MeasuredFrames)).ToArray();
            foreach (var loop in loops)
            {
                for (var frame = 0; frame < WarmUpFrames; frame++)
                {
                    Frame(loop, new Stopwatch());
                }
            }
            // The loops in turn, a block of frames each, round after round: a change in the machine's load falls
            // on all of them alike, so their ratios hold on a busy machine.
            var clock = new Stopwatch();
            for (var round = 0; round < Rounds; round++)
            {
                for (var i = 0; i < loops.Length; i++)
                {
                    for (var frame = 0; frame < MeasuredFrames / Rounds; frame++)
                    {
                        var (withoutSwap, withSwap) = Frame(loops[i], clock);
                        drawn[i].Add(withoutSwap);
                        whole[i].Add(withSwap);
                    }
                }
            }
            var figures = loops.Select((loop, i) => Figures.Of(drawn[i], whole[i], loop.DrawCalls, loop.Note)).ToArray();
            for (var i = 0; i < loops.Length; i++)
            {
                Print(loops[i].Name, figures[i]);
            }
            var (engine, renderer, competent, bare) = (figures[0], figures[1], figures[2], figures[3]);
            Console.WriteLine($"  the renderer alone against the competent peer, drawn and finished (median / median): {renderer.Median / competent.Median:F2} (goal <= 1.1); with the swap {renderer.WholeMedian / competent.WholeMedian:F2}");
            Console.WriteLine($"  the game's frame (Host.Step + renderer) against the competent peer: {engine.Median / competent.Median:F2}; with the swap {engine.WholeMedian / competent.WholeMedian:F2}");
            Console.WriteLine($"  the renderer alone against the naive loop: {renderer.Median / bare.Median:F2}; {Environment.ProcessorCount} cores, load average {File.ReadAllText("/proc/loadavg").Trim()}");
            foreach (var loop in loops)
            {
                loop.Dispose();
            }
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// One frame of <paramref name="loop"/>: ms until its drawing is finished on the card (glFinish, after the last
    /// batch is flushed), and ms until the swap is done as well.
    /// </summary>
    private static (double WithoutSwap, double WithSwap) Frame(IBenchLoop loop, Stopwatch clock)
    {
        clock.Restart();
        loop.Draw();
        Rlgl.DrawRenderBatchActive();
        OpenGl.Finish();
        var drawn = clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
        return (drawn, clock.Elapsed.TotalMilliseconds);
    }

    private static void Print(string name, Figures figures) =>
        Console.WriteLine($"  {name,-38} drawn median {figures.Median,6:F2} ms, p99 {figures.P99,6:F2} ms; with the swap median {figures.WholeMedian,6:F2} ms, p99 {figures.WholeP99,6:F2} ms; {figures.DrawCalls,4} draw calls   {figures.Note}");
}

/// <summary>The one OpenGL call raylib does not offer: waiting until the card has done everything asked of it.</summary>
internal static partial class OpenGl
{
    [System.Runtime.InteropServices.LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    public static partial void Finish();
}

/// <summary>What one loop measured: drawn and finished on the card, and with the swap.</summary>
internal readonly record struct Figures(double Median, double P99, double WholeMedian, double WholeP99, int DrawCalls, string Note)
{
    public static Figures Of(List<double> drawn, List<double> whole, int drawCalls, string note) =>
        new(At(drawn, 0.5), At(drawn, 0.99), At(whole, 0.5), At(whole, 0.99), drawCalls, note);

    private static double At(List<double> milliseconds, double fraction)
    {
        var sorted = milliseconds.Order().ToArray();
        return sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
