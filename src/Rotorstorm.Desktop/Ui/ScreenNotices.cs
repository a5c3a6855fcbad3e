using Raylib_cs;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// Short messages over the top of the screen for a few seconds (a profile that had to be moved aside, a saved
/// screenshot), drawn above the game's own UI and wrapped to three quarters of the screen's width.
/// </summary>
internal sealed class ScreenNotices
{
    private readonly List<(string Text, double Until, bool Warning)> _notices = [];
    private readonly List<string> _lines = [];

    /// <summary>A short line kept near the top of the screen while it is set (progress that is not being saved).</summary>
    public string? Status { get; set; }

    public void Show(string text, double now, double seconds = 8, bool warning = false) =>
        _notices.Add((text, now + seconds, warning));

    /// <summary>Takes down at once every notice showing <paramref name="text"/> (one that no longer holds).</summary>
    public void Withdraw(string text) => _notices.RemoveAll(notice => notice.Text == text);

    public void Draw(FontSet fonts, double now, int width, int height)
    {
        for (var i = _notices.Count - 1; i >= 0; i--)
        {
            if (_notices[i].Until <= now)
            {
                _notices.RemoveAt(i);
            }
        }
        var scale = Math.Min(width / 1280f, height / 720f);
        DrawStatus(fonts, scale, width);
        if (_notices.Count > 0)
        {
            DrawNotices(fonts, now, width, scale);
        }
    }

    /// <summary>
    /// Apart from <see cref="Draw"/>: the measuring closures are made on entry to the method that captures, so
    /// a frame with no notice up makes none.
    /// </summary>
    private void DrawNotices(FontSet fonts, double now, int width, float scale)
    {
        var size = 20f * scale;
        var lineHeight = size * 1.2f;
        var padding = 14f * scale;
        var y = 14f * scale;
        foreach (var (text, until, warning) in _notices)
        {
            TextLayout.Lines(text, width * 0.75f, line => fonts.Measure(line, size).X, _lines);
            var textWidth = _lines.Max(line => fonts.Measure(line, size).X);
            var fade = (float)Math.Clamp(until - now, 0, 1);
            var box = new Rectangle((width - textWidth) / 2f - padding, y, textWidth + (2f * padding), (lineHeight * _lines.Count) + padding);
            var fill = warning ? new Raylib_cs.Color(120, 40, 20, 255) : new Raylib_cs.Color(20, 30, 40, 255);
            Raylib.DrawRectangleRounded(box, Math.Min(1f, 16f * scale / box.Height), 8, Raylib.Fade(fill, 0.9f * fade));
            var lineY = box.Y + (padding * 0.5f);
            foreach (var line in _lines)
            {
                var lineWidth = fonts.Measure(line, size).X;
                fonts.Draw(line, new Vector2(MathF.Round((width - lineWidth) / 2f), MathF.Round(lineY)), size, Raylib.Fade(Raylib_cs.Color.White, fade));
                lineY += lineHeight;
            }
            y += box.Height + (8f * scale);
        }
    }

    private void DrawStatus(FontSet fonts, float scale, int width)
    {
        if (Status is null)
        {
            return;
        }
        var size = 16f * scale;
        var text = Status.Length > 80 ? Status[..80] + "…" : Status;
        var measured = fonts.Measure(text, size);
        var padding = 8f * scale;
        // Top centre, below the mission clock and below two lines of notice: clear of the cash and fuel figures,
        // the flight keys along the bottom and the buttons in the corners.
        var box = new Rectangle((width - measured.X) / 2f - padding, 96f * scale, measured.X + (2f * padding), measured.Y + padding);
        Raylib.DrawRectangleRounded(box, 0.4f, 6, new Raylib_cs.Color(120, 40, 20, 220));
        fonts.Draw(text, new Vector2(MathF.Round(box.X + padding), MathF.Round(box.Y + (padding / 2f))), size, Raylib_cs.Color.White);
    }
}
