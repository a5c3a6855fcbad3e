/*
 * Assembles the mission picker and wires it to the scripts that run it. Build makes the panel,
 * then the cursor frame, the mission buttons and the fuel dialogue, so that later pieces lie over
 * earlier ones. BuildMissionButton fills one grid cell and calls AddLock for its padlock.
 * MissionKeys sets both the number of buttons and their keys, so its length has to agree with the
 * grid and with the rows in MissionTable.
 */
using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The level selection panel: fifteen mission buttons in a five-by-three grid, each with its key (1 to 9, 0, then
/// Q W E R T) and what the mission asks and pays, the back button, the fuel dialogue and the pad cursor.
/// </summary>
internal static class LevelSelectionBuilder
{
    /// <summary>The key of each mission button, mission 1 first.</summary>
    public static readonly Key[] MissionKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.T,
    ];

    /// <summary>
    /// Width and height of one button; with Gap added, cell centres lie 216 apart across and 134
    /// apart down.
    /// </summary>
    private static readonly Vector2 Cell = new(200f, 118f);
    private const float Gap = 16f;

    public static levelSelectionScript Build(GameObject canvas, carSelectionScript hangar)
    {
        var panel = MissionUi.Panel(canvas, "LevelSelectionScene", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.Backdrop).GameObject;
        MissionUi.Text(panel, "Levels Title", "SELECT MISSION", 44f, new Vector2(0f, 30f), new Vector2(700f, 56f), Palette.Gold, Anchor.Top, bold: true);
        MissionUi.Text(panel, "Levels Fuel Note", "Each mission start costs 6 fuel. Fuel refills by 6 every 5 minutes in the menu.", 20f,
            new Vector2(0f, 88f), new Vector2(900f, 30f), Palette.Muted, Anchor.Top);

        // The script gets an object of its own outside the panel, so switching the panel off
        // leaves the script's object active.
        var script = new GameObject("LevelSelection").AddComponent<levelSelectionScript>();
        script.LevelSelectionScene = panel;
        // The frame is 7 units larger than a cell on each side, so it shows in the 16-unit gap
        // without touching a neighbour. Built before the buttons, it lies behind them.
        var highlight = MissionUi.Panel(panel, "Pad Cursor", Anchor.Center, Vector2.Zero, Cell + new Vector2(14f, 14f), Color.Clear, 14f);
        highlight.BorderColor = Palette.Gold;
        highlight.BorderWidth = 4f;
        highlight.RaycastTarget = false;
        for (var i = 0; i < MissionKeys.Length; i++)
        {
            // The list receives the buttons themselves, not the padlock badges, in mission order:
            // index 0 is mission 1.
            script.locks.Add(BuildMissionButton(panel, script, i));
        }
        FrontEndUi.Button(panel, "LevelsBackButton", "Back", script.BackButtonClicked, new Vector2(24f, -24f), new Vector2(200f, 64f),
            Palette.ButtonSteel, Anchor.BottomLeft, GamepadButton.East, Key.Backspace);

        // The buttons below are laid out on the card, while showing and hiding acts on the whole
        // dialogue.
        var (fuel, card) = FrontEndUi.Dialogue(panel, "FuelDialogue", new Vector2(600f, 320f), "OUT OF FUEL",
            "A mission needs more fuel than the tank holds.\nWait in the menu for a refill, or watch a video for 30 fuel.");
        var video = FrontEndUi.Button(card, "FuelDialogueVideoButton", "Video: +30 fuel", hangar.fuelHanding, new Vector2(-140f, -26f),
            new Vector2(250f, 70f), Palette.Gold.Scaled(0.75f), Anchor.Bottom, GamepadButton.North, Key.V);
        HangarBuilder.BindReward(video, hangar, "fuel");
        FrontEndUi.Button(card, "FuelDialogueOkButton", "OK", "CloseFuelDialogue", () => fuel.SetActive(false), new Vector2(150f, -26f),
            new Vector2(200f, 70f), Palette.ButtonSteel, Anchor.Bottom, GamepadButton.South, Key.Enter, Key.Backspace);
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

    private static GameObject BuildMissionButton(GameObject panel, levelSelectionScript script, int i)
    {
        var column = i % LevelPadCursor.Columns;
        var row = i / LevelPadCursor.Columns;
        // The 2 and 1 are the middle column and row of a five-by-three grid and must change with
        // its size. Mission 14 has i = 13, so column 3, row 2 and position (216, 144).
        var position = new Vector2((column - 2) * (Cell.X + Gap), (row - 1) * (Cell.Y + Gap) + 10f);
        var mission = i + 1;
        // Level counts from 0 for LevelButtonClicked, while mission counts from 1 for the caption
        // and MissionTable.Row.
        var level = i;
        var button = FrontEndUi.Button(panel, "Level" + mission.ToString(CultureInfo.InvariantCulture) + "Button",
            mission.ToString(CultureInfo.InvariantCulture), nameof(levelSelectionScript.LevelButtonClicked), () => script.LevelButtonClicked(level),
            position, Cell, Palette.ButtonSteel, Anchor.Center, null, MissionKeys[i]);
        // The number moves up to leave the cell's bottom edge to the details line.
        var caption = button.Caption!;
        caption.Position = new Vector2(0f, -18f);
        caption.FontSize = 40f;
        var row0 = MissionTable.Row(mission);
        MissionUi.Text(button.GameObject, "Level Details " + mission.ToString(CultureInfo.InvariantCulture),
            row0.TotalEnemies.ToString(CultureInfo.InvariantCulture) + " enemies  |  $" + row0.LevelReward.ToString(CultureInfo.InvariantCulture),
            17f, new Vector2(0f, -12f), new Vector2(Cell.X - 16f, 24f), Palette.Ink, Anchor.Bottom);
        AddLock(panel, button, position);
        return button.GameObject;
    }
}
