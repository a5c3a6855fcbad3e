namespace Rotorstorm.Engine;

internal enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    KeyDown,
    KeyRepeat,
    KeyUp,
    Text,
    GamepadDown,
    GamepadUp,
}

/// <summary>
/// One raw input event in the order the platform reported it. Pointer positions are screen pixels (top-left
/// origin, y down); <see cref="Id"/> is the finger for pointer events. <see cref="Dispatched"/> marks an event the
/// widgets already had (a host pointer), which the next frame only adds to the touches.
/// </summary>
internal readonly record struct InputEvent(
    InputEventKind Kind,
    int Id = 0,
    Vector2 Position = default,
    Key Key = Key.None,
    GamepadButton Button = GamepadButton.South,
    string? Text = null,
    bool Dispatched = false)
{
    internal static InputEvent Pointer(InputEventKind kind, int fingerId, Vector2 position) => new(kind, fingerId, position);

    internal static InputEvent ForKey(InputEventKind kind, Key key) => new(kind, Key: key);

    internal static InputEvent ForGamepad(InputEventKind kind, GamepadButton button) => new(kind, Button: button);

    internal static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);
}
