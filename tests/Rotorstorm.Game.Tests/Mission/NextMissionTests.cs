/*
 * Covers the next button after a win by calling NextButtonClicked on the controller directly.
 * Moving on costs 6 fuel, a smaller amount refuses the move, and after mission 15 the main menu
 * loads without a charge. A load shows only after the following Host.Step, so the tests step first
 * and then compare Controller with the old reference to tell a new scene from a refusal.
 */
namespace Rotorstorm.Game.Tests.Mission;

public sealed class NextMissionTests : MissionFixture
{
    /// <summary>
    /// A missing fuel value counts as 60, so the first two rows both end at 54. 6 is the smallest
    /// amount that still pays, and it leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(null, 54)]
    [InlineData(60, 54)]
    [InlineData(6, 0)]
    public void Next_WithEnoughFuel_ChargesSixAndLoadsTheFollowingMission(int? fuel, int left)
    {
        if (fuel is { } f)
        {
            Prefs.SetInt("Fuel", f);
        }
        var controller = FlyMission(1);
        CountKills(controller, 6);
        // 1.8 s passes the 1.7 s mark at which the complete dialogue opens and time stops.
        Advance(1.8f);

        controller.NextButtonClicked();
        // The press itself restarts time, before the step that brings in the new scene.
        Assert.Equal(1f, Host.TimeScale);
        Assert.True(controller.Loading.ActiveSelf);
        Host.Step();

        Assert.Equal(left, Prefs.GetInt("Fuel"));
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.NotSame(controller, Controller);
        Assert.Equal("8 Enemies to Destroy", Controller.ObjectiveDestroyed.Text);
        Assert.Contains("CurrentFuel " + (fuel ?? 60), Host.Log);
        Assert.Contains("currentLevel: 1", Host.Log);
        Assert.Contains("currentLevel++: 2", Host.Log);
        Assert.Contains("next in if: 2", Host.Log);
    }

    [Fact]
    public void Next_WithFiveFuel_IsRefused_ChargesNothing_AndTheMissionDoesNotMoveOn()
    {
        Prefs.SetInt("Fuel", 5);
        var controller = FlyMission(1);
        CountKills(controller, 6);
        Advance(1.8f);

        controller.NextButtonClicked();
        Host.Step();

        Assert.Equal(5, Prefs.GetInt("Fuel"));
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
        Assert.Same(controller, Controller);
        Assert.True(controller.fuelDialogue.ActiveSelf);
        Assert.True(controller.Loading.ActiveSelf);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);

        // A second press is refused the same way: the fuel does not sink and no mission is skipped.
        controller.NextButtonClicked();
        Host.Step();
        Assert.Equal(5, Prefs.GetInt("Fuel"));
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
        Assert.Equal("FreeRide", Host.ActiveScene);
        Assert.Same(controller, Controller);

        // Fuel from a video, then next: mission 2, the one after this, not mission 3.
        Prefs.SetInt("Fuel", 35);
        controller.NextButtonClicked();
        Host.Step();
        // 35 less one charge of 6 is 29, so the two refused presses left no debt behind.
        Assert.Equal(29, Prefs.GetInt("Fuel"));
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.NotSame(controller, Controller);
    }

    [Theory]
    // No mission starts after the last one: going home costs no fuel, whatever the tank holds.
    [InlineData(60, 60)]
    [InlineData(0, 0)]
    public void Next_AfterMissionFifteen_WritesSixteenAndLoadsTheMainMenu_WhateverTheFuel(int fuel, int left)
    {
        Prefs.SetInt("Fuel", fuel);
        var controller = FlyMission(15);
        CountKills(controller, 7);
        Advance(1.8f);

        controller.NextButtonClicked();
        Host.Step();

        // 16 is one past the last mission in the table; it is stored even though no mission scene
        // is loaded for it.
        Assert.Equal(16, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(left, Prefs.GetInt("Fuel"));
        Assert.Equal("MainMenu", Host.ActiveScene);
        Assert.Null(Host.Find<Rotorstorm.Game.Mission.gamePlayScript>());
    }

    [Fact]
    public void RefusedNext_LetsTimeRunAgain_AndALateFatalHitStillFailsNothing()
    {
        Prefs.SetInt("Fuel", 0);
        var controller = FlyMission(1);

        // Timeline: complete at 0 (dialogue 1.7, time stops); the refused next press restarts time, and a fatal
        // hit after it is refused: the win stands.
        controller.CompleteImage();
        StartTimeline();
        At(2f);
        // Confirms that the complete dialogue has stopped time, so the running clock seen below is
        // the work of the refused press.
        Assert.Equal(0f, Host.TimeScale);

        controller.NextButtonClicked();
        Advance(0.5f);
        Assert.Equal(1f, Host.TimeScale);
        controller.FailedImage();
        // Time is running again, so a fail sequence, had the hit started one, could advance during
        // these 2 s. The image and the dialogue both staying off shows that none began.
        Advance(2f);
        Assert.False(controller.GameFailDialouge.ActiveSelf);
        Assert.False(controller.FailImg.ActiveSelf);
    }
}
