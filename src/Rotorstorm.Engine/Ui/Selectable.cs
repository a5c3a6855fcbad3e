namespace Rotorstorm.Engine;

/// <summary>
/// A widget the player presses: by pointer, by one of its <see cref="Keys"/> or by its
/// <see cref="GamepadButton"/>, all the same way. One source holds it at a time; the press ends with a release
/// when that source lets go (and a click if it let go over the widget while it can still interact) or when the
/// pointer slides off. A widget hidden while held stays held by its source and hears only the release when that
/// source lets go (no click); hiding alone raises nothing. A destroyed widget's press is forgotten.
/// </summary>
public abstract class Selectable : Widget
{
    private string? _keyHint;

    /// <summary>A non-interactable widget is drawn in its disabled look and ignores every press; it still stops the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer, key or gamepad button holds it down.</summary>
    public bool IsPressed => Presser is not null;

    /// <summary>Keys that press and release it as the pointer does.</summary>
    public List<Key> Keys { get; set; } = [];

    /// <summary>A gamepad button that presses and releases it as the pointer does.</summary>
    public GamepadButton? GamepadButton { get; set; }

    /// <summary>
    /// The key shown on the widget: set by the content, else the gamepad button's name while a gamepad is
    /// connected ("B"), else made from <see cref="Keys"/> ("Esc", "Space", "W/Up").
    /// </summary>
    public string KeyHint
    {
        get => _keyHint
            ?? (GamepadButton is { } pad && Input.IsGamepadConnected ? KeyLabels.Short(pad) : KeyLabels.Hint(Keys));
        set => _keyHint = value;
    }

    /// <summary>True when a press would be taken now: visible and interactable.</summary>
    public bool CanInteract => Interactable && IsVisible;

    internal PressSource? Presser { get; private set; }

    internal bool TryPress(PressSource source)
    {
        if (Presser is not null || !CanInteract)
        {
            return false;
        }
        Presser = source;
        GameObject.Runtime.Ui.Pressed(this);
        OnPressed();
        return true;
    }

    /// <summary>Ends the press; <paramref name="click"/> when the source let go over the widget while it could still interact.</summary>
    internal void Lift(bool click)
    {
        if (Presser is null)
        {
            return;
        }
        Presser = null;
        GameObject.Runtime.Ui.Lifted(this);
        if (IsDestroyed)
        {
            return;
        }
        OnReleased();
        if (click && CanInteract)
        {
            OnClicked();
        }
    }

    /// <summary>Forgets the press without any event (the widget was destroyed while held).</summary>
    internal void Drop()
    {
        if (Presser is null)
        {
            return;
        }
        Presser = null;
        GameObject.Runtime.Ui.Lifted(this);
    }

    internal bool Answers(Key key) => Keys.Contains(key);

    private protected abstract void OnPressed();

    private protected abstract void OnReleased();

    private protected abstract void OnClicked();
}

internal enum PressSourceKind
{
    Pointer,
    Key,
    Gamepad,
}

/// <summary>What holds a selectable down: a pointer (by finger id), a key or a gamepad button.</summary>
internal readonly record struct PressSource(PressSourceKind Kind, int Id)
{
    internal static PressSource Pointer(int fingerId) => new(PressSourceKind.Pointer, fingerId);

    internal static PressSource ForKey(Key key) => new(PressSourceKind.Key, (int)key);

    internal static PressSource ForGamepad(GamepadButton button) => new(PressSourceKind.Gamepad, (int)button);
}
