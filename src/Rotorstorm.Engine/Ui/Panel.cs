namespace Rotorstorm.Engine;

/// <summary>A filled rectangle, optionally rounded and bordered; it stops the pointer from reaching what lies under it.</summary>
public sealed class Panel : Widget
{
    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; }

    public Color BorderColor { get; set; } = Color.Clear;

    /// <summary>Border width in reference pixels; 0 draws none.</summary>
    public float BorderWidth { get; set; }
}
