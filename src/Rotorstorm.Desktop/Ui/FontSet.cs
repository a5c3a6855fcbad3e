using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// The UI's typefaces: DejaVu Sans regular and bold, built into the program (so every system draws the same
/// letters), rasterised once at <see cref="BaseSize"/> pixels for every character of <see cref="Glyphs"/> and
/// scaled smoothly to any size. Text is drawn through <see cref="GlyphSet.Printable"/>, so a character the
/// faces lack shows as a box rather than raylib's "?".
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    /// <summary>Loads both faces; needs the window (the atlases are textures).</summary>
    public FontSet()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Glyphs = GlyphSet.Shipped();
        (Regular, _ownsRegular) = Load(GlyphSet.RegularResource, Glyphs.Codepoints);
        (Bold, _ownsBold) = Load(GlyphSet.BoldResource, Glyphs.Codepoints);
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
        }
        Log.Info($"fonts: {Glyphs.Codepoints.Length} characters a face, atlases {Regular.Texture.Width}x{Regular.Texture.Height} and {Bold.Texture.Width}x{Bold.Texture.Height}, made in {clock.ElapsedMilliseconds} ms");
    }

    public GlyphSet Glyphs { get; }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing in pixels for text drawn at <paramref name="size"/> pixels.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(Pick(bold), Glyphs.Printable(text), size, Spacing(size));

    /// <summary>Draws <paramref name="text"/> with its missing characters as boxes.</summary>
    public void Draw(string text, Vector2 at, float size, Raylib_cs.Color color, bool bold = false) =>
        Raylib.DrawTextEx(Pick(bold), Glyphs.Printable(text), at, size, Spacing(size), color);

    /// <summary>
    /// How many pixels of each of <paramref name="codepoints"/> the face in <paramref name="font"/> inks at
    /// <see cref="BaseSize"/>: 0 for a character it has no outline for. No window needed (the rasteriser runs on
    /// the CPU); for checking what the atlases hold.
    /// </summary>
    public static unsafe int[] InkOf(byte[] font, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(codepoints);
        var ink = new int[codepoints.Length];
        fixed (byte* data = font)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, font.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return ink;
            }
            for (var i = 0; i < codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                var pixels = (byte*)image.Data;
                // A missing outline comes back without pixels; the default type is one grey byte a pixel.
                for (var p = 0; pixels is not null && p < image.Width * image.Height; p++)
                {
                    ink[i] += pixels[p] > 0 ? 1 : 0;
                }
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return ink;
    }

    public void Dispose()
    {
        if (_ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
        if (_ownsBold && !Equals(Bold.Texture.Id, Regular.Texture.Id))
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font Font, bool Owned) Load(string resource, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", GlyphSet.ReadResource(resource), BaseSize, codepoints, codepoints.Length);
        if (Raylib.IsFontValid(font))
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return (font, true);
        }
        Log.Warning($"font {resource} could not be loaded; using raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}
