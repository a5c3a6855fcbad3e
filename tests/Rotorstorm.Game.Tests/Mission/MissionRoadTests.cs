/*
 * Plays missions through the test host with clicks by handler name, key presses and stepped time,
 * then checks dialogues, time scale, stored values and the active scene. Host.Click throws
 * InvalidOperationException when something covers the button or it cannot be pressed yet, and the
 * tests use that to prove what lies on top. An interstitial covers the screen for about 0.5 s, so
 * a click that follows one needs a Host.Run first. CountKills takes the place of combat where a
 * test needs a won mission.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>A mission played the way a player does: every step through the scene's real buttons and keys.</summary>
public sealed class MissionRoadTests : MissionFixture
{
    [Fact]
    public void Road_ObjectivePauseResumeRestart_ThroughTheButtons()
    {
        var first = EnterMission(2);
        Host.Step();
        // While the objective is open the pause click is refused, so the mission cannot be paused
        // before the objective is confirmed.
        Assert.Throws<InvalidOperationException>(() => Host.Click("PauseButtonClicked"));

        Host.Click("OKObjectiveDialouge");
        Assert.False(first.ObjectiveDialougeBox.ActiveSelf);
        Assert.True(first.GameButtons[0].ActiveSelf);

        Host.Run(1f);
        Host.Click("PauseButtonClicked");
        Assert.Equal(0f, Host.TimeScale);
        Assert.True(first.PauseDialougeBox.ActiveSelf);

        // The pause interstitial covers the dialogue until it closes (0.5 s headless); then resume answers.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Host.Click("ResumeButtonClicked"));
        // The time scale is 0 here and the interstitial still closes during this run, so its
        // countdown does not depend on game time.
        Host.Run(1f);
        Host.Click("ResumeButtonClicked");
        Assert.Equal(1f, Host.TimeScale);
        Assert.False(first.PauseDialougeBox.ActiveSelf);

        Host.Click("PauseButtonClicked");
        Host.Run(1f);
        Host.Click("PauseRestartButton");
        Host.Step();
        // Restart loads the scene again, so the controller has to be fetched anew after the step;
        // the first one belongs to the scene that was left.
        var second = Controller;
        Assert.NotSame(first, second);
        Assert.Equal("8 Enemies to Destroy", second.ObjectiveDestroyed.Text);
        Assert.True(second.ObjectiveDialougeBox.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Road_CompletedMission_DialogueShowsItsFigures_NextFliesTheFollowingMission()
    {
        var controller = EnterMission(1);
        Host.Step();
        Host.Click("OKObjectiveDialouge");
        Host.Run(2f);

        // Timeline: six kills; complete dialogue 1.7 s later; its interstitial (asked at 1.2 s) is gone by 1.7 s.
        CountKills(controller, 6);
        Host.Run(2.5f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        // Six kills at 45 each give 270; with the level reward of 750 the total is 1020, and the
        // score is eight times that, 8160.
        Assert.Equal(["750", "270", "1020", "8160"],
            [controller.LevelRewardText.Text, controller.DestroyRewardCompText.Text, controller.totalRewardText.Text, controller.totalScoreText.Text]);
        Assert.Null(Sdk.FullScreenAd);

        Host.Click("NextButtonClicked");
        Assert.True(controller.Loading.ActiveSelf);
        Host.Step();
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        // A profile without a stored amount counts as 60 fuel and moving on costs 6, which leaves
        // 54.
        Assert.Equal(54, Prefs.GetInt("Fuel"));
        Assert.Equal(2, Prefs.GetInt("totalLevels"));
        Assert.Equal("8 Enemies to Destroy", Controller.ObjectiveDestroyed.Text);

        // The next button's interstitial lies over the new mission for 0.5 s; the objective answers after it.
        Host.Run(1f);
        Host.Click("OKObjectiveDialouge");
        Assert.Equal(1f, Host.TimeScale);
    }

    [Fact]
    public void Keys_EnterConfirmsTheObjective_EscapePausesAndResumes()
    {
        // With No_Ads set, no interstitial comes up over the pause dialogue, so the second Escape
        // can resume after two steps instead of waiting for an ad to close.
        Prefs.SetInt("No_Ads", 1);
        var controller = EnterMission(1);
        Host.Step();

        Host.PressKey("Enter");
        Host.Step();
        Host.Step();
        Assert.False(controller.ObjectiveDialougeBox.ActiveSelf);

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);

        Host.PressKey("Escape");
        Host.Step();
        Host.Step();
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);
    }

    [Fact]
    public void EveryMissionButton_AnswersAKey_AndTheObjectiveListsTheFlightKeys()
    {
        EnterMission(1);
        // Closed dialogues and hidden HUD buttons are inactive, so the search has to include them
        // or their missing keys would go unnoticed.
        var buttons = Host.FindObject("Mission Dialogues")!.GetComponentsInChildren<Button>(includeInactive: true)
            .Concat(Host.FindObject("Mission HUD")!.GetComponentsInChildren<Button>(includeInactive: true))
            .ToList();

        // Assert.All passes on an empty list, so this lower bound keeps the check below from
        // succeeding because no buttons were found.
        Assert.True(buttons.Count >= 12);
        Assert.All(buttons, b =>
        {
            Assert.NotEqual("", b.KeyHint);
            Assert.NotNull(b.GamepadButton);
        });
        foreach (var dialogue in new[] { "PauseDialougeBox", "GameFailDialouge", "GameCompleteDialouge", "fuelDialogue" })
        {
            // A button belongs to the dialogue that is the parent of its nearest Panel, so the
            // filter goes one level above the panel before it compares names.
            var pads = Host.FindObject("Mission Dialogues")!.GetComponentsInChildren<Button>(includeInactive: true)
                .Where(b => b.GetComponentInParent<Panel>()!.GameObject.Transform.Parent!.GameObject.Name == dialogue)
                .Select(b => b.GamepadButton)
                .ToList();
            Assert.True(pads.Count >= 2, dialogue);
            // Two buttons of one dialogue may not share a gamepad button, since one press would
            // then mean both. The check runs per dialogue, so different dialogues may reuse the
            // same one.
            Assert.Equal(pads.Count, pads.Distinct().Count());
        }
        var objective = Host.FindObject("ObjectiveDialougeBox")!.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        foreach (var flight in Host.FindObject("FlightButtons")!.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // The match is against a label's whole text, so a key hint that only appears inside a
            // longer sentence would fail.
            Assert.Contains(flight.KeyHint, objective);
        }
        Assert.Contains("Esc/P", objective);
    }

    [Fact]
    public void AdOverlay_OverThePause_TakesClicksFirst_AndItsCloseButtonAnswersOnceAllowed()
    {
        var controller = FlyMission(1);
        controller.PauseButtonClicked();
        Host.Step();
        Assert.Equal(AdFormat.Interstitial, Sdk.FullScreenAd);
        Assert.True(Host.FindObject("Ad Full Screen")!.ActiveInHierarchy);

        // Headless: the close button shows at 0.2 s, the ad closes by itself at 0.5 s.
        Assert.Throws<InvalidOperationException>(() => Host.Click("CloseAd"));
        // 0.3 s lies between the two marks: the close button is already showing, and the ad has
        // not yet closed by itself, so it is the click that ends it.
        Host.Run(0.3f);
        Host.Click("CloseAd");
        Host.Step();
        Assert.Null(Sdk.FullScreenAd);
        Assert.Null(Host.FindObject("Ad Full Screen"));
        Host.Click("ResumeButtonClicked");
        Assert.Equal(1f, Host.TimeScale);
    }

    [Fact]
    public void RefusedNext_FuelDialogueOverTheLoadingPanel_VideoRefuelsAndHomeLeaves()
    {
        // 5 is one less than the 6 that moving on costs, so the next press below is refused.
        Prefs.SetInt("Fuel", 5);
        var controller = FlyMission(1);
        CountKills(controller, 6);
        Host.Run(2.5f);

        Host.Click("NextButtonClicked");
        Host.Run(1f);
        Assert.True(controller.Loading.ActiveSelf);
        Assert.True(controller.fuelDialogue.ActiveSelf);
        // The fuel dialogue now lies over the complete dialogue, so the next button underneath no
        // longer takes a click.
        Assert.Throws<InvalidOperationException>(() => Host.Click("NextButtonClicked"));

        // Timeline: the next press's interstitial has closed; the video opens next frame and pays at 0.6 s.
        Host.Click("WatchFuelVideoButtonClicked");
        Host.Run(1f);
        // The refused press charged nothing: 5 and the video's 30.
        Assert.Equal(35, Prefs.GetInt("Fuel"));
        Host.Step();
        Assert.Equal("Fuel: 35", Host.FindObject("Fuel Amount")!.GetComponent<Label>()!.Text);

        Host.Click("FuelHomeButton");
        Host.Step();
        Assert.Equal("MainMenu", Host.ActiveScene);
    }
}
