using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.MissionMap;

/// <summary>
/// A picture of the world seen straight down, drawn in memory with no window: north (+Z) up, east (+X) right, a
/// square of <see cref="Metres"/> on a side centred on <see cref="Centre"/>, with a band of <see cref="Footer"/> pixels
/// under it for the lettering. Meshes fill the square with the highest surface at each pixel; marks are then laid
/// over it with soft edges.
/// </summary>
public sealed partial class MapCanvas
{
    private readonly float[] _red;
    private readonly float[] _green;
    private readonly float[] _blue;

    /// <summary>World height of the surface drawn at each pixel; NaN where nothing was drawn.</summary>
    private readonly float[] _height;

    public MapCanvas(int size, Vector2 centre, float metres, int footer = 0)
    {
        Size = size;
        Footer = footer;
        Centre = centre;
        Metres = metres;
        var pixels = size * (size + footer);
        _red = new float[pixels];
        _green = new float[pixels];
        _blue = new float[pixels];
        _height = new float[pixels];
        Array.Fill(_height, float.NaN);
    }

    /// <summary>Pixels on a side of the map's square, and the picture's width.</summary>
    public int Size { get; }

    /// <summary>Pixels of the band under the map.</summary>
    public int Footer { get; }

    /// <summary>The picture's height in pixels: the map and the band under it.</summary>
    public int Height => Size + Footer;

    /// <summary>The world point (x, z) at the picture's centre.</summary>
    public Vector2 Centre { get; }

    /// <summary>World metres on a side.</summary>
    public float Metres { get; }

    public float PixelsPerMetre => Size / Metres;

    /// <summary>Where the world point (x, z) lies in the picture, in pixels from the top-left corner.</summary>
    public Vector2 ToPixel(Vector2 world) => new(
        ((world.X - Centre.X) * PixelsPerMetre) + (Size * 0.5f),
        ((Centre.Y - world.Y) * PixelsPerMetre) + (Size * 0.5f));

    /// <summary>The world point (x, z) under the centre of pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Vector2 ToWorld(int x, int y) => new(
        Centre.X + ((x + 0.5f - (Size * 0.5f)) / PixelsPerMetre),
        Centre.Y - ((y + 0.5f - (Size * 0.5f)) / PixelsPerMetre));

    /// <summary>Height drawn at a pixel, NaN where nothing was.</summary>
    public float HeightAt(int x, int y) => _height[(y * Size) + x];

    /// <summary>The colour drawn at a pixel (opaque).</summary>
    public Color ColorAt(int x, int y)
    {
        var i = (y * Size) + x;
        return new Color(_red[i], _green[i], _blue[i]);
    }

    /// <summary>Mixes <paramref name="color"/> into a pixel by <paramref name="amount"/> (0..1) times its alpha.</summary>
    public void Blend(int x, int y, Color color, float amount = 1f)
    {
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Height)
        {
            return;
        }
        var a = Math.Clamp(color.A * amount, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }
        var i = (y * Size) + x;
        _red[i] += (color.R - _red[i]) * a;
        _green[i] += (color.G - _green[i]) * a;
        _blue[i] += (color.B - _blue[i]) * a;
    }

    /// <summary>Scales a pixel's colour by <paramref name="factor"/> (below 1 darkens).</summary>
    public void Shade(int x, int y, float factor)
    {
        var i = (y * Size) + x;
        _red[i] *= factor;
        _green[i] *= factor;
        _blue[i] *= factor;
    }

    /// <summary>The picture as 8-bit RGBA rows, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_red.Length * 4];
        for (var i = 0; i < _red.Length; i++)
        {
            bytes[(i * 4) + 0] = ToByte(_red[i]);
            bytes[(i * 4) + 1] = ToByte(_green[i]);
            bytes[(i * 4) + 2] = ToByte(_blue[i]);
            bytes[(i * 4) + 3] = 255;
        }
        return bytes;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
