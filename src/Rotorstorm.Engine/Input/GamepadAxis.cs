namespace Rotorstorm.Engine;

/// <summary>A gamepad axis. Sticks run -1..1 (left/up negative, as the screen's y runs down); triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
