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

    private static readonly (GamepadButton Button, int Step)[] Moves =
    [
        (GamepadButton.DpadRight, 1), (GamepadButton.DpadLeft, -1), (GamepadButton.DpadDown, Columns), (GamepadButton.DpadUp, -Columns),
    ];

    private int _cursor;

    /// <summary>List position (0 to 14) of the mission under the cursor.</summary>
    public int Cursor => _cursor;

    protected override void OnFrame()
    {
        if (!levels.LevelSelectionScene.ActiveInHierarchy || blockers.Exists(b => b.ActiveInHierarchy))
        {
            return;
        }
        foreach (var (button, step) in Moves)
        {
            if (Input.GetGamepadButtonDown(button))
            {
                _cursor = Move(_cursor, step, levels.locks.Count);
            }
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

    /// <summary>
    /// The list position after one d-pad step from <paramref name="cursor"/> over <paramref name="count"/> buttons:
    /// left and right (±1) wrap round the whole list, up and down (±a row) stop at the first and last button.
    /// </summary>
    public static int Move(int cursor, int step, int count) => step switch
    {
        1 or -1 => (cursor + step + count) % count,
        > 0 => Math.Min(cursor + step, count - 1),
        _ => Math.Max(cursor + step, 0),
    };
}
