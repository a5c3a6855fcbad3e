namespace Rotorstorm.Game.Settings;

/// <summary>How fast the window draws: at the display's own rate (the default), a fixed cap, or as fast as it can.</summary>
public enum FrameRateLimit
{
    Display,
    Fps30,
    Fps60,
    Fps120,
    Unlimited,
}
