namespace Rotorstorm.Engine;

internal sealed partial class UiSystem
{
    private readonly Dictionary<int, Selectable> _pointerPresses = [];
    private readonly List<Selectable> _pressed = [];
    private readonly List<Selectable> _pressedSnapshot = [];
    private readonly List<UiDrawItem> _keyScan = [];
    private TextField? _focused;

    /// <summary>The text field that takes typing, if any.</summary>
    internal TextField? Focused => _focused;

    internal IReadOnlyList<Selectable> PressedWidgets => _pressed;

    /// <summary>The frame's input phase: the platform's queued events in order, then the end-of-input sweep.</summary>
    internal void RunInputPhase()
    {
        var events = _runtime.InputState.BeginFrame();
        for (var i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }
        Sweep();
    }

    /// <summary>Sends one event to the widgets. Also used by the host's Click/Hold/Release/Type between frames.</summary>
    internal void Dispatch(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                PointerDown(e.Id, e.Position);
                break;
            case InputEventKind.PointerMove:
                PointerMove(e.Id, e.Position);
                break;
            case InputEventKind.PointerUp:
                PointerLifted(e.Id, e.Position, canceled: false);
                break;
            case InputEventKind.PointerCancel:
                PointerLifted(e.Id, e.Position, canceled: true);
                break;
            case InputEventKind.KeyDown:
                if (TypingKey(e.Key, repeat: false))
                {
                    // What the player types is not also a command to the scripts polling keys.
                    _runtime.InputState.ConsumeKeyDown(e.Key);
                }
                else
                {
                    var taken = PressByBinding(PressSource.ForKey(e.Key), s => s.Answers(e.Key));
                    if (taken != KeyTaker.None)
                    {
                        // One key, one meaning: the topmost widget bound to it has it (or a modal layer over
                        // the game swallows it), so a script polling the same key does not act on it too.
                        _runtime.InputState.ConsumeKeyDown(e.Key);
                    }
                    else if (e.Key == Key.Tab)
                    {
                        FocusNextField(null);
                    }
                }
                break;
            case InputEventKind.KeyRepeat:
                TypingKey(e.Key, repeat: true);
                break;
            case InputEventKind.KeyUp:
                LiftBySource(PressSource.ForKey(e.Key));
                break;
            case InputEventKind.GamepadDown:
                if (PressByBinding(PressSource.ForGamepad(e.Button), s => s.GamepadButton == e.Button) != KeyTaker.None)
                {
                    _runtime.InputState.ConsumeGamepadDown(e.Button);
                }
                break;
            case InputEventKind.GamepadUp:
                LiftBySource(PressSource.ForGamepad(e.Button));
                break;
            case InputEventKind.Text:
                if (FocusedField() is { } field && e.Text is not null)
                {
                    field.Insert(e.Text);
                }
                break;
        }
    }

    /// <summary>
    /// Drops the presses of widgets destroyed since they went down: no event reaches a destroyed widget. A widget
    /// merely hidden while held stays held by its key, pad button or finger and hears the release (never a click)
    /// when that source lets go: hiding changes nothing by itself, but a control let go of during a pause must not
    /// stay down once the game resumes. Also ends the edit of a field that can no longer be typed in.
    /// </summary>
    internal void Sweep()
    {
        _pressedSnapshot.Clear();
        _pressedSnapshot.AddRange(_pressed);
        foreach (var selectable in _pressedSnapshot)
        {
            if (selectable.IsDestroyed)
            {
                selectable.Drop();
            }
        }
        FocusedField();
    }

    internal void Pressed(Selectable selectable) => _pressed.Add(selectable);

    internal void Lifted(Selectable selectable)
    {
        _pressed.Remove(selectable);
        foreach (var (finger, pressed) in _pointerPresses)
        {
            if (pressed == selectable)
            {
                _pointerPresses.Remove(finger);
                break;
            }
        }
    }

    private void PointerDown(int fingerId, Vector2 position)
    {
        var receiver = ReceiverAt(position);
        if (_focused is not null && receiver != _focused)
        {
            var ending = _focused;
            _focused = null;
            ending.EndEdit();
        }
        switch (receiver)
        {
            case Selectable selectable when selectable.TryPress(PressSource.Pointer(fingerId)):
                _pointerPresses[fingerId] = selectable;
                break;
            case TextField field when field.CanInteract:
                _focused = field;
                field.Focus();
                break;
        }
    }

    private void PointerMove(int fingerId, Vector2 position)
    {
        if (_pointerPresses.TryGetValue(fingerId, out var selectable) && ReceiverAt(position) != selectable)
        {
            // Sliding off lets go without a click; coming back does not press again.
            selectable.Lift(click: false);
        }
    }

    private void PointerLifted(int fingerId, Vector2 position, bool canceled)
    {
        if (!_pointerPresses.TryGetValue(fingerId, out var selectable))
        {
            return;
        }
        var over = !canceled && ReceiverAt(position) == selectable;
        selectable.Lift(click: over);
    }

    /// <summary>A key goes to the focused field instead of to bindings; true when the field took it.</summary>
    private bool TypingKey(Key key, bool repeat)
    {
        var field = FocusedField();
        if (field is null)
        {
            return false;
        }
        if (repeat && key is Key.Enter or Key.Escape or Key.Tab)
        {
            return true;
        }
        if (key == Key.Tab)
        {
            FocusNextField(field);
            return true;
        }
        if (field.HandleKey(key))
        {
            _focused = null;
        }
        return true;
    }

    /// <summary>
    /// Presses the topmost widget bound to the source that the pointer could reach at its centre, looking down
    /// from the top no further than the first modal layer (<see cref="Widget.SwallowsKeys"/>). Says who took the
    /// press: that widget (even when it was already held), the modal layer, or nobody.
    /// </summary>
    private KeyTaker PressByBinding(PressSource source, Func<Selectable, bool> bound)
    {
        CollectDrawItems(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight, _keyScan);
        for (var i = _keyScan.Count - 1; i >= 0; i--)
        {
            var item = _keyScan[i];
            if (item.Widget is Selectable { CanInteract: true } selectable && bound(selectable)
                && ReceiverAt(item.Rect.Center) == selectable)
            {
                selectable.TryPress(source);
                return KeyTaker.Widget;
            }
            if (item.Widget.SwallowsKeys)
            {
                return KeyTaker.Overlay;
            }
        }
        return KeyTaker.None;
    }

    private enum KeyTaker
    {
        None,
        Widget,
        Overlay,
    }

    /// <summary>
    /// Tab: focus moves to the next reachable field in draw order after <paramref name="current"/> (the first
    /// when none is focused), wrapping around; the edit of the field left behind ends.
    /// </summary>
    private void FocusNextField(TextField? current)
    {
        CollectDrawItems(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight, _keyScan);
        TextField? first = null;
        TextField? next = null;
        var passedCurrent = current is null;
        foreach (var item in _keyScan)
        {
            if (item.Widget is not TextField { CanInteract: true } field || ReceiverAt(item.Rect.Center) != field)
            {
                continue;
            }
            first ??= field;
            if (passedCurrent)
            {
                next = field;
                break;
            }
            passedCurrent = field == current;
        }
        next ??= first;
        if (next is null || next == current)
        {
            return;
        }
        if (current is not null)
        {
            _focused = null;
            current.EndEdit();
        }
        _focused = next;
        next.Focus();
    }

    private void LiftBySource(PressSource source)
    {
        _pressedSnapshot.Clear();
        _pressedSnapshot.AddRange(_pressed);
        foreach (var selectable in _pressedSnapshot)
        {
            if (selectable.Presser == source)
            {
                var over = !selectable.IsDestroyed && ReceiverAt(selectable.ScreenRect(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight).Center) == selectable;
                selectable.Lift(click: over);
            }
        }
    }

    /// <summary>The focused field if it can still be typed in; a field that cannot loses focus here.</summary>
    private TextField? FocusedField()
    {
        if (_focused is null)
        {
            return null;
        }
        if (_focused.IsDestroyed || !_focused.CanInteract)
        {
            var ending = _focused;
            _focused = null;
            ending.EndEdit();
            return null;
        }
        return _focused;
    }
}
