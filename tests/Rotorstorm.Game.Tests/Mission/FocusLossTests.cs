using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>The window losing the focus (another window, or minimised) during a mission.</summary>
public sealed class FocusLossTests : MissionFixture
{
    [Fact]
    public void FocusLostWhileFlying_OpensThePause_WithNoInterstitial_AndStopsTime()
    {
        // Flying mission 1 with adverts on: the pause button would ask for an interstitial; the focus loss must not.
        var controller = FlyMission();
        var requestsBefore = InterstitialRequests;

        Host.HasFocus = false;
        Host.Step();
        var clock = controller.CurrentTime;
        Host.Run(2f);

        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.False(controller.GameButtons[0].ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        Assert.Equal(clock, controller.CurrentTime);
        Assert.Equal(requestsBefore, InterstitialRequests);
        Assert.Null(Sdk.FullScreenAd);

        // The focus coming back leaves the pause open: the player resumes when ready.
        Host.HasFocus = true;
        Host.Run(0.5f);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        Host.Click("ResumeButtonClicked");
        Assert.Equal(1f, Host.TimeScale);
    }

    [Fact]
    public void FocusLostOnTheObjective_HoldsTheClock_UntilTheFocusReturns()
    {
        var controller = EnterMission();
        Host.Step();

        Host.HasFocus = false;
        Host.Step();
        var clock = controller.CurrentTime;
        Host.Run(1f);
        Assert.Equal(clock, controller.CurrentTime);
        Assert.True(controller.ObjectiveDialougeBox.ActiveSelf);
        Assert.False(controller.PauseDialougeBox.ActiveSelf);

        Host.HasFocus = true;
        Host.Run(1f);
        Assert.Equal(1f, Host.TimeScale);
        Assert.True(controller.CurrentTime < clock);
    }

    [Fact]
    public void FocusLostDuringThePauseOrAnEndDialogue_ChangesNothing()
    {
        var controller = FlyMission();
        controller.ShowGameOver();
        Host.Step();

        Host.HasFocus = false;
        Host.Run(0.5f);
        Host.HasFocus = true;
        Host.Run(0.5f);

        Assert.True(controller.GameFailDialouge.ActiveSelf);
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
    }
}
