using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Turns the held flight buttons into flight commands once per physics step. A command is a level: a held button
/// yields its command in every step until released, and the list is raised in every step, also empty, because the
/// flight model's stick returns to centre on those calls. The gamepad's sticks (<see cref="Pad"/>) are a second
/// source of the same commands; a command held by both still comes once.
/// </summary>
public sealed class ControlPanel : Script
{
    private readonly List<PressedKeyCode> _pressed = new(InputManager.ButtonCount);

    /// <summary>The scene's flag source, assigned by the content.</summary>
    public InputManager IM = null!;

    /// <summary>
    /// The gamepad's sticks, assigned by the content (null for none): their commands join the held buttons',
    /// so a full stick and a held button give the very same command.
    /// </summary>
    public GamepadFlight? Pad;

    /// <summary>
    /// Raised once per physics step while this panel is active, with the commands of the held buttons in ascending
    /// value, each at most once. Every call gets a fresh array that the subscriber may keep.
    /// </summary>
    public event Action<PressedKeyCode[]>? KeyPressed;

    protected override void OnPhysicsStep()
    {
        _pressed.Clear();
        var keys = IM.keys;
        var pad = Pad is not null && IsLive(Pad) ? Pad.CommandsThisStep() : null;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] || (pad is not null && i < pad.Count && pad[i]))
            {
                _pressed.Add((PressedKeyCode)i);
            }
        }
        var handlers = KeyPressed;
        if (handlers is null)
        {
            return;
        }
        // A new array every step, also when empty (ToArray would hand out one shared empty array).
        var commands = new PressedKeyCode[_pressed.Count];
        _pressed.CopyTo(commands);
        handlers(commands);
    }
}
