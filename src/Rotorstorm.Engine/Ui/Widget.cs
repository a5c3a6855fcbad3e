namespace Rotorstorm.Engine;

/// <summary>
/// A rectangle on a canvas. Layout is in reference pixels (1280×720, y down): <see cref="Position"/> is the
/// offset from the anchor point on the parent's rectangle to this widget's pivot, and the parent is the nearest
/// widget above it (or the whole screen under the canvas). Everything is scaled by the canvas factor.
/// </summary>
/// <remarks>
/// A widget is visible while it is enabled, its object is active in the hierarchy and it has a visible canvas
/// above it; a hidden object hides everything under it and it receives no input. Later siblings draw over earlier
/// ones and take the pointer first.
/// </remarks>
public abstract class Widget : Component
{
    private bool? _raycastTarget;

    public Anchor Anchor { get; set; } = Anchor.Center;

    /// <summary>Offset in reference pixels from the anchor point to the pivot (x right, y down).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Width and height in reference pixels; under <see cref="Anchor.Stretch"/> it is added to the parent's size.</summary>
    public Vector2 Size { get; set; } = new(160f, 40f);

    /// <summary>The point of the widget that <see cref="Position"/> places, 0..1 across and down; default the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this widget (and is stopped by it). Labels are not targets by default.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget ?? IsRaycastTargetByDefault;
        set => _raycastTarget = value;
    }

    /// <summary>
    /// Marks a modal layer (an advert covering the game): while it is drawn, a key that no widget above it takes
    /// reaches no script either, so the screens below cannot act on it.
    /// </summary>
    public bool SwallowsKeys { get; set; }

    /// <summary>True while drawn: enabled, active in the hierarchy and under a visible canvas.</summary>
    public bool IsVisible => IsActiveAndEnabled && FindCanvas() is { IsVisible: true };

    /// <summary>The nearest canvas at or above this widget's object.</summary>
    public Canvas? Canvas => FindCanvas();

    private protected virtual bool IsRaycastTargetByDefault => true;

    /// <summary>The rectangle this widget covers on a screen of the given size, in screen pixels.</summary>
    public Rect ScreenRect(int screenWidth, int screenHeight) =>
        LayoutIn(ParentRect(screenWidth, screenHeight), Canvas.ScaleFor(screenWidth, screenHeight) * (FindCanvas()?.Zoom ?? 1f));

    /// <summary>The rectangle on the running host's current screen.</summary>
    public Rect ScreenRect() => ScreenRect(Screen.Width, Screen.Height);

    internal Rect LayoutIn(Rect parent, float scale)
    {
        if (Anchor == Anchor.Stretch)
        {
            var width = MathF.Max(0f, parent.Width + (Size.X * scale));
            var height = MathF.Max(0f, parent.Height + (Size.Y * scale));
            return new Rect(
                parent.X + ((parent.Width - width) * 0.5f) + (Position.X * scale),
                parent.Y + ((parent.Height - height) * 0.5f) + (Position.Y * scale),
                width,
                height);
        }
        var (ax, ay) = AnchorFraction(Anchor);
        var w = MathF.Max(0f, Size.X * scale);
        var h = MathF.Max(0f, Size.Y * scale);
        var pivotX = parent.X + (parent.Width * ax) + (Position.X * scale);
        var pivotY = parent.Y + (parent.Height * ay) + (Position.Y * scale);
        return new Rect(pivotX - (Pivot.X * w), pivotY - (Pivot.Y * h), w, h);
    }

    internal static (float X, float Y) AnchorFraction(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (0f, 0f),
        Anchor.Top => (0.5f, 0f),
        Anchor.TopRight => (1f, 0f),
        Anchor.Left => (0f, 0.5f),
        Anchor.Right => (1f, 0.5f),
        Anchor.BottomLeft => (0f, 1f),
        Anchor.Bottom => (0.5f, 1f),
        Anchor.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>The rectangle of the nearest widget on an ancestor object, or the whole screen.</summary>
    private Rect ParentRect(int screenWidth, int screenHeight)
    {
        if (GameObject.GetComponent<Canvas>() is null)
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var parentWidget = t.GameObject.GetComponent<Widget>();
                if (parentWidget is not null)
                {
                    return parentWidget.ScreenRect(screenWidth, screenHeight);
                }
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    break;
                }
            }
        }
        return new Rect(0f, 0f, screenWidth, screenHeight);
    }

    private Canvas? FindCanvas()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }
        return null;
    }
}
