using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>One press of Escape means one thing: the topmost overlay that takes it keeps it from the screens below.</summary>
public sealed class EscapeTests : FrontEndFixture
{
    private SimulatedAdsSdk Sdk => (SimulatedAdsSdk)AdsSdk.Current;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EscapeOnARewardedVideo_SkipsTheVideo_AndOpensNothingElse(bool overTheHangar)
    {
        // Signed in, on the main menu (its Exit button answers Escape) or in the hangar (where the menu itself
        // listens for Escape). A fuel video starts; Escape goes down on its skip button and comes up a frame later.
        Prefs.SetInt("Fuel", 30);
        Prefs.SetString("Reward", "fuel");
        if (overTheHangar)
        {
            OpenHangar();
        }
        else
        {
            Prefs.SetInt("loginScreen", 1);
            Reload();
        }
        AdsBridge.RequestRewarded();
        Host.Step();
        Assert.Equal(AdFormat.Rewarded, Sdk.FullScreenAd);

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Host.Run(1f);

        Assert.Null(Sdk.FullScreenAd);
        Assert.Equal(30, Prefs.GetInt("Fuel"));
        Assert.False(Shown("exitDialouge"));
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void EscapeWhileAnAdvertCannotBeClosedYet_ReachesNothingBelowIt()
    {
        // The interstitial's close button waits 0.2 s headless; Escape before then lands on the advert's backdrop.
        Prefs.SetInt("loginScreen", 1);
        Reload();
        AdsBridge.RequestInterstitial();
        Host.Step();

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();

        Assert.Equal(AdFormat.Interstitial, Sdk.FullScreenAd);
        Assert.False(Shown("exitDialouge"));
        Assert.True(Shown("PlayButton"));
    }

    [Fact]
    public void PadButtonOnAnAdvert_DoesNotAlsoStartAMission()
    {
        // Level selection with a gamepad, the cursor on mission 1; a fuel video comes up over it. The pad's A
        // (South) lands on the advert, which covers the game: no mission is charged or started.
        Prefs.SetInt("Fuel", 30);
        OpenHangar();
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);
        Host.GamepadConnected = true;
        AdsBridge.RequestRewarded();
        Host.Step();
        Assert.Equal(AdFormat.Rewarded, Sdk.FullScreenAd);

        Host.SetGamepadButton(GamepadButton.South, true);
        Host.Step();
        Host.SetGamepadButton(GamepadButton.South, false);
        Host.Step();

        Assert.Equal(30, Prefs.GetInt("Fuel"));
        Assert.False(Shown("Loading"));
    }
}
