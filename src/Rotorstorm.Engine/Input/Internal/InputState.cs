namespace Rotorstorm.Engine;

/// <summary>
/// The host's input as the platform reports it. The desktop writes it between frames (before
/// <see cref="Host.Step"/>): pointer, key, text and gamepad events are queued in order and take effect in the next
/// frame's input phase, where <see cref="BeginFrame"/> turns them into this frame's touches and key edges and
/// hands them, in order, to the UI.
/// </summary>
internal sealed class InputState : IInputSink
{
    /// <summary>A finger id that the mouse's left button uses.</summary>
    internal const int MouseFinger = 0;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _queueAfterNextFrame = [];
    private readonly List<InputEvent> _frameEvents = [];
    private readonly TouchTracker _touches = new();
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _reportedKeys = new bool[KeyCount];
    private readonly bool[] _padHeld = new bool[GamepadButtonCount];
    private readonly bool[] _padDown = new bool[GamepadButtonCount];
    private readonly bool[] _padUp = new bool[GamepadButtonCount];
    private readonly bool[] _reportedPad = new bool[GamepadButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private bool _reportedMouseDown;
    private bool _mouseReported;
    private bool _gamepadConnected;
    private bool _reportedFocus = true;

    /// <summary>Window size in pixels; headless hosts keep the reference 1280×720.</summary>
    internal int ScreenWidth { get; private set; } = Canvas.ReferenceWidth;

    internal int ScreenHeight { get; private set; } = Canvas.ReferenceHeight;

    /// <summary>The latest mouse position in screen pixels, with or without a button down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The acceleration sensor's reading in g. A desktop lies flat: (0, 0, -1) unless a setting says otherwise.</summary>
    internal Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);

    /// <summary>Whether a gamepad is there; unplugging one lets go of its buttons and centres its axes.</summary>
    public bool GamepadConnected
    {
        get => _gamepadConnected;
        set
        {
            _gamepadConnected = value;
            if (value)
            {
                return;
            }
            for (var b = 0; b < GamepadButtonCount; b++)
            {
                SetGamepadButton((GamepadButton)b, false);
            }
            Array.Clear(_axes);
        }
    }

    internal int TouchCount => _touches.Count;

    /// <summary>Whether the window has the keyboard focus (and is not minimised) in this frame.</summary>
    internal bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame in which <see cref="HasFocus"/> changed.</summary>
    internal bool FocusChanged { get; private set; }

    public void ReportFocus(bool focused) => _reportedFocus = focused;

