/*
 * Drives SimulatedAdsSdk frame by frame and checks which events reach its callbacks, and in what
 * order. Install attaches the SDK to the host and makes each callback append a line to _events;
 * Ready also carries it through initialisation and clears that list. Tests then request or close
 * ads and advance the host, because requests and closes are reported at the start of a later frame
 * and not inside the call. Nothing is delivered unless the host is stepped, so a check placed
 * before the step sees the older list.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ads;

public sealed class SimulatedAdsSdkTests : IDisposable
{
    /// <summary>
    /// A fixed step makes the timing repeatable: 0.1 s is 6 frames.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Short delays keep the runs to a few dozen frames, yet are long enough to act before and
    /// after each limit.
    /// </summary>
    private static readonly AdsSettings Quick = new()
    {
        InitializeSeconds = 0.1f,
        InterstitialCloseDelaySeconds = 0.5f,
        RewardedSeconds = 1f,
    };

    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;
    /// <summary>
    /// One line per callback, in order of arrival, such as "Interstitial 1001 0": the format, the
    /// event code, then the error code.
    /// </summary>
    private readonly List<string> _events = [];

    public SimulatedAdsSdkTests()
    {
        _host = new Host(_prefs);
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Initialize_CallbackArrivesAtAFrameStartAfterTheDelay_SecondCallRefusedWithALogLine()
    {
        var sdk = Install(Quick);
        sdk.Initialize();
        sdk.Initialize();

        // Timeline: init requested outside any frame; ready at 0.1 s of host time, delivered at the start of
        // the frame that crosses it (frame 6 at 60 fps), never inside Initialize.
        Assert.Empty(_events);
        Assert.Contains(_host.Log, l => l.Contains("second initialise is refused", StringComparison.Ordinal));
        // Three frames make 0.05 s, short of the 0.1 s delay. The run after it brings the total to
        // 0.15 s, past the delay.
        _host.Run(0.05f, Frame);
        Assert.Empty(_events);
        _host.Run(0.1f, Frame);
        Assert.Equal(["init True"], _events);
        Assert.True(sdk.IsInitialized);

        sdk.Initialize();
        _host.Run(0.5f, Frame);
        Assert.Equal(["init True"], _events);
        // Refused calls are counted too: two before initialisation finished and one after it.
        Assert.Equal(3, sdk.InitializeCalls);
    }

    [Theory]
    [InlineData(AdFormat.Banner)]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Request_BeforeInitialisationFinished_ComesBackAsAnErrorEventNextFrame(AdFormat format)
    {
        var sdk = Install(Quick);
        sdk.Initialize();
        Show(sdk, format);

        Assert.Empty(_events);
        // One frame is about 0.017 s, well short of the 0.1 s that initialisation takes, so the
        // error arrives first and alone.
        _host.Step(Frame);
        Assert.Equal([$"{format} -1 {AdEvents.NotInitialized}"], _events);
        Assert.Null(sdk.FullScreenAd);
        Assert.False(sdk.BannerVisible);
    }

    [Fact]
    public void Interstitial_CloseIgnoredDuringItsDelay_ThenClosesWithOpenedAndClosedEvents()
    {
        var sdk = Ready(Quick);
        sdk.ShowInterstitial();
        _host.Step(Frame);
        Assert.Equal(["Interstitial 1001 0"], _events);
        Assert.False(sdk.CanClose);

        // The close button is not there yet: a close 0.2 s in does nothing.
        _host.Run(0.2f, Frame);
        sdk.CloseAd();
        _host.Step(Frame);
        Assert.Equal(AdFormat.Interstitial, sdk.FullScreenAd);
        Assert.Single(_events);

        // With this run the ad has been open for about 0.62 s, past its 0.5 s close delay.
        _host.Run(0.4f, Frame);
        Assert.True(sdk.CanClose);
        sdk.CloseAd();
        // The ad is gone as soon as CloseAd returns, but its closed event waits for the next
        // frame.
        Assert.Null(sdk.FullScreenAd);
        _host.Step(Frame);
        Assert.Equal(["Interstitial 1001 0", "Interstitial 1002 0"], _events);
    }

    [Fact]
    public void Rewarded_RunToTheEnd_RaisesRewardThenClosedWhenThePlayerCloses()
    {
        var sdk = Ready(Quick);
        sdk.ShowRewarded();

        // Timeline: opened at the next frame start; half-way at 0.5 s; reward at 1 s; closed only on the close.
        _host.Run(0.5f, Frame);
        // A range, because opening at a frame start and stepping in whole frames shift the
        // progress slightly.
        Assert.InRange(sdk.RewardedProgress, 0.45f, 0.55f);
        Assert.Equal(["Rewarded 1001 0"], _events);
        // Until the reward is earned only Escape closes the ad; Enter is added afterwards.
        Assert.Equal([Key.Escape], sdk.CloseButton!.Keys);
        _host.Run(0.6f, Frame);
        Assert.True(sdk.RewardEarned);
        Assert.Contains(Key.Enter, sdk.CloseButton.Keys);
        // About 1.1 s have run for a 1 s ad, so progress has to stop at 1 and not go beyond it.
        Assert.Equal(1f, sdk.RewardedProgress);
        Assert.Equal(["Rewarded 1001 0", "Rewarded 2001 0"], _events);

        sdk.CloseAd();
        _host.Step(Frame);
        Assert.Equal(["Rewarded 1001 0", "Rewarded 2001 0", "Rewarded 1002 0"], _events);
    }

    [Fact]
    public void Rewarded_ClosedEarly_RaisesClosedWithoutReward()
    {
        var sdk = Ready(Quick);
        sdk.ShowRewarded();
        _host.Run(0.5f, Frame);
        sdk.CloseAd();
        // A full second more takes the clock past the point where the reward would have come, so a
        // late one would show up here.
        _host.Run(1f, Frame);

        Assert.Equal(["Rewarded 1001 0", "Rewarded 1002 0"], _events);
        Assert.Contains(_host.Log, l => l.Contains("no reward", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdFormat.Rewarded)]
    [InlineData(AdFormat.Rewarded, AdFormat.Interstitial)]
    [InlineData(AdFormat.Interstitial, AdFormat.Interstitial)]
    public void FullScreenRequest_WhileAnotherIsOpen_IsAnErrorForTheRequesterOnly(AdFormat open, AdFormat second)
    {
        var sdk = Ready(Quick);
        Show(sdk, open);
        _host.Step(Frame);
        Show(sdk, second);
        _host.Step(Frame);

        // The ad already open gets no further event and stays up. In the row with two
        // interstitials both lines reach the same callback, and the code tells them apart.
        Assert.Equal([$"{open} 1001 0", $"{second} -1 {AdEvents.AlreadyShowing}"], _events);
        Assert.Equal(open, sdk.FullScreenAd);
    }

    [Fact]
    public void Banner_ShownTwiceAndHidden_OneOpenedOneClosed_AndItStaysUpUnderAnInterstitial()
    {
        var sdk = Ready(Quick);
        // Both requests come before a frame has run, and together they raise one opened event.
        sdk.ShowBanner();
        sdk.ShowBanner();
        sdk.ShowInterstitial();
        _host.Step(Frame);
        Assert.True(sdk.BannerVisible);
        sdk.HideBanner();
        sdk.HideBanner();
        _host.Step(Frame);

        Assert.Equal(["Banner 1001 0", "Interstitial 1001 0", "Banner 1002 0"], _events);
        Assert.False(sdk.BannerVisible);
    }

    [Fact]
    public void NoFill_EveryShowRequestIsAnError()
    {
        // The copy differs from Quick in HasFill alone, so initialisation still succeeds and only
        // the show requests fail.
        var sdk = Ready(Quick with { HasFill = false });
        sdk.ShowBanner();
        sdk.ShowInterstitial();
        sdk.ShowRewarded();
        _host.Step(Frame);

        Assert.Equal(
            [$"Banner -1 {AdEvents.NoFill}", $"Interstitial -1 {AdEvents.NoFill}", $"Rewarded -1 {AdEvents.NoFill}"],
            _events);
    }

    [Fact]
    public void HeadlessSettings_EveryAdFinishesWithinOneSecond_EvenWithTimeStopped()
    {
        // Install is used instead of Ready, so "init True" stays in the list. CloseAd is never
        // called: with these settings the ads close by themselves.
        var sdk = Install(AdsSettings.Headless);
        sdk.Initialize();
        _host.Run(0.1f, Frame);
        Time.TimeScale = 0f;

        // Ads run on real time: a pause (time scale 0) shows one, and it must still finish.
        sdk.ShowInterstitial();
        _host.Run(1f, Frame);
        sdk.ShowRewarded();
        _host.Run(1f, Frame);

        Assert.Equal(
            ["init True", "Interstitial 1001 0", "Interstitial 1002 0", "Rewarded 1001 0", "Rewarded 2001 0", "Rewarded 1002 0"],
            _events);
        Assert.Null(sdk.FullScreenAd);
    }

    /// <summary>
    /// Ads are personalised only with consent and with neither restriction set; either restriction
    /// outweighs consent.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void ConsentFlags_DecideWhetherAdsArePersonalised(bool consent, bool underAge, bool doNotSell, bool personalised)
    {
        var sdk = Install(Quick);
        sdk.SetHasUserConsent(consent);
        sdk.SetIsAgeRestrictedUser(underAge);
        sdk.SetDoNotSell(doNotSell);

        Assert.Equal(personalised, sdk.ServesPersonalisedAds);
    }

    [Fact]
    public void Callbacks_ReplacedAndFailing_TheLatestOneGetsTheEventAndAFailureIsLogged()
    {
        var sdk = Ready(Quick);
        var first = 0;
        sdk.SetInterstitialCallback((_, _) => first++);
        // This replaces both the counting callback and the one set by Install. Its exception must
        // end up in the error log and not escape from Step, which would fail the test.
        sdk.SetInterstitialCallback((_, _) => throw new InvalidOperationException("boom"));
        sdk.ShowInterstitial();
        _host.Step(Frame);

        Assert.Equal(0, first);
        Assert.Contains(_host.LogBook.LinesOf(LogLevel.Error), l => l.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// The callbacks are set before the SDK is returned, so a test cannot call Initialize too early
    /// and miss the first event.
    /// </summary>
    private SimulatedAdsSdk Install(AdsSettings settings)
    {
        var sdk = new SimulatedAdsSdk(settings);
        AdsSdk.Install(_host, sdk);
        sdk.SetInitializationCallback((ok, _) => _events.Add($"init {ok}"));
        sdk.SetBannerCallback((code, error) => _events.Add($"Banner {code} {error.Code}"));
        sdk.SetInterstitialCallback((code, error) => _events.Add($"Interstitial {code} {error.Code}"));
        sdk.SetRewardedCallback((code, error) => _events.Add($"Rewarded {code} {error.Code}"));
        return sdk;
    }

    private SimulatedAdsSdk Ready(AdsSettings settings)
    {
        var sdk = Install(settings);
        sdk.Initialize();
        // The extra 0.05 s is three frames of margin, so that rounding in the summed frame times
        // cannot leave initialisation unfinished.
        _host.Run(settings.InitializeSeconds + 0.05f, Frame);
        // Removes "init True", so a test's expected list starts with its own events.
        _events.Clear();
        return sdk;
    }

    private static void Show(SimulatedAdsSdk sdk, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Banner:
                sdk.ShowBanner();
                break;
            case AdFormat.Interstitial:
                sdk.ShowInterstitial();
                break;
            // Rewarded is handled by the default branch, so a format added later would also show a
            // rewarded ad until it gets its own case.
            default:
                sdk.ShowRewarded();
                break;
        }
    }
}
