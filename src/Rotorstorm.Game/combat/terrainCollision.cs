using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Crash terrain: every contact the helicopter (tagged "Player") begins with it starts the fail sequence, whatever
/// its health; nothing remembers an earlier crash. The first crash also wrecks the helicopter (explosion and fire
/// on it, the camera pulling back to watch). After the last kill the ground is only ground.
/// </summary>
public sealed class terrainCollision : Script
{
    protected override void OnCollisionBegin(Collision collision)
    {
        // Once the mission is won the ground only stops the helicopter: a landing (or a crash) after the last
        // kill wrecks nothing under the "complete" banner.
        if (collision.CompareTag("Player") && gamePlayScript.instance!.Ending != MissionEnd.Completing)
        {
            gamePlayScript.instance!.FailedImage();
            Log.Debug("DEATH");
            // The mission is lost either way; what the player sees is the machine blowing up where it hit.
            playerHealth.instance?.CrashWreck();
        }
    }
}
