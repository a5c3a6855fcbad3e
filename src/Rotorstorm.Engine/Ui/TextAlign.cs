namespace Rotorstorm.Engine;

/// <summary>Where text sits inside its label's rectangle.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
