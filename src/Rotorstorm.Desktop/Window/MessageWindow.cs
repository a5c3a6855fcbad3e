using Raylib_cs;
using Rotorstorm.Desktop.Ui;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Window;

/// <summary>
/// A small window with one message and an OK button, for a start that cannot go on (the profile is in use by
/// another copy): a player who started the game from a desktop icon sees why nothing else opens.
/// </summary>
internal static class MessageWindow
{
    private const int Width = 720;
    private const int Height = 260;

    /// <summary>Shows <paramref name="message"/> until OK is clicked, Enter, Space or Escape is pressed, or the window closes.</summary>
    /// <param name="screenshotPath">For checks: save the window here after <paramref name="screenshotAfter"/> seconds and close.</param>
    public static void Show(string title, string message, string? screenshotPath = null, float screenshotAfter = 1f)
    {
        if (GameWindow.MissingDisplayReason() is not null)
        {
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        WindowIcon.Apply();
        using (var fonts = new FontSet())
        {
            var lines = TextLayout.Lines(message, Width - 64, line => fonts.Measure(line, 20).X);
            var button = new Rectangle(Width - 176, Height - 68, 144, 44);
            var started = Raylib.GetTime();
            while (!Raylib.WindowShouldClose())
            {
                var hover = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
                if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space)
                    || Raylib.IsKeyPressed(KeyboardKey.Escape) || (hover && Raylib.IsMouseButtonReleased(MouseButton.Left))
                    || Raylib.IsGamepadButtonPressed(0, Raylib_cs.GamepadButton.RightFaceDown))
                {
                    break;
                }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(24, 32, 44, 255));
                fonts.Draw(title, new Vector2(32, 26), 26, Raylib_cs.Color.White, bold: true);
                var y = 74f;
                foreach (var line in lines)
                {
                    fonts.Draw(line, new Vector2(32, y), 20, new Raylib_cs.Color(220, 228, 236, 255));
                    y += 26;
                }
                Raylib.DrawRectangleRounded(button, 0.3f, 8, hover ? new Raylib_cs.Color(70, 120, 180, 255) : new Raylib_cs.Color(52, 96, 150, 255));
                var label = "OK (Enter)";
                var size = fonts.Measure(label, 20, bold: true);
                fonts.Draw(label, new Vector2(button.X + ((button.Width - size.X) / 2), button.Y + ((button.Height - size.Y) / 2)), 20, Raylib_cs.Color.White, bold: true);
                if (screenshotPath is not null && Raylib.GetTime() - started >= screenshotAfter)
                {
                    Screenshots.Save(screenshotPath);
                    Raylib.EndDrawing();
                    break;
                }
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
    }
}
