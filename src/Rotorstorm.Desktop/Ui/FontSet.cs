using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// The UI's typefaces: DejaVu Sans regular and bold, rasterised once at <see cref="BaseSize"/> pixels and scaled
/// smoothly to any size. Where the files are missing raylib's built-in font stands in, with a warning.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;

    private const string Folder = "/usr/share/fonts/truetype/dejavu/";

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(Path.Combine(Folder, "DejaVuSans.ttf"), codepoints);
        (Bold, _ownsBold) = Load(Path.Combine(Folder, "DejaVuSans-Bold.ttf"), codepoints);
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Pick(bool bold) => bold ? Bold : Regular;

    /// <summary>Letter spacing in pixels for text drawn at <paramref name="size"/> pixels.</summary>
    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(Pick(bold), text, size, Spacing(size));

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

    private static (Font Font, bool Owned) Load(string path, int[] codepoints)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warning($"font {path} could not be loaded; using raylib's built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>Latin-1 and the few symbols the UI uses (arrows for key hints, the multiplication sign, bullets).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2713, 0x25B2, 0x25BC, 0x25C0, 0x25B6]);
        return [.. list];
    }
}
