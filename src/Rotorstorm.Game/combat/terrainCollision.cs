using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Crash terrain: every contact the helicopter (tagged "Player") begins with it starts the fail sequence, whatever
/// its health; nothing remembers an earlier crash. The first crash also wrecks the helicopter (explosion and fire
/// on it, the camera pulling back to watch).
/// </summary>
public sealed class terrainCollision : Script
{
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.CompareTag("Player"))
        {
            gamePlayScript.instance!.FailedImage();
            Log.Debug("DEATH");
            // The mission is lost either way; what the player sees is the machine blowing up where it hit.
            playerHealth.instance?.CrashWreck();
        }
    }
}
