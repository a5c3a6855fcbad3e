/*
 * Checks the character coverage of the shipped glyph set from two sides: what it claims to cover,
 * and what the font files can draw. The claims come from one shared set, asked for its code
 * points, its printable form of a text and whether it covers a rune. The drawing is measured
 * separately, by rasterising code points from the regular and bold resources and requiring ink
 * above zero, so a claimed character without an outline fails too.
 */
using System.Text;
using Rotorstorm.Desktop.Ui;

namespace Rotorstorm.Desktop.Tests.Ui;

/// <summary>
/// The shipped faces draw Latin, its extensions, Greek and Cyrillic from their own outlines; anything else shows
/// as a box, never as "?". The outlines are rasterised as the game does, on the CPU, without a window.
/// </summary>
public sealed class GlyphSetTests
{
    private static readonly GlyphSet Glyphs = GlyphSet.Shipped();

    public static TheoryData<string, string> CoveredScripts => new()
    {
        { "Latin", "Sphinx of black quartz, judge my vow! 0123456789 €" },
        { "Latin Extended", "Zażółć gęślą jaźń · Příliš žluťoučký kůň · Ŋŧħ Ǆ ǅ Ș ț · Tiếng Việt" },
        { "Greek", "Ξεσκεπάζω την ψυχοφθόρα βδελυγμία · ΓΑΖΕΣ ΚΑΙ ΜΥΡΤΙΕΣ" },
        { "Cyrillic", "Съешь же ещё этих мягких французских булок · Ґанок, їжак, є, Ў, Ђ, Љ" },
    };

    [Theory]
    [MemberData(nameof(CoveredScripts))]
    public void CoveredScript_EveryGlyphIsDrawnFromBothFaces_NotTheFallback(string script, string sample)
    {
        // Whitespace is dropped because a space leaves no ink and would be reported as a missing
        // outline.
        var letters = sample.EnumerateRunes().Where(rune => !Rune.IsWhiteSpace(rune)).Select(rune => rune.Value).Distinct().ToArray();

        Assert.Equal(sample, Glyphs.Printable(sample));
        Assert.All(letters, letter => Assert.Contains(letter, Glyphs.Codepoints));
        foreach (var face in new[] { GlyphSet.RegularResource, GlyphSet.BoldResource })
        {
            var ink = FontSet.InkOf(GlyphSet.ReadResource(face), letters);
            // Ink is matched to letters by position, so both must keep the same order.
            var blank = letters.Where((_, i) => ink[i] == 0).Select(letter => char.ConvertFromUtf32(letter)).ToList();
            Assert.True(blank.Count == 0, $"{script} in {face}: no outline for {string.Join(" ", blank)}");
        }
    }

    /// <summary>
    /// Replacement goes by code point: the helicopter is two chars in UTF-16 yet gives one box.
    /// </summary>
    [Theory]
    [InlineData("Pilot 🚁", "Pilot □")]
    [InlineData("طيار", "□□□□")]
    [InlineData("飞行员 Ace", "□□□ Ace")]
    public void UncoveredCharacter_ShowsAsAVisibleBox_NeverAQuestionMark(string text, string shown)
    {
        Assert.Equal(shown, Glyphs.Printable(text));
        Assert.DoesNotContain('?', Glyphs.Printable(text));
        // The box is a real outline in both faces, so it shows.
        Assert.All(new[] { GlyphSet.RegularResource, GlyphSet.BoldResource },
            face => Assert.True(FontSet.InkOf(GlyphSet.ReadResource(face), [GlyphSet.Fallback])[0] > 0));
    }

    [Fact]
    public void LoneHalfOfAPair_AsADamagedNameMightHold_IsOneBox()
    {
        // U+D83D is a high surrogate, and "B" cannot complete it, so "B" must survive beside the
        // box.
        Assert.Equal("A□B", Glyphs.Printable("A" + (char)0xD83D + "B"));
    }

    [Theory]
    [InlineData("Ω", true)]
    [InlineData("Ж", true)]
    [InlineData("ğ", true)]
    [InlineData("🚁", false)]
    [InlineData("ب", false)]
    public void NameField_TakesWhatTheFontCovers(string typed, bool taken)
    {
        Assert.Equal(taken, Glyphs.Covers(Rune.GetRuneAt(typed, 0)));
    }
}
