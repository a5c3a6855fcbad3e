using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Content.Ui;

/// <summary>Small builders for the mission's screens: panels, texts and buttons that show their keys.</summary>
internal static class MissionUi
{

    /// <summary>The pivot on the same side as the anchor, so a position is a margin from that edge or corner.</summary>
    public static Vector2 PivotFor(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0f, 0f),
        Anchor.Top => new(0.5f, 0f),
        Anchor.TopRight => new(1f, 0f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.BottomLeft => new(0f, 1f),
        Anchor.Bottom => new(0.5f, 1f),
        Anchor.BottomRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };

    public static GameObject Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    public static Panel Panel(GameObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, float corner = 0f)
    {
        var panel = new GameObject(name, parent.Transform).AddComponent<Panel>();
        panel.Anchor = anchor;
        panel.Pivot = PivotFor(anchor);
        panel.Position = position;
        panel.Size = size;
        panel.Color = color;
        panel.CornerRadius = corner;
        return panel;
    }

    /// <summary>A full-screen shade that also stops clicks and keys from reaching what lies under it.</summary>
    public static GameObject Modal(GameObject parent, string name, Color shade)
    {
        var root = new GameObject(name, parent.Transform);
        var panel = root.AddComponent<Panel>();
        panel.Anchor = Anchor.Stretch;
        panel.Size = Vector2.Zero;
        panel.Color = shade;
        return root;
    }

    public static Label Text(GameObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size,
        Color? color = null, Anchor anchor = Anchor.Center, TextAlign align = TextAlign.MiddleCenter, bool bold = false)
    {
        var label = new GameObject(name, parent.Transform).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Position = position;
        label.Size = size;
        label.Color = color ?? Palette.Ink;
        label.Anchor = anchor;
        label.Pivot = PivotFor(anchor);
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A button bound to <paramref name="onClick"/> with its caption, answering <paramref name="keys"/> and the
    /// gamepad button that goes with them (<see cref="PadFor"/>); the renderer shows the keys on the button.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Action onClick, Vector2 position, Vector2 size,
        Color color, Anchor anchor = Anchor.Center, params Key[] keys)
    {
        var button = new GameObject(name, parent.Transform).AddComponent<Button>();
        button.Anchor = anchor;
        button.Pivot = PivotFor(anchor);
        button.Position = position;
        button.Size = size;
        button.NormalColor = color;
        button.Keys = [.. keys];
        button.GamepadButton = PadFor(keys);
        button.OnClick(onClick);
        Text(button.GameObject, name + " Caption", caption, MathF.Min(28f, size.Y * 0.4f), Vector2.Zero,
            new Vector2(size.X - 12f, size.Y * 0.7f), bold: true);
        return button;
    }

    /// <summary>
    /// One pad layout for every menu and dialogue: Start pauses and resumes, South (A) confirms and goes on, East (B)
    /// backs out, West restarts, North watches a video, Select goes home, the d-pad steps left and right. The
    /// dialogues cover the flight buttons, which use some of the same pad buttons, so the two never compete.
    /// </summary>
    public static GamepadButton? PadFor(IReadOnlyList<Key> keys) =>
        keys.Contains(Key.P) ? GamepadButton.Start
        : keys.Contains(Key.Enter) ? GamepadButton.South
        : keys.Contains(Key.Escape) ? GamepadButton.East
        : keys.Contains(Key.T) ? GamepadButton.West
        : keys.Contains(Key.V) ? GamepadButton.North
        : keys.Contains(Key.H) ? GamepadButton.Select
        : keys.Contains(Key.LeftArrow) ? GamepadButton.DpadLeft
        : keys.Contains(Key.RightArrow) ? GamepadButton.DpadRight
        : null;
}
