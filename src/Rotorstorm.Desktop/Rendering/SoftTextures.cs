using Raylib_cs;

namespace Rotorstorm.Desktop.Rendering;

/// <summary>Small round textures that fade to clear at the edge, for particles and blob shadows.</summary>
public static class SoftTextures
{
    /// <summary>
    /// A 64×64 disc of <paramref name="center"/> colour, solid out to <paramref name="solidShare"/> of its radius
    /// and fading to transparent at the rim, filtered smoothly.
    /// </summary>
    public static Texture2D Radial(float solidShare, Raylib_cs.Color center)
    {
        var image = Raylib.GenImageGradientRadial(64, 64, solidShare, center, Raylib_cs.Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
