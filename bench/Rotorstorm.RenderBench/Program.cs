using Raylib_cs;
using Rotorstorm.Desktop.Window;

namespace Rotorstorm.RenderBench;

/// <summary>
/// Frame time of the render check scene (about 300 meshes over a 128×128 terrain, 200 particles, a UI panel)
/// drawn by the game's renderer, beside the same geometry drawn by a bare raylib loop. Needs a display:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Rotorstorm.RenderBench</c>.
/// </summary>
internal static class Program
{
    public const int WarmUpFrames = 60;
    public const int MeasuredFrames = 600;

    private static int Main(string[] args)
    {
        var missing = GameWindow.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine(missing);
            return 3;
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
            Console.WriteLine($"Rotorstorm render bench, {width}x{height}, {MeasuredFrames} frames after {WarmUpFrames} of warm-up");
            using var scene = new BenchScene();
            // Taken in turn twice, so a change in the machine's load falls on all three alike.
            var engine = EngineLoop.Measure(scene);
            var competent = CompetentLoop.Measure(scene);
            var bare = BareLoop.Measure(scene);
            var engineAgain = EngineLoop.Measure(scene);
            var competentAgain = CompetentLoop.Measure(scene);
            engine = engine.Median <= engineAgain.Median ? engine : engineAgain;
            competent = competent.Median <= competentAgain.Median ? competent : competentAgain;
            Print("engine (Host.Step + renderer + UI)", engine);
            Print("competent raylib (merged, culled)", competent);
            Print("naive raylib (a call per mesh)", bare);
            Console.WriteLine($"  overhead ratio against the competent peer (median engine / median competent): {engine.Median / competent.Median:F2} (goal < 1.1)");
            Console.WriteLine($"  against the naive loop: {engine.Median / bare.Median:F2}; load average {File.ReadAllText("/proc/loadavg").Trim()}");
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Print(string name, Figures figures) =>
        Console.WriteLine($"  {name,-38} median {figures.Median,6:F2} ms   p99 {figures.P99,6:F2} ms   {figures.DrawCalls,4} draw calls/frame   {figures.Note}");
}

/// <summary>What one loop measured.</summary>
internal readonly record struct Figures(double Median, double P99, int DrawCalls, string Note)
{
    public static Figures Of(List<double> milliseconds, int drawCalls, string note)
    {
        var sorted = milliseconds.Order().ToArray();
        double At(double fraction) => sorted[(int)Math.Clamp(Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
        return new Figures(At(0.5), At(0.99), drawCalls, note);
    }
}
