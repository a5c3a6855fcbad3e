using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// The player's key and pad button for every <see cref="ControlAction"/>. Two controls may share a key only when
/// they are never on screen together: the flight controls (with pause and info) are live while flying, OK/next
/// only on the mission's dialogues, where pause is live too. A rebind that would double a key inside one of those
/// sets is a <see cref="BindingConflict"/>: the caller shows it and then swaps or leaves things as they are.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Keys the window itself answers anywhere (full screen, screenshot): never bound to a control.</summary>
    public static readonly IReadOnlyList<Key> ReservedKeys = [Key.F11, Key.F12];

    private static readonly Dictionary<ControlAction, ControlBinding> DefaultBindings = new()
    {
        [ControlAction.EngineUp] = new(Key.R, Key.LeftShift, GamepadButton.North),
        [ControlAction.EngineDown] = new(Key.F, Key.LeftControl, GamepadButton.West),
        [ControlAction.Forward] = new(Key.W, Key.UpArrow, GamepadButton.DpadUp),
        [ControlAction.Back] = new(Key.S, Key.DownArrow, GamepadButton.DpadDown),
        [ControlAction.Left] = new(Key.A, Key.LeftArrow, GamepadButton.DpadLeft),
        [ControlAction.Right] = new(Key.D, Key.RightArrow, GamepadButton.DpadRight),
        [ControlAction.YawLeft] = new(Key.Q, Key.None, GamepadButton.LeftShoulder),
        [ControlAction.YawRight] = new(Key.E, Key.None, GamepadButton.RightShoulder),
        [ControlAction.Gun] = new(Key.Space, Key.J, GamepadButton.RightTrigger),
        [ControlAction.TwinGuns] = new(Key.K, Key.None, GamepadButton.LeftTrigger),
        [ControlAction.Missiles] = new(Key.L, Key.None, GamepadButton.South),
        [ControlAction.Pause] = new(Key.Escape, Key.P, GamepadButton.Start),
        [ControlAction.Info] = new(Key.I, Key.None, GamepadButton.Select),
        // Enter alone: Space is the gun, and a shot fired as the complete dialogue opens must not go on to the
        // next mission.
        [ControlAction.Confirm] = new(Key.Enter, Key.None, GamepadButton.South),
    };

    /// <summary>OK/next as earlier versions shipped it (and wrote it into every settings file saved then).</summary>
    internal static readonly ControlBinding EarlierConfirm = new(Key.Enter, Key.Space, GamepadButton.South);

    private readonly Dictionary<ControlAction, ControlBinding> _bindings = new(DefaultBindings);

    /// <summary>Raised after any binding changed (also by a reset), on the thread that changed it.</summary>
    public event Action? Changed;

    public static IReadOnlyList<ControlAction> All { get; } = Enum.GetValues<ControlAction>();

    public static ControlBinding DefaultFor(ControlAction action) => DefaultBindings[action];

    /// <summary>The name the settings screen, the info panel and the objective dialogue show for a control.</summary>
    public static string Caption(ControlAction action) => action switch
    {
        ControlAction.EngineUp => "Engine +",
        ControlAction.EngineDown => "Engine -",
        ControlAction.Forward => "Forward",
        ControlAction.Back => "Back",
        ControlAction.Left => "Left",
        ControlAction.Right => "Right",
        ControlAction.YawLeft => "Yaw left",
        ControlAction.YawRight => "Yaw right",
        ControlAction.Gun => "Gun",
        ControlAction.TwinGuns => "Twin guns",
        ControlAction.Missiles => "Missiles",
        ControlAction.Pause => "Pause",
        ControlAction.Info => "Flight info",
        _ => "OK / next",
    };

    /// <summary>True when the two controls can be live at the same moment, so they must not share a key or pad button.</summary>
    public static bool LiveTogether(ControlAction a, ControlAction b)
    {
        if (a == b)
        {
            return false;
        }
        if (a == ControlAction.Confirm || b == ControlAction.Confirm)
        {
            return a == ControlAction.Pause || b == ControlAction.Pause;
        }
        return true;
    }

    public ControlBinding this[ControlAction action] => _bindings[action];

    /// <summary>The hint a button shows for <paramref name="action"/>: "W/Up", "Q", or "" when nothing is bound.</summary>
    public string KeyHint(ControlAction action) => KeyLabels.Hint(_bindings[action].Keys);

    /// <summary>Why <paramref name="key"/> can never be bound, or null when it can.</summary>
    public static string? Refusal(Key key) => key switch
    {
        Key.None => "no key",
        Key.F11 => "F11 switches full screen and cannot be bound",
        Key.F12 => "F12 takes a screenshot and cannot be bound",
        _ => null,
    };

    /// <summary>
    /// Why <paramref name="key"/> cannot work <paramref name="action"/>, or null when it can: the window's keys, and
    /// the fixed keys of the buttons live beside it (the flight HUD's menu button; the dialogues' restart, main
    /// menu, settings and video buttons), which would otherwise take the key or lose it.
    /// </summary>
    public static string? Refusal(ControlAction action, Key key)
    {
        if (Refusal(key) is { } always)
        {
            return always;
        }
        var flying = action != ControlAction.Confirm;
        var onDialogues = action is ControlAction.Confirm or ControlAction.Pause;
        return key switch
        {
            Key.M when flying => "M is the mission's menu button",
            Key.T when onDialogues => "T is the dialogues' restart button",
            Key.H when onDialogues => "H is the dialogues' main menu button",
            Key.O when onDialogues => "O opens the settings from the pause",
            Key.V when onDialogues => "V is the dialogues' video button",
            _ => null,
        };
    }

    /// <summary>The control (and its slot) that already uses <paramref name="key"/> while <paramref name="action"/> is live, if any.</summary>
    public BindingConflict? ConflictFor(ControlAction action, Key key)
    {
        foreach (var other in All)
        {
            if (!LiveTogether(action, other))
            {
                continue;
            }
            var binding = _bindings[other];
            for (var slot = 0; slot < ControlBinding.KeySlots; slot++)
            {
                if (key != Key.None && binding.KeyAt(slot) == key)
                {
                    return new BindingConflict(other, slot, KeyLabels.Short(key));
                }
            }
        }
        return null;
    }

    /// <summary>The control that already uses pad button <paramref name="pad"/> while <paramref name="action"/> is live, if any.</summary>
    public BindingConflict? ConflictFor(ControlAction action, GamepadButton pad)
    {
        foreach (var other in All)
        {
            if (LiveTogether(action, other) && _bindings[other].Pad == pad)
            {
                return new BindingConflict(other, BindingConflict.PadSlot, KeyLabels.Short(pad));
            }
        }
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/> when nothing live beside
    /// it uses the key (the same key in the control's other slot just moves). Returns the conflict and changes
    /// nothing when another control holds it; a reserved key throws.
    /// </summary>
    public BindingConflict? TryBindKey(ControlAction action, int slot, Key key)
    {
        ThrowIfRefused(action, key);
        if (ConflictFor(action, key) is { } conflict)
        {
            return conflict;
        }
        SetKey(action, slot, key);
        Changed?.Invoke();
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="slot"/> of <paramref name="action"/>; every live control that
    /// held it gets the key this slot held before (or an empty slot), so nothing is doubled and nothing is lost.
    /// </summary>
    public void SwapKey(ControlAction action, int slot, Key key)
    {
        ThrowIfRefused(action, key);
        var previous = _bindings[action].KeyAt(slot);
        while (ConflictFor(action, key) is { } conflict)
        {
            var taken = _bindings[conflict.Action];
            var give = taken.Uses(previous) ? Key.None : previous;
            _bindings[conflict.Action] = taken.WithKey(conflict.Slot, give);
        }
        SetKey(action, slot, key);
        Changed?.Invoke();
    }

    /// <summary>Empties one key slot of <paramref name="action"/>.</summary>
    public void ClearKey(ControlAction action, int slot)
    {
        _bindings[action] = _bindings[action].WithKey(slot, Key.None);
        Changed?.Invoke();
    }

    /// <summary>Takes the gamepad button away from <paramref name="action"/>.</summary>
    public void ClearPad(ControlAction action)
    {
        _bindings[action] = _bindings[action].WithPad(null);
        Changed?.Invoke();
    }

    /// <summary>As <see cref="TryBindKey"/>, for the control's gamepad button.</summary>
    public BindingConflict? TryBindPad(ControlAction action, GamepadButton pad)
    {
        if (ConflictFor(action, pad) is { } conflict)
        {
            return conflict;
        }
        _bindings[action] = _bindings[action].WithPad(pad);
        Changed?.Invoke();
        return null;
    }

    /// <summary>As <see cref="SwapKey"/>, for the control's gamepad button.</summary>
    public void SwapPad(ControlAction action, GamepadButton pad)
    {
        var previous = _bindings[action].Pad;
        while (ConflictFor(action, pad) is { } conflict)
        {
            _bindings[conflict.Action] = _bindings[conflict.Action].WithPad(previous == pad ? null : previous);
        }
        _bindings[action] = _bindings[action].WithPad(pad);
        Changed?.Invoke();
    }

    /// <summary>Every control back to the keys and pad buttons the game ships with.</summary>
    public void ResetToDefaults()
    {
        foreach (var (action, binding) in DefaultBindings)
        {
            _bindings[action] = binding;
        }
        Changed?.Invoke();
    }

    /// <summary>Replaces bindings as read from the settings file, without raising <see cref="Changed"/>.</summary>
    internal void Load(ControlAction action, ControlBinding binding) => _bindings[action] = binding;

    /// <summary>
    /// After a load: every control whose key or pad button another control live beside it also uses goes back to
    /// its default, as the settings screen would never have allowed the pair. Of two clashing controls the one
    /// off its default goes back (the later one when both are), until nothing clashes; defaults never clash with
    /// each other, so this ends. Returns one phrase per control put back ("Gun: Esc is already Pause").
    /// </summary>
    internal List<string> SettleClashes()
    {
        var settled = new List<string>();
        while (FirstClash() is var (earlier, later, label))
        {
            var back = _bindings[later] != DefaultBindings[later] ? later : earlier;
            var other = back == later ? earlier : later;
            if (_bindings[back] == DefaultBindings[back])
            {
                break;
            }
            _bindings[back] = DefaultBindings[back];
            settled.Add($"{back}: {label} is already {Caption(other)}");
        }
        return settled;
    }

    private (ControlAction Earlier, ControlAction Later, string Label)? FirstClash()
    {
        for (var i = 0; i < All.Count; i++)
        {
            for (var j = i + 1; j < All.Count; j++)
            {
                var (a, b) = (All[i], All[j]);
                if (!LiveTogether(a, b))
                {
                    continue;
                }
                foreach (var key in _bindings[b].Keys)
                {
                    if (_bindings[a].Uses(key))
                    {
                        return (a, b, KeyLabels.Short(key));
                    }
                }
                if (_bindings[b].Pad is { } pad && _bindings[a].Pad == pad)
                {
                    return (a, b, KeyLabels.Short(pad));
                }
            }
        }
        return null;
    }

    private void SetKey(ControlAction action, int slot, Key key)
    {
        var binding = _bindings[action];
        var other = 1 - slot;
        if (binding.KeyAt(other) == key)
        {
            binding = binding.WithKey(other, Key.None);
        }
        _bindings[action] = binding.WithKey(slot, key);
    }

    private static void ThrowIfRefused(ControlAction action, Key key)
    {
        if (Refusal(action, key) is { } reason)
        {
            throw new ArgumentException(reason, nameof(key));
        }
    }
}
