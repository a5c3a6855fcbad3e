using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Engine.Tests.Ui;

public sealed class LayoutTests
{
    // A 100×50 widget pinned by its matching corner/edge (pivot = anchor point), 20 px in from the side it is
    // anchored to and 10 px from the top or bottom; scale is min(w/1280, h/720): 1, 1.5 and 0.8.
    [Theory]
    [InlineData(Anchor.TopLeft, 0f, 0f, 20f, 10f, 1280, 720, 20f, 10f, 100f, 50f)]
    [InlineData(Anchor.TopLeft, 0f, 0f, 20f, 10f, 1920, 1080, 30f, 15f, 150f, 75f)]
    [InlineData(Anchor.TopLeft, 0f, 0f, 20f, 10f, 1024, 768, 16f, 8f, 80f, 40f)]
    [InlineData(Anchor.BottomRight, 1f, 1f, -20f, -10f, 1280, 720, 1160f, 660f, 100f, 50f)]
    [InlineData(Anchor.BottomRight, 1f, 1f, -20f, -10f, 1920, 1080, 1740f, 990f, 150f, 75f)]
    [InlineData(Anchor.BottomRight, 1f, 1f, -20f, -10f, 1024, 768, 928f, 720f, 80f, 40f)]
    [InlineData(Anchor.Center, 0.5f, 0.5f, 0f, 0f, 1280, 720, 590f, 335f, 100f, 50f)]
    [InlineData(Anchor.Center, 0.5f, 0.5f, 0f, 0f, 1920, 1080, 885f, 502.5f, 150f, 75f)]
    [InlineData(Anchor.Center, 0.5f, 0.5f, 0f, 0f, 1024, 768, 472f, 364f, 80f, 40f)]
    [InlineData(Anchor.Top, 0.5f, 0f, 0f, 10f, 1024, 768, 472f, 8f, 80f, 40f)]
    [InlineData(Anchor.Right, 1f, 0.5f, -20f, 0f, 1920, 1080, 1740f, 502.5f, 150f, 75f)]
    [InlineData(Anchor.Bottom, 0.5f, 1f, 0f, -10f, 1024, 768, 472f, 720f, 80f, 40f)]
    [InlineData(Anchor.Left, 0f, 0.5f, 20f, 0f, 1024, 768, 16f, 364f, 80f, 40f)]
    public void Widget_AnchoredOnScreensOfEachSize_KeepsItsAnchorAndScales(
        Anchor anchor, float pivotX, float pivotY, float x, float y, int screenW, int screenH,
        float ex, float ey, float ew, float eh)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Add<Panel>("P", ui.Canvas.Transform, anchor, new Vector2(x, y), new Vector2(100f, 50f));
        panel.Pivot = new Vector2(pivotX, pivotY);

        var rect = panel.ScreenRect(screenW, screenH);

        Assert.Equal(new Rect(ex, ey, ew, eh), rect);
    }

    // Stretch adds Size to the parent's size: (-40, -20) leaves a 20 px margin left/right and 10 px top/bottom,
    // in reference pixels, so 30/15 px at 1920×1080 and 16/8 px at 1024×768.
    [Theory]
    [InlineData(1280, 720, 20f, 10f, 1240f, 700f)]
    [InlineData(1920, 1080, 30f, 15f, 1860f, 1050f)]
    [InlineData(1024, 768, 16f, 8f, 992f, 752f)]
    public void StretchedWidget_OnEachScreen_FillsItWithScaledMargins(int screenW, int screenH, float ex, float ey, float ew, float eh)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Add<Panel>("P", ui.Canvas.Transform, Anchor.Stretch, Vector2.Zero, new Vector2(-40f, -20f));

        Assert.Equal(new Rect(ex, ey, ew, eh), panel.ScreenRect(screenW, screenH));
    }

    [Fact]
    public void ChildWidget_UnderAPlainGroupObject_IsLaidOutInTheNearestWidgetAbove()
    {
        // A 400×200 panel in the bottom-right corner; a group object without a widget; a 100×50 label pinned
        // to the panel's top-left corner 10 px in. At 1920×1080 (scale 1.5): panel (1320, 780, 600, 300).
        using var ui = new UiFixture();
        var panel = UiFixture.Add<Panel>("Dialog", ui.Canvas.Transform, Anchor.BottomRight, Vector2.Zero, new Vector2(400f, 200f));
        panel.Pivot = new Vector2(1f, 1f);
        var group = new GameObject("Group", panel.Transform);
        var label = UiFixture.Add<Label>("Title", group.Transform, Anchor.TopLeft, new Vector2(10f, 10f), new Vector2(100f, 50f));
        label.Pivot = Vector2.Zero;

        Assert.Equal(new Rect(1320f, 780f, 600f, 300f), panel.ScreenRect(1920, 1080));
        Assert.Equal(new Rect(1335f, 795f, 150f, 75f), label.ScreenRect(1920, 1080));
    }

    [Fact]
    public void DrawItems_ForTwoCanvases_ComeInSortOrderThenTreeOrder()
    {
        // The fixture's canvas (order 0) holds A then B with B's child C; an older canvas at order 5 holds Top.
        // Expected draw order: A, B, C (order 0, depth first), then Top; hidden D is absent.
        using var ui = new UiFixture();
        var upper = new GameObject("Upper").AddComponent<Canvas>();
        upper.SortOrder = 5;
        ui.Panel("Top", Vector2.Zero, new Vector2(50f, 50f), upper.Transform);
        ui.Panel("A", Vector2.Zero, new Vector2(50f, 50f));
        var b = ui.Panel("B", Vector2.Zero, new Vector2(50f, 50f));
        ui.Panel("C", Vector2.Zero, new Vector2(50f, 50f), b.Transform);
        ui.Panel("D", Vector2.Zero, new Vector2(50f, 50f)).GameObject.SetActive(false);
        var items = new List<UiDrawItem>();

        ui.Host.CollectUiDrawItems(items);

        Assert.Equal(["A", "B", "C", "Top"], items.Select(i => i.Widget.Name));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void ImageFillAmount_SetOutsideZeroToOne_IsHeldInside(float set, float expected)
    {
        using var ui = new UiFixture();
        var image = ui.Canvas.GameObject.AddComponent<Image>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void ImageFilledRect_HorizontalAndVertical_CoverTheFilledFractionFromLeftAndBottom()
    {
        using var ui = new UiFixture();
        var image = ui.Canvas.GameObject.AddComponent<Image>();
        image.FillAmount = 0.25f;
        var rect = new Rect(100f, 100f, 200f, 40f);

        image.FillMethod = FillMethod.Horizontal;
        Assert.Equal(new Rect(100f, 100f, 50f, 40f), image.FilledRect(rect));
        image.FillMethod = FillMethod.Vertical;
        Assert.Equal(new Rect(100f, 130f, 200f, 10f), image.FilledRect(rect));
    }
}
