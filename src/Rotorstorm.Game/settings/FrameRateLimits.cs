namespace Rotorstorm.Game.Settings;

public static class FrameRateLimits
{
    /// <summary>
    /// Frames per second to cap at for <paramref name="limit"/> on a display refreshing at
    /// <paramref name="displayHz"/> (0 or less when unknown: 60 is assumed); 0 means no cap.
    /// </summary>
    public static int FramesPerSecond(this FrameRateLimit limit, int displayHz) => limit switch
    {
        FrameRateLimit.Fps30 => 30,
        FrameRateLimit.Fps60 => 60,
        FrameRateLimit.Fps120 => 120,
        FrameRateLimit.Unlimited => 0,
        _ => displayHz > 0 ? displayHz : 60,
    };

    public static string Caption(this FrameRateLimit limit) => limit switch
    {
        FrameRateLimit.Fps30 => "30",
        FrameRateLimit.Fps60 => "60",
        FrameRateLimit.Fps120 => "120",
        FrameRateLimit.Unlimited => "Unlimited",
        _ => "Display rate",
    };
}
