namespace Rotorstorm.Engine;

/// <summary>A gamepad button by position (South is A on an Xbox pad, Cross on a PlayStation pad).</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Start,
    Select,
}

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
