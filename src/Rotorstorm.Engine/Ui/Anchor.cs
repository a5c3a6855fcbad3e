namespace Rotorstorm.Engine;

/// <summary>Which point of the parent's rectangle a widget is placed from.</summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,

    /// <summary>Fills the parent: <see cref="Widget.Size"/> is added to the parent's size (negative leaves a margin).</summary>
    Stretch,
}
