/*
 * Checks how mouse, touch, key and gamepad reports turn into the state that game code polls from
 * the static Engine.Input. A test reports through the host's InputSink, or through PressKey and
 * HoldKey, then calls Step and reads the result. Touch phases and key edges change from frame to
 * frame, so tests keep them in locals before stepping on. Axis values and acceleration are read
 * back without a Step.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public InputTests() => _host = new Host(_prefs);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// Asserts the count first, so a missing or extra touch fails here with a clear number. Callers
    /// keep the returned touch over later steps, so its values must not change with the frame.
    /// </summary>
    private Touch OnlyTouch()
    {
        Assert.Equal(1, Engine.Input.TouchCount);
        return Engine.Input.GetTouch(0);
    }

    [Fact]
    public void Mouse_PressDragHoldRelease_IsOneTouchThroughEveryPhase()
    {
        // Frame 1: left button down at (100, 100): Began. Frame 2: dragged to (130, 90): Moved by (30, -10).
        // Frame 3: not moved: Stationary. Frame 4: released at (130, 90): Ended. Frame 5: no touch.
        var input = _host.InputSink;
        input.UpdateMouse(new Vector2(100f, 100f), leftButtonDown: true);
        _host.Step();
        var began = OnlyTouch();
        input.UpdateMouse(new Vector2(130f, 90f), leftButtonDown: true);
        _host.Step();
        var moved = OnlyTouch();
        input.UpdateMouse(new Vector2(130f, 90f), leftButtonDown: true);
        _host.Step();
        var stationary = OnlyTouch();
        input.UpdateMouse(new Vector2(130f, 90f), leftButtonDown: false);
        _host.Step();
        var ended = OnlyTouch();
        // Nothing is reported before this step: the ended touch drops out by itself, while
        // MousePosition keeps the last reported point.
        _host.Step();

        // The mouse shows up as touch id 0. A new touch has a zero delta, as there is no earlier
        // position to measure from.
        Assert.Equal(new Touch(0, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began), began);
        Assert.Equal(new Touch(0, new Vector2(130f, 90f), new Vector2(30f, -10f), TouchPhase.Moved), moved);
        Assert.Equal(TouchPhase.Stationary, stationary.Phase);
        Assert.Equal(Vector2.Zero, stationary.DeltaPosition);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(new Vector2(130f, 90f), Engine.Input.MousePosition);
    }

    [Fact]
    public void TapWithinOneFrame_ShowsBeganThenEndedTheNextFrame()
    {
        var input = _host.InputSink;
        // Both reports arrive before a single Step. The release has to wait one frame, or code
        // that polls once per frame would never see the touch begin.
        input.PointerDown(3, new Vector2(10f, 10f));
        input.PointerUp(3, new Vector2(10f, 10f));

        _host.Step();
        var first = OnlyTouch().Phase;
        _host.Step();
        var second = OnlyTouch().Phase;
        _host.Step();

        Assert.Equal(TouchPhase.Began, first);
        Assert.Equal(TouchPhase.Ended, second);
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void TwoFingers_ReportedTogether_AreTwoTouchesEachWithItsOwnPhase()
    {
        var input = _host.InputSink;
        input.PointerDown(1, new Vector2(10f, 10f));
        _host.Step();
        // Finger 1 is already down from the frame before, so this step has to give one touch Moved
        // and the other Began.
        input.PointerDown(2, new Vector2(500f, 300f));
        input.PointerMove(1, new Vector2(20f, 10f));
        _host.Step();

        Assert.Equal(2, Engine.Input.TouchCount);
        // GetTouch takes an index, not a finger id: index 0 holds id 1 and index 1 holds id 2. The
        // delta is (20, 10) − (10, 10) = (10, 0).
        Assert.Equal(new Touch(1, new Vector2(20f, 10f), new Vector2(10f, 0f), TouchPhase.Moved), Engine.Input.GetTouch(0));
        Assert.Equal(new Touch(2, new Vector2(500f, 300f), Vector2.Zero, TouchPhase.Began), Engine.Input.GetTouch(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(2));
    }

    [Fact]
    public void CancelAll_WhileTouchingAndHoldingAKey_CancelsTheTouchAndLiftsTheKey()
    {
        var input = _host.InputSink;
        input.UpdateMouse(new Vector2(50f, 50f), leftButtonDown: true);
        input.SetKey(Key.W, true);
        _host.Step();

        // The touch gets one last frame as Canceled rather than Ended, so game code can tell it
        // from a real release. The key still gives an up edge, which keeps code that pairs down
        // with up in balance.
        input.CancelAll();
        _host.Step();

        Assert.Equal(TouchPhase.Canceled, OnlyTouch().Phase);
        Assert.True(Engine.Input.GetKeyUp(Key.W));
        Assert.False(Engine.Input.GetKey(Key.W));
    }

    [Fact]
    public void PressKey_Escape_IsDownNextFrameAndUpTheFrameAfter()
    {
        // Step 1: down this frame and held. Step 2: up this frame, not held. Step 3: quiet.
        _host.PressKey("Escape");
        // PressKey only queues the press; the key must not read as held until the next Step.
        var beforeStep = Engine.Input.GetKey(Key.Escape);
        _host.Step();
        var (down1, held1, up1) = (Engine.Input.GetKeyDown(Key.Escape), Engine.Input.GetKey(Key.Escape), Engine.Input.GetKeyUp(Key.Escape));
        _host.Step();
        // No release was reported: PressKey lifts the key by itself one frame later, whereas
        // HoldKey leaves it down.
        var (down2, held2, up2) = (Engine.Input.GetKeyDown(Key.Escape), Engine.Input.GetKey(Key.Escape), Engine.Input.GetKeyUp(Key.Escape));
        _host.Step();

        Assert.False(beforeStep);
        Assert.Equal((true, true, false), (down1, held1, up1));
        Assert.Equal((false, false, true), (down2, held2, up2));
        Assert.False(Engine.Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void HeldKey_AcrossFrames_IsDownOnlyInItsFirstFrame()
    {
        // The lower-case name still finds Key.Space.
        _host.HoldKey("space");
        _host.Step();
        var first = Engine.Input.GetKeyDown(Key.Space);
        _host.Step();

        Assert.True(first);
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
    }

    /// <summary>
    /// An ordinary enum parse would take "5" as a numeric value, so digits need refusing in their
    /// own right. Assert.Throws wants exactly ArgumentException; a derived type would fail.
    /// </summary>
    [Theory]
    [InlineData("Esc")]
    [InlineData("5")]
    [InlineData("None")]
    [InlineData("")]
    public void PressKey_WithANameThatIsNoKey_ThrowsNamingIt(string name)
    {
        var error = Assert.Throws<ArgumentException>(() => _host.PressKey(name));

        Assert.Contains($"no such key: \"{name}\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Acceleration_OnTheDesktop_IsADeviceLyingFlatUntilSet()
    {
        var flat = Engine.Input.Acceleration;
        // No Step follows, so a new reading must show at once. The default was read beforehand
        // because this line replaces it.
        _host.Acceleration = new Vector3(0.3f, 0f, -0.95f);

        Assert.Equal(new Vector3(0f, 0f, -1f), flat);
        Assert.Equal(new Vector3(0.3f, 0f, -0.95f), Engine.Input.Acceleration);
    }

    [Fact]
    public void GamepadUnplugged_WhileAButtonIsHeld_LetsGoOfItAndCentresTheSticks()
    {
        var input = _host.InputSink;
        input.GamepadConnected = true;
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        _host.Step();

        // No release and no centred stick are reported. The next Step has to produce the button's
        // up edge itself and drop the axis from 0.8 to 0.
        input.GamepadConnected = false;
        _host.Step();

        Assert.True(Engine.Input.GetGamepadButtonUp(GamepadButton.South));
        Assert.False(Engine.Input.GetGamepadButton(GamepadButton.South));
        Assert.Equal(0f, Engine.Input.GetAxis(GamepadAxis.LeftX));
        Assert.False(Engine.Input.IsGamepadConnected);
    }

    [Fact]
    public void GamepadAxis_OutOfRange_IsHeldBetweenMinusOneAndOne()
    {
        _host.InputSink.SetGamepadAxis(GamepadAxis.LeftX, 3f);
        // NaN compares false with both bounds, so a plain clamp would let it through; it has to
        // read as a centred stick instead.
        _host.InputSink.SetGamepadAxis(GamepadAxis.LeftY, float.NaN);

        Assert.Equal(1f, Engine.Input.GetAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, Engine.Input.GetAxis(GamepadAxis.LeftY));
    }
}
