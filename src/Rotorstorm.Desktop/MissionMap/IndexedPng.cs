/*
 * Reduces an RGBA picture to at most 256 colours and writes it as an indexed PNG. Save gives each
 * pixel a coarse colour key and counts the pixels per key; Palette groups the used keys into boxes
 * and returns one colour per box with a table from key to palette index. Save then looks each
 * pixel up in that table while compressing the rows. Chunk frames each section with its length and
 * checksum, and the sections must go out as IHDR, PLTE, IDAT, IEND. Only the checksum table
 * outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Rotorstorm.Desktop.MissionMap;

/// <summary>
/// Saves an RGBA picture as a PNG of at most 256 colours, chosen by median cut over the picture's own colours
/// (no dithering, so flat areas stay flat). A lit map in full colour takes 400–500 KB; in 256 colours it takes a
/// third of that, small enough to keep every mission's in the repository.
/// </summary>
public static class IndexedPng
{
    /// <summary>
    /// Five bits a channel gives 32 levels and 32,768 colour cells; Key, Channel and the array of
    /// counts all follow from this.
    /// </summary>
    private const int Bits = 5;
    private const int Levels = 1 << Bits;

    /// <summary>Writes <paramref name="rgba"/> (rows top first, 4 bytes a pixel, alpha ignored) to <paramref name="path"/>.</summary>
    public static void Save(string path, byte[] rgba, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var keys = new int[width * height];
        var counts = new long[Levels * Levels * Levels];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = Key(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2]);
            keys[i] = key;
            counts[key]++;
        }
        var (palette, lookup) = Palette(counts);
        // Opened only once the palette is ready, so a pixel buffer that is too short throws above
        // and leaves an existing file as it was.
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits an index, then colour type 3 (palette); the last three bytes stay zero for
        // the standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 3;
        Chunk(file, "IHDR", header);
        Chunk(file, "PLTE", palette);
        using (var packed = new MemoryStream())
        {
            // Must be disposed before the packed bytes are read, since closing it writes the end
            // of the compressed data.
            using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                var row = new byte[width + 1];
                for (var y = 0; y < height; y++)
                {
                    // Filter 0: an index picture gains little from the others.
                    row[0] = 0;
                    for (var x = 0; x < width; x++)
                    {
                        row[x + 1] = lookup[keys[(y * width) + x]];
                    }
                    zlib.Write(row);
                }
            }
            Chunk(file, "IDAT", packed.ToArray());
        }
        Chunk(file, "IEND", []);
    }

    /// <summary>
    /// Keeps the top bits of each channel, red highest: (255, 128, 8) becomes levels 31, 16, 1 and
    /// key 31744 + 512 + 1 = 32257.
    /// </summary>
    private static int Key(byte r, byte g, byte b) => ((r >> (8 - Bits)) << (2 * Bits)) | ((g >> (8 - Bits)) << Bits) | (b >> (8 - Bits));

    /// <summary>Median cut over the used colour cells; returns the palette (RGB triples) and each cell's index into it.</summary>
    private static (byte[] Palette, byte[] Lookup) Palette(long[] counts)
    {
        var cells = new List<int>();
        for (var key = 0; key < counts.Length; key++)
        {
            if (counts[key] > 0)
            {
                cells.Add(key);
            }
        }
        // Each used cell sits in exactly one box, and stopping at 256 boxes lets an index fit a
        // byte.
        var boxes = new List<List<int>> { cells };
        while (boxes.Count < 256)
        {
            // Split the box with the widest channel range (weighted by how many pixels it holds) at its median.
            var (index, channel, spread) = (-1, 0, 0L);
            for (var i = 0; i < boxes.Count; i++)
            {
                if (boxes[i].Count < 2)
                {
                    continue;
                }
                var (c, range) = WidestChannel(boxes[i]);
                var weight = range * boxes[i].Sum(k => counts[k]);
                if (weight > spread)
                {
                    (index, channel, spread) = (i, c, weight);
                }
            }
            // Nothing is left to split: each box holds a single cell, so a picture with 256 used
            // cells or fewer gets one entry per cell.
            if (index < 0)
            {
                break;
            }
            var box = boxes[index];
            box.Sort((a, b) => Channel(a, channel).CompareTo(Channel(b, channel)));
            var half = box.Sum(k => counts[k]) / 2;
            var running = 0L;
            // The cut stays between 1 and Count - 1, so neither half is empty: counts 10, 1, 1
            // split after the first cell, 1, 1, 10 after the second.
            var cut = 1;
            for (; cut < box.Count - 1; cut++)
            {
                running += counts[box[cut - 1]];
                if (running >= half)
                {
                    break;
                }
            }
            boxes[index] = box[..cut];
            boxes.Add(box[cut..]);
        }
        var palette = new byte[boxes.Count * 3];
        var lookup = new byte[counts.Length];
        for (var i = 0; i < boxes.Count; i++)
        {
            double r = 0, g = 0, b = 0, n = 0;
            foreach (var key in boxes[i])
            {
                // Averages the cell centres, hence the 0.5, weighted by pixels; a box holding only
                // level 31 comes out near 31.5 * 8 = 252.
                var w = counts[key];
                r += (Channel(key, 0) + 0.5) * w;
                g += (Channel(key, 1) + 0.5) * w;
                b += (Channel(key, 2) + 0.5) * w;
                n += w;
                lookup[key] = (byte)i;
            }
            var scale = 256.0 / Levels / n;
            palette[i * 3] = (byte)Math.Clamp(r * scale, 0, 255);
            palette[(i * 3) + 1] = (byte)Math.Clamp(g * scale, 0, 255);
            palette[(i * 3) + 2] = (byte)Math.Clamp(b * scale, 0, 255);
        }
        return (palette, lookup);
    }

    /// <summary>
    /// Undoes Key for one channel (0 red, 1 green, 2 blue): key 32257 gives 16 for green.
    /// </summary>
    private static int Channel(int key, int channel) => (key >> ((2 - channel) * Bits)) & (Levels - 1);

    private static (int Channel, int Range) WidestChannel(List<int> box)
    {
        var best = (Channel: 0, Range: -1);
        for (var c = 0; c < 3; c++)
        {
            var min = int.MaxValue;
            var max = int.MinValue;
            foreach (var key in box)
            {
                var v = Channel(key, c);
                min = Math.Min(min, v);
                max = Math.Max(max, v);
            }
            // A tie keeps the earlier channel, red before green before blue.
            if (max - min > best.Range)
            {
                best = (c, max - min);
            }
        }
        return best;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below also covers the four type
        // letters.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static uint[]? s_crcTable;

    private static uint Crc(byte[] bytes)
    {
        var table = s_crcTable ??= MakeCrcTable();
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Entry 128 shifts down to 1 in seven steps, and the eighth turns it into
                // 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
