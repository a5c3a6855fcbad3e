namespace Rotorstorm.Game.Autopilot;

/// <summary>The mission's held buttons the pilot can press, as a set: one bit per button.</summary>
[Flags]
public enum PilotButton
{
    None = 0,
    EngineUp = 1 << 0,
    EngineDown = 1 << 1,
    Forward = 1 << 2,
    Back = 1 << 3,
    Left = 1 << 4,
    Right = 1 << 5,
    YawLeft = 1 << 6,
    YawRight = 1 << 7,
    Gun = 1 << 8,
    TwinGuns = 1 << 9,
    Missiles = 1 << 10,
}

/// <summary>Which scene button each <see cref="PilotButton"/> is: its object name in the mission scene.</summary>
internal static class PilotButtons
{
    public static readonly (PilotButton Button, string ObjectName)[] All =
    [
        (PilotButton.EngineUp, "EngineUpButton"),
        (PilotButton.EngineDown, "EngineDownButton"),
        (PilotButton.Forward, "ForwardButton"),
        (PilotButton.Back, "BackButton"),
        (PilotButton.Left, "LeftButton"),
        (PilotButton.Right, "RightButton"),
        (PilotButton.YawLeft, "TurnLeftButton"),
        (PilotButton.YawRight, "TurnRightButton"),
        (PilotButton.Gun, "SingleFireButton"),
        (PilotButton.TwinGuns, "DoubleFireButton"),
        (PilotButton.Missiles, "FireMissileButton"),
    ];
}
