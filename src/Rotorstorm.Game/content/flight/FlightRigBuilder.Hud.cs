using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Content.Flight;

public static partial class FlightRigBuilder
{
    /// <summary>One flight button: its object name, caption, place, keys, pad button and the flags it holds.</summary>
    private sealed record FlightButton(
        string Name, string Caption, Anchor Anchor, Vector2 Position, Key[] Keys, GamepadButton Pad,
        Func<InputManager, Action> Press, Func<InputManager, Action> Leave);

    private static readonly Vector2 FlightButtonSize = new(112f, 80f);

    // Two thumbs: engine and yaw under the left one, the stick as a cross under the right one. The pad keeps
    // its face buttons South and East and both triggers free for the weapons.
    private static readonly FlightButton[] FlightButtons =
    [
        new("EngineUpButton", "ENGINE +", Anchor.BottomLeft, new(92f, -210f), [Key.R, Key.LeftShift], GamepadButton.North,
            im => im.StartButtonPressed, im => im.StartButtonLeave),
        new("EngineDownButton", "ENGINE -", Anchor.BottomLeft, new(92f, -110f), [Key.F, Key.LeftControl], GamepadButton.West,
            im => im.DownButtonPressed, im => im.DownButtonLeave),
        new("ForwardButton", "FWD", Anchor.BottomRight, new(-200f, -215f), [Key.W, Key.UpArrow], GamepadButton.DpadUp,
            im => im.RaceButtonPressed, im => im.RaceButtonLeave),
        new("BackButton", "BACK", Anchor.BottomRight, new(-200f, -85f), [Key.S, Key.DownArrow], GamepadButton.DpadDown,
            im => im.BrakeButtonPressed, im => im.BrakeButtonLeave),
        new("LeftButton", "LEFT", Anchor.BottomRight, new(-325f, -150f), [Key.A, Key.LeftArrow], GamepadButton.DpadLeft,
            im => im.LeftButtonPressed, im => im.LeftButtonLeave),
        new("RightButton", "RIGHT", Anchor.BottomRight, new(-75f, -150f), [Key.D, Key.RightArrow], GamepadButton.DpadRight,
            im => im.RightButtonPressed, im => im.RightButtonLeave),
        new("TurnLeftButton", "YAW L", Anchor.BottomLeft, new(222f, -110f), [Key.Q], GamepadButton.LeftShoulder,
            im => im.TurnleftButtonPressed, im => im.TurnleftButtonLeave),
        new("TurnRightButton", "YAW R", Anchor.BottomLeft, new(352f, -110f), [Key.E], GamepadButton.RightShoulder,
            im => im.TurnrightButtonPressed, im => im.TurnrightButtonLeave),
    ];

    /// <summary>A screen-space canvas for the flight HUD, on "FlightHud".</summary>
    public static Canvas BuildHudCanvas() => new GameObject("FlightHud").AddComponent<Canvas>();

