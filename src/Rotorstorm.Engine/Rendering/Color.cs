/*
 * Holds a colour as four floats and makes new ones by parsing, blending, tinting or shading; no
 * operation changes an existing value. Hex text is cut into bytes and goes through FromRgb, which
 * divides by 255. Channels are not clamped here, so Scaled can take them above 1.
 */
using System.Globalization;

namespace Rotorstorm.Engine;

/// <summary>A linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>A colour from 0..255 channels, as design tools write them.</summary>
    public static Color FromRgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        // Counting digits first keeps the two-digit slices below inside the text; characters that
        // are not hex digits make byte.Parse throw FormatException too.
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB or #RRGGBBAA colour");
        }
        byte Channel(int i) => byte.Parse(digits.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // "#FF8000" parses to 255, 128, 0, and with no fourth pair alpha is 255, fully opaque.
        return FromRgb(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : (byte)255);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha blends along with the colour channels: halfway from Clear to White is 0.5 in all four.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Tints channel by channel, alpha included: Red * Gray is (0.5, 0, 0, 1), and White leaves the
    /// other colour unchanged.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales the colour channels, not alpha (for shading a base colour darker or lighter).</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
