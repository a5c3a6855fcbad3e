/*
 * Checks what a completed mission pays and stores. The level reward plus 45 for each kill is added
 * to Cash, and eight times that total is written to Score. Tests reach the payout by advancing 1.8
 * s after the last kill, or at once by calling ShowGameComplete. Cash adds up over wins, Score
 * holds the latest result, and the BestScore key of each mission keeps its highest.
 */
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class RewardTests : MissionFixture
{
    [Theory]
    [MemberData(nameof(MissionCases.EveryMission), MemberType = typeof(MissionCases))]
    public void CompletedMission_PaysLevelAndDestroyReward_AndScoresEightTimesTheTotal(int mission)
    {
        // Every kill pays 45; the mission's own row gives its kills and its level reward.
        var row = MissionTable.Row(mission);
        var (kills, levelReward) = (row.TotalEnemies, row.LevelReward);
        var destroyReward = 45 * kills;
        var total = levelReward + destroyReward;
        // Starting from 250 instead of nothing tells adding to the balance apart from overwriting
        // it.
        Prefs.SetInt("Cash", 250);
        var controller = FlyMission(mission);

        // Timeline: the last kill starts the complete sequence; the dialogue and the payout come 1.7 s later.
        CountKills(controller, kills);
        Advance(1.8f);

        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        Assert.Equal($"{kills}/{kills}", controller.TotalEnemiesText.Text);
        Assert.Equal(levelReward.ToString(), controller.LevelRewardText.Text);
        Assert.Equal(destroyReward.ToString(), controller.DestroyRewardCompText.Text);
        Assert.Equal(total.ToString(), controller.totalRewardText.Text);
        Assert.Equal((8 * total).ToString(), controller.totalScoreText.Text);
        Assert.Equal(250 + total, Prefs.GetInt("Cash"));
        Assert.Equal(8 * total, Prefs.GetInt("Score"));
        Assert.Contains($"LevelReward: {levelReward}", Host.Log);
        Assert.Contains($"TotalScore: {8 * total}", Host.Log);
        Assert.Contains($"total Cash: {250 + total}", Host.Log);
    }

    /// <summary>
    /// Mission 1 pays 1020. From 1000 below the limit the sum would overflow by 20 and is held at
    /// the limit, from 1020 below it lands exactly on it, and from 1021 below it ends one short.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1000, int.MaxValue)]
    [InlineData(int.MaxValue - 1020, int.MaxValue)]
    [InlineData(int.MaxValue - 1021, int.MaxValue - 1)]
    public void CashNearTheLimit_StopsAtItInsteadOfWrappingNegative(int cash, int expected)
    {
        Prefs.SetInt("Cash", cash);
        var controller = FlyMission(1);

        CountKills(controller, 6);
        Advance(1.8f);

        Assert.Equal(expected, Prefs.GetInt("Cash"));
        Assert.Equal(8160, Prefs.GetInt("Score"));
    }

    [Fact]
    public void NoCashKeyYet_MissionOne_LeavesCashAtItsTotal()
    {
        var controller = FlyMission(null);
        CountKills(controller, 6);
        Advance(1.8f);

        // A missing Cash key counts as 0, so the balance is just the payout: 750 + 270.
        Assert.Equal(1020, Prefs.GetInt("Cash"));
    }

    [Fact]
    public void MissionThreePlayedTwice_PaysTwice_ScoreHoldsTheSecondResult()
    {
        var first = FlyMission(3);
        CountKills(first, 6);
        Advance(1.8f);

        var second = FlyMission(3);
        CountKills(second, 6);
        // The extra 45 lifts the destroy reward from 270 to 315, so the wins differ: 1689 for the
        // first and 1734 for the second.
        second.DestroyRewardCount += 45;
        // The direct call pays immediately. Time is not advanced afterwards, so the sequence
        // started by the last kill does not reach its own payout.
        second.ShowGameComplete();

        Assert.Equal((1419 + 270) + (1419 + 315), Prefs.GetInt("Cash"));
        Assert.Equal(8 * (1419 + 315), Prefs.GetInt("Score"));
        Assert.Equal(8 * (1419 + 315), Prefs.GetInt("BestScore3"));
    }

    [Fact]
    public void BestScore_KeepsTheHigherOfTwoWins_PerMission()
    {
        var first = FlyMission(3);
        CountKills(first, 6);
        // Here the better win comes first: 8 * 1734 = 13872, then 8 * 1689 = 13512. Score drops to
        // the second result while BestScore3 stays at the first.
        first.DestroyRewardCount += 45;
        first.ShowGameComplete();
        var second = FlyMission(3);
        CountKills(second, 6);
        Advance(1.8f);

        Assert.Equal(8 * (1419 + 270), Prefs.GetInt("Score"));
        Assert.Equal(8 * (1419 + 315), Prefs.GetInt("BestScore3"));
        Assert.False(Prefs.HasKey("BestScore1"));
    }

    [Fact]
    public void MissionOutsideTheTable_OpensTheDialogueStopsTimeAndPaysNothing()
    {
        Prefs.SetInt("Cash", 40);
        Prefs.SetInt("Score", 7);
        var controller = FlyMission(16);
        // The text is read before the call, so an equal text afterwards shows that the dialogue
        // opened without writing figures.
        var shown = controller.LevelRewardText.Text;

        controller.ShowGameComplete();

        Assert.True(controller.GameCompleteDialouge.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        Assert.Equal(40, Prefs.GetInt("Cash"));
        Assert.Equal(7, Prefs.GetInt("Score"));
        Assert.Equal(shown, controller.LevelRewardText.Text);
    }

    [Fact]
    public void AddCash_AddsTheAmountAndTheDestroyReward_WithoutScoreOrTexts()
    {
        Prefs.SetInt("Cash", 100);
        var controller = FlyMission(2);
        controller.DestroyRewardCount = 90;
        var shown = controller.totalRewardText.Text;

        controller.AddCash(500);

        // 100 in hand, 500 passed in and 90 of destroy reward make 690.
        Assert.Equal(690, Prefs.GetInt("Cash"));
        Assert.False(Prefs.HasKey("Score"));
        Assert.Equal(shown, controller.totalRewardText.Text);
    }
}
