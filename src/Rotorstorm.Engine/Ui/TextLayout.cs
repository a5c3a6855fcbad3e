namespace Rotorstorm.Engine;

/// <summary>
/// Breaks a label's text into lines: at every "\n", and, when wrapping, at spaces so that each line fits a width.
/// A word wider than the whole width is broken between characters. The measure is the renderer's: the width
/// of a string in the same units as the width (screen pixels at the drawn font size).
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first). A width of 0 or less, or infinity, only breaks at "\n".</summary>
    public static void Lines(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
    }

    /// <summary>The lines as a new list (for tools and tests; the renderer reuses a list).</summary>
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        Lines(text, maxWidth, measure, lines);
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (measure(candidate) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line);
            }
            line = measure(word) <= maxWidth ? word : BreakLongWord(word, maxWidth, measure, lines);
        }
        lines.Add(line);
    }

    /// <summary>Adds the full-width pieces of a word too wide for a line; returns the last, shorter piece.</summary>
    private static string BreakLongWord(string word, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var start = 0;
        while (start < word.Length)
        {
            var end = start + 1;
            while (end < word.Length && measure(word[start..(end + 1)]) <= maxWidth)
            {
                end++;
            }
            if (end >= word.Length)
            {
                return word[start..];
            }
            lines.Add(word[start..end]);
            start = end;
        }
        return "";
    }
}
