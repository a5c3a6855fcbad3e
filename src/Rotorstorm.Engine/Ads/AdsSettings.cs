namespace Rotorstorm.Engine;

/// <summary>
/// How the simulated SDK behaves. Every duration is in real (unscaled) seconds of host time, because ads run while
/// the game's time is stopped (a pause shows one).
/// </summary>
public sealed record AdsSettings
{
    /// <summary>From <see cref="IAdsSdk.Initialize"/> to the initialisation callback.</summary>
    public float InitializeSeconds { get; init; } = 0.5f;

    /// <summary>How long an interstitial stays up before its close button appears.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 3f;

    /// <summary>When set, the interstitial closes by itself this long after it opened (as if the player closed it).</summary>
    public float? InterstitialAutoCloseSeconds { get; init; }

    /// <summary>Length of a rewarded video; the reward is earned only when it runs to the end.</summary>
    public float RewardedSeconds { get; init; } = 12f;

    /// <summary>When set, a finished rewarded video closes by itself this long after its end.</summary>
    public float? RewardedAutoCloseSeconds { get; init; }

    /// <summary>False simulates a network with no ads to serve: every show request comes back as an error.</summary>
    public bool HasFill { get; init; } = true;

    /// <summary>The desktop: the player closes interstitials and finished videos with the close button or a key.</summary>
    public static AdsSettings Desktop { get; } = new();

    /// <summary>
    /// Headless runs: every ad finishes by itself well within one second of host time, rewarded videos with their
    /// reward (opened at the next frame, interstitial closed at 0.5 s, video rewarded at 0.6 s and closed at 0.7 s).
    /// </summary>
    public static AdsSettings Headless { get; } = new()
    {
        InitializeSeconds = 0.05f,
        InterstitialCloseDelaySeconds = 0.2f,
        InterstitialAutoCloseSeconds = 0.5f,
        RewardedSeconds = 0.6f,
        RewardedAutoCloseSeconds = 0.1f,
    };
}
