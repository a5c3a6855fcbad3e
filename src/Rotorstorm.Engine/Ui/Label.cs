namespace Rotorstorm.Engine;

/// <summary>
/// Text in the widget's rectangle, drawn in <see cref="Widget.Color"/>. "\n" breaks a line; with
/// <see cref="Wrap"/> long lines also break at spaces to fit the width (see <see cref="TextLayout"/>).
/// </summary>
public sealed class Label : Widget
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Glyph height in reference pixels.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Wrap { get; set; }

    /// <summary>
    /// True for a one-line read-out that must show whole however long its text grows (cash, fuel): a line wider
    /// than the rectangle is drawn at a smaller size that fits, instead of running over its neighbours.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    public bool Bold { get; set; }

    /// <summary>
    /// A thin rim drawn around every glyph in this colour, so text over the open world reads on bright sand and snow
    /// as well as on dark forest; <see cref="Color.Clear"/> (the default) draws none.
    /// </summary>
    public Color Outline { get; set; } = Color.Clear;

    private protected override bool IsRaycastTargetByDefault => false;
}
