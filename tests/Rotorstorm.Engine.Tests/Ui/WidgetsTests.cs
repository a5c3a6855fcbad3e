/*
 * Checks the buttons made by the Widgets builders: where they land on a resized screen, and the
 * hint text that names their key or gamepad button.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class WidgetsTests
{
    [Fact]
    public void ButtonBuilder_InTheTopRightCorner_IsPinnedByItsCornerAndClickableByName()
    {
        // A 200×60 button 20 px in from the top-right corner: at 1920×1080 (scale 1.5), 300×90 at x 1590, y 30.
        using var ui = new UiFixture();
        var hud = Widgets.Canvas("Hud", sortOrder: 3);
        var button = Widgets.Button(hud.Transform, "PauseButton", "PAUSE", Anchor.TopRight, new Vector2(-20f, 20f), new Vector2(200f, 60f), Color.Gray, Key.Escape, Key.P);
        var clicks = 0;
        button.OnClick("Pause", () => clicks++);
        // Resized after the button is built, so its rectangle must follow the screen. The scale is
        // 1920/1280 = 1.5, so x = 1920 - 20*1.5 - 200*1.5 = 1590 and y = 20*1.5 = 30.
        ui.Host.SetScreenSize(1920, 1080);

        ui.Host.Click("PauseButton");

        Assert.Equal(new Rect(1590f, 30f, 300f, 90f), button.ScreenRect());
        Assert.Equal("PAUSE", button.Caption?.Text);
        Assert.Equal("Esc/P", button.KeyHint);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void KeyHint_WhileAGamepadIsConnected_ShowsThePadButtonInstead()
    {
        using var ui = new UiFixture();
        var button = Widgets.Button(ui.Canvas.Transform, "Fire", "FIRE", Anchor.BottomRight, Vector2.Zero, new Vector2(100f, 100f), Color.Red, Key.Space);
        button.GamepadButton = GamepadButton.RightTrigger;

        var withoutPad = button.KeyHint;
        // No frame runs before the next read, so the hint has to reflect the connection at once.
        ui.Host.InputSink.GamepadConnected = true;

        Assert.Equal("Space", withoutPad);
        Assert.Equal("RT", button.KeyHint);
    }
}
