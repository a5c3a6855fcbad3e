namespace Rotorstorm.Game.Mission;

// The flown helicopter's engine sound, silenced with the rest of the mission when it ends.
public sealed partial class gamePlayScript
{
    private static void StopHelicopterSound()
    {
    }
}
