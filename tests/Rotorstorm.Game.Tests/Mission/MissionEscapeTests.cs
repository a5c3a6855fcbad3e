using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>Escape in a mission goes to the topmost thing that takes it, one layer per press.</summary>
public sealed class MissionEscapeTests : MissionFixture
{
    [Fact]
    public void EscapeStepsThroughPauseAdvertAndResume_OneLayerAtATime()
    {
        // Flying with adverts on. Escape 1 pauses (and the pause asks for an interstitial). Escape 2 comes while
        // the advert cannot be closed yet: it lands on the advert and does nothing. Escape 3, once the advert's
        // close button is up, closes the advert and leaves the pause open. Escape 4 resumes.
        var controller = FlyMission();

        PressEscape();
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(AdFormat.Interstitial, Sdk.FullScreenAd);

        PressEscape();
        Assert.Equal(AdFormat.Interstitial, Sdk.FullScreenAd);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);

        Host.Run(0.25f);
        PressEscape();
        Assert.Null(Sdk.FullScreenAd);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);

        PressEscape();
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);
    }

    [Fact]
    public void EscapeOnTheFlightInfoCard_ClosesTheCard_AndDoesNotPause()
    {
        // Flying with the flight controls card open: Escape 1 closes the card and nothing else (no pause, no
        // advert, time runs); Escape 2, with nothing over the HUD, pauses.
        var controller = FlyMission();
        var requestsBefore = InterstitialRequests;
        Host.Click("InfoButton");
        Assert.NotNull(Host.FindObject("InfoPanel"));

        PressEscape();
        Assert.Null(Host.FindObject("InfoPanel"));
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);
        Assert.Equal(requestsBefore, InterstitialRequests);

        PressEscape();
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("fail")]
    public void EscapeOnAnEndDialogue_GoesToTheMainMenu_AndKeepsWhatTheMissionPaid(string end)
    {
        // The end dialogue is up 1.8 s after the last kill or the crash (its interstitial closed by then); a fresh
        // Escape there is the dialogue's "Main menu", as its key strip says. A won mission's pay and unlock stay.
        var controller = FlyMission();
        if (end == "complete")
        {
            CountKills(controller, 6);
        }
        else
        {
            controller.FailedImage();
        }
        Advance(1.8f);
        Assert.True((end == "complete" ? controller.GameCompleteDialouge : controller.GameFailDialouge).ActiveSelf);
        var cash = Prefs.GetInt("Cash");
        var unlocked = Prefs.GetInt("totalLevels", 1);

        PressEscape();
        Host.Step();

        Assert.Equal("MainMenu", Host.ActiveScene);
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        Assert.Equal(unlocked, Prefs.GetInt("totalLevels", 1));
        Assert.Equal(end == "complete" ? 2 : 1, unlocked);
        Assert.Equal(60, Prefs.GetInt("Fuel", 60));
    }

    private void PressEscape()
    {
        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
    }
}
