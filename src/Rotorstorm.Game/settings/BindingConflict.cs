namespace Rotorstorm.Game.Settings;

/// <summary>
/// A rebind that would double a key: <see cref="Action"/> already uses it in <see cref="Slot"/>
/// (<see cref="PadSlot"/> for its pad button). <see cref="Label"/> is the key's name as shown.
/// </summary>
public sealed record BindingConflict(ControlAction Action, int Slot, string Label)
{
    public const int PadSlot = -1;

    public string Message => $"{Label} is already {ControlBindings.Caption(Action)}";
}
