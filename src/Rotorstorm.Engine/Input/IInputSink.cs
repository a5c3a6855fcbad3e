namespace Rotorstorm.Engine;

/// <summary>
/// Where the platform writes its input between frames (<see cref="Host.InputSink"/>). Pointer, key, text and
/// gamepad events are queued in the order they are written and take effect in the next frame's input phase, where
/// the UI gets them first and scripts then see them through <see cref="Input"/>. Gamepad axes take effect at once.
/// </summary>
public interface IInputSink
{
    /// <summary>The latest mouse position in screen pixels (y down), with or without a button down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Whether a gamepad is there; unplugging one lets go of its buttons and centres its axes.</summary>
    bool GamepadConnected { get; set; }

    /// <summary>The mouse as the platform polls it each frame: movement, and the left button as finger 0.</summary>
    void UpdateMouse(Vector2 position, bool leftButtonDown);

    /// <summary>A finger (not the mouse) touched the screen at <paramref name="position"/>, in pixels, y down.</summary>
    void PointerDown(int fingerId, Vector2 position);

    void PointerMove(int fingerId, Vector2 position);

    void PointerUp(int fingerId, Vector2 position);

    /// <summary>
    /// Whether the window has the focus and is not minimised; takes effect in the next frame's input phase, where
    /// scripts hear a change through their focus hook.
    /// </summary>
    void ReportFocus(bool focused);

    /// <summary>Every touch, held key and held button is let go without a tap (the window lost focus).</summary>
    void CancelAll();

    /// <summary>A key's held state as the platform polls it; only a change queues a down or up event.</summary>
    void SetKey(Key key, bool down);

    /// <summary>The platform's auto-repeat of a held key (for editing text); changes no key state.</summary>
    void KeyRepeat(Key key);

    /// <summary>A down in the coming frame and an up in the frame after, whatever the platform reports meanwhile.</summary>
    void TapKey(Key key);

    /// <summary>Characters the keyboard produced, already composed by the platform's layout.</summary>
    void TypeText(string text);

    void SetGamepadButton(GamepadButton button, bool down);

    /// <summary>A gamepad axis, held between -1 and 1 (NaN reads as 0).</summary>
    void SetGamepadAxis(GamepadAxis axis, float value);
}
