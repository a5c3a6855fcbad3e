namespace Rotorstorm.Engine;

/// <summary>The event codes the SDK passes to the banner, interstitial and rewarded callbacks.</summary>
public static class AdEvents
{
    /// <summary>The request could not be served; nothing was shown and no reward is paid.</summary>
    public const int Error = -1;

    /// <summary>The ad is on screen.</summary>
    public const int Opened = 1001;

    /// <summary>The ad has left the screen.</summary>
    public const int Closed = 1002;

    /// <summary>A rewarded video ran to its end: the reward is earned. Comes before <see cref="Closed"/>.</summary>
    public const int Rewarded = 2001;

    /// <summary>Error codes carried in <see cref="AdError.Code"/>.</summary>
    public const int NotInitialized = 1;

    public const int AlreadyShowing = 2;

    public const int NoFill = 3;
}
