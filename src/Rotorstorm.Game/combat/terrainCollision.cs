using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Crash terrain: every contact the helicopter (tagged "Player") begins with it starts the fail sequence, whatever
/// its health; nothing remembers an earlier crash.
/// </summary>
public sealed class terrainCollision : Script
{
    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.CompareTag("Player"))
        {
            gamePlayScript.instance!.FailedImage();
            Log.Info("DEATH");
        }
    }
}
