using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

// The payout of a completed mission: level reward plus destroy reward into "Cash", eight times that as "Score".
public sealed partial class gamePlayScript
{
    /// <summary>Score per unit of total reward.</summary>
    public const int ScorePerReward = 8;

    /// <summary>
    /// The last step of the complete sequence: opens the complete dialogue, stops time, fills its four figures and
    /// pays. A mission number outside the table opens the dialogue and pays nothing.
    /// </summary>
    public void ShowGameComplete()
    {
        GameCompleteDialouge.SetActive(true);
        Time.TimeScale = 0f;
        var level = Profile.CurrentLevel;
        if (!MissionTable.IsKnown(level))
        {
            return;
        }
        var reward = MissionTable.Row(level).LevelReward;
        var destroyReward = DestroyRewardCount;
        LevelRewardText.Text = Decimal(reward);
        DestroyRewardCompText.Text = Decimal(destroyReward);
        var cash = Profile.Cash;
        Log.Debug(Decimal(cash));
        var total = Mathx.AddSaturating(reward, destroyReward);
        var score = Mathx.MultiplySaturating(ScorePerReward, total);
        Profile.Score = score;
        Profile.RecordScore(level, score);
        totalScoreText.Text = Decimal(score);
        totalRewardText.Text = Decimal(total);
        Profile.Cash = Mathx.AddSaturating(cash, total);
        Log.Debug("LevelReward: " + Decimal(reward));
        Log.Debug("TotalScore: " + Decimal(score));
        Log.Debug("total Cash: " + Decimal(Mathx.AddSaturating(cash, total)));
    }

    /// <summary>Adds <paramref name="RewardedCash"/> and the destroy reward to "Cash"; sets no text and no score.</summary>
    public void AddCash(int RewardedCash) =>
        Profile.Cash = Mathx.AddSaturating(Mathx.AddSaturating(Profile.Cash, RewardedCash), DestroyRewardCount);
}
