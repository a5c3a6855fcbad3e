namespace Rotorstorm.Engine;

/// <summary>
/// What the player is doing this frame: touches (the mouse's left button is one), keys, the gamepad and the
/// acceleration sensor. Everything here is fixed for the whole frame; it changes only in the next frame's input
/// phase. With no host running every query reads as idle.
/// </summary>
public static class Input
{
    private static readonly InputState Idle = new();

    private static InputState State => Runtime.Current?.InputState ?? Idle;

    /// <summary>Touches down (or lifted) this frame, the mouse included while its left button is down.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>), in the order they began.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The mouse in screen pixels (top-left origin, y down), with or without a button down.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>
    /// True when a visible widget that stops the pointer lies under <paramref name="screenPosition"/>: a touch
    /// there is the UI's, not the world's (so a drag on a button does not also turn the camera).
    /// </summary>
    public static bool IsOverUi(Vector2 screenPosition) => Runtime.Current?.Ui.HitTest(screenPosition) is not null;

    /// <summary>True while a text field takes the keyboard; keys going down then are the field's, not the scripts'.</summary>
    public static bool IsTyping => Runtime.Current?.Ui.Focused is not null;

    /// <summary>
    /// Whether the game's window has the focus: false while the player works in another window or has minimised
    /// this one. A headless host has the focus until told otherwise.
    /// </summary>
    public static bool HasFocus => State.HasFocus;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True in the frame the key went down (not when a focused text field took it).</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool IsGamepadConnected => State.GamepadConnected;

    /// <summary>
    /// The kind of control used last: a key or gamepad button going down, a stick pushed well off centre, the
    /// mouse moving or clicking, or a touch. <see cref="InputDevice.Keyboard"/> until anything is used.
    /// </summary>
    public static InputDevice LastDevice => State.LastDevice;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    /// <summary>A gamepad axis, -1..1 for sticks (y down is positive), 0..1 for triggers; 0 with no gamepad.</summary>
    public static float GetAxis(GamepadAxis axis) => State.GetAxis(axis);

    /// <summary>
    /// The acceleration sensor in g, in the device's frame (x right, y up the screen, z out of the screen). The
    /// desktop has no sensor and reports a device lying flat, (0, 0, -1), unless a setting gives another value.
    /// </summary>
    public static Vector3 Acceleration => State.Acceleration;
}
