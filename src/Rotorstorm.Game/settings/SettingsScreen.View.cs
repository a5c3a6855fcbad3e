/*
 * Paints the settings screen from the current state, once per open frame after input has been
 * handled and again whenever ShowPage turns the page. Refresh draws the visible page only, then
 * the tabs and the footer. The general page rewrites its values only when a snapshot of what they
 * depend on has changed, while the controls page is rewritten on each call. Painting also takes
 * input in one place: a level bar held by the pointer sets its level from RefreshGeneral.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

public sealed partial class SettingsScreen
{
    /// <summary>Colours of the picked row and cell, and of the rest.</summary>
    public Color rowColor = Palette.SettingsRow;

    public Color pickedRowColor = Palette.SettingsRowPicked;

    public Color cellColor = Palette.SettingsCell;

    public Color pickedCellColor = Palette.Gold.Scaled(0.75f);

    /// <summary>
    /// Marks both sides of a conflict: the cell that asked for the binding and the cell that
    /// already has it.
    /// </summary>
    public Color conflictCellColor = Palette.Danger;

    /// <summary>Writes every value, bar, cell and hint as the settings stand now.</summary>
    private void Refresh()
    {
        if (_controlsPage)
        {
            RefreshControls();
        }
        else
        {
            RefreshGeneral();
        }
        generalTab.NormalColor = _controlsPage ? cellColor : pickedCellColor;
        controlsTab.NormalColor = _controlsPage ? pickedCellColor : cellColor;
        // The back and reset buttons show their own keys; the footer tells the rest.
        footer.Text = Input.IsGamepadConnected
            ? _controlsPage
                ? "D-pad: pick    A: rebind    X: clear    LB/RB: page"
                : "D-pad: pick and change    A: switch    LB/RB: page"
            : _controlsPage
                ? "Arrows: pick    Enter: rebind    Del: clear    Tab: page"
                : "Up/Down: pick    Left/Right: change    Tab: page";
    }

    private void RefreshGeneral()
    {
        // Plate colours and held bars are handled before the snapshot check below, because the
        // picked row and the pointer are not part of the snapshot.
        for (var i = 0; i < generalRows.Count && i < _options.Count; i++)
        {
            generalRows[i].Plate.Color = i == _row ? pickedRowColor : rowColor;
            if (generalRows[i].Track is { IsPressed: true } track)
            {
                SetFromPointer(i, track);
            }
        }
        // The values are made again only when something they show changed: a setting, or a switch or the
        // listener volume that a level is shown against.
        var shown = (Settings.Revision, soundToggle?.IsOn, musicToggle?.IsOn, AudioListener.Volume > 0f, DisplayModes.RefreshRate);
        if (shown == _shownGeneral)
        {
            return;
        }
        _shownGeneral = shown;
        for (var i = 0; i < generalRows.Count && i < _options.Count; i++)
        {
            var view = generalRows[i];
            var option = _options[i];
            if (view.Fill is { } fill && option.Level is { } level)
            {
                fill.FillAmount = level();
            }
            view.Value.Text = option.Value();
        }
    }

    /// <summary>
    /// The state the general values were last written for. Null matches no snapshot, so Open clears
    /// it to force a full rewrite.
    /// </summary>
    private (int, bool?, bool?, bool, int)? _shownGeneral;

    /// <summary>A level bar held by the pointer follows it, in whole steps.</summary>
    private void SetFromPointer(int row, Button track)
    {
        var rect = track.ScreenRect();
        // A track without width would make the division below fail to give a usable fraction.
        // SettingsOptions supplies SetLevel and Level together, so finding the first makes the
        // Level! below valid.
        if (rect.Width <= 0f || _options[row].SetLevel is not { } set)
        {
            return;
        }
        _row = row;
        // A pointer beyond either end counts as that end. On a track 200 wide starting at x = 100,
        // a pointer at 174 gives 0.37; 0.37 / 0.05 = 7.4 rounds to 7, so the level becomes 0.35.
        var fraction = Math.Clamp((Input.MousePosition.X - rect.X) / rect.Width, 0f, 1f);
        var level = MathF.Round(fraction / SettingsOptions.VolumeStep) * SettingsOptions.VolumeStep;
        // A pointer held still must not set the same level again each frame; the margin absorbs
        // float rounding. The comparison uses the shown level, so a switched-off volume counts as
        // 0 whatever its stored value.
        if (MathF.Abs(level - _options[row].Level!()) > 0.001f)
        {
            set(level);
        }
    }

    private void RefreshControls()
    {
        var conflict = _pending?.Conflict;
        for (var i = 0; i < bindingRows.Count; i++)
        {
            var action = (ControlAction)i;
            var view = bindingRows[i];
            var binding = Controls[action];
            view.Plate.Color = i == _row ? pickedRowColor : rowColor;
            for (var cell = 0; cell < BindingRowView.Cells; cell++)
            {
                var button = view.Cell[cell];
                // An empty binding shows as "-": null for the pad, Key.None for a key. KeyAt is
                // reached only for cells below PadCell, which are the key slots.
                var text = cell == BindingRowView.PadCell
                    ? binding.Pad is { } pad ? KeyLabels.Short(pad) : "-"
                    : binding.KeyAt(cell) is var key and not Key.None ? KeyLabels.Short(key) : "-";
                var waiting = _capturing == action && _capturingCell == cell;
                if (button.Caption is { } caption)
                {
                    caption.Text = waiting ? "..." : text;
                }
                // A conflict names the pad by BindingConflict.PadSlot, not by the cell index, so
                // the pad cell is translated before comparing.
                var clashes = conflict is not null && conflict.Action == action && conflict.Slot == (cell == BindingRowView.PadCell ? BindingConflict.PadSlot : cell);
                var asked = _pending is { } pending && pending.Action == action && pending.Cell == cell;
                // Conflict colour comes before the picked colour, so the cursor cannot hide a
                // clash.
                button.NormalColor = clashes || asked ? conflictCellColor
                    : i == _row && cell == _cell ? pickedCellColor
                    : cellColor;
            }
        }
    }
}
