using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;
using static System.FormattableString;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The level selection panel: one button per mission record, five to a row, each with its key (1 to 9, 0, then
/// Q W E R T Y U I O P), the place's name, what the mission asks and pays and, once it is won, a tick and the best
/// score; the back button, the fuel dialogue and the pad cursor.
/// </summary>
public static class LevelSelectionBuilder
{
    /// <summary>The key of each mission button, mission 1 first; missions past the twentieth have none.</summary>
    public static readonly Key[] MissionKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P,
    ];

    private const float CellWidth = 200f;
    private const float Gap = 16f;

    /// <summary>Height the grid may take: three rows of full-height cells.</summary>
    private const float GridHeight = (3f * 118f) + (2f * Gap);

    /// <summary>The panel for the campaign's missions.</summary>
    internal static levelSelectionScript Build(GameObject canvas, carSelectionScript hangar) => Build(canvas, hangar, MissionList.All);

    /// <summary>The panel with one button per record of <paramref name="missions"/>, mission 1 first.</summary>
    public static levelSelectionScript Build(GameObject canvas, carSelectionScript hangar, IReadOnlyList<MissionRecord> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        var rows = Math.Max(1, (missions.Count + LevelPadCursor.Columns - 1) / LevelPadCursor.Columns);
        var cell = new Vector2(CellWidth, MathF.Min(118f, (GridHeight - ((rows - 1) * Gap)) / rows));
        var panel = MissionUi.Panel(canvas, "LevelSelectionScene", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Backdrop).GameObject;
        MissionUi.Text(panel, "Levels Title", "SELECT MISSION", 44f, new Vector2(0f, 30f), new Vector2(700f, 56f), Palette.Gold, Anchor.Top, bold: true);
        MissionUi.Text(panel, "Levels Fuel Note", Invariant($"Each mission start costs {levelSelectionScript.MissionFuelCost} fuel. Fuel refills by {mainMenuScript.RechargeAmount} every {mainMenuScript.RechargeSeconds / 60f} minutes in the menu."), 20f,
            new Vector2(0f, 88f), new Vector2(900f, 30f), Palette.Muted, Anchor.Top);

        var script = new GameObject("LevelSelection").AddComponent<levelSelectionScript>();
        script.LevelSelectionScene = panel;
        var highlight = MissionUi.Panel(panel, "Pad Cursor", Anchor.Center, Vector2.Zero, cell + new Vector2(14f, 14f), Color.Clear, 14f);
        highlight.BorderColor = Palette.Gold;
        highlight.BorderWidth = 4f;
        highlight.RaycastTarget = false;
        for (var i = 0; i < missions.Count; i++)
        {
            script.locks.Add(BuildMissionButton(panel, script, missions[i], i, rows, cell));
        }
        FrontEndUi.Button(panel, "LevelsBackButton", "Back", script.BackButtonClicked, new Vector2(24f, -24f), new Vector2(200f, 64f),
            Palette.ButtonSteel, Anchor.BottomLeft, GamepadButton.East, Key.Escape, Key.Backspace);

        var (fuel, card) = FrontEndUi.Dialogue(panel, "FuelDialogue", new Vector2(600f, 320f), "OUT OF FUEL",
            Invariant($"A mission needs more fuel than the tank holds.\nWait in the menu for a refill, or watch a video for {AdsBridge.FuelReward} fuel."));
        var video = FrontEndUi.Button(card, "FuelDialogueVideoButton", HangarBuilder.FuelVideoCaption, hangar.fuelHanding, new Vector2(-140f, -26f),
            new Vector2(250f, 70f), Palette.Gold.Scaled(0.75f), Anchor.Bottom, GamepadButton.North, Key.V);
        HangarBuilder.BindReward(video, hangar, "fuel");
        FrontEndUi.Button(card, "FuelDialogueOkButton", "OK", "CloseFuelDialogue", () => fuel.SetActive(false), new Vector2(150f, -26f),
            new Vector2(200f, 70f), Palette.ButtonSteel, Anchor.Bottom, GamepadButton.South, Key.Enter, Key.Escape, Key.Backspace);
        fuel.SetActive(false);
        script.FuelDialogue = fuel;

        var cursor = script.GameObject.AddComponent<LevelPadCursor>();
        cursor.levels = script;
        cursor.highlight = highlight;
        cursor.blockers = [fuel];
        return script;
    }

    /// <summary>A padlock left of the mission number, shown while the mission is locked.</summary>
    private static void AddLock(GameObject panel, Button button, Vector2 cellCentre)
    {
        var name = button.GameObject.Name;
        // The badge is a child of the panel, not of the button, so it is placed from the cell's
        // centre: mission 1 at (-432, -124) puts it at (-484, -144).
        var badge = Widgets.Image(panel.Transform, name + " Lock", Anchor.Center, cellCentre + new Vector2(-52f, -20f),
            new Vector2(30f, 30f), Palette.Gold, icon: "lock");
        badge.RaycastTarget = false;
        // The component sits on the button, so hiding the badge does not switch off the script
        // that controls it.
        var lockBadge = button.GameObject.AddComponent<LockBadge>();
        lockBadge.button = button;
        lockBadge.badge = badge.GameObject;
    }

    private static GameObject BuildMissionButton(GameObject panel, levelSelectionScript script, MissionRecord record, int i, int rows, Vector2 cell)
    {
        var column = i % LevelPadCursor.Columns;
        var row = i / LevelPadCursor.Columns;
        var position = new Vector2((column - 2) * (cell.X + Gap), ((row - ((rows - 1) / 2f)) * (cell.Y + Gap)) + 10f);
        var mission = record.Mission;
        var number = mission.ToString(CultureInfo.InvariantCulture);
        var level = i;
        Key[] keys = i < MissionKeys.Length ? [MissionKeys[i]] : [];
        // The mission's ground starts being made on a worker as the button is pressed: the 1.5 s before the
        // mission scene loads are enough for it, so the load does not stall on it.
        var button = FrontEndUi.Button(panel, "Level" + number + "Button", number, nameof(levelSelectionScript.LevelButtonClicked),
            () =>
            {
                MissionGround.Prepare(mission);
                script.LevelButtonClicked(level);
            }, position, cell, Palette.ButtonSteel, Anchor.Center, null, keys);
        var caption = button.Caption!;
        caption.Position = new Vector2(0f, -6f);
        caption.FontSize = MathF.Min(36f, cell.Y * 0.3f);
        MissionUi.Text(button.GameObject, "Level Name " + number, record.Name, 16f, new Vector2(0f, 6f),
            new Vector2(cell.X - 16f, 22f), Palette.Ink, Anchor.Top);
        MissionUi.Text(button.GameObject, "Level Details " + number,
            record.Level.TotalEnemies.ToString(CultureInfo.InvariantCulture) + " enemies  |  $" + record.Level.LevelReward.ToString(CultureInfo.InvariantCulture),
            15f, new Vector2(0f, -8f), new Vector2(cell.X - 16f, 22f), Palette.Ink, Anchor.Bottom);
        AddLock(panel, button, position);
        AddWonMark(panel, button, position, mission);
        return button.GameObject;
    }

    /// <summary>A tick left of the mission number and the best score right of it, shown once the mission is won.</summary>
    private static void AddWonMark(GameObject panel, Button button, Vector2 cellCentre, int mission)
    {
        var name = button.GameObject.Name;
        var tick = Widgets.Image(panel.Transform, name + " Won", Anchor.Center, cellCentre + new Vector2(-52f, -6f),
            new Vector2(26f, 26f), Palette.CashGreen, icon: "check");
        tick.RaycastTarget = false;
        var best = MissionUi.Text(panel, name + " Best", "", 14f, cellCentre + new Vector2(62f, -6f), new Vector2(76f, 20f), Palette.Gold);
        best.RaycastTarget = false;
        var badge = button.GameObject.AddComponent<WonBadge>();
        badge.mission = mission;
        badge.tick = tick.GameObject;
        badge.best = best;
    }
}
