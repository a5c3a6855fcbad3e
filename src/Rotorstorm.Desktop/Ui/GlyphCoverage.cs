/*
 * Turns the bytes of a font into a set of codepoints that can be asked about one at a time. Read
 * walks the table directory to the character map, ReadMap picks one subtable from it, and the
 * reader for that format fills the set. All numbers are big-endian, and every position is counted
 * from the start of the font span, so each table's own offset is added first. The set is complete
 * before the instance exists; GlyphSet then queries it to choose what goes into its atlases.
 */
using System.Buffers.Binary;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// Which characters a TrueType font has a glyph for, read from its character map ("cmap"): the Windows Unicode
/// tables, format 4 (the basic plane) and format 12 (all of Unicode). A character the map sends to glyph 0
/// (the font's "missing" shape) is not covered.
/// </summary>
public sealed class GlyphCoverage
{
    private readonly HashSet<int> _codepoints;

    private GlyphCoverage(HashSet<int> codepoints) => _codepoints = codepoints;

    public int Count => _codepoints.Count;

    public bool Covers(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Reads the map of the font in <paramref name="font"/>; throws <see cref="InvalidDataException"/> for a file that is not a font with one.</summary>
    public static GlyphCoverage Read(ReadOnlySpan<byte> font)
    {
        // The table count sits at byte 4; the directory records follow from byte 12, 16 bytes
        // each, with the table's offset 8 bytes into its record.
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (16 * i);
            if (font.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                return new GlyphCoverage(ReadMap(font, (int)U32(font, record + 8)));
            }
        }
        throw new InvalidDataException("the font has no character map");
    }

    private static HashSet<int> ReadMap(ReadOnlySpan<byte> font, int cmap)
    {
        var subtables = U16(font, cmap + 2);
        int? format4 = null;
        int? format12 = null;
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = cmap + (int)U32(font, record + 4);
            var format = U16(font, offset);
            // Format 12 is noted apart from format 4 because it also reaches codepoints above
            // 0xFFFF, so it wins below wherever it stands in the list. Of several matches in one
            // format, the last is kept.
            if (format == 12 && (platform == 0 || (platform == 3 && encoding == 10)))
            {
                format12 = offset;
            }
            else if (format == 4 && (platform == 0 || (platform == 3 && encoding == 1)))
            {
                format4 = offset;
            }
        }
        var covered = new HashSet<int>();
        if (format12 is { } groups)
        {
            ReadFormat12(font, groups, covered);
        }
        else if (format4 is { } segments)
        {
            ReadFormat4(font, segments, covered);
        }
        else
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }
        return covered;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        var groups = U32(font, table + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + (12 * g);
            var first = (int)U32(font, group);
            var last = (int)U32(font, group + 4);
            var glyph = U32(font, group + 8);
            for (var c = first; c <= last; c++)
            {
                // Glyphs run on from the group's first, so only a group starting at glyph 0 has a
                // character to skip: for 0x20 to 0x22 from glyph 0, 0x20 is left out and the
                // others get glyphs 1 and 2.
                if (glyph + (uint)(c - first) != 0)
                {
                    covered.Add(c);
                }
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, HashSet<int> covered)
    {
        // The table stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two bytes of padding between the ends and the starts.
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            var first = U16(font, starts + (2 * s));
            var last = U16(font, ends + (2 * s));
            var delta = U16(font, deltas + (2 * s));
            var rangeOffset = U16(font, rangeOffsets + (2 * s));
            // 0xFFFF is excluded because the format closes its segment list with that value, not
            // with a real character.
            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which lets the delta act as a negative number:
                    // 0x41 + 0xFFE3 = 0x10024, giving glyph 0x24.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own place in the table, into the glyph index array after it.
                    var at = rangeOffsets + (2 * s) + rangeOffset + (2 * (c - first));
                    var raw = U16(font, at);
                    // A raw 0 already means missing and must not have the delta added, or it would
                    // pass for a real glyph.
                    glyph = raw == 0 ? 0 : (raw + delta) & 0xFFFF;
                }
                if (glyph != 0)
                {
                    covered.Add(c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font[at..]);

    private static uint U32(ReadOnlySpan<byte> font, int at) => BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
}
