using Raylib_cs;

namespace Rotorstorm.Desktop.Ui;

/// <summary>
/// Short messages over the top of the screen for a few seconds (a profile that had to be moved aside, a saved
/// screenshot), drawn above the game's own UI.
/// </summary>
internal sealed class ScreenNotices
{
    private readonly List<(string Text, double Until, bool Warning)> _notices = [];

    public void Show(string text, double now, double seconds = 8, bool warning = false) =>
        _notices.Add((text, now + seconds, warning));

    public void Draw(FontSet fonts, double now, int width, int height)
    {
        _notices.RemoveAll(n => n.Until <= now);
        var scale = Math.Min(width / 1280f, height / 720f);
        var size = 22f * scale;
        var y = 16f * scale;
        foreach (var (text, until, warning) in _notices)
        {
            var measured = fonts.Measure(text, size);
            var fade = (float)Math.Clamp(until - now, 0, 1);
            var box = new Rectangle((width - measured.X) / 2f - (16f * scale), y, measured.X + (32f * scale), measured.Y + (14f * scale));
            var fill = warning ? new Raylib_cs.Color(120, 40, 20, 255) : new Raylib_cs.Color(20, 30, 40, 255);
            Raylib.DrawRectangleRounded(box, 0.4f, 8, Raylib.Fade(fill, 0.88f * fade));
            Raylib.DrawTextEx(fonts.Regular, text, new Vector2(box.X + (16f * scale), box.Y + (7f * scale)), size, FontSet.Spacing(size), Raylib.Fade(Raylib_cs.Color.White, fade));
            y += box.Height + (8f * scale);
        }
    }
}
