using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// Gives the mission's touch buttons their desktop manners: each button gets a canvas of its own (so it can fade
/// and shrink without its keys going away), and a compact strip of key chips along the bottom edge stands in for
/// them while they are out of sight, all driven by a <see cref="TouchButtonsView"/>.
/// </summary>
public static class TouchButtonsBuilder
{
    private static readonly Vector2 ChipSize = new(80f, 44f);

    private const float ChipGap = 6f;

    /// <summary>The extra space between the groups of chips (engine and yaw, stick, weapons).</summary>
    private const float GroupGap = 18f;

    /// <summary>
    /// Wires <paramref name="groups"/> (each a run of buttons that belong together, left to right) to a view on
    /// <paramref name="hudCanvas"/>'s object; the strip goes under <paramref name="stripParent"/>, so it hides with
    /// the mission's button group. The buttons' canvases draw just under the HUD canvas, which keeps the info
    /// panel and the gun sight over them.
    /// </summary>
    public static TouchButtonsView Build(Canvas hudCanvas, Transform stripParent, params IReadOnlyList<Button>[] groups)
    {
        var buttons = new List<Button>();
        foreach (var group in groups)
        {
            buttons.AddRange(group);
        }
        foreach (var button in buttons)
        {
            button.GameObject.AddComponent<Canvas>().SortOrder = hudCanvas.SortOrder - 1;
        }

        var strip = new GameObject("CompactControls", stripParent);
        var plates = new Panel[buttons.Count];
        var keys = new Label[buttons.Count];
        var width = (buttons.Count * ChipSize.X) + ((buttons.Count - 1) * ChipGap) + ((groups.Length - 1) * GroupGap);
        var x = -width * 0.5f;
        var index = 0;
        foreach (var group in groups)
        {
            foreach (var button in group)
            {
                (plates[index], keys[index]) = Chip(strip.Transform, button, new Vector2(x + (ChipSize.X * 0.5f), -12f - (ChipSize.Y * 0.5f)));
                x += ChipSize.X + ChipGap;
                index++;
            }
            x += GroupGap;
        }

        var view = hudCanvas.GameObject.AddComponent<TouchButtonsView>();
        view.Buttons = [.. buttons];
        view.CompactStrip = strip;
        view.ChipPlates = plates;
        view.ChipKeys = keys;
        return view;
    }

    private static (Panel Plate, Label Key) Chip(Transform parent, Button button, Vector2 position)
    {
        var plate = new GameObject(button.Name + " Chip", parent).AddComponent<Panel>();
        plate.Anchor = Anchor.Bottom;
        plate.Position = position;
        plate.Size = ChipSize;
        plate.CornerRadius = 7f;
        plate.BorderColor = Palette.HudBorder;
        plate.BorderWidth = 1f;
        plate.RaycastTarget = false;
        var key = HudWidgets.Label("Key", plate.Transform, Anchor.Top, new Vector2(0f, 14f), new Vector2(ChipSize.X - 6f, 20f),
            button.KeyHint, 16f, TextAlign.MiddleCenter);
        key.Bold = true;
        key.Color = Palette.HudAccent;
        var caption = HudWidgets.Label("Action", plate.Transform, Anchor.Bottom, new Vector2(0f, -11f), new Vector2(ChipSize.X - 4f, 16f),
            button.Caption?.Text ?? button.Name, 11f, TextAlign.MiddleCenter);
        caption.Color = Palette.HudText.WithAlpha(0.85f);
        return (plate, key);
    }
}
