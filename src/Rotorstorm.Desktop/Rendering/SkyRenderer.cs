using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a gradient from the horizon colour up to the zenith colour, and the sun's glow. It
/// is drawn after the opaque meshes, as a quad on the far plane, so the depth test keeps it to the pixels that
/// nothing else covers: on llvmpipe every pixel shaded costs processor time, and the ground covers half the view.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _tanHalfFov;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _sunDirection;
    private readonly int _sunColor;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>
    /// Fills every pixel the depth buffer still holds as empty (call inside the 3D pass, after the opaque meshes
    /// and before anything see-through); vectors stay in the game's frame, since only their Y and their angles matter.
    /// </summary>
    public void Draw(in ViewSetup view)
    {
        var tanY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        Set(_right, view.Right, ShaderUniformDataType.Vec3);
        Set(_up, view.Up, ShaderUniformDataType.Vec3);
        Set(_forward, view.Forward, ShaderUniformDataType.Vec3);
        Set(_tanHalfFov, new Vector2(tanY * view.Aspect, tanY), ShaderUniformDataType.Vec2);
        Set(_skyTop, RaylibSpace.Rgb(WorldLighting.SkyTop), ShaderUniformDataType.Vec3);
        Set(_skyHorizon, RaylibSpace.Rgb(WorldLighting.SkyHorizon), ShaderUniformDataType.Vec3);
        Set(_sunDirection, WorldLighting.SunDirection, ShaderUniformDataType.Vec3);
        Set(_sunColor, RaylibSpace.Rgb(WorldLighting.SunColor), ShaderUniformDataType.Vec3);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        // The corners in normalised device coordinates; the vertex shader puts them on the far plane.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// The type must match T's layout, since raylib reads that many floats from the value's memory.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(_shader, location, value, type);
}
