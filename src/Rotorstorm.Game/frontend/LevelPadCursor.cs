using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// Lets a gamepad pick a mission: while the level selection panel is up and nothing covers it, the d-pad moves a
/// frame over the fifteen mission buttons (five to a row) and South (A) presses the one under it, if it is
/// unlocked. The keyboard has a key on every mission button instead.
/// </summary>
public sealed class LevelPadCursor : Script
{
    /// <summary>Mission buttons per row of the grid.</summary>
    public const int Columns = 5;

    public levelSelectionScript levels = null!;

    /// <summary>The frame drawn over the mission the cursor is on.</summary>
    public Widget highlight = null!;

    /// <summary>Overlays that, while shown, take the pad away from the grid (fuel dialogue, loading, please wait).</summary>
    public List<GameObject> blockers = [];

    private int _cursor;

    /// <summary>List position (0 to 14) of the mission under the cursor.</summary>
    public int Cursor => _cursor;

    protected override void OnFrame()
    {
        if (!levels.LevelSelectionScene.ActiveInHierarchy || blockers.Exists(b => b.ActiveInHierarchy))
        {
            return;
        }
        var count = levels.locks.Count;
        if (Input.GetGamepadButtonDown(GamepadButton.DpadRight))
        {
            _cursor = (_cursor + 1) % count;
        }
        if (Input.GetGamepadButtonDown(GamepadButton.DpadLeft))
        {
            _cursor = (_cursor + count - 1) % count;
        }
        if (Input.GetGamepadButtonDown(GamepadButton.DpadDown))
        {
            _cursor = Math.Min(_cursor + Columns, count - 1);
        }
        if (Input.GetGamepadButtonDown(GamepadButton.DpadUp))
        {
            _cursor = Math.Max(_cursor - Columns, 0);
        }
        var target = levels.locks[_cursor];
        if (target.GetComponent<Widget>() is { } widget)
        {
            highlight.Position = widget.Position;
        }
        highlight.GameObject.SetActive(Input.IsGamepadConnected);
        if (Input.GetGamepadButtonDown(GamepadButton.South) && target.GetComponent<Button>() is { CanInteract: true })
        {
            levels.LevelButtonClicked(_cursor);
        }
    }
}
