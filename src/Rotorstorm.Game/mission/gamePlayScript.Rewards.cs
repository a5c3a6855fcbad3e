using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

// What a mission pays: each kill books its cash into the destroy reward as it happens; a completed mission pays
// level reward plus destroy reward into "Cash", and eight times that as "Score".
public sealed partial class gamePlayScript
{
    /// <summary>Cash per kill, added to the destroy reward and shown on the kill pop-up.</summary>
    public const int KillReward = 45;

    /// <summary>Score per unit of total reward.</summary>
    public const int ScorePerReward = 8;

    /// <summary>
    /// Books one kill, whatever state the mission is in: the kill count and its "kills/needed" text, and the kill's
    /// cash in the destroy reward and its text. Returns true when this kill reaches the mission's target; the
    /// caller then starts the complete sequence. Every kill goes through here: an enemy's death and the desktop's
    /// mission-complete check alike.
    /// </summary>
    public bool CountKill()
    {
        enemiesCount = Mathx.AddSaturating(enemiesCount, 1);
        TotalEnemiesText.Text = Decimal(enemiesCount) + "/" + Decimal(TotalEnemies);
        DestroyRewardCount = Mathx.AddSaturating(DestroyRewardCount, KillReward);
        DestroyRewardCanvasText.Text = Decimal(DestroyRewardCount);
        return enemiesCount == TotalEnemies;
    }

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