    /// <summary>The kind of control the platform reported in use last (a key or button going down, the mouse moving).</summary>
    internal InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The window's size; a size of zero or less (a minimised window) is ignored and the last size kept.</summary>
    internal bool SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return false;
        }
        ScreenWidth = width;
        ScreenHeight = height;
        return true;
    }

    // ---- written by the platform -------------------------------------------------------------------------

    /// <summary>The mouse as the desktop polls it each frame: movement, and the left button as finger 0.</summary>
    public void UpdateMouse(Vector2 position, bool leftButtonDown)
    {
        if (leftButtonDown && !_reportedMouseDown)
        {
            Enqueue(InputEvent.Pointer(InputEventKind.PointerDown, MouseFinger, position));
        }
        else if (!leftButtonDown && _reportedMouseDown)
        {
            Enqueue(InputEvent.Pointer(InputEventKind.PointerUp, MouseFinger, position));
        }
        else if (leftButtonDown && position != MousePosition)
        {
            Enqueue(InputEvent.Pointer(InputEventKind.PointerMove, MouseFinger, position));
        }
        // The first report only says where the mouse rests; moving it from there is using it.
        if (leftButtonDown || (_mouseReported && position != MousePosition))
        {
            LastDevice = InputDevice.Mouse;
        }
        _mouseReported = true;
        _reportedMouseDown = leftButtonDown;
        MousePosition = position;
    }

    /// <summary>An event the widgets already had; the next frame's touches include it, the UI does not get it again.</summary>
    internal void RecordDispatched(InputEvent inputEvent) => Enqueue(inputEvent with { Dispatched = true });

    public void PointerDown(int fingerId, Vector2 position)
    {
        LastDevice = InputDevice.Mouse;
        Enqueue(InputEvent.Pointer(InputEventKind.PointerDown, fingerId, position));
    }

    public void PointerMove(int fingerId, Vector2 position) => Enqueue(InputEvent.Pointer(InputEventKind.PointerMove, fingerId, position));

    public void PointerUp(int fingerId, Vector2 position) => Enqueue(InputEvent.Pointer(InputEventKind.PointerUp, fingerId, position));

    /// <summary>Every touch and held key is let go without a tap (the window lost focus).</summary>
    public void CancelAll()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var touch = _touches.Get(i);
            Enqueue(InputEvent.Pointer(InputEventKind.PointerCancel, touch.FingerId, touch.Position));
        }
        _reportedMouseDown = false;
        for (var k = 0; k < KeyCount; k++)
        {
            if (_reportedKeys[k])
            {
                SetKey((Key)k, false);
            }
        }
        for (var b = 0; b < GamepadButtonCount; b++)
        {
            if (_reportedPad[b])
            {
                SetGamepadButton((GamepadButton)b, false);
            }
        }
    }

    /// <summary>A key's held state as the platform polls it; a change queues a down or up event.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key == Key.None || _reportedKeys[(int)key] == down)
        {
            return;
        }
        _reportedKeys[(int)key] = down;
        if (down)
        {
            LastDevice = InputDevice.Keyboard;
        }
        Enqueue(InputEvent.ForKey(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, key));
    }

    /// <summary>The platform's auto-repeat of a held key (for editing text); changes no key state.</summary>
    public void KeyRepeat(Key key) => Enqueue(InputEvent.ForKey(InputEventKind.KeyRepeat, key));

    /// <summary>A down this coming frame and an up the frame after, whatever the platform reports meanwhile.</summary>
    public void TapKey(Key key)
    {
        LastDevice = InputDevice.Keyboard;
        Enqueue(InputEvent.ForKey(InputEventKind.KeyDown, key));
        _queueAfterNextFrame.Add(InputEvent.ForKey(InputEventKind.KeyUp, key));
    }

    /// <summary>Characters the keyboard produced (already composed by the platform's layout).</summary>
    public void TypeText(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Enqueue(InputEvent.Typed(text));
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (_reportedPad[(int)button] == down)
        {
            return;
        }
        _reportedPad[(int)button] = down;
        if (down)
        {
            LastDevice = InputDevice.Gamepad;
        }
        Enqueue(InputEvent.ForGamepad(down ? InputEventKind.GamepadDown : InputEventKind.GamepadUp, button));
    }

    /// <summary>A gamepad axis, held between -1 and 1; takes effect at once.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        var held = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        // A stick or trigger moved well off its rest is the pad in use; a resting stick's drift is not.
        if (MathF.Abs(held) > 0.5f && MathF.Abs(_axes[(int)axis]) <= 0.5f)
        {
            LastDevice = InputDevice.Gamepad;
        }
        _axes[(int)axis] = held;
    }

    // ---- read by scripts through Input ---------------------------------------------------------------------

    internal bool GetKey(Key key) => _keyHeld[(int)key];

    internal bool GetKeyDown(Key key) => _keyDown[(int)key];

    internal bool GetKeyUp(Key key) => _keyUp[(int)key];

    internal bool GetGamepadButton(GamepadButton button) => _padHeld[(int)button];

    internal bool GetGamepadButtonDown(GamepadButton button) => _padDown[(int)button];

    internal bool GetGamepadButtonUp(GamepadButton button) => _padUp[(int)button];

    internal float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The UI took this frame's down of <paramref name="key"/> (typing): scripts do not see it go down.</summary>
    internal void ConsumeKeyDown(Key key) => _keyDown[(int)key] = false;

    /// <summary>A widget or a modal layer took this frame's press of <paramref name="button"/>: scripts do not see it go down.</summary>
    internal void ConsumeGamepadDown(GamepadButton button) => _padDown[(int)button] = false;

    internal Touch GetTouch(int index) => _touches.Get(index);

    // ---- the frame ---------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a frame's input: last frame's edges clear, lifted touches go, and every queued event is applied in
    /// order. Returns the events that changed something, in order, for the UI; the list is valid until the next call.
    /// </summary>
    internal IReadOnlyList<InputEvent> BeginFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        _frameEvents.Clear();
        _touches.BeginFrame();
        FocusChanged = HasFocus != _reportedFocus;
        HasFocus = _reportedFocus;
        foreach (var queued in _queue)
        {
            if (Apply(queued) && !queued.Dispatched)
            {
                _frameEvents.Add(queued);
            }
        }
        _queue.Clear();
        _queue.AddRange(_queueAfterNextFrame);
        _queueAfterNextFrame.Clear();
        return _frameEvents;
    }

    private void Enqueue(InputEvent inputEvent) => _queue.Add(inputEvent);

    private bool Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown or InputEventKind.PointerMove:
                var applied = e.Kind == InputEventKind.PointerDown ? _touches.Down(e.Id, e.Position) : _touches.Move(e.Id, e.Position);
                if (applied && e.Id == MouseFinger)
                {
                    MousePosition = e.Position;
                }
                return applied;
            case InputEventKind.PointerUp:
                return _touches.Lift(e.Id, e.Position, TouchPhase.Ended);
            case InputEventKind.PointerCancel:
                return _touches.Lift(e.Id, e.Position, TouchPhase.Canceled);
            case InputEventKind.KeyDown:
                return Press(_keyHeld, _keyDown, (int)e.Key);
            case InputEventKind.KeyUp:
                return Lift(_keyHeld, _keyUp, (int)e.Key);
            case InputEventKind.GamepadDown:
                return Press(_padHeld, _padDown, (int)e.Button);
            case InputEventKind.GamepadUp:
                return Lift(_padHeld, _padUp, (int)e.Button);
            case InputEventKind.KeyRepeat:
                return _keyHeld[(int)e.Key];
            case InputEventKind.Text:
                return true;
            default:
                return false;
        }
    }

    private static bool Press(bool[] held, bool[] down, int index)
    {
        if (held[index])
        {
            return false;
        }
        held[index] = true;
        down[index] = true;
        return true;
    }

    private static bool Lift(bool[] held, bool[] up, int index)
    {
        if (!held[index])
        {
            return false;
        }
        held[index] = false;
        up[index] = true;
        return true;
    }
}
