using Raylib_cs;
using Rotorstorm.Desktop.Rendering;
using Rotorstorm.Desktop.Ui;

namespace Rotorstorm.RenderBench;

/// <summary>
/// The game's own frame: a host step, then the world and the UI drawn by the desktop's renderers. Without the
/// step it is the renderer alone, drawing a scene that holds still, as the raylib peers do.
/// </summary>
internal sealed class EngineLoop(BenchScene scene, bool step) : IBenchLoop
{
    private readonly WorldRenderer _world = new();
    private readonly FontSet _fonts = new();
    private UiRenderer? _ui;

    public string Name => step ? "engine (Host.Step + renderer + UI)" : "renderer + UI alone (scene held still)";

    public int DrawCalls => _world.Stats.DrawCalls;

    public string Note
    {
        get
        {
            var stats = _world.Stats;
            return $"{stats.InstancedCopies} copies instanced, {stats.Culled} culled, {stats.Triangles} triangles, {stats.Particles} particles, {_ui?.DrawnWidgets ?? 0} widgets";
        }
    }

    public void Draw()
    {
        _ui ??= new UiRenderer(_fonts);
        scene.Host.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (step)
        {
            scene.Host.Step(1f / 60f);
        }
        Raylib.BeginDrawing();
        // One clear: the depth must be empty, and the colour is cleared in the same pass.
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        _world.Draw(scene.Host, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _ui.Draw(scene.Host);
    }

    public void Dispose()
    {
        _world.Dispose();
        _fonts.Dispose();
    }
}
