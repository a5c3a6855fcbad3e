using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

public sealed partial class gamePlayScript
{
    /// <summary>Cash per kill, added to the destroy reward and shown on the kill pop-up.</summary>
    public const int KillReward = 45;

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
}
