namespace Rotorstorm.Engine;

/// <summary>
/// One visible widget as the renderer draws it, in screen pixels. Read the widget itself for what its kind
/// carries (a label's text, an image's fill, a button's key hint, a field's caret).
/// </summary>
/// <param name="Widget">The widget.</param>
/// <param name="Canvas">The canvas it is drawn on.</param>
/// <param name="Rect">Where it is on the screen.</param>
/// <param name="Scale">Reference pixels to screen pixels (multiply font sizes, radii and border widths by it).</param>
/// <param name="Color">Its colour for its present look (a button's pressed or disabled colour already applied).</param>
/// <param name="Pressed">It or the button it belongs to is held down (draw it sunk).</param>
/// <param name="Dimmed">It or the button it belongs to is not interactable (draw it faded).</param>
public readonly record struct UiDrawItem(Widget Widget, Canvas Canvas, Rect Rect, float Scale, Color Color, bool Pressed, bool Dimmed);
