using System.Diagnostics;
using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;

namespace Rotorstorm.RenderBench;

/// <summary>The game's own frame: a host step, then the world and the UI drawn by the desktop's renderers.</summary>
internal static class EngineLoop
{
    public static Figures Measure(BenchScene scene)
    {
        using var world = new WorldRenderer();
        using var fonts = new FontSet();
        var ui = new UiRenderer(fonts);
        var times = new List<double>(Program.MeasuredFrames);
        var clock = new Stopwatch();
        for (var frame = 0; frame < Program.WarmUpFrames + Program.MeasuredFrames; frame++)
        {
            clock.Restart();
            scene.Host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Host.Step(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            world.Draw(scene.Host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ui.Draw(scene.Host);
            Raylib.EndDrawing();
            if (frame >= Program.WarmUpFrames)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        var stats = world.Stats;
        return Figures.Of(times, stats.DrawCalls,
            $"{stats.InstancedCopies} copies instanced, {stats.Culled} culled, {stats.Triangles} triangles, {stats.Particles} particles, {ui.DrawnWidgets} widgets");
    }
}
