namespace Rotorstorm.Game.Settings;

/// <summary>
/// The player's choice of <see cref="TouchButtonsMode"/>, set by the desktop from the player's settings before a
/// mission starts and read by the mission's HUD every frame, so a change shows at once. Settings files spell the
/// modes "auto", "always" and "never".
/// </summary>
public static class TouchButtonsSetting
{
    /// <summary>The mode in force; <see cref="TouchButtonsMode.Auto"/> until the desktop says otherwise.</summary>
    public static TouchButtonsMode Current { get; set; } = TouchButtonsMode.Auto;

    /// <summary>How a settings file writes <paramref name="mode"/>.</summary>
    public static string ToText(TouchButtonsMode mode) => mode switch
    {
        TouchButtonsMode.Always => "always",
        TouchButtonsMode.Never => "never",
        _ => "auto",
    };

    /// <summary>Reads "auto", "always" or "never" (any case, surrounding blanks ignored); false for anything else.</summary>
    public static bool TryParse(string? text, out TouchButtonsMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "auto":
                mode = TouchButtonsMode.Auto;
                return true;
            case "always":
                mode = TouchButtonsMode.Always;
                return true;
            case "never":
                mode = TouchButtonsMode.Never;
                return true;
            default:
                mode = TouchButtonsMode.Auto;
                return false;
        }
    }
}
