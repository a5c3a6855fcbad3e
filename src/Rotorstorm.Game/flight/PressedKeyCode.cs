namespace Rotorstorm.Game.Flight;

/// <summary>
/// The flight commands. A command's value is also the index of its flag in <see cref="InputManager.keys"/>, and the
/// control panel hands them over sorted by value, which the flight model's tie-breaks rely on.
/// </summary>
public enum PressedKeyCode
{
    SpeedUpPressed = 0,
    SpeedDownPressed = 1,
    ForwardPressed = 2,
    BackPressed = 3,
    LeftPressed = 4,
    RightPressed = 5,
    TurnLeftPressed = 6,
    TurnRightPressed = 7,
}
