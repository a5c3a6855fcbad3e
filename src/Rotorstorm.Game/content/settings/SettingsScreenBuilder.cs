/*
 * Builds the settings screen's object tree and ties each control to a method of one SettingsScreen
 * component, which holds the behaviour. Build makes the canvas, the component, the shade and the
 * card, then hands the component to the helpers, which fill in its pages, row lists and overlays
 * as they go. Both pages have to be created before their row builders run, because those read the
 * page back from the component. The prompts come last, so that they draw over the card.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.Settings;

namespace Rotorstorm.Game.Content.Settings;

/// <summary>
/// The settings screen, the same in both scenes: a full-screen shade over everything but the ads, a card with
/// the general and controls pages, the two prompts of a rebind (waiting for a key, and a conflict) and the question
/// before every control is reset. The
/// screen starts hidden; the main menu's and the pause dialogue's settings buttons open it.
/// </summary>
internal static class SettingsScreenBuilder
{
    /// <summary>Above the menus (10) and the mission's dialogues (20).</summary>
    public const int SortOrder = 30;

    /// <summary>
    /// The prompt bars take their width and their vertical place from this size as well. The rows
    /// and columns do not: their offsets are plain numbers worked out for 1120 by 660, so a new
    /// size means revisiting them.
    /// </summary>
    private static readonly Vector2 CardSize = new(1120f, 660f);

    /// <param name="soundToggle">The main menu's sound switch, which the master level works too; null in the mission.</param>
    public static SettingsScreen Build(Toggle? soundToggle = null, Toggle? musicToggle = null)
    {
        var root = MissionUi.Canvas("Settings Canvas", SortOrder);
        var settings = root.AddComponent<SettingsScreen>();
        settings.soundToggle = soundToggle;
        settings.musicToggle = musicToggle;

        var screen = MissionUi.Modal(root, "SettingsScreen", Palette.Dim);
        var card = FrontEndUi.Card(screen, "Settings Card", Anchor.Center, Vector2.Zero, CardSize);
        // The component sits on the canvas, one level above this shade, so the shade can be
        // switched off without switching off the component that has to bring it back.
        settings.screen = screen;
        MissionUi.Text(card, "Settings Title", "SETTINGS", 40f, new Vector2(36f, 20f), new Vector2(400f, 52f), Palette.Gold,
            Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        // Offsets run from the card's top right corner to each tab's right edge. Controls, 180
        // wide, reaches from -36 to -216, which leaves a gap of 20 before General's edge at -236.
        settings.generalTab = Tab(card, "SettingsGeneralTab", "General", settings.ShowGeneral, new Vector2(-236f, 22f));
        settings.controlsTab = Tab(card, "SettingsControlsTab", "Controls", settings.ShowControls, new Vector2(-36f, 22f));

        // Each page is its own child of the card, so one can be hidden while the title, tabs,
        // footer and back button stay.
        settings.generalPage = new GameObject("Settings General", card.Transform);
        BuildGeneralRows(settings);
        settings.controlsPage = new GameObject("Settings Controls", card.Transform);
        BuildBindingRows(settings);

        // Between the reset button (bottom left, controls page) and the back button (bottom right).
        settings.footer = MissionUi.Text(card, "Settings Footer", "", 17f, new Vector2(0f, -34f), new Vector2(600f, 30f), Palette.Muted,
            Anchor.Bottom, bold: false);
        var back = FrontEndUi.Button(card, "SettingsBackButton", "Back", settings.Close, new Vector2(-30f, -20f), new Vector2(170f, 58f),
            Palette.ButtonSteel, Anchor.BottomRight, GamepadButton.East, Key.Escape, Key.Backspace);
        back.Caption!.FontSize = 24f;

        // The prompts are children of the shade, not of the card, so their own shades can cover
        // what lies outside the card too.
        BuildCapture(screen, settings);
        BuildConflict(screen, settings);
        BuildResetQuestion(screen, settings);
        return settings;
    }

    /// <summary>
    /// Makes a tab with no keys of its own; the hint set below is only what it displays.
    /// </summary>
    private static Button Tab(GameObject card, string name, string caption, Action onClick, Vector2 position)
    {
        var tab = FrontEndUi.Button(card, name, caption, onClick, position, new Vector2(180f, 50f), Palette.ButtonSteel, Anchor.TopRight, null);
        // Tab (and the bumpers) turn the page from either tab; the screen handles the key itself.
        tab.KeyHint = "Tab";
        return tab;
    }

    private static void BuildGeneralRows(SettingsScreen settings)
    {
        var page = settings.generalPage;
        // A fresh settings object serves here because only the name, caption and slider flag of
        // each option are read. No stored value reaches the rows, and their value labels start
        // empty.
        var options = SettingsOptions.Build(new GameSettings(), null, null);
        for (var i = 0; i < options.Count; i++)
        {
            // A for loop has one variable for all its passes, so the click handlers need a copy.
            // With nine options, handlers that captured i would all pass 9 once the loop had
            // ended.
            var row = i;
            var option = options[i];
            // Nine rows fit between the tabs and the back button.
            var y = 92f + (i * 54f);
            // Row 0 starts at 92, under the tabs, which end at 72. Row 8 covers 524 to 576, just
            // above the back button's top edge at 660 - 20 - 58 = 582; a tenth row would run into
            // it.
            var plate = MissionUi.Panel(page, $"Setting {option.Name}", Anchor.Top, new Vector2(0f, y), new Vector2(1040f, 52f), Palette.Card, 10f);
            MissionUi.Text(plate.GameObject, $"Setting {option.Name} Caption", option.Caption, 24f, new Vector2(28f, 0f), new Vector2(360f, 44f),
                Palette.Ink, Anchor.Left, TextAlign.MiddleLeft, bold: true);
            Arrow(plate.GameObject, $"Setting {option.Name} Down", "<", () => settings.StepOption(row, -1), new Vector2(420f, 0f));
            Arrow(plate.GameObject, $"Setting {option.Name} Up", ">", () => settings.StepOption(row, 1), new Vector2(860f, 0f));
            var view = new SettingsRowView { Plate = plate };
            if (option.IsSlider)
            {
                // The bar is a button so that it can be clicked. The handler passes only the row,
                // not where on the bar the click fell.
                var track = FrontEndUi.Button(plate.GameObject, $"Setting {option.Name} Bar", "", "Set" + option.Name, () => settings.SelectRow(row),
                    new Vector2(480f, 0f), new Vector2(360f, 22f), Palette.BarTrack, Anchor.Left, null);
                var fill = Widgets.Image(track.Transform, $"Setting {option.Name} Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Palette.BarFill,
                    FillMethod.Horizontal);
                // The fill lies over the track, so it must let the pointer through or it would
                // take the track's clicks.
                fill.RaycastTarget = false;
                view.Track = track;
                view.Fill = fill;
                view.Value = MissionUi.Text(plate.GameObject, $"Setting {option.Name} Value", "", 22f, new Vector2(-26f, 0f), new Vector2(100f, 44f),
                    Palette.Gold, Anchor.Right, TextAlign.MiddleRight, bold: true);
            }
            else
            {
                // A choice without a slider shows its value in the slot the bar would fill, 480 to
                // 840 between the arrows. Track and Fill stay unset on such a row.
                view.Value = MissionUi.Text(plate.GameObject, $"Setting {option.Name} Value", "", 24f, new Vector2(480f, 0f), new Vector2(360f, 44f),
                    Palette.Gold, Anchor.Left, TextAlign.MiddleCenter, bold: true);
            }
            // Views are added in option order, so a view's index in generalRows equals the row
            // number its arrows pass.
            settings.generalRows.Add(view);
        }
    }

    /// <summary>
    /// The object's name without its spaces becomes the operation name, so "Setting X Down" gives
    /// "SettingXDown" and each arrow has its own, though they share StepOption.
    /// </summary>
    private static void Arrow(GameObject plate, string name, string caption, Action onClick, Vector2 position) =>
        FrontEndUi.Button(plate, name, caption, name.Replace(" ", "", StringComparison.Ordinal), onClick, position, new Vector2(50f, 42f),
            Palette.ButtonSteel, Anchor.Left, null);

    private static void BuildBindingRows(SettingsScreen settings)
    {
        var page = settings.controlsPage;
        var columns = new[] { "Key", "Second key", "Gamepad" };
        MissionUi.Text(page, "Binding Header Control", "CONTROL", 16f, new Vector2(70f, 92f), new Vector2(240f, 24f), Palette.Muted,
            Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        for (var c = 0; c < columns.Length; c++)
        {
            // Headings are placed on the page but cells on a plate that starts at 40, so 330 here
            // matches 290 in the cells. Both step by 230, and the number of headings has to agree
            // with BindingRowView.Cells.
            MissionUi.Text(page, $"Binding Header {c}", columns[c].ToUpperInvariant(), 16f, new Vector2(330f + (c * 230f), 92f), new Vector2(210f, 24f),
                Palette.Muted, Anchor.TopLeft, bold: true);
        }
        foreach (var action in ControlBindings.All)
        {
            // The action's numeric value sets the height, not its place in the list, so a gap in
            // the numbering leaves an empty row. Value 14 covers 540 to 568; value 15 would end at
            // 598, past the reset button's top edge at 582. The bindingRows list follows the order
            // of All instead.
            var y = 120f + ((int)action * 30f);
            var plate = MissionUi.Panel(page, $"Binding {action}", Anchor.TopLeft, new Vector2(40f, y), new Vector2(1040f, 28f), Palette.Card, 6f);
            MissionUi.Text(plate.GameObject, $"Binding {action} Caption", ControlBindings.Caption(action), 18f, new Vector2(30f, 0f),
                new Vector2(260f, 26f), Palette.Ink, Anchor.Left, TextAlign.MiddleLeft);
            var view = new BindingRowView { Plate = plate };
            for (var cell = 0; cell < BindingRowView.Cells; cell++)
            {
                // Copied for the click handler, as the for variable is shared between passes. The
                // foreach variable action is new on each pass and can be captured directly.
                var column = cell;
                // Cells count from 0 but key names from 1, so key cell 0 ends in "Key1"; the
                // gamepad cell ends in "Pad".
                var name = $"Bind {action} {(cell == BindingRowView.PadCell ? "Pad" : $"Key{cell + 1}")}";
                var button = FrontEndUi.Button(plate.GameObject, name, "-", name.Replace(" ", "", StringComparison.Ordinal),
                    () => settings.BeginRebind(action, column), new Vector2(290f + (cell * 230f), 0f), new Vector2(210f, 26f), Palette.ButtonSteel,
                    Anchor.Left, null);
                // The button builder sizes captions at 0.4 of the height, which gives only 10.4 on
                // a button 26 high, so size and box are set by hand.
                button.Caption!.FontSize = 17f;
                button.Caption.Size = new Vector2(200f, 24f);
                view.Cell[cell] = button;
            }
            settings.bindingRows.Add(view);
        }
        // Belongs to the controls page, so it is hidden along with it. It calls ResetControls; the
        // question's own button calls ConfirmResetControls.
        var reset = FrontEndUi.Button(page, "ResetControlsButton", "Reset to defaults", settings.ResetControls, new Vector2(30f, -20f),
            new Vector2(240f, 58f), Palette.Danger.Scaled(0.75f), Anchor.BottomLeft, GamepadButton.North, Key.R);
        reset.Caption!.FontSize = 22f;
    }

    /// <summary>
    /// A prompt bar over the foot of the card, so the row being rebound (and a conflicting one) stays in view; the
    /// light shade under it keeps the rest of the screen from taking clicks meanwhile.
    /// </summary>
    private static (GameObject Overlay, GameObject Bar) PromptBar(GameObject screen, string name, Color rim)
    {
        var overlay = MissionUi.Modal(screen, name, Palette.Dim.WithAlpha(0.3f));
        // The 54 is half the bar's height of 108. The centre lands at 330 - 54 = 276 below the
        // card's middle, so the bar ends flush with the card's bottom edge and covers the back and
        // reset buttons. Change both numbers together.
        var bar = MissionUi.Panel(overlay, name + " Bar", Anchor.Center, new Vector2(0f, (CardSize.Y / 2f) - 54f), new Vector2(CardSize.X, 108f),
            Palette.Card, 16f);
        bar.BorderColor = rim;
        bar.BorderWidth = 3f;
        return (overlay, bar.GameObject);
    }

    private static void BuildCapture(GameObject screen, SettingsScreen settings)
    {
        var (overlay, bar) = PromptBar(screen, "SettingsCapture", Palette.Gold);
        settings.capturePrompt = MissionUi.Text(bar, "SettingsCapture Prompt", "", 26f, new Vector2(36f, 16f), new Vector2(780f, 36f),
            Palette.Gold, Anchor.TopLeft, TextAlign.MiddleLeft, bold: true);
        settings.captureMessage = MissionUi.Text(bar, "SettingsCapture Message", "", 18f, new Vector2(36f, 58f), new Vector2(780f, 30f),
            Palette.Muted, Anchor.TopLeft, TextAlign.MiddleLeft);
        // Escape is heard by the screen itself while it waits, so that no button takes it as well.
        var cancel = FrontEndUi.Button(bar, "CancelRebindButton", "Cancel", settings.CancelCapture, new Vector2(-30f, 0f), new Vector2(190f, 62f),
            Palette.ButtonSteel, Anchor.Right, null);
        // Display only: no key is bound to this button.
        cancel.KeyHint = "Esc";
        settings.captureOverlay = overlay;
    }

    private static void BuildConflict(GameObject screen, SettingsScreen settings)
    {
        var (overlay, bar) = PromptBar(screen, "SettingsConflict", Palette.Danger);
        settings.conflictMessage = MissionUi.Text(bar, "SettingsConflict Message", "", 19f, new Vector2(36f, 0f), new Vector2(610f, 84f),
            Palette.Ink, Anchor.Left, TextAlign.MiddleLeft);
        // The message has 610 to fill, from 36 to 646, and the swap button begins at 680, so
        // longer text has to break into lines.
        settings.conflictMessage.Wrap = true;
        FrontEndUi.Button(bar, "SwapBindingButton", "Swap", settings.SwapConflict, new Vector2(-250f, 0f), new Vector2(190f, 62f),
            Palette.Go, Anchor.Right, GamepadButton.South, Key.Enter);
        FrontEndUi.Button(bar, "KeepBindingButton", "Keep as it was", settings.KeepConflict, new Vector2(-30f, 0f), new Vector2(210f, 62f),
            Palette.ButtonSteel, Anchor.Right, GamepadButton.East, Key.Escape, Key.Backspace).Caption!.FontSize = 22f;
        settings.conflictOverlay = overlay;
    }

    private static void BuildResetQuestion(GameObject screen, SettingsScreen settings)
    {
        var (overlay, bar) = PromptBar(screen, "SettingsReset", Palette.Danger);
        // This text is fixed, so unlike the other prompts' labels it is not handed to the
        // component; only the overlay is.
        MissionUi.Text(bar, "SettingsReset Message", "Reset every control to its default keys and gamepad button?\nYour own bindings are lost.",
            19f, new Vector2(36f, 0f), new Vector2(610f, 84f), Palette.Ink, Anchor.Left, TextAlign.MiddleLeft).Wrap = true;
        FrontEndUi.Button(bar, "ConfirmResetButton", "Reset", settings.ConfirmResetControls, new Vector2(-250f, 0f), new Vector2(190f, 62f),
            Palette.Danger.Scaled(0.75f), Anchor.Right, GamepadButton.South, Key.Enter);
        FrontEndUi.Button(bar, "KeepControlsButton", "Keep my keys", settings.KeepControls, new Vector2(-30f, 0f), new Vector2(210f, 62f),
            Palette.ButtonSteel, Anchor.Right, GamepadButton.East, Key.Escape, Key.Backspace).Caption!.FontSize = 22f;
        settings.resetOverlay = overlay;
    }
}
