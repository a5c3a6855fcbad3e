using Raylib_cs;
using Rotorstorm.Engine;
using Color = Rotorstorm.Engine.Color;

namespace Rotorstorm.Desktop.MissionMap;

/// <summary>
/// Text for the map pictures: the game's own bold face, its glyphs rasterised on the CPU by raylib (no window, no
/// GPU texture), blended into a <see cref="MapCanvas"/> with a dark rim.
/// </summary>
public sealed class MapLettering
{
    private readonly Dictionary<int, Glyph> _glyphs = [];

    private MapLettering(int size) => Size = size;

    /// <summary>Glyph height in pixels.</summary>
    public int Size { get; }

    /// <summary>The lettering at <paramref name="size"/> pixels, or null when raylib cannot read the face.</summary>
    public static unsafe MapLettering? Load(int size)
    {
        var bytes = Ui.GlyphSet.ReadResource(Ui.GlyphSet.BoldResource);
        var codepoints = Enumerable.Range(32, 95).Append('°').Append('–').Append('—').Append('·').Append('≥').Append('×').ToArray();
        var lettering = new MapLettering(size);
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null)
            {
                return null;
            }
            for (var i = 0; i < codepoints.Length; i++)
            {
                var glyph = glyphs[i];
                var image = glyph.Image;
                var coverage = new byte[image.Width * image.Height];
                if (coverage.Length > 0 && image.Data is not null)
                {
                    new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
                }
                lettering._glyphs[glyph.Value] = new Glyph(glyph.OffsetX, glyph.OffsetY, glyph.AdvanceX, image.Width, image.Height, coverage);
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return lettering;
    }

    /// <summary>Pixels <paramref name="text"/> runs across.</summary>
    public float Measure(string text)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += _glyphs.TryGetValue(c, out var glyph) ? glyph.Advance : Size * 0.5f;
        }
        return width;
    }

    /// <summary>Writes <paramref name="text"/> with its top-left at <paramref name="at"/>, over a rim of <paramref name="rim"/>.</summary>
    public void Draw(MapCanvas canvas, string text, Vector2 at, Color color, Color rim)
    {
        if (rim.A > 0f)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        Write(canvas, text, at + new Vector2(dx, dy), rim);
                    }
                }
            }
        }
        Write(canvas, text, at, color);
    }

    private void Write(MapCanvas canvas, string text, Vector2 at, Color color)
    {
        var x = (int)MathF.Round(at.X);
        var y = (int)MathF.Round(at.Y);
        foreach (var c in text)
        {
            if (!_glyphs.TryGetValue(c, out var glyph))
            {
                x += Size / 2;
                continue;
            }
            for (var gy = 0; gy < glyph.Height; gy++)
            {
                for (var gx = 0; gx < glyph.Width; gx++)
                {
                    var share = glyph.Coverage[(gy * glyph.Width) + gx] / 255f;
                    if (share > 0f)
                    {
                        canvas.Blend(x + glyph.OffsetX + gx, y + glyph.OffsetY + gy, color, share);
                    }
                }
            }
            x += glyph.Advance;
        }
    }

    private sealed record Glyph(int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[] Coverage);
}
