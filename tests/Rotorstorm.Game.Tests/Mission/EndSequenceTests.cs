/*
 * Follows the two ways a mission ends, failing and completing, step by step in scaled time.
 * FailedImage, CompleteImage or the last counted kill starts a chain of banner, please-wait and
 * dialogue, and the dialogue step stops time. StartTimeline marks zero and At moves on to a moment
 * counted from there, so StartTimeline follows the starting call and the moments must rise. Other
 * tests start a second ending during the first, or read the unlocked mission count from Prefs.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>
/// The ending that starts first stands: a later one of the other kind changes neither Ending nor
/// the unlocked missions.
/// </summary>
public sealed class EndSequenceTests : MissionFixture
{
    [Fact]
    public void FailSequence_BannerThenPleaseWaitThenDialogue_AtPointSevenOnePointTwoAndOnePointSeven()
    {
        var controller = FlyMission(1);
        var interstitials = InterstitialRequests;
        Assert.True(controller.gamePlaySound.IsPlaying);
        var engine = HelicopterController.instance!.HelicopterSound!;
        Assert.True(engine.IsPlaying);

        controller.FailedImage();
        // These effects belong to the call itself, so they are checked before any frame runs.
        Assert.False(engine.IsPlaying);
        Assert.All(controller.GameButtons, b => Assert.False(b.ActiveSelf));
        Assert.False(controller.miniMap.ActiveSelf);
        Assert.False(controller.gamePlaySound.IsPlaying);
        Assert.True(controller.failSound.IsPlaying);
        Assert.True(controller.FailImg.ActiveSelf);

        // Timeline (scaled s): 0 banner, 0.7 please-wait, 1.2 please-wait gone, 1.7 dialogue and time stopped.
        StartTimeline();
        // Each step is bracketed by a check 0.02 s before it and one 0.05 s after, here 0.68 and
        // 0.75 around 0.7. Changing a delay in the sequence means moving its pair.
        At(0.68f);
        Assert.True(controller.FailImg.ActiveSelf);
        Assert.False(controller.pleaseWait.ActiveSelf);
        At(0.75f);
        Assert.False(controller.FailImg.ActiveSelf);
        Assert.True(controller.pleaseWait.ActiveSelf);
        At(1.18f);
        Assert.True(controller.pleaseWait.ActiveSelf);
        At(1.25f);
        Assert.False(controller.pleaseWait.ActiveSelf);
        Assert.False(controller.GameFailDialouge.ActiveSelf);
        At(1.68f);
        Assert.False(controller.GameFailDialouge.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);
        At(1.75f);
        Assert.True(controller.GameFailDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        // Failing asks for no interstitial, unlike completing.
        Assert.Equal(interstitials, InterstitialRequests);
        // The flag belongs to the clock running out; a fail started by a direct call leaves it
        // false.
        Assert.False(controller.IsGameFail);
    }

    [Fact]
    public void CompleteSequence_SameTimings_InterstitialAtOnePointTwo_DialogueAtOnePointSeven()
    {
        var controller = FlyMission(1);
        var interstitials = InterstitialRequests;

        // Mission 1 has six enemies, so the sixth kill starts the completion without a call to
        // CompleteImage.
        CountKills(controller, 6);
        Assert.True(controller.CompImg.ActiveSelf);
        Assert.True(controller.completeSound.IsPlaying);
        Assert.All(controller.GameButtons, b => Assert.False(b.ActiveSelf));

        StartTimeline();
        At(0.68f);
        Assert.True(controller.CompImg.ActiveSelf);
        At(0.75f);
        Assert.False(controller.CompImg.ActiveSelf);
        Assert.True(controller.pleaseWait.ActiveSelf);
        At(1.18f);
        // The request comes in the step that hides please-wait, so none may be counted just before
        // 1.2.
        Assert.Equal(interstitials, InterstitialRequests);
        At(1.25f);
        Assert.False(controller.pleaseWait.ActiveSelf);
        Assert.Equal(interstitials + 1, InterstitialRequests);
        At(1.68f);
        Assert.False(controller.GameCompleteDialouge.ActiveSelf);
        At(1.75f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
    }

    /// <summary>
    /// The stored number is the highest unlocked mission, with a missing key read as 1. Only
    /// completing that very mission adds one: 3 at 3 gives 4, while replaying 2 at 4 leaves 4.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 2)]
    [InlineData(3, 3, 4)]
    [InlineData(4, 2, 4)]
    [InlineData(15, 15, 16)]
    public void Completion_UnlocksTheNextMissionOnlyAtTheFrontier(int? totalLevels, int mission, int after)
    {
        if (totalLevels is { } unlocked)
        {
            Prefs.SetInt("totalLevels", unlocked);
        }
        var controller = FlyMission(mission);

        controller.CompleteImage();

        // The unlock is written within CompleteImage, so it does not depend on the sequence
        // running to its end.
        Assert.Equal(after, Prefs.GetInt("totalLevels", 1));
    }

    [Fact]
    public void FrontierAtThree_CompletingThreeThenTwo_LeavesFour()
    {
        Prefs.SetInt("totalLevels", 3);
        FlyMission(3).CompleteImage();
        // A new mission is entered for the second completion, so only the stored frontier links
        // the two. It is 4 by then, and mission 2 lies below it.
        FlyMission(2).CompleteImage();

        Assert.Equal(4, Prefs.GetInt("totalLevels"));
    }

    [Fact]
    public void FatalHitDuringCompletion_IsRefused_TheWinStands()
    {
        var controller = FlyMission(1);

        // Timeline: complete at 0 (dialogue due 1.7); a fatal hit at 1.5 starts nothing.
        controller.CompleteImage();
        StartTimeline();
        At(1.5f);
        // Silencing the sound first means that any playing afterwards could only come from the
        // refused call.
        controller.failSound.Stop();
        controller.FailedImage();
        Assert.False(controller.FailImg.ActiveSelf);
        Assert.False(controller.failSound.IsPlaying);
        At(1.8f);
        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);

        Advance(5f);
        Assert.False(controller.GameFailDialouge.ActiveSelf);
        Assert.Equal(MissionEnd.Completing, controller.Ending);
    }

    /// <summary>
    /// A bullet already in flight when the helicopter wrecks lands the last kill during the fail sequence: the
    /// kill shows on the HUD, but the mission stays failed and the next mission stays locked.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.6f)]
    public void LastKillDuringTheFailSequence_IsCountedButWinsNothing(float killAt)
    {
        var controller = FlyMission(1);
        var cash = Prefs.GetInt("Cash");
        controller.FailedImage();
        StartTimeline();
        // 0.3 falls while the banner is up; 1.6 falls between please-wait and the dialogue.
        At(killAt);
        CountKills(controller, 6);

        // Three more seconds would carry a completion chain started by the last kill past its own
        // dialogue at 1.7, if one had begun.
        At(killAt + 3f);
        Assert.Equal("6/6", controller.TotalEnemiesText.Text);
        Assert.True(controller.GameFailDialouge.ActiveSelf);
        Assert.False(controller.GameCompleteDialouge.ActiveSelf);
        Assert.False(controller.CompImg.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("totalLevels", 1));
        Assert.Equal(cash, Prefs.GetInt("Cash"));
        Assert.Equal(MissionEnd.Failing, controller.Ending);
    }

    [Fact]
    public void SecondFailDuringTheFailSequence_ReplaysTheSoundAndBanner_AndRunsASecondChain()
    {
        var controller = FlyMission(1);
        controller.FailedImage();
        StartTimeline();
        At(0.3f);
        // The sound is stopped so that the check after the second call proves a replay and not the
        // first one still playing.
        controller.failSound.Stop();

        controller.FailedImage();
        Assert.True(controller.failSound.IsPlaying);

        // Timeline: chains at 0 and 0.3; the first opens the dialogue at 1.7 and stops time, so the second one's
        // please-wait (due 1.0) has shown and gone by then, and its own dialogue step waits on the stopped time.
        At(1.1f);
        // At 1.1 the first chain's please-wait (0.7 to 1.2) is showing, and the second chain has
        // already taken its banner down at 1.0.
        Assert.True(controller.pleaseWait.ActiveSelf);
        Assert.False(controller.FailImg.ActiveSelf);
        At(2.1f);
        Assert.True(controller.GameFailDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
    }
}
