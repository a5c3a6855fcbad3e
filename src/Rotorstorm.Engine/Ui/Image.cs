namespace Rotorstorm.Engine;

/// <summary>A coloured rectangle or named icon that can show a fraction of itself (bars, gauges, timers).</summary>
public sealed class Image : Widget
{
    private float _fillAmount = 1f;

    /// <summary>The shown fraction, held between 0 and 1 (NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>A vector icon the renderer draws by name inside the rectangle, or null for a plain rectangle.</summary>
    public string? Icon { get; set; }

    /// <summary>
    /// Degrees the icon is turned clockwise on screen about its rectangle's centre (an arrow pointing the way to
    /// something). Only the icon turns: the rectangle, its children's layout and hit testing stay upright.
    /// </summary>
    public float Rotation { get; set; }

    /// <summary>
    /// A dark (or light) rim the renderer draws under a named icon, so a thin white mark over the open world still
    /// reads on snow and bright sand; <see cref="Color.Clear"/> (the default) draws none. A plain rectangle has no rim.
    /// </summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Width of <see cref="Outline"/> in reference pixels, on each side of the icon's strokes.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>
    /// The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole rect for
    /// <see cref="FillMethod.None"/> and <see cref="FillMethod.Radial"/> (radial sweeps <see cref="FillAmount"/> × 360°).
    /// </summary>
    public Rect FilledRect(Rect rect) => FillMethod switch
    {
        FillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
        FillMethod.Vertical => new Rect(rect.X, rect.Bottom - (rect.Height * _fillAmount), rect.Width, rect.Height * _fillAmount),
        _ => rect,
    };
}
