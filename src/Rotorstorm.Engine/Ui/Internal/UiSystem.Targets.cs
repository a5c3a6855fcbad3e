namespace Rotorstorm.Engine;

internal sealed partial class UiSystem
{
    /// <summary>Finger ids the host's own pointers use, far from any the platform reports.</summary>
    private const int FirstHostFinger = 1000;

    private readonly Dictionary<string, (int Finger, Vector2 Position)> _hostHolds = new(StringComparer.Ordinal);
    private int _nextHostFinger = FirstHostFinger;

    /// <summary>A host pointer's press and release at the centre of the target button, dispatched now.</summary>
    internal void HostClick(string target)
    {
        var (_, centre) = FindPressable(target);
        Tap(centre);
    }

    /// <summary>As <see cref="HostClick"/>, but false instead of an exception when no such button can be reached now.</summary>
    internal bool TryHostClick(string target)
    {
        if (TryFindReachable(target, PressableNamed(target), "button", out _) is not { } found)
        {
            return false;
        }
        Tap(found.ScreenRect(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight).Center);
        return true;
    }

    private void Tap(Vector2 centre)
    {
        var finger = _nextHostFinger++;
        HostPointer(InputEvent.Pointer(InputEventKind.PointerDown, finger, centre));
        HostPointer(InputEvent.Pointer(InputEventKind.PointerUp, finger, centre));
    }

    /// <summary>A host pointer pressed on the target and left down until <see cref="HostRelease"/>.</summary>
    internal void HostHold(string target)
    {
        ForgetEndedHold(target);
        var (_, centre) = FindPressable(target);
        PressAndKeep(target, centre);
    }

    /// <summary>As <see cref="HostHold"/>, but false instead of an exception when no such button can be reached now.</summary>
    internal bool TryHostHold(string target)
    {
        ForgetEndedHold(target);
        if (TryFindReachable(target, PressableNamed(target), "button", out _) is not { } found)
        {
            return false;
        }
        PressAndKeep(target, found.ScreenRect(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight).Center);
        return true;
    }

    private void ForgetEndedHold(string target)
    {
        if (_hostHolds.TryGetValue(target, out var earlier))
        {
            if (_pointerPresses.ContainsKey(earlier.Finger))
            {
                throw new InvalidOperationException($"\"{target}\" is already held");
            }
            // The earlier hold's button was destroyed (with its scene, say): its press is forgotten already.
            _hostHolds.Remove(target);
        }
    }

    private void PressAndKeep(string target, Vector2 centre)
    {
        var finger = _nextHostFinger++;
        _hostHolds[target] = (finger, centre);
        HostPointer(InputEvent.Pointer(InputEventKind.PointerDown, finger, centre));
    }

    /// <summary>Lifts the host pointer that <see cref="HostHold"/> put down on the target, where it was put down.</summary>
    internal void HostRelease(string target)
    {
        if (!_hostHolds.Remove(target, out var hold))
        {
            throw new InvalidOperationException($"\"{target}\" is not held: Hold it before releasing it");
        }
        HostPointer(InputEvent.Pointer(InputEventKind.PointerUp, hold.Finger, hold.Position));
    }

    /// <summary>Clicks the field named <paramref name="target"/> to focus it, then types; "\n" is Enter, "\b" Backspace.</summary>
    internal void HostType(string target, string text)
    {
        var field = FindReachable(target, static w => w is TextField, "text field");
        var centre = field.ScreenRect(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight).Center;
        var finger = _nextHostFinger++;
        HostPointer(InputEvent.Pointer(InputEventKind.PointerDown, finger, centre));
        HostPointer(InputEvent.Pointer(InputEventKind.PointerUp, finger, centre));
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] is not ('\n' or '\b'))
            {
                continue;
            }
            if (i > start)
            {
                Dispatch(InputEvent.Typed(text[start..i]));
            }
            if (i < text.Length)
            {
                var key = text[i] == '\n' ? Key.Enter : Key.Backspace;
                Dispatch(InputEvent.ForKey(InputEventKind.KeyDown, key));
                Dispatch(InputEvent.ForKey(InputEventKind.KeyUp, key));
            }
            start = i + 1;
        }
    }

    /// <summary>
    /// A host pointer event goes to the widgets now and, like a real finger, shows among the next frame's touches
    /// (a held button is a touch on the screen for scripts that look at touches).
    /// </summary>
    private void HostPointer(InputEvent e)
    {
        Dispatch(e);
        _runtime.InputState.RecordDispatched(e);
    }

    private (Selectable Target, Vector2 Centre) FindPressable(string target)
    {
        var found = (Selectable)FindReachable(target, PressableNamed(target), "button");
        return (found, found.ScreenRect(_runtime.InputState.ScreenWidth, _runtime.InputState.ScreenHeight).Center);
    }

    private static Func<Widget, bool> PressableNamed(string target) => w => w is Selectable s && Names(s, target);

    private static bool Names(Selectable selectable, string target) => selectable switch
    {
        Button button => button.HasOperation(target),
        Toggle toggle => toggle.HasOperation(target),
        _ => false,
    };

    /// <summary>
    /// The topmost visible, interactable widget of the kind whose object is named <paramref name="target"/> (or
    /// that <paramref name="matches"/>) and that a pointer at its centre would reach.
    /// </summary>
    private Widget FindReachable(string target, Func<Widget, bool> matches, string kind) =>
        TryFindReachable(target, matches, kind, out var problem)
        ?? throw new InvalidOperationException($"no such {kind}: \"{target}\" ({problem})");

    /// <summary>
    /// As <see cref="FindReachable"/>, or null with the reason in <paramref name="problem"/>: the pilot asks many
    /// times a second for buttons that are not up yet, and a thrown exception for each would cost far more.
    /// </summary>
    private Widget? TryFindReachable(string target, Func<Widget, bool> matches, string kind, out string problem)
    {
        var width = _runtime.InputState.ScreenWidth;
        var height = _runtime.InputState.ScreenHeight;
        CollectDrawItems(width, height, _keyScan);
        string? reason = null;
        for (var i = _keyScan.Count - 1; i >= 0; i--)
        {
            var widget = _keyScan[i].Widget;
            var isKind = kind == "text field" ? widget is TextField : widget is Selectable;
            if (!isKind || (widget.Name != target && !matches(widget)))
            {
                continue;
            }
            var interactable = widget switch
            {
                Selectable s => s.Interactable,
                TextField f => f.Interactable,
                _ => false,
            };
            if (!interactable)
            {
                reason ??= $"\"{widget.Name}\" is not interactable";
                continue;
            }
            var centre = _keyScan[i].Rect.Center;
            var reached = ReceiverAt(centre);
            if (reached != widget)
            {
                reason ??= reached is null
                    ? $"\"{widget.Name}\" is off the {width}×{height} screen at ({centre.X:0.#}, {centre.Y:0.#})"
                    : $"\"{widget.Name}\" is covered at its centre by \"{reached.Name}\"";
                continue;
            }
            problem = "";
            return widget;
        }
        problem = reason ?? $"no visible, interactable {kind} has that name" + (kind == "button" ? " or operation" : "");
        return null;
    }
}
