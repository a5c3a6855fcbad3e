namespace Rotorstorm.Engine;

/// <summary>
/// The root of a tree of widgets drawn over the 3D view. Widgets are laid out on a 1280×720 reference screen and
/// the whole canvas is drawn at <see cref="ScaleFor"/>, each widget keeping its anchor to the screen's corners,
/// edges or centre at any window size and aspect. Widgets belong to the nearest canvas above them.
/// </summary>
public sealed class Canvas : Component
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    private int _sortOrder;
    private float _opacity = 1f;
    private float _zoom = 1f;

    /// <summary>Canvases draw in ascending order; a higher one draws on top and takes the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set => _sortOrder = value;
    }

    /// <summary>True while the canvas is drawn and takes input (enabled, on an object active in the hierarchy).</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>
    /// How opaque everything on the canvas is drawn, 0..1 (NaN reads as 1). Only the look changes: at 0 nothing is
    /// drawn, yet the widgets still answer their keys, pad buttons and the pointer, so controls can be kept
    /// working out of sight.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A size factor on top of <see cref="ScaleFor"/>, held between 0.25 and 4 (NaN reads as 1): offsets from the
    /// anchors, sizes, text and radii all shrink or grow with it, so a zoomed canvas keeps its widgets in the same
    /// corners, only smaller. Layout and hit testing both use it.
    /// </summary>
    public float Zoom
    {
        get => _zoom;
        set => _zoom = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.25f, 4f);
    }

    /// <summary>The scale from reference pixels to screen pixels: min(width / 1280, height / 720).</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / (float)ReferenceWidth, screenHeight / (float)ReferenceHeight);

    internal long Order => GameObject.Serial;

    internal override void OnAttached() => GameObject.Runtime.Ui.Register(this);

    internal override void OnRemoved() => GameObject.Runtime.Ui.Unregister(this);
}
