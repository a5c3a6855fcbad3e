namespace Rotorstorm.Game.Settings;

/// <summary>
/// Every control the player can rebind: the eight flight buttons in the order of their flight commands, the three
/// weapons, pause, the flight info panel, and OK/next (the objective's OK and the next mission).
/// </summary>
public enum ControlAction
{
    EngineUp,
    EngineDown,
    Forward,
    Back,
    Left,
    Right,
    YawLeft,
    YawRight,
    Gun,
    TwinGuns,
    Missiles,
    Pause,
    Info,
    Confirm,
}
