namespace Rotorstorm.Engine;

/// <summary>
/// What the game asks of an advertising SDK: consent flags, one initialisation with its callback, one event
/// callback per format, and the show and hide requests in their forms without a placement name.
/// </summary>
/// <remarks>
/// Requests return at once and report nothing; their outcome arrives later through the callbacks, on the main
/// thread between frames (never inside the request). Registering a callback for a format replaces the previous
/// one. Event codes are those of <see cref="AdEvents"/>.
/// </remarks>
public interface IAdsSdk
{
    /// <summary>User consent to personalised advertising (GDPR).</summary>
    void SetHasUserConsent(bool consent);

    /// <summary>The user is under the age of consent (COPPA): only non-personalised ads are served.</summary>
    void SetIsAgeRestrictedUser(bool ageRestricted);

    /// <summary>The user asked not to have their data sold (CCPA).</summary>
    void SetDoNotSell(bool doNotSell);

    /// <summary>Called once when initialisation finishes, with its success and an error (code 0 on success).</summary>
    void SetInitializationCallback(Action<bool, AdError>? callback);

    /// <summary>Starts the SDK. A second call is refused with a log line and changes nothing.</summary>
    void Initialize();

    void SetBannerCallback(Action<int, AdError>? callback);

    void SetInterstitialCallback(Action<int, AdError>? callback);

    void SetRewardedCallback(Action<int, AdError>? callback);

    void ShowBanner();

    void HideBanner();

    void ShowInterstitial();

    void ShowRewarded();
}
