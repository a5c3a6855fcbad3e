using System.Runtime.CompilerServices;
using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// Each label's text as last broken into lines and measured, kept with the label: most labels read the same
/// from one frame to the next, so the layout (which makes the line strings) runs again only when the text, the
/// width, the size or the face changes, and a steady screen draws without making garbage.
/// </summary>
internal sealed class LabelLayouts
{
    private readonly ConditionalWeakTable<Label, Layout> _layouts = [];
    private readonly List<string> _scratch = [];

    /// <summary>The lines of <paramref name="text"/> for <paramref name="label"/> with the width each is drawn at.</summary>
    internal Layout For(Label label, string text, float wrapWidth, float size, Font font, bool bold, float spacing)
    {
        var layout = _layouts.GetValue(label, static _ => new Layout());
        if (layout.Matches(text, wrapWidth, size, bold))
        {
            return layout;
        }
        // Most labels are one line that fits (a counter, a timer changing every frame): that line is the text.
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            var width = Raylib.MeasureTextEx(font, text, size, spacing).X;
            if (float.IsInfinity(wrapWidth) || wrapWidth <= 0f || width <= wrapWidth)
            {
                layout.SetSingle(text, wrapWidth, size, bold, width);
                return layout;
            }
        }
        BreakIntoLines(layout, text, wrapWidth, size, font, bold, spacing);
        return layout;
    }

    /// <summary>
    /// Lines to break (the text or the size changed). Kept apart from <see cref="For"/> because the measuring
    /// closure is made on entry to the method that captures: here it is made only when there are lines to break.
    /// </summary>
    private void BreakIntoLines(Layout layout, string text, float wrapWidth, float size, Font font, bool bold, float spacing)
    {
        Func<string, float> measure = line => Raylib.MeasureTextEx(font, line, size, spacing).X;
        TextLayout.Lines(text, wrapWidth, measure, _scratch);
        layout.Set(text, wrapWidth, size, bold, _scratch, measure);
    }

    internal sealed class Layout
    {
        private readonly List<string> _lines = [];
        private readonly List<float> _widths = [];
        private string? _text;
        private float _wrapWidth;
        private float _size;
        private bool _bold;

        internal int Count => _lines.Count;

        internal string Line(int index) => _lines[index];

        internal float Width(int index) => _widths[index];

        internal bool Matches(string text, float wrapWidth, float size, bool bold) =>
            _text is not null && (ReferenceEquals(_text, text) || _text == text)
            && _wrapWidth.Equals(wrapWidth) && _size.Equals(size) && _bold == bold;

        internal void SetSingle(string text, float wrapWidth, float size, bool bold, float width)
        {
            Remember(text, wrapWidth, size, bold);
            _lines.Add(text);
            _widths.Add(width);
        }

        internal void Set(string text, float wrapWidth, float size, bool bold, List<string> lines, Func<string, float> measure)
        {
            Remember(text, wrapWidth, size, bold);
            foreach (var line in lines)
            {
                _lines.Add(line);
                _widths.Add(measure(line));
            }
        }

        private void Remember(string text, float wrapWidth, float size, bool bold)
        {
            _text = text;
            _wrapWidth = wrapWidth;
            _size = size;
            _bold = bold;
            _lines.Clear();
            _widths.Clear();
        }
    }
}