    /// <summary>
    /// The eight flight buttons on <paramref name="hudCanvas"/>, each bound press → <c>...Pressed</c> and release
    /// or pointer leaving → <c>...Leave</c> on <paramref name="input"/>, each also held by its keys and its
    /// gamepad button, whose names it shows. Returns the buttons in command order (engine up first).
    /// </summary>
    public static IReadOnlyList<Button> BuildFlightButtons(Canvas hudCanvas, InputManager input)
    {
        var group = new GameObject("FlightButtons", hudCanvas.Transform);
        var buttons = new List<Button>(FlightButtons.Length);
        for (var i = 0; i < FlightButtons.Length; i++)
        {
            var entry = FlightButtons[i];
            var button = HudWidgets.Button(entry.Name, group.Transform, entry.Anchor, entry.Position, FlightButtonSize, entry.Caption, 19f);
            button.Keys = [.. entry.Keys];
            button.GamepadButton = entry.Pad;
            button.OnPress(entry.Press(input));
            button.OnRelease(entry.Leave(input));
            // The buttons come in command order, and the first eight controls are the flight commands in that order.
            BoundControl.Bind(button, (ControlAction)i);
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>
    /// The flight HUD on <paramref name="hudCanvas"/>: the engine read-out, the info button and panel, and the
    /// restart button, wired to a <see cref="UIGameController"/> on the canvas object. The panel starts hidden.
    /// </summary>
    public static UIGameController BuildFlightHud(Canvas hudCanvas)
    {
        var root = hudCanvas.Transform;
        var hud = hudCanvas.GameObject.AddComponent<UIGameController>();

        // Bare text rather than text on a plate: the HUD hides the read-out's own object, and a plate left behind
        // would float empty over the field.
        hud.EngineForceView = HudWidgets.Label("EngineForceView", root, Anchor.BottomLeft, new(162f, -290f), new(264f, 44f),
            "Engine value [ 0 ] ", 24f, TextAlign.MiddleLeft);
        hud.EngineForceView.Color = Palette.HudAccent;
        hud.EngineForceView.Bold = true;
        hud.EngineForceView.Outline = Palette.TextRim;

        var info = HudWidgets.Button("InfoButton", root, Anchor.Left, new(70f, -40f), new(112f, 48f), "INFO");
        info.Keys = [Key.I];
        info.GamepadButton = GamepadButton.Select;
        info.OnClick(hud.ShowInfo);
        BoundControl.Bind(info, ControlAction.Info);
        hud.InfoButton = info.GameObject;

        var restart = HudWidgets.Button("RestartButton", root, Anchor.Left, new(70f, 20f), new(112f, 48f), "MENU");
        restart.Keys = [Key.M];
        restart.OnClick(hud.RestartGame);
        hud.RestartButton = restart.GameObject;

        hud.InfoPanel = BuildInfoPanel(root, hud);
        hud.InfoPanel.SetActive(false);
        return hud;
    }

    private static GameObject BuildInfoPanel(Transform root, UIGameController hud)
    {
        // Kept clear of the flight buttons below it, so the helicopter can still be flown with the panel open.
        var panel = HudWidgets.Panel("InfoPanel", root, Anchor.Center, new(0f, -45f), new(640f, 390f), Palette.InfoPanelCard);
        HudWidgets.Label("Title", panel.Transform, Anchor.Top, new(0f, 34f), new(600f, 40f), "FLIGHT CONTROLS", 30f, TextAlign.MiddleCenter).Color = Palette.HudAccent;
        Sheet(HudWidgets.Label("LeftThumb", panel.Transform, Anchor.TopLeft, new(180f, 130f), new(280f, 130f), "", 19f, TextAlign.TopLeft),
            "LEFT THUMB", ControlAction.EngineUp, ControlAction.EngineDown, ControlAction.YawLeft, ControlAction.YawRight);
        Sheet(HudWidgets.Label("RightThumb", panel.Transform, Anchor.TopRight, new(-170f, 130f), new(280f, 130f), "", 19f, TextAlign.TopLeft),
            "RIGHT THUMB", ControlAction.Forward, ControlAction.Back, ControlAction.Left, ControlAction.Right);
        HudWidgets.Label("Tips", panel.Transform, Anchor.Top, new(0f, 255f), new(580f, 110f),
            "Gamepad: left stick (or D-pad) flies; right stick up/down works the engine, left/right yaws.\n" +
            "More engine climbs closer to the ceiling; less lets you sink. Push forward to tilt and fly; " +
            "the stick drifts back when let go. Touching down takes the controls away for a moment.",
            17f, TextAlign.TopCenter).Wrap = true;
        var close = HudWidgets.Button("CloseInfoButton", panel.Transform, Anchor.Bottom, new(0f, -38f), new(160f, 48f), "CLOSE");
        // The HUD's own button colour all but vanishes on the panel's dark card.
        close.NormalColor = Palette.ButtonSteel;
        // Escape closes the card first, as it closes every layer on top: the card lies over the pause button, so
        // the same press must not also pause the mission behind it.
        close.Keys = [Key.I, Key.Enter, Key.Escape];
        close.GamepadButton = GamepadButton.Select;
        close.OnClick(hud.HideInfo);
        BoundControl.Bind(close, ControlAction.Info, Key.Enter, Key.Escape);
        return panel.GameObject;
    }

    /// <summary>Makes <paramref name="label"/> list <paramref name="actions"/> with their bound keys under <paramref name="heading"/>.</summary>
    private static void Sheet(Label label, string heading, params ControlAction[] actions)
    {
        var sheet = label.GameObject.AddComponent<BindingsSheet>();
        sheet.target = label;
        sheet.heading = heading;
        sheet.actions = actions;
    }
}
