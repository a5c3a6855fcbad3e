namespace Rotorstorm.Engine;

/// <summary>
/// Short builders for content: each makes one object named <c>name</c> under <c>parent</c> with its widget set
/// up, the way a scene file would describe it. Positions and sizes are reference pixels (see <see cref="Widget"/>);
/// a corner or edge anchor also sets the pivot to the same point, so <c>Anchor.TopLeft, (20, 20)</c> puts the
/// widget's own top-left corner 20 px in from the screen's (or parent's) corner.
/// </summary>
public static class Widgets
{
    /// <summary>A root object with a canvas.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Panel Panel(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = Place<Panel>(parent, name, anchor, position, size);
        panel.Color = color;
        return panel;
    }

    public static Label Label(
        Transform parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size,
        float fontSize = 24f, TextAlign alignment = TextAlign.MiddleCenter, Color? color = null)
    {
        var label = Place<Label>(parent, name, anchor, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        return label;
    }

    public static Image Image(
        Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color,
        FillMethod fill = FillMethod.None, string? icon = null)
    {
        var image = Place<Image>(parent, name, anchor, position, size);
        image.Color = color;
        image.FillMethod = fill;
        image.Icon = icon;
        return image;
    }

    /// <summary>A button with its caption as a child label named "<paramref name="name"/>Text" filling it, answering <paramref name="keys"/>.</summary>
    public static Button Button(
        Transform parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size, Color color,
        params Key[] keys)
    {
        var button = Place<Button>(parent, name, anchor, position, size);
        button.Color = color;
        button.Keys = [.. keys];
        var label = Label(button.Transform, name + "Text", caption, Anchor.Stretch, Vector2.Zero, Vector2.Zero, MathF.Min(28f, size.Y * 0.5f));
        label.Color = Color.White;
        return button;
    }

    public static Toggle Toggle(Transform parent, string name, bool isOn, Anchor anchor, Vector2 position, Vector2 size, params Key[] keys)
    {
        var toggle = Place<Toggle>(parent, name, anchor, position, size);
        toggle.SetWithoutNotify(isOn);
        toggle.Keys = [.. keys];
        return toggle;
    }

    public static TextField TextField(
        Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, int characterLimit, string placeholder = "")
    {
        var field = Place<TextField>(parent, name, anchor, position, size);
        field.CharacterLimit = characterLimit;
        field.Placeholder = placeholder;
        return field;
    }

    private static T Place<T>(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size) where T : Widget, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var widget = new GameObject(name, parent).AddComponent<T>();
        widget.Anchor = anchor;
        widget.Position = position;
        widget.Size = size;
        if (anchor != Anchor.Stretch && anchor != Anchor.Center)
        {
            // Pinned by the matching point: a top-left widget grows right and down from its position.
            var (x, y) = Widget.AnchorFraction(anchor);
            widget.Pivot = new Vector2(x, y);
        }
        return widget;
    }
}
