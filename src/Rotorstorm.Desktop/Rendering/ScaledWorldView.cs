using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The world drawn at the player's render scale: at 100 % straight into the window; below it into an offscreen
/// target of that share of the window's width and height, stretched over the window with a bilinear filter. The
/// interface is drawn after this at the window's own resolution, so text stays sharp whatever the scale.
/// </summary>
internal sealed class ScaledWorldView : IDisposable
{
    private RenderTexture2D _target;
    private bool _made;

    /// <summary>The size the world was last drawn at, in pixels.</summary>
    public (int Width, int Height) DrawnSize { get; private set; }

    /// <summary>
    /// Draws the world over the whole window of <paramref name="width"/> × <paramref name="height"/> pixels
    /// (between BeginDrawing and the interface); <paramref name="percent"/> is clamped to 50–100.
    /// </summary>
    public void Draw(WorldRenderer world, Host host, int width, int height, int percent)
    {
        var scale = Math.Clamp(percent, 50, 100) / 100f;
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        DrawnSize = (w, h);
        if (w >= width && h >= height)
        {
            // The world fills every pixel (the sky covers what nothing else does): only the depth needs clearing,
            // and OpenGL clears both buffers in one pass.
            Raylib.ClearBackground(RaylibSpace.ToRaylib(WorldLighting.SkyHorizon));
            world.Draw(host, width, height);
            return;
        }
        Fit(w, h);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(WorldLighting.SkyHorizon));
        world.Draw(host, w, h);
        Raylib.EndTextureMode();
        // Copied, not blended: see-through surfaces leave the target's alpha below one, and the window behind
        // it holds last frame's pixels. A render target's rows run bottom up, hence the negative height.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0f, 0f, w, -h), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_made)
        {
            Raylib.UnloadRenderTexture(_target);
            _made = false;
        }
    }

    private void Fit(int width, int height)
    {
        if (_made && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _made = true;
    }
}
