using System.Text;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// The characters the UI draws from its shipped typeface (DejaVu Sans, regular and bold, in <c>Fonts/</c> with
/// their licence): Latin with its extensions, Greek, Cyrillic, and the few symbols the UI uses — each only where
/// both faces have a glyph for it. Anything else is drawn as <see cref="Fallback"/>, a visible empty box, never
/// as the font library's "?", so a name in another script still shows that something is there.
/// </summary>
/// <remarks>
/// Scripts whose letters join or run right to left (Arabic, Hebrew) are left out on purpose: the text drawing
/// places one glyph after another, which would show them unjoined and backwards.
/// </remarks>
public sealed class GlyphSet
{
    /// <summary>WHITE SQUARE, standing in for a character the faces lack.</summary>
    public const char Fallback = '\u25A1';

    public const string RegularResource = "Rotorstorm.Fonts.DejaVuSans.ttf";
    public const string BoldResource = "Rotorstorm.Fonts.DejaVuSans-Bold.ttf";

    /// <summary>The blocks wanted, first to last; a glyph atlas is made of every covered character in them.</summary>
    private static readonly (int First, int Last)[] Blocks =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B
        (0x0370, 0x03FF), // Greek and Coptic
        (0x0400, 0x04FF), // Cyrillic
        (0x0500, 0x052F), // Cyrillic Supplement
        (0x1E00, 0x1EFF), // Latin Extended Additional (Vietnamese among them)
        (0x2010, 0x2027), // dashes, quotes, bullets, the ellipsis
        (0x20AC, 0x20AC), // the euro sign
        (0x2190, 0x2193), // arrows for the key hints
        (0x25A1, 0x25A1), // the fallback box itself
        (0x25B2, 0x25B2), (0x25B6, 0x25B6), (0x25BC, 0x25BC), (0x25C0, 0x25C0), // pointing triangles
        (0x2713, 0x2713), // check mark
    ];

    private readonly bool[] _covered = new bool[0x10000];
    private readonly Dictionary<string, string> _printable = new(StringComparer.Ordinal);

    public GlyphSet(GlyphCoverage regular, GlyphCoverage bold)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        var codepoints = new List<int>();
        foreach (var (first, last) in Blocks)
        {
            for (var c = first; c <= last; c++)
            {
                // Combining marks are left out: drawn one glyph after another they would stand apart, not on their letter.
                if (regular.Covers(c) && bold.Covers(c) && !IsMark(c))
                {
                    codepoints.Add(c);
                    _covered[c] = true;
                }
            }
        }
        Codepoints = [.. codepoints];
    }

    private static bool IsMark(int codepoint) => Rune.GetUnicodeCategory(new Rune(codepoint)) is
        System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark;

    /// <summary>Every character loaded into the atlases, in block order (Basic Latin first, so the commonest are found first).</summary>
    public int[] Codepoints { get; }

    /// <summary>The glyph set of the faces that ship with the game.</summary>
    public static GlyphSet Shipped() => new(GlyphCoverage.Read(ReadResource(RegularResource)), GlyphCoverage.Read(ReadResource(BoldResource)));

    /// <summary>A font file built into the program.</summary>
    public static byte[] ReadResource(string name)
    {
        using var stream = typeof(GlyphSet).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the font {name} is not built into the program");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>True when the UI draws <paramref name="rune"/> from the font (what the name field lets a player type).</summary>
    public bool Covers(Rune rune) => rune.Value < _covered.Length && _covered[rune.Value];

    /// <summary>
    /// <paramref name="text"/> with every character the faces lack replaced by <see cref="Fallback"/> (a pair of
    /// UTF-16 units, such as an emoji, is one box); the text itself when nothing needs replacing, as nearly
    /// always. Line breaks pass through for the layout.
    /// </summary>
    public string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (AllCovered(text))
        {
            return text;
        }
        if (_printable.TryGetValue(text, out var known))
        {
            return known;
        }
        var builder = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Covers(rune) || rune.Value == '\n')
            {
                builder.Append(rune.ToString());
            }
            else
            {
                builder.Append(Fallback);
            }
        }
        // A few texts with such characters (a player's name, a notice) are drawn every frame: made once each.
        if (_printable.Count > 256)
        {
            _printable.Clear();
        }
        var printable = builder.ToString();
        _printable[text] = printable;
        return printable;
    }

    private bool AllCovered(string text)
    {
        foreach (var c in text)
        {
            if (!_covered[c] && c != '\n')
            {
                return false;
            }
        }
        return true;
    }
}
