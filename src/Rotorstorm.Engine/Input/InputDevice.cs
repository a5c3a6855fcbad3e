namespace Rotorstorm.Engine;

/// <summary>A kind of control the player can be using; <see cref="Input.LastDevice"/> says which was used last.</summary>
public enum InputDevice
{
    /// <summary>Keys: where a desktop session starts, before anything has been touched.</summary>
    Keyboard,

    /// <summary>The mouse (moved or clicked) or a finger on a touch screen.</summary>
    Mouse,

    /// <summary>A gamepad button or a stick pushed past its rest.</summary>
    Gamepad,
}
