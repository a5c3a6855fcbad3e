/*
 * Turns keyboard and pad presses into actions on the open settings screen. In a frame OnFrame runs
 * at most one of two methods: Listen while a cell waits for its binding, or Navigate when neither
 * a capture nor a conflict is open. Navigate moves the shared _row and _cell and starts a capture
 * through BeginRebind; Listen ends it and hands the press to Offer. Offer binds it or parks it in
 * _pending, which holds input back until SwapConflict or KeepConflict clears it.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

public sealed partial class SettingsScreen
{
    /// <summary>
    /// Key.None is left out because it marks an empty slot. Listen scans in this order, so of two
    /// keys pressed in one frame the earlier one here wins.
    /// </summary>
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    private static readonly GamepadButton[] AllPadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>Rows, values, cells and pages by keyboard and pad; Back, Reset and the tabs are buttons of their own.</summary>
    private void Navigate()
    {
        if (Pressed(Key.Tab, GamepadButton.LeftShoulder) || Input.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            // ShowPage puts _row and _cell back to 0, so the frame's input ends here: an arrow
            // pressed together with Tab must not act on the new page.
            ShowPage(!_controlsPage);
            return;
        }
        if (Pressed(Key.UpArrow, GamepadButton.DpadUp))
        {
            // Adding RowCount first keeps the result from going negative: from row 0 of 8, (0 + 8
            // - 1) % 8 = 7, the last row.
            _row = (_row + RowCount - 1) % RowCount;
        }
        if (Pressed(Key.DownArrow, GamepadButton.DpadDown))
        {
            _row = (_row + 1) % RowCount;
        }
        var step = (Pressed(Key.RightArrow, GamepadButton.DpadRight) ? 1 : 0) - (Pressed(Key.LeftArrow, GamepadButton.DpadLeft) ? 1 : 0);
        var activate = Pressed(Key.Enter, GamepadButton.South) || Input.GetKeyDown(Key.Space);
        if (!_controlsPage)
        {
            if (step != 0)
            {
                StepOption(_row, step);
            }
            else if (activate && !_options[_row].IsSlider)
            {
                StepOption(_row, 1);
            }
            return;
        }
        if (step != 0)
        {
            // Wraps the same way: with three cells, left from cell 0 gives (0 - 1 + 3) % 3 = 2,
            // the pad cell.
            _cell = (_cell + step + BindingRowView.Cells) % BindingRowView.Cells;
        }
        if (activate)
        {
            // The row index doubles as the ControlAction value, so bindingRows must keep the
            // enum's order.
            BeginRebind((ControlAction)_row, _cell);
        }
        else if (Pressed(Key.Delete, GamepadButton.West))
        {
            ClearBinding((ControlAction)_row, _cell);
        }
    }

    /// <summary>The first key (or pad button, for the pad cell) pressed since the rebind began becomes the binding.</summary>
    private void Listen(ControlAction action)
    {
        // Cancelling is tested before the scans, which could otherwise take the cancelling press
        // as the binding.
        if (Input.GetKeyDown(Key.Escape) || (_capturingCell == BindingRowView.PadCell && Input.GetGamepadButtonDown(GamepadButton.East)))
        {
            CancelCapture();
            return;
        }
        if (_capturingCell == BindingRowView.PadCell)
        {
            foreach (var button in AllPadButtons)
            {
                if (Input.GetGamepadButtonDown(button))
                {
                    CancelCapture();
                    // Key.None only fills the unused field: Offer and SwapConflict go by Cell to
                    // choose between Key and Pad.
                    Offer(new Pending(action, BindingRowView.PadCell, Key.None, button, Controls.ConflictFor(action, button)));
                    return;
                }
            }
            return;
        }
        foreach (var key in AllKeys)
        {
            if (!Input.GetKeyDown(key))
            {
                continue;
            }
            if (ControlBindings.Refusal(action, key) is { } reason)
            {
                // A refused key leaves _capturing set, so the next frame listens again.
                captureMessage.Text = $"{char.ToUpperInvariant(reason[0])}{reason[1..]}. Try another key, or Esc to cancel.";
                return;
            }
            // CancelCapture clears _capturing but not _capturingCell, which the next line still
            // reads.
            CancelCapture();
            Offer(new Pending(action, _capturingCell, key, default, Controls.ConflictFor(action, key)));
            return;
        }
    }

    /// <summary>Binds at once when nothing conflicts; otherwise shows the conflict and waits for swap or keep.</summary>
    private void Offer(Pending rebind)
    {
        if (rebind.Conflict is null)
        {
            if (rebind.Cell == BindingRowView.PadCell)
            {
                Controls.TryBindPad(rebind.Action, rebind.Pad);
            }
            else
            {
                Controls.TryBindKey(rebind.Action, rebind.Cell, rebind.Key);
            }
            return;
        }
        _pending = rebind;
        conflictMessage.Text = $"{rebind.Conflict.Label} is already used by {ControlBindings.Caption(rebind.Conflict.Action).ToUpperInvariant()}.\n"
            + $"Swap: {ControlBindings.Caption(rebind.Conflict.Action)} takes the old binding of {ControlBindings.Caption(rebind.Action)}.";
        conflictOverlay.SetActive(true);
    }

    private static bool Pressed(Key key, GamepadButton pad) => Input.GetKeyDown(key) || Input.GetGamepadButtonDown(pad);
}
