/*
 * Creates HUD objects under a given parent, applies the shared palette and returns the component,
 * so that callers can adjust it afterwards, as the key chips do with a label's colour and weight.
 */
using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>Small makers for the flight HUD's widgets, in the HUD's look.</summary>
internal static class HudWidgets
{
    /// <summary>
    /// The caption is a child label stretched over the button with no size of its own. No click
    /// action or key is set here; the caller adds them to the returned button.
    /// </summary>
    public static Button Button(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, string caption, float fontSize = 20f)
    {
        var gameObject = new GameObject(name, parent);
        var button = gameObject.AddComponent<Button>();
        button.Anchor = anchor;
        button.Position = position;
        button.Size = size;
        button.NormalColor = Palette.HudPanel;
        button.PressedColor = Palette.HudPanelPressed;
        var label = new GameObject("Caption", gameObject.Transform).AddComponent<Label>();
        label.Anchor = Anchor.Stretch;
        label.Size = Vector2.Zero;
        label.Text = caption;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Palette.HudText;
        return button;
    }

    /// <summary>
    /// The text is not bold unless the caller sets it on the result.
    /// </summary>
    public static Label Label(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, string text, float fontSize, TextAlign alignment)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Anchor = anchor;
        label.Position = position;
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Palette.HudText;
        return label;
    }

    /// <summary>
    /// Only the fill colour is the caller's choice; the corners and border are fixed here to keep
    /// panels alike.
    /// </summary>
    public static Panel Panel(string name, Transform parent, Anchor anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = new GameObject(name, parent).AddComponent<Panel>();
        panel.Anchor = anchor;
        panel.Position = position;
        panel.Size = size;
        panel.Color = color;
        panel.CornerRadius = 10f;
        panel.BorderColor = Palette.HudBorder;
        panel.BorderWidth = 1.5f;
        return panel;
    }
}
