using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// What works one control: up to <see cref="KeySlots"/> keys (<see cref="Key.None"/> for an empty slot) and at
/// most one gamepad button. Immutable: a rebind makes a new binding.
/// </summary>
public sealed record ControlBinding
{
    public const int KeySlots = 2;

    public ControlBinding(Key first, Key second, GamepadButton? pad)
    {
        First = first;
        Second = second == first ? Key.None : second;
        Pad = pad;
    }

    public Key First { get; }

    public Key Second { get; }

    public GamepadButton? Pad { get; }

    /// <summary>The bound keys, empty slots left out, first slot first.</summary>
    public Key[] Keys => (First, Second) switch
    {
        (Key.None, Key.None) => [],
        (Key.None, var only) => [only],
        (var only, Key.None) => [only],
        var (a, b) => [a, b],
    };

    public Key KeyAt(int slot) => slot == 0 ? First : Second;

    public ControlBinding WithKey(int slot, Key key) => slot == 0 ? new(key, Second, Pad) : new(First, key, Pad);

    public ControlBinding WithPad(GamepadButton? pad) => new(First, Second, pad);

    public bool Uses(Key key) => key != Key.None && (First == key || Second == key);
}
