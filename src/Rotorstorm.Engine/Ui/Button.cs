namespace Rotorstorm.Engine;

/// <summary>
/// A pressable rectangle with press, release and click events. The content binds script operations with
/// <see cref="OnClick(Action)"/> and friends; a method group's name is the operation's name (the one
/// <see cref="Host.Click"/> accepts besides the object's name).
/// </summary>
/// <remarks>
/// Events fire in the frame's input phase (or inside a host's Click/Hold/Release): press when a pointer, bound key
/// or gamepad button goes down on it; release when that source lets go or slides off; click after the release
/// when the source let go over the button while it is interactable. A button hidden while held hears nothing
/// more (no release). Handlers may show, hide, create and destroy objects; destruction still waits for the end
/// of the frame.
/// </remarks>
public sealed class Button : Selectable
{
    private readonly UiHandlers<bool> _press = new();
    private readonly UiHandlers<bool> _release = new();
    private readonly UiHandlers<bool> _click = new();
    private Color? _pressedColor;
    private Color? _disabledColor;

    /// <summary>The colour drawn at rest; the same as <see cref="Widget.Color"/>.</summary>
    public Color NormalColor
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>The colour drawn while held; a darker normal colour unless set.</summary>
    public Color PressedColor
    {
        get => _pressedColor ?? NormalColor.Scaled(0.7f);
        set => _pressedColor = value;
    }

    /// <summary>The colour drawn while not interactable; a faded grey unless set.</summary>
    public Color DisabledColor
    {
        get => _disabledColor ?? new Color(0.45f, 0.45f, 0.45f, 0.6f * NormalColor.A);
        set => _disabledColor = value;
    }

    /// <summary>The colour for the button's present look: disabled, pressed or normal.</summary>
    public Color CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The button's text: the first label on its own object or on a direct child.</summary>
    public Label? Caption
    {
        get
        {
            var own = GameObject.GetComponent<Label>();
            if (own is not null)
            {
                return own;
            }
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var label = children[i].GameObject.GetComponent<Label>();
                if (label is not null)
                {
                    return label;
                }
            }
            return null;
        }
    }

    /// <summary>Clicks, by the operation's own name.</summary>
    public void OnClick(Action handler) => Bind(_click, UiHandlers<bool>.NameOf(handler), handler);

    /// <summary>Clicks, under a given operation name (for lambdas that call an operation with arguments).</summary>
    public void OnClick(string operationName, Action handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operationName);
        Bind(_click, operationName, handler);
    }

    public void OnPress(Action handler) => Bind(_press, UiHandlers<bool>.NameOf(handler), handler);

    public void OnPress(string operationName, Action handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operationName);
        Bind(_press, operationName, handler);
    }

    public void OnRelease(Action handler) => Bind(_release, UiHandlers<bool>.NameOf(handler), handler);

    public void OnRelease(string operationName, Action handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(operationName);
        Bind(_release, operationName, handler);
    }

    /// <summary>True when some press, release or click operation of this name is bound.</summary>
    public bool HasOperation(string operationName) =>
        _click.Has(operationName) || _press.Has(operationName) || _release.Has(operationName);

    /// <summary>The names of every bound operation (click, press, release), for diagnostics.</summary>
    public IReadOnlyList<string> OperationNames
    {
        get
        {
            var names = new List<string>();
            _click.CollectNames(names);
            _press.CollectNames(names);
            _release.CollectNames(names);
            return names;
        }
    }

    private static void Bind(UiHandlers<bool> handlers, string? operationName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(operationName, _ => handler(), handler.Target);
    }

    private protected override void OnPressed() => _press.Invoke(true, this, "press");

    private protected override void OnReleased() => _release.Invoke(true, this, "release");

    private protected override void OnClicked() => _click.Invoke(true, this, "click");
}
