namespace Rotorstorm.Engine;

/// <summary>
/// An on/off box. A click (pointer, bound key or gamepad button, as for a button) flips it; every change of
/// <see cref="IsOn"/>, by the player or by code, raises the change event unless set with <see cref="SetWithoutNotify"/>.
/// </summary>
public sealed class Toggle : Selectable
{
    private readonly UiHandlers<bool> _changed = new();
    private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            _changed.Invoke(value, this, "change");
        }
    }

    /// <summary>The colour of the check mark drawn while on.</summary>
    public Color CheckColor { get; set; } = Color.Black;

    /// <summary>The box's colour for its present look (disabled, pressed, normal).</summary>
    public Color CurrentColor => !Interactable ? new Color(0.45f, 0.45f, 0.45f, 0.6f * Color.A) : IsPressed ? Color.Scaled(0.7f) : Color;

    /// <summary>Sets the state without raising the change event (for showing a saved setting).</summary>
    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    /// <summary>Raised with the new state after every change; a method group's name is the operation's name.</summary>
    public void OnValueChanged(Action<bool> handler) => _changed.Add(UiHandlers<bool>.NameOf(handler), handler, handler.Target);

    /// <summary>Raised after every change, for an operation that reads the state itself (<c>menu.SoundOn</c>).</summary>
    public void OnValueChanged(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _changed.Add(UiHandlers<bool>.NameOf(handler), _ => handler(), handler.Target);
    }

    /// <summary>Raised after every change, under a given operation name (for lambdas).</summary>
    public void OnValueChanged(string operationName, Action<bool> handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operationName);
        ArgumentNullException.ThrowIfNull(handler);
        _changed.Add(operationName, handler, handler.Target);
    }

    public bool HasOperation(string operationName) => _changed.Has(operationName);

    private protected override void OnPressed()
    {
    }

    private protected override void OnReleased()
    {
    }

    private protected override void OnClicked() => IsOn = !IsOn;
}
