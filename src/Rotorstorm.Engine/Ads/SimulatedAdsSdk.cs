namespace Rotorstorm.Engine;

/// <summary>
/// The desktop's stand-in for a phone advertising SDK: it honours the consent flags, initialises once, and shows a
/// banner strip, a full-screen interstitial with a close button and a rewarded "video" with a progress bar, as
/// overlays over the game.
/// </summary>
/// <remarks>
/// <para>Its clock is real host time: a host it is installed on advances it by each frame's unscaled length at the
/// start of the frame (before first frames), then hands out the events that became due, in the order they arose.
/// A request made during a frame is therefore answered at the start of the next one, never inside the request.</para>
/// <para>A request it cannot serve (before initialisation has finished, a full-screen ad while another is open,
/// no fill) comes back as an <see cref="AdEvents.Error"/> event on the requesting format's callback.</para>
/// <para>Rewarded video: opened, then after <see cref="AdsSettings.RewardedSeconds"/> the reward event, then closed
/// when the player closes it. Closing it before the end raises closed alone, with no reward.</para>
/// </remarks>
public sealed partial class SimulatedAdsSdk : IAdsSdk
{
    private readonly Queue<PendingEvent> _events = new();
    private InitState _initState;
    private double _initReadyAt;
    private double _clock;
    private Action<bool, AdError>? _initCallback;
    private Action<int, AdError>? _bannerCallback;
    private Action<int, AdError>? _interstitialCallback;
    private Action<int, AdError>? _rewardedCallback;
    private double _fullScreenOpenedAt;
    private double _rewardEndedAt;

    public SimulatedAdsSdk(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
    }

    private enum InitState
    {
        NotStarted,
        Starting,
        Ready,
    }

    public AdsSettings Settings { get; }

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    public bool DoNotSell { get; private set; }

    /// <summary>Ads may be personalised only with consent, for a user of age, who did not opt out of data sale.</summary>
    public bool ServesPersonalisedAds => HasUserConsent && !IsAgeRestrictedUser && !DoNotSell;

    public bool IsInitialized => _initState == InitState.Ready;

    /// <summary>How many times <see cref="Initialize"/> was called, refused calls included.</summary>
    public int InitializeCalls { get; private set; }

    public bool BannerVisible { get; private set; }

    /// <summary>The full-screen ad on screen (interstitial or rewarded), or null.</summary>
    public AdFormat? FullScreenAd { get; private set; }

    /// <summary>Real seconds the full-screen ad has been on screen.</summary>
    public float FullScreenSeconds => FullScreenAd is null ? 0f : (float)(_clock - _fullScreenOpenedAt);

    /// <summary>How much of the rewarded video has played, 0 to 1; 0 when none is on screen.</summary>
    public float RewardedProgress => FullScreenAd == AdFormat.Rewarded
        ? Math.Clamp(FullScreenSeconds / MathF.Max(Settings.RewardedSeconds, 1e-3f), 0f, 1f)
        : 0f;

    /// <summary>The open rewarded video has run to its end and its reward has been raised.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>
    /// Whether the player may close the full-screen ad now: an interstitial once its close delay has passed, a
    /// rewarded video at any time (before its end that forfeits the reward).
    /// </summary>
    public bool CanClose => FullScreenAd switch
    {
        AdFormat.Interstitial => FullScreenSeconds >= Settings.InterstitialCloseDelaySeconds,
        AdFormat.Rewarded => true,
        _ => false,
    };

    /// <summary>Events waiting for the start of the next frame.</summary>
    public int PendingEvents => _events.Count;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetIsAgeRestrictedUser(bool ageRestricted) => IsAgeRestrictedUser = ageRestricted;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetInitializationCallback(Action<bool, AdError>? callback) => _initCallback = callback;

    public void SetBannerCallback(Action<int, AdError>? callback) => _bannerCallback = callback;

    public void SetInterstitialCallback(Action<int, AdError>? callback) => _interstitialCallback = callback;

    public void SetRewardedCallback(Action<int, AdError>? callback) => _rewardedCallback = callback;

    public void Initialize()
    {
        InitializeCalls++;
        if (_initState != InitState.NotStarted)
        {
            Log.Info("ads: the SDK is already initialised; a second initialise is refused");
            return;
        }
        _initState = InitState.Starting;
        _initReadyAt = _clock + Settings.InitializeSeconds;
        Log.Info($"ads: initialising ({(ServesPersonalisedAds ? "personalised" : "non-personalised")} ads)");
    }

    public void ShowBanner()
    {
        if (!CanServe(AdFormat.Banner))
        {
            return;
        }
        if (BannerVisible)
        {
            return;
        }
        BannerVisible = true;
        Raise(AdFormat.Banner, AdEvents.Opened);
        RefreshOverlay();
    }

    public void HideBanner()
    {
        if (!BannerVisible)
        {
            return;
        }
        BannerVisible = false;
        Raise(AdFormat.Banner, AdEvents.Closed);
        RefreshOverlay();
    }

