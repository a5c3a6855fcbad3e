using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Ads;

/// <summary>
/// The one way the game reaches the advertising SDK. The bridge of the first "MainMenu" load starts the SDK and
/// lives for the whole run; every later copy finds the place taken and removes itself in the same frame.
/// Requests go straight to the SDK: whether an ad should be shown is the caller's decision.
/// </summary>
/// <remarks>
/// The four callbacks are static: the SDK holds one per kind for the whole run, so they must not depend on which
/// bridge object registered them. Rewarded videos pay what the "Reward" key names when their reward event
/// arrives; the key is never cleared, so each reward event pays the kind last stored again.
/// </remarks>
public sealed class AdsBridge : Script
{
    /// <summary>Cash a "cash" video pays.</summary>
    public const int CashReward = 500;

    /// <summary>Fuel a "fuel" video pays.</summary>
    public const int FuelReward = 30;

    /// <summary>The bridge of the run; a destroyed one counts as none.</summary>
    public static AdsBridge? instance;

    /// <summary>
    /// The hangar's cash read-out that a cash reward refreshes, registered by the hangar as it wakes, so the
    /// bridge never reaches into the front end; one destroyed with its scene counts as none.
    /// </summary>
    public static IHangarCashDisplay? hangarCash;

    protected override void OnFirstFrame()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        else if (instance != this)
        {
            Objects.Destroy(GameObject);
        }

        // The rest runs for a doomed copy as well; for it nothing changes: same flags, a refused second
        // initialise and the same four functions registered again.
        Objects.KeepAcrossLoads(GameObject);
        var sdk = AdsSdk.Current;
        sdk.SetHasUserConsent(true);
        sdk.SetIsAgeRestrictedUser(false);
        sdk.SetDoNotSell(false);
        sdk.SetInitializationCallback(OnAdsInitialized);
        sdk.Initialize();
        sdk.SetBannerCallback(OnBannerAdEvent);
        sdk.SetInterstitialCallback(OnInterstitialAdEvent);
        sdk.SetRewardedCallback(OnRewardedAdEvent);
    }

    /// <summary>
    /// An interstitial through the bridge of the run. The start scene carries the bridge, so one is live before
    /// any caller runs; a mission entered without passing through it (the desktop's --scene) skips the ad with a
    /// warning instead of failing the button that asked.
    /// </summary>
    public static void RequestInterstitial()
    {
        if (IsLive(instance))
        {
            instance!.ShowInterstitial();
        }
        else
        {
            Log.Warning("ads: no advertising bridge is running; the interstitial is skipped");
        }
    }

    /// <summary>A rewarded video through the bridge of the run; skipped with a warning when there is none.</summary>
    public static void RequestRewarded()
    {
        if (IsLive(instance))
        {
            instance!.ShowRewarded();
        }
        else
        {
            Log.Warning("ads: no advertising bridge is running; the rewarded video is skipped");
        }
    }

    public void ShowInterstitial()
    {
        Log.Debug("bbbbbb");
        AdsSdk.Current.ShowInterstitial();
    }

    public void ShowRewarded() => AdsSdk.Current.ShowRewarded();

    public void ShowBanner() => AdsSdk.Current.ShowBanner();

    public void HideBanner() => AdsSdk.Current.HideBanner();

    public static void OnAdsInitialized(bool success, AdError error) =>
        Log.Debug($"ads initialised: {success}, {error}");

    public static void OnBannerAdEvent(int adEvent, AdError error) => LogAdEvent("banner", adEvent, error);

    public static void OnInterstitialAdEvent(int adEvent, AdError error) => LogAdEvent("interstitial", adEvent, error);

    public static void OnRewardedAdEvent(int adEvent, AdError error)
    {
        Log.Debug($"rewarded event: {adEvent}, {error}");
        switch (adEvent)
        {
            case AdEvents.Error:
                Log.Debug($"rewarded video failed: {error}");
                return;
            case AdEvents.Opened:
                Log.Debug("rewarded video opened");
                return;
            case AdEvents.Closed:
                Log.Debug("rewarded video closed");
                return;
            case AdEvents.Rewarded:
                break;
            default:
                return;
        }

        var reward = Profile.Reward;
        switch (reward)
        {
            case "cash":
                var cash = Mathx.AddSaturating(Profile.Cash, CashReward);
                Profile.Cash = cash;
                // The scene-wide hangar, also while its object is hidden: its text must not go stale.
                if (hangarCash is Component display && IsLive(display))
                {
                    hangarCash.ShowCash(cash);
                }
                break;
            case "fuel":
                var fuel = Mathx.AddSaturating(Profile.FuelWithoutDefault, FuelReward);
                Profile.Fuel = fuel;
                Log.Debug("CurrentFuel " + fuel.ToString(CultureInfo.InvariantCulture));
                break;
        }
        Log.Debug($"rewarded video earned its reward (\"{reward}\")");
    }

    private static void LogAdEvent(string format, int adEvent, AdError error)
    {
        Log.Debug($"{format} event: {adEvent}, {error}");
        switch (adEvent)
        {
            case AdEvents.Error:
                Log.Debug($"{format} failed: {error}");
                break;
            case AdEvents.Opened:
                Log.Debug($"{format} opened");
                break;
            case AdEvents.Closed:
                Log.Debug($"{format} closed");
                break;
        }
    }
}
