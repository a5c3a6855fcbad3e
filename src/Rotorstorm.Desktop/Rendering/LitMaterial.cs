using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>
/// The lit, fogged shader in a raylib material, with the scene's light set once a frame. One kind draws a single
/// object per call; the instanced kind draws many copies of one mesh in one call.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private readonly Shader _shader;
    private Material _material;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _viewPosition;

    public LitMaterial(bool instanced)
    {
        _shader = Raylib.LoadShaderFromMemory(instanced ? Shaders.LitInstancedVertex : Shaders.LitVertex, Shaders.LitFragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("the lit shader did not compile (OpenGL 3.3 is needed)");
        }
        if (instanced)
        {
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
    }

    /// <summary>The material to draw with, tinted by <paramref name="tint"/> (the shader's colDiffuse).</summary>
    public Material Tinted(Engine.Color tint)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(tint);
        return _material;
    }

    /// <summary>Sun, ambient and fog of <see cref="WorldLighting"/> and the eye position, mirrored into raylib's frame.</summary>
    public void SetLighting(Vector3 eye)
    {
        Set(_sunDirection, RaylibSpace.Direction(WorldLighting.SunDirection), ShaderUniformDataType.Vec3);
        Set(_sunColor, RaylibSpace.Rgb(WorldLighting.SunColor), ShaderUniformDataType.Vec3);
        Set(_ambient, RaylibSpace.Rgb(WorldLighting.Ambient), ShaderUniformDataType.Vec3);
        Set(_fogColor, RaylibSpace.Rgb(WorldLighting.FogColor), ShaderUniformDataType.Vec3);
        Set(_fogRange, new Vector2(WorldLighting.FogStart, WorldLighting.FogEnd), ShaderUniformDataType.Vec2);
        Set(_viewPosition, RaylibSpace.Point(eye), ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(_shader, location, value, type);
}
