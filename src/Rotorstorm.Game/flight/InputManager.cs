using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// One held flag per flight button. The buttons' press and release events are bound to the sixteen operations
/// below; each sets or clears exactly one flag and does nothing else (a few also write a debug line after the
/// flag). Nothing here runs on frames or physics steps.
/// </summary>
public sealed class InputManager : Script
{
    /// <summary>The number of flight buttons and flags.</summary>
    public const int ButtonCount = 8;

    /// <summary>Entry i is true while the button of command i is held; created all false when the object wakes.</summary>
    public bool[] keys = [];

    protected override void OnWake() => keys = new bool[ButtonCount];

    public void StartButtonPressed()
    {
        keys[(int)PressedKeyCode.SpeedUpPressed] = true;
        Log.Debug("start");
    }

    public void StartButtonLeave()
    {
        keys[(int)PressedKeyCode.SpeedUpPressed] = false;
        Log.Debug("startLeave");
    }

    public void DownButtonPressed() => keys[(int)PressedKeyCode.SpeedDownPressed] = true;

    public void DownButtonLeave() => keys[(int)PressedKeyCode.SpeedDownPressed] = false;

    public void RaceButtonPressed()
    {
        keys[(int)PressedKeyCode.ForwardPressed] = true;
        Log.Debug("R");
    }

    public void RaceButtonLeave() => keys[(int)PressedKeyCode.ForwardPressed] = false;

    public void BrakeButtonPressed()
    {
        keys[(int)PressedKeyCode.BackPressed] = true;
        Log.Debug("inBrake");
    }

    public void BrakeButtonLeave() => keys[(int)PressedKeyCode.BackPressed] = false;

    public void LeftButtonPressed() => keys[(int)PressedKeyCode.LeftPressed] = true;

    public void LeftButtonLeave() => keys[(int)PressedKeyCode.LeftPressed] = false;

    public void RightButtonPressed() => keys[(int)PressedKeyCode.RightPressed] = true;

    public void RightButtonLeave() => keys[(int)PressedKeyCode.RightPressed] = false;

    public void TurnleftButtonPressed() => keys[(int)PressedKeyCode.TurnLeftPressed] = true;

    public void TurnleftButtonLeave() => keys[(int)PressedKeyCode.TurnLeftPressed] = false;

    public void TurnrightButtonPressed() => keys[(int)PressedKeyCode.TurnRightPressed] = true;

    public void TurnrightButtonLeave() => keys[(int)PressedKeyCode.TurnRightPressed] = false;
}
