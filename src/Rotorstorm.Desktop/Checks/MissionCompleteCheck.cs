using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game;

namespace Rotorstorm.Desktop.Checks;

/// <summary>
/// A look at the end of a mission without flying one (<c>--scene MissionCompleteCheck</c>): the menu runs long
/// enough to start the advertising SDK, then mission "CurrentLevel" (1 on a fresh profile) loads, its objective is
/// confirmed at once and, one second later, every enemy it asks for is counted as killed through the same
/// bookkeeping an enemy's death uses. The real complete sequence follows: banner, please-wait, interstitial, and the complete dialogue
/// with its payout written to the profile given by --profile.
/// </summary>
internal static class MissionCompleteCheck
{
    public const string Name = "MissionCompleteCheck";

    public static void Enter(Host host)
    {
        host.Run(0.7f);
        host.LoadNow(SceneNames.Mission);
        new GameObject(Name).AddComponent<KillCounter>();
    }

    private sealed class KillCounter : Script
    {
        protected override void OnFirstFrame()
        {
            gamePlayScript.instance!.OKObjectiveDialouge();
            Invoke(nameof(CountAllKills), 1f);
        }

        private void CountAllKills()
        {
            var controller = gamePlayScript.instance!;
            while (controller.enemiesCount < controller.TotalEnemies)
            {
                controller.CountKill();
            }
            controller.CompleteImage();
        }
    }
}
