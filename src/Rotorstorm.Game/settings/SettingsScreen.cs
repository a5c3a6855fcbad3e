using Rotorstorm.Engine;

namespace Rotorstorm.Game.Settings;

/// <summary>
/// The settings screen over the main menu or the mission's pause dialogue: a general page (volumes, display,
/// frame-rate limit, focus) and a controls page where every control's two keys and pad button are rebound.
/// Keyboard, pad and mouse all work it: Up/Down (d-pad) pick a row, Left/Right change a value or pick a cell,
/// Enter (A) rebinds the picked cell, Delete (X) empties it, Tab (bumpers) turns the page, Esc or Backspace (B)
/// goes back. Changes take effect and are saved at once.
/// </summary>
/// <remarks>
/// While a cell waits for its key, the next key pressed is the binding: Escape cancels and does nothing else.
/// A key another live control already uses is not doubled: the screen names the conflict and the player swaps
/// the two or keeps things as they were. The screen runs on unscaled frames, so it works over a paused mission.
/// </remarks>
public sealed partial class SettingsScreen : Script
{
    public GameObject screen = null!;

    public GameObject generalPage = null!;

    public GameObject controlsPage = null!;

    public Button generalTab = null!;

    public Button controlsTab = null!;

    public List<SettingsRowView> generalRows = [];

    /// <summary>One row per <see cref="ControlAction"/>, in its order.</summary>
    public List<BindingRowView> bindingRows = [];

    public Label footer = null!;

    public GameObject captureOverlay = null!;

    public Label capturePrompt = null!;

    public Label captureMessage = null!;

    public GameObject conflictOverlay = null!;

    public Label conflictMessage = null!;

    /// <summary>The question "reset every control?", asked before the player's own bindings go.</summary>
    public GameObject resetOverlay = null!;

    /// <summary>The main menu's switches, which the master and music levels work too; null in the mission.</summary>
    public Toggle? soundToggle;

    public Toggle? musicToggle;

    private IReadOnlyList<SettingsOption> _options = [];
    private bool _controlsPage;
    private int _row;
    private int _cell;
    private ControlAction? _capturing;
    private int _capturingCell;
    private int _listenFrom;
    private Pending? _pending;

    /// <summary>A rebind that waits for the player's answer to its conflict.</summary>
    private sealed record Pending(ControlAction Action, int Cell, Key Key, GamepadButton Pad, BindingConflict? Conflict);

    public bool IsOpen => screen.ActiveInHierarchy;

    /// <summary>True while a cell waits for the key or pad button that becomes its binding.</summary>
    public bool IsWaitingForKey => _capturing is not null;

    /// <summary>The conflict the screen shows, if a rebind waits for swap or keep.</summary>
    public BindingConflict? ShownConflict => _pending?.Conflict;

    private static GameSettings Settings => GameSettings.Current;

    private static ControlBindings Controls => GameSettings.Current.Controls;

    protected override void OnWake()
    {
        _options = SettingsOptions.Build(Settings, soundToggle, musicToggle);
        screen.SetActive(false);
        captureOverlay.SetActive(false);
        conflictOverlay.SetActive(false);
        resetOverlay.SetActive(false);
    }

    public void Open()
    {
        screen.SetActive(true);
        _shownGeneral = null;
        _capturing = null;
        _pending = null;
        captureOverlay.SetActive(false);
        conflictOverlay.SetActive(false);
        resetOverlay.SetActive(false);
        ShowGeneral();
    }

    public void Close()
    {
        CancelCapture();
        KeepConflict();
        KeepControls();
        screen.SetActive(false);
    }

    public void ShowGeneral() => ShowPage(controls: false);

    public void ShowControls() => ShowPage(controls: true);

    /// <summary>
    /// The reset button: asks first, since one press (its key is R, under the engine-up finger) would otherwise
    /// throw away every binding the player made.
    /// </summary>
    public void ResetControls()
    {
        CancelCapture();
        KeepConflict();
        resetOverlay.SetActive(true);
    }

    /// <summary>The question's answer "reset": every control back to its shipped keys and pad button.</summary>
    public void ConfirmResetControls()
    {
        resetOverlay.SetActive(false);
        Controls.ResetToDefaults();
    }

    /// <summary>The question's answer "keep": nothing changes.</summary>
    public void KeepControls() => resetOverlay.SetActive(false);

    /// <summary>True while the screen asks whether to reset every control.</summary>
    public bool IsAskingToReset => resetOverlay.ActiveSelf;

    /// <summary>The conflict's answer "swap": the key or pad button moves here and the other control gets this cell's old one.</summary>
    public void SwapConflict()
    {
        if (_pending is not { } pending)
        {
            return;
        }
        _pending = null;
        conflictOverlay.SetActive(false);
        if (pending.Cell == BindingRowView.PadCell)
        {
            Controls.SwapPad(pending.Action, pending.Pad);
        }
        else
        {
            Controls.SwapKey(pending.Action, pending.Cell, pending.Key);
        }
    }

    /// <summary>The conflict's answer "keep": nothing changes.</summary>
    public void KeepConflict()
    {
        _pending = null;
        conflictOverlay.SetActive(false);
    }

    /// <summary>Stops waiting for a key; the cell keeps what it had.</summary>
    public void CancelCapture()
    {
        _capturing = null;
        captureOverlay.SetActive(false);
    }

    /// <summary>Picks a general row (a click on it).</summary>
    public void SelectRow(int row)
    {
        _row = Math.Clamp(row, 0, RowCount - 1);
    }

    /// <summary>Changes general row <paramref name="row"/> one step back (-1) or on (+1).</summary>
    public void StepOption(int row, int step)
    {
        SelectRow(row);
        _options[_row].Step(step);
    }

    /// <summary>Starts waiting for the key (cell 0 or 1) or pad button (cell 2) of <paramref name="action"/>.</summary>
    public void BeginRebind(ControlAction action, int cell)
    {
        _row = (int)action;
        _cell = Math.Clamp(cell, 0, BindingRowView.Cells - 1);
        _capturing = action;
        _capturingCell = _cell;
        // The key or click that asked for the rebind must not become the binding.
        _listenFrom = Time.FrameCount + 1;
        capturePrompt.Text = _cell == BindingRowView.PadCell
            ? $"Press a gamepad button for {ControlBindings.Caption(action).ToUpperInvariant()}"
            : $"Press a key for {ControlBindings.Caption(action).ToUpperInvariant()}";
        captureMessage.Text = _cell == BindingRowView.PadCell ? "Esc or B cancels" : "Esc cancels";
        captureOverlay.SetActive(true);
    }

    /// <summary>Empties the picked cell of <paramref name="action"/>.</summary>
    public void ClearBinding(ControlAction action, int cell)
    {
        if (cell == BindingRowView.PadCell)
        {
            Controls.ClearPad(action);
        }
        else
        {
            Controls.ClearKey(action, cell);
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }
        if (_capturing is { } action)
        {
            if (Time.FrameCount >= _listenFrom)
            {
                Listen(action);
            }
        }
        else if (_pending is null && !IsAskingToReset)
        {
            Navigate();
        }
        Refresh();
    }

    private int RowCount => _controlsPage ? bindingRows.Count : _options.Count;

    private void ShowPage(bool controls)
    {
        _controlsPage = controls;
        _row = 0;
        _cell = 0;
        generalPage.SetActive(!controls);
        controlsPage.SetActive(controls);
        Refresh();
    }
}
