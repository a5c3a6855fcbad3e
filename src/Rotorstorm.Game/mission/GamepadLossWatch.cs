using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// Tells the mission controller when the gamepad goes away while it was the control in use (the last one the
/// player touched); a pad pulled out while the keys or the mouse fly changes nothing.
/// </summary>
public sealed class GamepadLossWatch : Script
{
    public gamePlayScript controller = null!;

    private bool _connected;

    protected override void OnWake() => _connected = Input.IsGamepadConnected;

    protected override void OnFrame()
    {
        var connected = Input.IsGamepadConnected;
        if (_connected && !connected && Input.LastDevice == InputDevice.Gamepad)
        {
            controller.GamepadLost();
        }
        _connected = connected;
    }
}
