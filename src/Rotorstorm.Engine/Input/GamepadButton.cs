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
