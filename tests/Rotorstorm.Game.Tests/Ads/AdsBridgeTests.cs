/*
 * Exercises the advertising bridge inside a headless game: start-up and scene loads, reward
 * payment, interstitials, banners and a mission with no bridge running. The constructor boots the
 * main menu on an in-memory store and runs it until the simulated SDK is ready, so a test starts
 * with a live bridge. Tests then set preference keys, call the bridge or feed its reward handler
 * directly, and advance the host, because SDK results arrive over later frames. Outcomes are read
 * from the preferences, the SDK's state and the host's log.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.Tests.Ads;

public sealed class AdsBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so cash, fuel and reward keys set by
    /// one test never reach another.
    /// </summary>
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public AdsBridgeTests()
    {
        _host = GameBoot.Headless(_prefs);
        // The bridge starts the SDK on its first frame; the headless SDK is ready 0.05 s later.
        _host.Run(0.2f);
    }

    /// <summary>
    /// Read afresh on each use; the cast throws if the current SDK is not the simulated one.
    /// </summary>
    private SimulatedAdsSdk Sdk => (SimulatedAdsSdk)AdsSdk.Current;

    public void Dispose()
    {
        // The host goes first because it was booted on this store.
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Start_OnTheMainMenu_SetsConsentInitialisesOnceAndKeepsTheBridgeAcrossLoads()
    {
        var bridge = _host.Find<AdsBridge>();

        Assert.NotNull(bridge);
        Assert.Same(bridge, AdsBridge.instance);
        Assert.True(Sdk.IsInitialized);
        Assert.True(Sdk.HasUserConsent);
        Assert.False(Sdk.IsAgeRestrictedUser);
        Assert.False(Sdk.DoNotSell);
        // Exactly one matching line is required, so a repeated initialisation fails here as surely
        // as a missing one.
        Assert.Single(_host.Log, l => l.StartsWith("ads initialised: True", StringComparison.Ordinal));

        _host.Load("FreeRide");
        _host.Step();
        Assert.Equal("FreeRide", _host.ActiveScene);
        Assert.Same(bridge, _host.Find<AdsBridge>());
    }

    [Fact]
    public void SecondMainMenuLoad_KeepsTheFirstBridge_TheCopyRemovesItselfAndInitialiseIsRefused()
    {
        var first = AdsBridge.instance;

        // Timeline: load at the end of frame 1; the copy's first frame in frame 2 orders its removal, which
        // takes effect at the end of frame 2.
        _host.Load("MainMenu");
        _host.Step();
        _host.Step();
        // Well beyond the SDK's 0.05 s start delay, so a second "ads initialised:" line would have
        // had time to appear before the checks.
        _host.Run(0.5f);

        Assert.Same(first, AdsBridge.instance);
        Assert.Same(first, Assert.Single(_host.FindAll<AdsBridge>()));
        // The refused call is counted too: one from the first bridge, one from the copy.
        Assert.Equal(2, Sdk.InitializeCalls);
        Assert.Contains(_host.Log, l => l.Contains("second initialise is refused", StringComparison.Ordinal));
        Assert.Single(_host.Log, l => l.StartsWith("ads initialised:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Cash pays 500 (100 to 600) and fuel pays 30 (12 to 42). The helicopter rewards leave both
    /// balances alone, and "Cash" pays nothing because the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("cash", 100, 12, 600, 12)]
    [InlineData("fuel", 100, 12, 100, 42)]
    [InlineData("5heli", 100, 12, 100, 12)]
    [InlineData("10heli", 100, 12, 100, 12)]
    [InlineData("Cash", 100, 12, 100, 12)]
    public void RewardedVideo_RunToItsEnd_PaysWhatRewardNames(string reward, int cash, int fuel, int cashAfter, int fuelAfter)
    {
        _prefs.SetString("Reward", reward);
        _prefs.SetInt("Cash", cash);
        _prefs.SetInt("Fuel", fuel);

        AdsBridge.instance!.ShowRewarded();
        _host.Run(1f);

        Assert.Equal(cashAfter, _prefs.GetInt("Cash"));
        Assert.Equal(fuelAfter, _prefs.GetInt("Fuel"));
        Assert.Null(Sdk.FullScreenAd);
        // Checks both directions: the fuel row must log its new total, and the other rows must
        // not.
        Assert.Equal(reward == "fuel", _host.Log.Contains("CurrentFuel 42"));
    }

    [Fact]
    public void RewardedVideo_WithNoRewardKey_ChangesNoKey()
    {
        // The hangar has written the fuel it read on waking; nothing else may change.
        var fuel = _prefs.GetInt("Fuel");
        AdsBridge.instance!.ShowRewarded();
        _host.Run(1f);

        Assert.False(_prefs.HasKey("Cash"));
        Assert.Equal(fuel, _prefs.GetInt("Fuel"));
    }

    [Fact]
    public void CashReward_WithAHangarOnScreen_RefreshesItsCashText_FuelRewardLeavesItAlone()
    {
        // The main menu's own hangar is the display the bridge refreshes.
        var hangar = Rotorstorm.Game.FrontEnd.carSelectionScript.instance!;
        _prefs.SetString("Reward", "cash");
        _prefs.SetInt("Cash", 100);

        // Calling the handler directly skips the video, so the text must change within the call,
        // with no frame run.
        AdsBridge.OnRewardedAdEvent(AdEvents.Rewarded, AdError.None);
        Assert.Equal("600", hangar.CashText.Text);

        _prefs.SetString("Reward", "fuel");
        AdsBridge.OnRewardedAdEvent(AdEvents.Rewarded, AdError.None);
        Assert.Equal("600", hangar.CashText.Text);
    }

    [Fact]
    public void CashReward_WhileTheHangarIsHidden_StillRefreshesItsCashText()
    {
        // The hangar is out of sight (its object hidden) when the reward arrives; it is still the scene's hangar,
        // so its cash text shows the new 600 when it comes back instead of the stale 100.
        var hangar = Rotorstorm.Game.FrontEnd.carSelectionScript.instance!;
        _prefs.SetString("Reward", "cash");
        _prefs.SetInt("Cash", 100);
        // Hidden only after the reference is taken, and before the event, so the refresh has to
        // reach an inactive object.
        hangar.GameObject.SetActive(false);

        AdsBridge.OnRewardedAdEvent(AdEvents.Rewarded, AdError.None);

        Assert.Equal(600, _prefs.GetInt("Cash"));
        Assert.Equal("600", hangar.CashText.Text);
    }

    [Fact]
    public void TwoRewardEvents_PayTwice_OtherEventsPayNothing()
    {
        _prefs.SetString("Reward", "cash");
        _prefs.SetInt("Cash", 0);

        AdsBridge.OnRewardedAdEvent(AdEvents.Opened, AdError.None);
        AdsBridge.OnRewardedAdEvent(AdEvents.Rewarded, AdError.None);
        AdsBridge.OnRewardedAdEvent(AdEvents.Rewarded, AdError.None);
        AdsBridge.OnRewardedAdEvent(AdEvents.Closed, AdError.None);
        AdsBridge.OnRewardedAdEvent(AdEvents.Error, new AdError(AdEvents.NoFill, "no ad"));
        AdsBridge.OnRewardedAdEvent(1234, AdError.None);

        // Two rewarded events at 500 each, starting from 0; the remaining events add nothing.
        Assert.Equal(1000, _prefs.GetInt("Cash"));
        // Paying does not consume the key, which is why the second event pays again.
        Assert.Equal("cash", _prefs.GetString("Reward"));
    }

    [Fact]
    public void RewardedRequest_WhileAnInterstitialIsOpen_ComesBackAsAnErrorAndPaysNothing()
    {
        _prefs.SetString("Reward", "cash");
        _prefs.SetInt("Cash", 100);

        AdsBridge.instance!.ShowInterstitial();
        // Gives the interstitial a frame to open, so that the rewarded request meets an ad already
        // on screen.
        _host.Step();
        AdsBridge.instance.ShowRewarded();
        // The same second is enough for a rewarded video to finish and pay in the reward test, so
        // unchanged cash means a refusal, not an unfinished video.
        _host.Run(1f);

        Assert.Equal(100, _prefs.GetInt("Cash"));
        Assert.Contains(_host.Log, l => l.StartsWith("rewarded video failed:", StringComparison.Ordinal));
    }

    [Fact]
    public void ShowInterstitial_WithNoAdsSet_StillAsksTheSdk_AfterItsErrorLevelLine()
    {
        // The key does not hold back a direct call to the bridge: the interstitial must open all
        // the same.
        _prefs.SetInt("No_Ads", 1);

        AdsBridge.instance!.ShowInterstitial();
        _host.Step();

        // The bridge's own line before every interstitial is commentary, not a failure.
        Assert.Contains("bbbbbb", _host.LogBook.LinesOf(LogLevel.Debug));
        // The line must be logged at debug level and be absent at error level.
        Assert.DoesNotContain("bbbbbb", _host.LogBook.LinesOf(LogLevel.Error));
        Assert.Equal(AdFormat.Interstitial, Sdk.FullScreenAd);
        Assert.Contains("interstitial opened", _host.Log);
    }

    [Fact]
    public void Banner_ShowAndHide_PassStraightToTheSdk()
    {
        AdsBridge.instance!.ShowBanner();
        // The SDK's banner state is checked a frame after each request.
        _host.Step();
        Assert.True(Sdk.BannerVisible);

        AdsBridge.instance.HideBanner();
        _host.Step();
        Assert.False(Sdk.BannerVisible);
        Assert.Contains("banner closed", _host.Log);
    }

    [Fact]
    public void MissionEnteredBeforeTheMenuRanAFrame_PauseStillWorks_TheAdIsSkippedWithAWarning()
    {
        // A second host starts fresh: the menu is loaded but has run no frame, so its bridge never started.
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        // Switches scene without running a frame, so the step that follows is this host's first.
        host.LoadNow("FreeRide");
        host.Step();
        var controller = Rotorstorm.Game.Mission.gamePlayScript.instance!;

        controller.PauseButtonClicked();

        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        // Pausing has to complete, box shown and time stopped, although the ad request finds no
        // bridge.
        Assert.Equal(0f, host.TimeScale);
        Assert.Contains("ads: no advertising bridge is running; the interstitial is skipped", host.LogBook.LinesOf(LogLevel.Warning));
        Assert.Empty(host.LogBook.LinesOf(LogLevel.Error));
    }
}
