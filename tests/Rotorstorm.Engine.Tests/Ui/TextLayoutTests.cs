/*
 * Checks where TextLayout.Lines breaks text, with a fixed measure so that a width of 80 holds
 * eight characters.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// Width 0 turns wrapping off. At 50 the long word is cut into fives, and "b" cannot join
    /// "istic" (70 units).
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("first\nsecond line", 60f, new[] { "first", "second", "line" })]
    [InlineData("a supercalifragilistic b", 50f, new[] { "a", "super", "calif", "ragil", "istic", "b" })]
    [InlineData("keep\n\nblank", 100f, new[] { "keep", "", "blank" })]
    public void Lines_BreakAtNewlinesAndSpacesToFitTheWidth(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Measure));
    }
}
