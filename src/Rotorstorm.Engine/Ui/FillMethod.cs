namespace Rotorstorm.Engine;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,

    /// <summary>Filled from the left edge to the right.</summary>
    Horizontal,

    /// <summary>Filled from the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie, clockwise from twelve o'clock.</summary>
    Radial,
}
