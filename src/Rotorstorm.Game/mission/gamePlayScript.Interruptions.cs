using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

// What interrupts a mission without the player asking: the window losing the focus (another window clicked, the
// game minimised) and the gamepad going away. Both pause as the pause button does, without its interstitial.
public sealed partial class gamePlayScript
{
    private bool _heldForFocus;

    /// <summary>
    /// Losing the focus while flying opens the pause dialogue and stops time, as the pause button does, but shows
    /// no interstitial: the player did not ask for the pause. On the objective dialogue (where the clock already
    /// runs) time only stands still until the focus comes back. Dialogues, the end sequences and a pause already
    /// open are left as they are.
    /// </summary>
    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            if (IsFlying)
            {
                PauseWithoutAdvert("paused: the window lost the focus");
            }
            else if (ObjectiveDialougeBox.ActiveSelf && Time.TimeScale > 0f)
            {
                _heldForFocus = true;
                Time.TimeScale = 0f;
            }
            return;
        }
        if (_heldForFocus)
        {
            _heldForFocus = false;
            if (ObjectiveDialougeBox.ActiveSelf)
            {
                Time.TimeScale = 1f;
            }
        }
    }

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

    /// <summary>True while the player flies: the game buttons are up, no dialogue is open and time runs.</summary>
    private bool IsFlying =>
        GameButtons.Count > 0 && GameButtons[0].ActiveSelf && !PauseDialougeBox.ActiveSelf && Time.TimeScale > 0f;

    /// <summary><see cref="PauseButtonClicked"/> without its interstitial, for a pause the player did not ask for; <paramref name="why"/> goes to the log.</summary>
    private void PauseWithoutAdvert(string why)
    {
        PauseDialougeBox.SetActive(true);
        HideGameButtons();
        Time.TimeScale = 0f;
        Log.Debug(why);
    }
}