    public void ShowInterstitial() => OpenFullScreen(AdFormat.Interstitial);

    public void ShowRewarded() => OpenFullScreen(AdFormat.Rewarded);

    /// <summary>
    /// The player's close (the overlay's close button or its key). Ignored while an interstitial's close delay
    /// runs or when no full-screen ad is up.
    /// </summary>
    public void CloseAd()
    {
        if (FullScreenAd is not { } format || !CanClose)
        {
            return;
        }
        if (format == AdFormat.Rewarded && !RewardEarned)
        {
            Log.Info("ads: rewarded video closed before its end; no reward");
        }
        FullScreenAd = null;
        RewardEarned = false;
        Raise(format, AdEvents.Closed);
        RefreshOverlay();
    }

    /// <summary>
    /// Moves the SDK's clock on by <paramref name="realSeconds"/> and queues what became due: the end of
    /// initialisation, a video's reward, automatic closes. The host calls this, then <see cref="DispatchEvents"/>,
    /// at the start of every frame.
    /// </summary>
    public void Advance(float realSeconds)
    {
        if (realSeconds > 0f)
        {
            _clock += realSeconds;
        }
        if (_initState == InitState.Starting && _clock >= _initReadyAt)
        {
            _initState = InitState.Ready;
            _events.Enqueue(PendingEvent.Initialized());
            Log.Info("ads: initialised");
        }
        switch (FullScreenAd)
        {
            case AdFormat.Interstitial:
                if (Settings.InterstitialAutoCloseSeconds is { } autoClose && FullScreenSeconds >= autoClose)
                {
                    CloseFullScreenNow();
                }
                break;
            case AdFormat.Rewarded:
                if (!RewardEarned && FullScreenSeconds >= Settings.RewardedSeconds)
                {
                    RewardEarned = true;
                    _rewardEndedAt = _clock;
                    Raise(AdFormat.Rewarded, AdEvents.Rewarded);
                }
                if (RewardEarned && Settings.RewardedAutoCloseSeconds is { } after && _clock - _rewardEndedAt >= after)
                {
                    CloseFullScreenNow();
                }
                break;
        }
        RefreshOverlay();
    }

    /// <summary>Hands every queued event to the callback registered for its format now, in the order they arose.</summary>
    public void DispatchEvents()
    {
        // Events raised by the callbacks themselves (a request made in reaction) wait for the next frame.
        var count = _events.Count;
        for (var i = 0; i < count; i++)
        {
            var pending = _events.Dequeue();
            try
            {
                Deliver(pending);
            }
            catch (Exception error)
            {
                Log.Error($"ads: a {pending.Format?.ToString() ?? "initialisation"} callback failed: {error}");
            }
        }
    }

    private void Deliver(PendingEvent pending)
    {
        switch (pending.Format)
        {
            case null:
                _initCallback?.Invoke(pending.Success, pending.Error);
                break;
            case AdFormat.Banner:
                _bannerCallback?.Invoke(pending.Code, pending.Error);
                break;
            case AdFormat.Interstitial:
                _interstitialCallback?.Invoke(pending.Code, pending.Error);
                break;
            case AdFormat.Rewarded:
                _rewardedCallback?.Invoke(pending.Code, pending.Error);
                break;
        }
    }

    private void OpenFullScreen(AdFormat format)
    {
        if (!CanServe(format))
        {
            return;
        }
        if (FullScreenAd is { } open)
        {
            Log.Info($"ads: {format} refused: an {open} is on screen");
            Raise(format, AdEvents.Error, new AdError(AdEvents.AlreadyShowing, $"an {open} ad is already on screen"));
            return;
        }
        FullScreenAd = format;
        RewardEarned = false;
        _fullScreenOpenedAt = _clock;
        Raise(format, AdEvents.Opened);
        RefreshOverlay();
    }

    private bool CanServe(AdFormat format)
    {
        if (_initState != InitState.Ready)
        {
            Raise(format, AdEvents.Error, new AdError(AdEvents.NotInitialized, "the SDK is not initialised"));
            return false;
        }
        if (!Settings.HasFill)
        {
            Raise(format, AdEvents.Error, new AdError(AdEvents.NoFill, "no ad available"));
            return false;
        }
        return true;
    }

    private void CloseFullScreenNow()
    {
        if (FullScreenAd is not { } format)
        {
            return;
        }
        FullScreenAd = null;
        RewardEarned = false;
        Raise(format, AdEvents.Closed);
    }

    private void Raise(AdFormat format, int code) => _events.Enqueue(new PendingEvent(format, code, AdError.None, false));

    private void Raise(AdFormat format, int code, AdError error) => _events.Enqueue(new PendingEvent(format, code, error, false));

    private readonly record struct PendingEvent(AdFormat? Format, int Code, AdError Error, bool Success)
    {
        public static PendingEvent Initialized() => new(null, 0, AdError.None, true);
    }
}
