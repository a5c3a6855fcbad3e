namespace Rotorstorm.Game.Settings;

/// <summary>
/// When the mission's on-screen touch buttons (stick, engine, yaw, weapons) are drawn. They work in every mode;
/// only whether they cover the view changes.
/// </summary>
public enum TouchButtonsMode
{
    /// <summary>Out of sight while keys or a gamepad fly; small and see-through once the mouse or a finger is used.</summary>
    Auto,

    /// <summary>Always drawn at full size, as on a phone.</summary>
    Always,

    /// <summary>Never drawn: the compact key strip stands in for them (their keys and pads still work).</summary>
    Never,
}
