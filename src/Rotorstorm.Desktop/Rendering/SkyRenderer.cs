/*
 * Paints the sky as one full-screen rectangle whose fragment shader works out a view ray for each
 * pixel. The constructor compiles the shader and looks up its uniform locations once; Draw sends
 * the camera, lens and lighting values through Set and then draws. WorldRenderer calls Draw before
 * BeginMode3D, so the rectangle is placed in pixels and the world is drawn over it.
 */
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>The sky behind everything: a gradient from the horizon colour up to the zenith colour, and the sun's glow.</summary>
public sealed class SkyRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly int _resolution;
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
        // A null vertex source selects raylib's default vertex shader, which is enough because the
        // fragment shader reads only gl_FragCoord and uniforms.
        _shader = Raylib.LoadShaderFromMemory(null, Shaders.SkyFragment);
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
    }

    /// <summary>Fills the whole target; vectors stay in the game's frame, since only their Y and their angles matter.</summary>
    public void Draw(in ViewSetup view, int width, int height)
    {
        // Half the vertical angle gives the ray's slope at the top edge: 60 degrees gives tan 30,
        // about 0.577, and an aspect of 2 makes the side edge 1.155.
        var tanY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        Set(_resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(_right, view.Right, ShaderUniformDataType.Vec3);
        Set(_up, view.Up, ShaderUniformDataType.Vec3);
        Set(_forward, view.Forward, ShaderUniformDataType.Vec3);
        Set(_tanHalfFov, new Vector2(tanY * view.Aspect, tanY), ShaderUniformDataType.Vec2);
        Set(_skyTop, RaylibSpace.Rgb(WorldLighting.SkyTop), ShaderUniformDataType.Vec3);
        Set(_skyHorizon, RaylibSpace.Rgb(WorldLighting.SkyHorizon), ShaderUniformDataType.Vec3);
        Set(_sunDirection, WorldLighting.SunDirection, ShaderUniformDataType.Vec3);
        Set(_sunColor, RaylibSpace.Rgb(WorldLighting.SunColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        // The shader ignores this colour; the rectangle only makes every pixel run it.
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// The type must match T's layout, since raylib reads that many floats from the value's memory.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(_shader, location, value, type);
}
