using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class PressTests
{
    private static readonly Vector2 LeftCentre = new(440f, 360f);
    private static readonly Vector2 RightCentre = new(840f, 360f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PressOnOneButton_ReleaseOnAnother_ClicksNeither(bool reportedMove)
    {
        // Frame 1: down on A (press). Frame 2: the pointer is over B (with a move reported, A is released as it
        // leaves). Frame 3: up on B: A released if it was not yet, and no click anywhere.
        using var ui = new UiFixture();
        var a = ui.Button("A", new Vector2(-200f, 0f));
        ui.Button("B", new Vector2(200f, 0f));

        ui.Down(LeftCentre);
        ui.Host.Step();
        var pressedAfterDown = a.IsPressed;
        if (reportedMove)
        {
            ui.Move(RightCentre);
        }
        ui.Host.Step();
        ui.Up(RightCentre);
        ui.Host.Step();

        Assert.True(pressedAfterDown);
        Assert.False(a.IsPressed);
        Assert.Equal(["A:press", "A:release"], ui.Calls);
    }

    [Fact]
    public void PressAndReleaseInSeparateFrames_FiresPressThenReleaseAndClick()
    {
        using var ui = new UiFixture();
        var button = ui.Button("A", new Vector2(-200f, 0f));

        ui.Down(LeftCentre);
        ui.Host.Step();
        var afterFirstFrame = ui.Calls.ToList();
        var pressedColour = button.CurrentColor;
        ui.Up(LeftCentre + new Vector2(50f, 10f)); // still inside the 200×60 button
        ui.Host.Step();

        Assert.Equal(["A:press"], afterFirstFrame);
        Assert.Equal(button.PressedColor, pressedColour);
        Assert.Equal(["A:press", "A:release", "A:click"], ui.Calls);
        Assert.Equal(button.NormalColor, button.CurrentColor);
    }

    [Fact]
    public void ButtonHiddenWhileHeld_StaysHeld_AndHearsOnlyTheReleaseWhenLetGo()
    {
        // Frame 1: pressed. Between frames the button is hidden. Frame 2: hiding raised nothing and the pointer
        // still holds it. Frame 3: the pointer comes up while the button is hidden: the release arrives (so a
        // flight control let go of during a pause is not stuck down after it), but no click.
        using var ui = new UiFixture();
        var button = ui.Button("Fire", new Vector2(-200f, 0f));
        ui.Down(LeftCentre);
        ui.Host.Step();

        button.GameObject.SetActive(false);
        ui.Host.Step();
        var pressedWhileHidden = button.IsPressed;
        var callsWhileHidden = ui.Calls.ToList();
        ui.Up(LeftCentre);
        ui.Host.Step();

        Assert.True(pressedWhileHidden);
        Assert.Equal(["Fire:press"], callsWhileHidden);
        Assert.False(button.IsPressed);
        Assert.Equal(["Fire:press", "Fire:release"], ui.Calls);
    }

    [Fact]
    public void ButtonDestroyedWhileHeld_ItsPressIsForgotten()
    {
        // Frame 1: pressed. The button is destroyed; frame 2 forgets its press. Frame 3: the pointer comes up and
        // nothing is called on the destroyed button.
        using var ui = new UiFixture();
        var button = ui.Button("Fire", new Vector2(-200f, 0f));
        ui.Down(LeftCentre);
        ui.Host.Step();

        Objects.Destroy(button.GameObject);
        ui.Host.Step();
        ui.Up(LeftCentre);
        ui.Host.Step();

        Assert.Equal(["Fire:press"], ui.Calls);
    }

    [Fact]
    public void ButtonMadeNonInteractableWhileHeld_GetsItsReleaseButNoClick()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Buy", new Vector2(-200f, 0f));
        ui.Down(LeftCentre);
        ui.Host.Step();

        button.Interactable = false;
        ui.Host.Step();
        var colourWhileHeld = button.CurrentColor;
        ui.Up(LeftCentre);
        ui.Host.Step();

        Assert.Equal(button.DisabledColor, colourWhileHeld);
        Assert.Equal(["Buy:press", "Buy:release"], ui.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoundKeyOrGamepadButton_DownThenUp_PressesThenReleasesAndClicks(bool gamepad)
    {
        using var ui = new UiFixture();
        var button = ui.Button("Back");
        button.Keys = [Key.Escape];
        button.GamepadButton = GamepadButton.East;

        Set(ui, gamepad, down: true);
        ui.Host.Step();
        var afterDown = ui.Calls.ToList();
        var pressed = button.IsPressed;
        Set(ui, gamepad, down: false);
        ui.Host.Step();

        Assert.Equal(["Back:press"], afterDown);
        Assert.True(pressed);
        Assert.Equal(["Back:press", "Back:release", "Back:click"], ui.Calls);
        Assert.Equal("Esc", button.KeyHint);
    }

    private static void Set(UiFixture ui, bool gamepad, bool down)
    {
        if (gamepad)
        {
            ui.Host.InputSink.SetGamepadButton(GamepadButton.East, down);
        }
        else
        {
            ui.Host.InputSink.SetKey(Key.Escape, down);
        }
    }

    [Fact]
    public void PressKey_OnABoundButton_PressesNextFrameAndClicksTheFrameAfter()
    {
        using var ui = new UiFixture();
        ui.Button("Pause").Keys = [Key.Escape];

        ui.Host.PressKey("Escape");
        ui.Host.Step();
        var afterFirst = ui.Calls.ToList();
        ui.Host.Step();

        Assert.Equal(["Pause:press"], afterFirst);
        Assert.Equal(["Pause:press", "Pause:release", "Pause:click"], ui.Calls);
    }

    [Fact]
    public void BoundKeys_UnderADialog_OnlyTheDialogsButtonAnswersUntilItCloses()
    {
        // "Menu" answers Enter and "Quit" Escape, both under a full-screen dialog whose "Ok" also answers Enter.
        // While the dialog is open Enter goes to Ok and Escape to nobody; once it closes, both reach the menu.
        using var ui = new UiFixture();
        ui.Button("Menu", new Vector2(-200f, 0f)).Keys = [Key.Enter];
        ui.Button("Quit", new Vector2(200f, 0f)).Keys = [Key.Escape];
        var dialog = ui.Panel("Dialog", Vector2.Zero, new Vector2(1280f, 720f));
        ui.Button("Ok", parent: dialog.Transform).Keys = [Key.Enter];

        ui.Host.PressKey("Enter");
        ui.Host.PressKey("Escape");
        ui.Host.Run(0.05f);
        var whileOpen = ui.Calls.ToList();
        dialog.GameObject.SetActive(false);
        ui.Host.PressKey("Enter");
        ui.Host.PressKey("Escape");
        ui.Host.Run(0.05f);

        Assert.Equal(["Ok:press", "Ok:release", "Ok:click"], whileOpen);
        Assert.Equal(
            ["Ok:press", "Ok:release", "Ok:click", "Menu:press", "Quit:press", "Menu:release", "Menu:click", "Quit:release", "Quit:click"],
            ui.Calls);
    }

    [Fact]
    public void HostClick_ByBoundOperationName_RunsTheScriptMethodBeforeReturning()
    {
        using var ui = new UiFixture();
        var shop = ui.Button("ShopButton");
        shop.OnClick(ui.Recorder.OpenShop);

        ui.Host.Click("OpenShop");

        Assert.Equal(["ShopButton:press", "ShopButton:release", "ShopButton:click", "OpenShop"], ui.Calls);
        Assert.Contains("OpenShop", shop.OperationNames);
    }

    [Fact]
    public void HostClick_WithNoMatchingButton_ThrowsNoSuchButton()
    {
        using var ui = new UiFixture();
        ui.Button("Play");

        var error = Assert.Throws<InvalidOperationException>(() => ui.Host.Click("Plya"));

        Assert.Equal("no such button: \"Plya\" (no visible, interactable button has that name or operation)", error.Message);
    }

    [Fact]
    public void LambdaBoundWithoutAName_IsClickableByTheObjectNameOnly()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        UiFixture.Add<Button>("Retry", ui.Canvas.Transform, Anchor.Center, Vector2.Zero, new Vector2(100f, 40f)).OnClick(() => clicks++);

        Assert.Throws<InvalidOperationException>(() => ui.Host.Click("handler"));
        ui.Host.Click("Retry");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HandlerOnADestroyedScript_IsSkipped_WhileOthersStillRun()
    {
        // The recorder's object is destroyed at the end of the frame; the click after it reaches only the
        // fixture's own recording handlers, without an error.
        using var ui = new UiFixture();
        var button = ui.Button("Shop");
        var gone = new GameObject("Gone").AddComponent<CallRecorder>();
        button.OnClick(gone.OpenShop);
        Objects.Destroy(gone.GameObject);
        ui.Host.Step();

        ui.Host.Click("Shop");

        Assert.Empty(gone.Calls);
        Assert.Contains("Shop:click", ui.Calls);
        Assert.Empty(ui.Host.LogBook.LinesOf(LogLevel.Error));
    }

    [Fact]
    public void FailingHandler_OnClick_IsLoggedAndTheNextHandlerStillRuns()
    {
        using var ui = new UiFixture();
        var button = ui.Button("Danger");
        button.OnClick(ui.Recorder.Explode);
        button.OnClick(ui.Recorder.Fire);

        ui.Host.Click("Danger");

        Assert.Contains("Fire", ui.Calls);
        Assert.Contains(ui.Host.LogBook.LinesOf(LogLevel.Error), l => l.Contains("click of \"Danger\": Explode failed", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void HoldAndRelease_TwoButtonsAtOnce_StayPressedAcrossFramesUntilEachIsReleased()
    {
        using var ui = new UiFixture();
        var up = ui.Button("Up", new Vector2(-200f, 0f));
        var fire = ui.Button("Fire", new Vector2(200f, 0f));

        ui.Host.Hold("Up");
        ui.Host.Hold("Fire");
        ui.Host.Run(0.5f);
        var bothHeld = up.IsPressed && fire.IsPressed;
        ui.Host.Release("Fire");

        Assert.True(bothHeld);
        Assert.True(up.IsPressed);
        Assert.False(fire.IsPressed);
        Assert.Equal(["Up:press", "Fire:press", "Fire:release", "Fire:click"], ui.Calls);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Release("Fire"));
    }

    [Fact]
    public void HostHold_ShowsAsATouchUntilReleased_AndReachesTheButtonOnlyOnce()
    {
        // Hold between frames: the press fires at once. Step 1: a Began touch at the button's centre. Step 2:
        // Stationary. Release, then Step 3: Ended. Step 4: no touch. The button never hears the pointer twice.
        using var ui = new UiFixture();
        ui.Button("Race");

        ui.Host.Hold("Race");
        ui.Host.Step();
        var began = Engine.Input.GetTouch(0);
        ui.Host.Step();
        var held = Engine.Input.GetTouch(0).Phase;
        ui.Host.Release("Race");
        ui.Host.Step();
        var lifted = Engine.Input.GetTouch(0).Phase;
        ui.Host.Step();

        Assert.Equal((new Vector2(640f, 360f), TouchPhase.Began), (began.Position, began.Phase));
        Assert.Equal(TouchPhase.Stationary, held);
        Assert.Equal(TouchPhase.Ended, lifted);
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(["Race:press", "Race:release", "Race:click"], ui.Calls);
    }

    [Fact]
    public void Release_AfterTheHeldButtonWasHidden_ReleasesIt_AndItCanBeHeldAgain()
    {
        // Hold; the button is hidden and stays held; Release lets go of it (a release, no click); shown again, a
        // new Hold presses it.
        using var ui = new UiFixture();
        var up = ui.Button("Up");
        ui.Host.Hold("Up");
        up.GameObject.SetActive(false);
        ui.Host.Step();

        ui.Host.Release("Up");
        up.GameObject.SetActive(true);
        ui.Host.Hold("Up");

        Assert.True(up.IsPressed);
        Assert.Equal(["Up:press", "Up:release", "Up:press"], ui.Calls);
        Assert.Throws<InvalidOperationException>(() => ui.Host.Hold("Up"));
    }

    [Fact]
    public void PointerCancel_WhileHeld_ReleasesWithoutAClick()
    {
        using var ui = new UiFixture();
        ui.Button("A", new Vector2(-200f, 0f));
        ui.Down(LeftCentre);
        ui.Host.Step();

        ui.Host.InputSink.CancelAll();
        ui.Host.Step();

        Assert.Equal(["A:press", "A:release"], ui.Calls);
    }

    [Fact]
    public void Toggle_ClickedAndKeyed_FlipsAndRaisesTheChange_ButNotWhenSetWithoutNotify()
    {
        using var ui = new UiFixture();
        var toggle = UiFixture.Add<Toggle>("Sound", ui.Canvas.Transform, Anchor.Center, Vector2.Zero, new Vector2(60f, 60f));
        toggle.Keys = [Key.M];
        var changes = new List<bool>();
        toggle.OnValueChanged(changes.Add);

        ui.Host.Click("Sound");
        toggle.SetWithoutNotify(false);
        ui.Host.PressKey("M");
        ui.Host.Run(0.05f);

        Assert.Equal([true, true], changes);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Toggle_BoundToAnOperationWithoutArguments_IsClickableByThatName()
    {
        // As a sound switch bound to a script's SoundOn(), which reads the switch itself.
        using var ui = new UiFixture();
        var toggle = UiFixture.Add<Toggle>("SoundSwitch", ui.Canvas.Transform, Anchor.Center, Vector2.Zero, new Vector2(60f, 60f));
        toggle.OnValueChanged(ui.Recorder.Fire);

        ui.Host.Click("Fire");
        ui.Host.Click("Fire");

        Assert.Equal(["Fire", "Fire"], ui.Calls);
        Assert.False(toggle.IsOn);
    }
}
