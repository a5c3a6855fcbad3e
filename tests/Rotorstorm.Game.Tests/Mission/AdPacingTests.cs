/*
 * Counts the interstitials a mission asks for when it is paused, restarted, completed or followed
 * by the next one. Each test takes InterstitialRequests after FlyMission as its baseline and
 * checks only the difference. Pacing lives in two places: AdCount on the controller, which is 0 in
 * a fresh load, and the keys "restartAd", "restartAd1" and "restartAd2" in Prefs, where the
 * restart, next and completion steps store it. "No_Ads" is set before the mission is entered.
 */
namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// Where the mission asks for interstitials: every pause (unless ads are off), the restart when nothing else has
/// raised the pacing counter in this load, every completion and every next press (whatever "No_Ads" says).
/// </summary>
public sealed class AdPacingTests : MissionFixture
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Pause_ShowsAnInterstitialUnlessAdsAreOff(int noAds, int interstitials)
    {
        Prefs.SetInt("No_Ads", noAds);
        var controller = FlyMission(1);
        var before = InterstitialRequests;

        controller.PauseButtonClicked();
        controller.ResumeButtonClicked();
        controller.PauseButtonClicked();

        // The pause button is pressed twice and both presses count, because pausing has no pacing
        // of its own.
        Assert.Equal(before + (2 * interstitials), InterstitialRequests);
    }

    [Fact]
    public void PauseInterstitial_FinishesWhileTimeIsStopped()
    {
        var controller = FlyMission(1);
        controller.PauseButtonClicked();
        Host.Step();
        Assert.NotNull(Sdk.FullScreenAd);

        // The advert must run on unscaled time: with the time scale at 0 it would otherwise never
        // close. Closing it must not restart the mission.
        Host.Run(1f);
        Assert.Null(Sdk.FullScreenAd);
        Assert.Equal(0f, Host.TimeScale);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
    }

    [Fact]
    public void Restart_InAFreshLoad_ShowsAnInterstitialAndLeavesRestartAdAtZero()
    {
        var controller = FlyMission(4);
        var before = InterstitialRequests;

        controller.RestartButtonClicked();
        Host.Step();

        Assert.Equal(before + 1, InterstitialRequests);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("restartAd", -1));
        // Restarting builds a new controller, so the old reference is stale after the step. The
        // "0/9" below shows that mission 4 was loaded again with its kills cleared.
        Assert.NotSame(controller, Controller);
        Assert.Equal("0/9", Controller.TotalEnemiesText.Text);
    }

    [Fact]
    public void Restart_WithAdsOff_TouchesNeitherCounterNorShowsAnAd()
    {
        Prefs.SetInt("No_Ads", 1);
        var controller = FlyMission(1);
        var before = InterstitialRequests;

        controller.RestartButtonClicked();
        // Read before the step, while the old controller is still the one that handled the press.
        Assert.Equal(0, controller.AdCount);
        Host.Step();

        Assert.Equal(before, InterstitialRequests);
        Assert.False(Prefs.HasKey("restartAd"));
        Assert.Equal("FreeRide", Host.ActiveScene);
    }

    [Fact]
    public void Restart_AfterTheCompleteSequence_ShowsNoAdAndLeavesRestartAdAtTwo()
    {
        var controller = FlyMission(1);
        CountKills(controller, 6);
        // 1.8 s takes the sequence past its pacing step at 1.2 and its dialogue at 1.7, so the
        // counter stands at 1. The restart then raises it to 2, stores that and shows no advert.
        Advance(1.8f);
        Assert.Equal(1, controller.AdCount);
        var before = InterstitialRequests;

        controller.RestartButtonClicked();

        Assert.Equal(before, InterstitialRequests);
        Assert.Equal(2, Prefs.GetInt("restartAd"));
    }

    /// <summary>
    /// With ads off the completion still shows its interstitial, but AdCount stays 0 and
    /// "restartAd2" is not written, which reads as -1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, -1)]
    public void Completion_AlwaysShowsItsInterstitial_PacingOnlyWithAdsOn(int noAds, int adCount, int restartAd2)
    {
        Prefs.SetInt("No_Ads", noAds);
        var controller = FlyMission(1);
        var before = InterstitialRequests;

        controller.CompleteImage();
        Advance(1.8f);

        Assert.Equal(before + 1, InterstitialRequests);
        Assert.Equal(adCount, controller.AdCount);
        Assert.Equal(restartAd2, Prefs.GetInt("restartAd2", -1));
    }

    [Fact]
    public void ThreeCompletionsInOneLoad_WrapTheCounterToZero()
    {
        var controller = FlyMission(1);

        // Timeline: chains at 0, 0.1 and 0.2 reach their pacing steps at 1.2, 1.3 and 1.4 (counter 1, 2, 3 → 0),
        // all before the first dialogue stops time at 1.7.
        controller.CompleteImage();
        Advance(0.1f);
        controller.CompleteImage();
        Advance(0.1f);
        controller.CompleteImage();
        Advance(2f);

        Assert.Equal(0, controller.AdCount);
        Assert.Equal(0, Prefs.GetInt("restartAd2", -1));
    }

    [Fact]
    public void NextPresses_AfterCompletion_RaiseRestartAdOneToTwoThenWrapAtThree()
    {
        Prefs.SetInt("Fuel", 5);
        var controller = FlyMission(1);
        CountKills(controller, 6);
        Advance(1.8f);

        // Fuel 5: the press is refused and the scene stays, so a second press runs in the same load.
        controller.NextButtonClicked();
        // The completion left the counter at 1, so this press makes it 2. The second press reaches
        // 3, which wraps to 0 and is stored as 0.
        Assert.Equal(2, Prefs.GetInt("restartAd1"));
        Assert.Equal(2, controller.AdCount);
        controller.NextButtonClicked();
        Assert.Equal(0, Prefs.GetInt("restartAd1", -1));
        Assert.Equal(0, controller.AdCount);
    }

    [Fact]
    public void NextPress_WithAdsOff_StillShowsTheInterstitial_CountersUntouched()
    {
        Prefs.SetInt("No_Ads", 1);
        var controller = FlyMission(1);
        var before = InterstitialRequests;

        controller.NextButtonClicked();

        Assert.Equal(before + 1, InterstitialRequests);
        Assert.Equal(0, controller.AdCount);
        // HasKey shows that the pacing step was skipped altogether, not run with a result of zero.
        Assert.False(Prefs.HasKey("restartAd1"));
    }
}
