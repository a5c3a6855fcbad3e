using System.Text;
using Raylib_cs;
using Rotorstorm.Engine;
using EngineGamepadAxis = Rotorstorm.Engine.GamepadAxis;
using EngineGamepadButton = Rotorstorm.Engine.GamepadButton;
using RayGamepadAxis = Raylib_cs.GamepadAxis;
using RayGamepadButton = Raylib_cs.GamepadButton;

namespace Rotorstorm.Desktop.Input;

/// <summary>
/// Feeds the host's input from raylib once a frame, before <see cref="Host.Step"/>: the window size, the mouse
/// as one touch (its left button), touches where the platform reports them, every key the game knows with its
/// auto-repeat, typed text, and the first gamepad. Losing focus lets go of everything held.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Stick movement below this is the stick at rest.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Finger ids of platform touches start here, clear of the mouse's finger 0.</summary>
    private const int FirstTouchFinger = 100;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private static readonly (EngineGamepadButton Button, RayGamepadButton Raylib)[] PadMap =
    [
        (EngineGamepadButton.South, RayGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RayGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RayGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RayGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RayGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RayGamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftTrigger, RayGamepadButton.LeftTrigger2),
        (EngineGamepadButton.RightTrigger, RayGamepadButton.RightTrigger2),
        (EngineGamepadButton.DpadUp, RayGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RayGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RayGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RayGamepadButton.LeftFaceRight),
        (EngineGamepadButton.Start, RayGamepadButton.MiddleRight),
        (EngineGamepadButton.Select, RayGamepadButton.MiddleLeft),
    ];

    private readonly StringBuilder _typed = new();
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly HashSet<int> _seenTouches = [];
    private readonly HashSet<KeyboardKey> _pressedThisFrame = [];
    // The keyboard as raylib reported it at the last poll, index for index with the key map.
    private readonly bool[] _keyWasDown = new bool[KeyMap.Length];
    private bool _hadFocus = true;
    private bool _hadGamepad;

    /// <summary>
    /// Which typed characters reach the game's text fields: those the UI's font can draw, so a name never holds
    /// letters its player cannot see. Null takes every character.
    /// </summary>
    public Func<Rune, bool>? Typable { get; set; }

    /// <summary>Whether the window had the focus (and was not minimised) at the last <see cref="Feed"/>.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>What to tell the player about a gamepad plugged in or pulled out this frame; null when nothing changed. Taken by the reader.</summary>
    public string? GamepadNews { get; set; }

    /// <summary>True when <paramref name="key"/> went down since the last frame, even if it is already up again.</summary>
    public bool WasPressed(KeyboardKey key) => _pressedThisFrame.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>Writes this frame's platform input into the host; call once per frame before its step.</summary>
    public void Feed(Host host)
    {
        var state = host.InputSink;
        // raylib's queue of presses keeps a tap that went down and up between two polls.
        _pressedThisFrame.Clear();
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            _pressedThisFrame.Add((KeyboardKey)pressed);
        }
        host.SetScreenSize(Math.Max(Raylib.GetScreenWidth(), 1), Math.Max(Raylib.GetScreenHeight(), 1));
        // A minimised window can keep the focus on some window managers; either way the player is elsewhere.
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused != HasFocus)
        {
            Log.Info(focused ? "the window has the focus" : $"the window lost the focus{(Raylib.IsWindowMinimized() ? " (minimised)" : "")}");
        }
        HasFocus = focused;
        state.ReportFocus(focused);
        if (!focused)
        {
            if (_hadFocus)
            {
                state.CancelAll();
                _touches.Clear();
                Array.Clear(_keyWasDown);
            }
            _hadFocus = false;
            DrainTyping();
            return;
        }
        if (!_hadFocus)
        {
            // Keys still held from before the focus went (the alt of an alt-tab, a key pressed in the other
            // window) are not new presses: on the pause the focus loss opened, they do nothing until pressed again.
            for (var i = 0; i < KeyMap.Length; i++)
            {
                _keyWasDown[i] = Raylib.IsKeyDown(KeyMap[i].Raylib);
            }
        }
        _hadFocus = true;
        var mouse = Raylib.GetMousePosition();
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and let go between two frames (a quick tap): still a press, then a release.
            state.UpdateMouse(mouse, true);
        }
        state.UpdateMouse(mouse, mouseDown);
        FeedTouches(state);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var (key, raylibKey) = KeyMap[i];
            var down = Raylib.IsKeyDown(raylibKey);
            var was = _keyWasDown[i];
            _keyWasDown[i] = down;
            if (!down && _pressedThisFrame.Contains(raylibKey))
            {
                // A tap shorter than a frame still presses the key for one frame.
                state.TapKey(key);
                continue;
            }
            // Only what the keyboard changed: a key held through the host by someone else (the autopilot's hands
            // on the mission's buttons) is not let go just because nobody holds it on the keyboard.
            if (down != was)
            {
                state.SetKey(key, down);
            }
            if (Raylib.IsKeyPressedRepeat(raylibKey))
            {
                state.KeyRepeat(key);
            }
        }
        var text = DrainTyping();
        if (text.Length > 0)
        {
            state.TypeText(text);
        }
        FeedGamepad(state);
    }

    private string DrainTyping()
    {
        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (Rune.IsValid(codepoint) && (Typable is null || Typable(new Rune(codepoint))))
            {
                _typed.Append(new Rune(codepoint).ToString());
            }
        }
        return _typed.ToString();
    }

    /// <summary>Platform touches beyond the mouse (a touch screen): down, move and up by their ids.</summary>
    private void FeedTouches(IInputSink state)
    {
        var count = Raylib.GetTouchPointCount();
        _seenTouches.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = FirstTouchFinger + Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            _seenTouches.Add(id);
            if (!_touches.TryGetValue(id, out var last))
            {
                state.PointerDown(id, position);
            }
            else if (last != position)
            {
                state.PointerMove(id, position);
            }
            _touches[id] = position;
        }
        if (_touches.Count == _seenTouches.Count)
        {
            return;
        }
        foreach (var (id, position) in _touches.ToArray())
        {
            if (!_seenTouches.Contains(id))
            {
                state.PointerUp(id, position);
                _touches.Remove(id);
            }
        }
    }

    private void FeedGamepad(IInputSink state)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        state.GamepadConnected = connected;
        if (connected != _hadGamepad)
        {
            Log.Info(connected ? $"gamepad connected: {Raylib.GetGamepadName_(0)}" : "gamepad disconnected");
            _hadGamepad = connected;
            GamepadNews = connected
                ? $"Gamepad connected: {Raylib.GetGamepadName_(0)}. The left stick flies, the right stick works engine and yaw."
                : "Gamepad disconnected. A mission flown with it pauses; the keys and the mouse work everywhere.";
        }
        if (!connected)
        {
            foreach (var (button, _) in PadMap)
            {
                state.SetGamepadButton(button, false);
            }
            for (var axis = EngineGamepadAxis.LeftX; axis <= EngineGamepadAxis.RightTrigger; axis++)
            {
                state.SetGamepadAxis(axis, 0f);
            }
            return;
        }
        foreach (var (button, raylibButton) in PadMap)
        {
            state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(0, raylibButton));
        }
        state.SetGamepadAxis(EngineGamepadAxis.LeftX, Stick(RayGamepadAxis.LeftX));
        state.SetGamepadAxis(EngineGamepadAxis.LeftY, Stick(RayGamepadAxis.LeftY));
        state.SetGamepadAxis(EngineGamepadAxis.RightX, Stick(RayGamepadAxis.RightX));
        state.SetGamepadAxis(EngineGamepadAxis.RightY, Stick(RayGamepadAxis.RightY));
        // raylib reports triggers from -1 (released) to 1 (pulled); the game reads 0..1.
        state.SetGamepadAxis(EngineGamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.LeftTrigger) + 1f) * 0.5f);
        state.SetGamepadAxis(EngineGamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, RayGamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private static float Stick(RayGamepadAxis axis)
    {
        var value = Raylib.GetGamepadAxisMovement(0, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : value;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var key = Key.A; key <= Key.Z; key++)
        {
            map.Add((key, KeyboardKey.A + (key - Key.A)));
        }
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            map.Add((key, KeyboardKey.Zero + (key - Key.Digit0)));
        }
        for (var key = Key.F1; key <= Key.F12; key++)
        {
            map.Add((key, KeyboardKey.F1 + (key - Key.F1)));
        }
        map.AddRange(
        [
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave),
        ]);
        return [.. map];
    }
}
