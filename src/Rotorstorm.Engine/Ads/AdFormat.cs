namespace Rotorstorm.Engine;

/// <summary>The three kinds of advertisement an SDK serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
