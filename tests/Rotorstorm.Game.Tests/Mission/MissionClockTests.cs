/*
 * Checks the mission countdown and what runs beside it: its text, pausing, running out, the blood
 * flash and leaving for the menu. EnterMission leaves the objective dialogue open with the first
 * frame still to come, while FlyMission goes on until the game buttons show. Advance then runs the
 * mission in small frames. The clock and the delayed calls both follow scaled time, so a time
 * scale of 0 holds them together.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class MissionClockTests : MissionFixture
{
    /// <summary>
    /// Minutes and seconds are both cut towards zero: 10000 s is 166 minutes and 40 s. A negative
    /// remainder is below ten too and gets the padding zero before its sign, so -65.5 gives -1 and
    /// -5, shown as "-1 : 0-5".
    /// </summary>
    [Theory]
    [InlineData(10000f, "166 : 40")]
    [InlineData(9.99f, "0 : 09")]
    [InlineData(10f, "0 : 10")]
    [InlineData(65.9f, "1 : 05")]
    [InlineData(60f, "1 : 00")]
    [InlineData(0.5f, "0 : 00")]
    [InlineData(-65.5f, "-1 : 0-5")]
    public void ToMinuteSeconds_TruncatesAndPadsSecondsBelowTen(float seconds, string shown)
    {
        Assert.Equal(shown, gamePlayScript.ToMinuteSeconds(seconds));
    }

    [Fact]
    public void FirstFrame_HidesButtonsAndDialogues_ClockRunsUnderTheObjectiveDialogue()
    {
        var controller = EnterMission(1);
        // A single frame, so that the clock can be read after exactly one subtraction.
        Host.Step(Tick);

        // Timeline: first frame copies 10000 s into the clock, and the same frame's clock step takes 0.01 s.
        Assert.All(controller.GameButtons, b => Assert.False(b.ActiveSelf));
        Assert.False(controller.Loading.ActiveSelf);
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.False(controller.GameCompleteDialouge.ActiveSelf);
        Assert.False(controller.GameFailDialouge.ActiveSelf);
        Assert.True(controller.ObjectiveDialougeBox.ActiveSelf);
        Assert.Equal(9999.99f, controller.CurrentTime, 0.001f);
        // 9999.99 s is 166 minutes and 39.99 s, and the fraction is cut, not rounded.
        Assert.Equal("166 : 39", controller.TimeText.Text);

        // The clock is a 32-bit float near 10000, where one step is about 0.001 s: 200 subtractions of 0.01 s
        // drift by a few hundredths.
        Advance(2f);
        Assert.Equal(9997.99f, controller.CurrentTime, 0.1f);
        Assert.All(controller.GameButtons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void ObjectiveOk_ShowsTheButtonGroup_PauseStopsClockAndDelayedCalls_ResumeGoesOn()
    {
        var controller = FlyMission(1);
        Assert.False(controller.ObjectiveDialougeBox.ActiveSelf);
        Assert.NotEmpty(controller.GameButtons);
        Assert.All(controller.GameButtons, b => Assert.True(b.ActiveSelf));

        // The flash is started just before the pause so that its switch-off, due 0.05 s later, is
        // still pending when time stops.
        controller.bloodEffect();
        controller.PauseButtonClicked();
        var clock = controller.CurrentTime;
        var shown = controller.TimeText.Text;

        // Timeline: paused at once; 3 s of frames at time scale 0 move neither the clock nor the flash's end.
        Advance(3f);
        Assert.Equal(0f, Host.TimeScale);
        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.All(controller.GameButtons, b => Assert.False(b.ActiveSelf));
        // Exact equality holds because a frame at time scale 0 takes nothing off the clock.
        Assert.Equal(clock, controller.CurrentTime);
        Assert.Equal(shown, controller.TimeText.Text);
        Assert.True(controller.imageBloodEffect.Enabled);

        controller.ResumeButtonClicked();
        // 0.1 s is enough for the held switch-off to come due, which shows that the pause delayed
        // it and did not drop it.
        Advance(0.1f);
        Assert.Equal(1f, Host.TimeScale);
        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.All(controller.GameButtons, b => Assert.True(b.ActiveSelf));
        Assert.False(controller.imageBloodEffect.Enabled);
        Assert.True(controller.CurrentTime < clock);
    }

    [Fact]
    public void Timeout_StartsTheFailSequenceExactlyOnce_AndTheClockGoesOnBelowZero()
    {
        var controller = EnterMission(1);
        // This must be set before the first frame, because that frame copies LevelTime into the
        // running clock.
        controller.LevelTime = 0.5f;

        // Timeline: clock from 0.5 s; zero reached at 0.5 s → fail banner; dialogue 1.7 s later stops time.
        Advance(0.45f);
        // About 0.05 s are still left here; the next advance crosses zero.
        Assert.False(controller.IsGameFail);
        Assert.DoesNotContain("Fail", Host.Log);
        Advance(0.1f);
        Assert.True(controller.IsGameFail);
        Assert.True(controller.FailImg.ActiveSelf);
        Assert.True(controller.failSound.IsPlaying);

        Advance(3f);
        // The clock is below zero on many frames before time stops, yet only one of them may start
        // the fail sequence.
        Assert.Single(Host.Log, l => l == "Fail");
        Assert.True(controller.GameFailDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        // The clock keeps running through the 1.7 s of the sequence and halts when the dialogue
        // stops time, so it ends near -1.7. Cut towards zero that is 0 minutes and -1 second,
        // shown as "0 : 0-1".
        Assert.InRange(controller.CurrentTime, -1.8f, -1.6f);
        Assert.Equal("0 : 0-1", controller.TimeText.Text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void TwoHits_ThreeHundredthsApart_FlashEndsFiveHundredthsAfterTheFirst()
    {
        var controller = FlyMission(1);
        Assert.False(controller.imageBloodEffect.Enabled);

        // Timeline: hit at 0, hit at 0.03, flash off at 0.05 by the first hit's call; the second one finds it off.
        controller.bloodEffect();
        Advance(0.03f);
        controller.bloodEffect();
        // This makes 0.04 s since the first hit, just before the flash ends; the next advance
        // makes 0.06 s.
        Advance(0.01f);
        Assert.True(controller.imageBloodEffect.Enabled);
        Advance(0.02f);
        Assert.False(controller.imageBloodEffect.Enabled);
        // Runs past 0.08 s, when the second hit's call comes due. That call must leave the flash
        // off and not switch it back on.
        Advance(0.05f);
        Assert.False(controller.imageBloodEffect.Enabled);
    }

    [Fact]
    public void Home_LoadsTheMainMenuWithoutTouchingTimeOrFuel()
    {
        var controller = FlyMission(1);
        controller.PauseButtonClicked();
        // Both reads use the same default of 60, so a profile without a "Fuel" key compares equal
        // as well.
        var fuel = Prefs.GetInt("Fuel", 60);

        controller.HomeButtonClicked();
        // The scene change is carried out by the next frame, not by the press itself.
        Host.Step();

        Assert.Equal("MainMenu", Host.ActiveScene);
        Assert.Equal(fuel, Prefs.GetInt("Fuel", 60));
        Assert.Null(Host.Find<gamePlayScript>());
    }
}
