namespace Rotorstorm.Engine;

/// <summary>
/// The host's canvases: their widgets in draw order (for the renderer and for hit testing) and the dispatch of
/// input to them. Draw order is canvas by canvas in ascending sort order (ties: the older canvas first), and
/// inside a canvas depth first, a parent before its children, earlier siblings before later ones. The pointer hits
/// in the reverse order.
/// </summary>
internal sealed partial class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _scratch = [];
    private Canvas[] _sorted = [];

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with every visible widget in draw order on a screen of the
    /// given size. Reusing one list keeps this free of allocation from frame to frame.
    /// </summary>
    internal void CollectDrawItems(int screenWidth, int screenHeight, List<UiDrawItem> items)
    {
        items.Clear();
        var scale = Canvas.ScaleFor(screenWidth, screenHeight);
        var screen = new Rect(0f, 0f, screenWidth, screenHeight);
        foreach (var canvas in SortedCanvases())
        {
            if (canvas.IsVisible)
            {
                Collect(canvas.GameObject, canvas, screen, scale * canvas.Zoom, null, items);
            }
        }
    }

    /// <summary>The topmost visible pointer target at a screen point, or null (always null off the screen).</summary>
    internal UiDrawItem? HitTest(Vector2 point)
    {
        var width = _runtime.InputState.ScreenWidth;
        var height = _runtime.InputState.ScreenHeight;
        if (!new Rect(0f, 0f, width, height).Contains(point))
        {
            return null;
        }
        CollectDrawItems(width, height, _scratch);
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var item = _scratch[i];
            if (item.Widget.RaycastTarget && item.Rect.Contains(point))
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>
    /// The widget that takes a pointer event hitting <paramref name="hit"/>: the nearest selectable or text field
    /// at or above it on its canvas (a caption passes its press to its button), else the hit widget itself,
    /// which stops the event.
    /// </summary>
    internal static Widget Receiver(Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is (Selectable or TextField) and Widget { IsDestroyed: false, Enabled: true } receiver)
                {
                    return receiver;
                }
            }
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return hit;
    }

    /// <summary>The widget a pointer pressing the screen at <paramref name="point"/> would reach, or null.</summary>
    internal Widget? ReceiverAt(Vector2 point) => HitTest(point) is { } hit ? Receiver(hit.Widget) : null;

    private ReadOnlySpan<Canvas> SortedCanvases()
    {
        if (_sorted.Length != _canvases.Count)
        {
            _sorted = new Canvas[_canvases.Count];
        }
        _canvases.CopyTo(_sorted);
        // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted already.
        for (var i = 1; i < _sorted.Length; i++)
        {
            var current = _sorted[i];
            var j = i - 1;
            while (j >= 0 && Before(current, _sorted[j]))
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = current;
        }
        return _sorted;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Order < b.Order;

    private static void Collect(GameObject node, Canvas canvas, Rect parentRect, float scale, Selectable? owner, List<UiDrawItem> items)
    {
        Rect? childRect = null;
        // Index loops: the lists are read-only interfaces, and enumerating them would allocate every frame.
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not Widget { IsDestroyed: false } widget)
            {
                continue;
            }
            var rect = widget.LayoutIn(parentRect, scale);
            // Children are laid out in the object's first widget, drawn or not (as Widget.ScreenRect does).
            childRect ??= rect;
            if (!widget.Enabled)
            {
                continue;
            }
            if (widget is Selectable selectable)
            {
                owner = selectable;
            }
            var color = widget switch
            {
                Button button => button.CurrentColor,
                Toggle toggle => toggle.CurrentColor,
                _ => widget.Color,
            };
            var pressed = owner is { IsPressed: true };
            var dimmed = owner is { Interactable: false } || widget is TextField { Interactable: false };
            items.Add(new UiDrawItem(widget, canvas, rect, scale, color, pressed, dimmed));
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            // A nested canvas is drawn on its own, in its own sort order.
            if (childObject.ActiveInHierarchy && childObject.GetComponent<Canvas>() is null)
            {
                Collect(childObject, canvas, childRect ?? parentRect, scale, owner, items);
            }
        }
    }
}
