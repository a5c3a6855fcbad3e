using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

// The gamepad the player flies with going away in the middle of a mission.
public sealed partial class gamePlayScript
{
    /// <summary>
    /// The gamepad was pulled out (or its battery died) while it flew the helicopter: the mission pauses as for a
    /// lost focus, with no interstitial, so the player is not left flying blind. Anything else (a dialogue, a
    /// pause already open, a pad that was plugged in but not used) is left as it is. Called by <see cref="GamepadLossWatch"/>.
    /// </summary>
    public void GamepadLost()
    {
        if (IsFlying)
        {
            PauseWithoutAdvert("paused: the gamepad was disconnected");
        }
    }
}
