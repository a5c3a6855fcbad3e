using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Mission;

/// <summary>How the mission's screen widgets stack where they overlap.</summary>
public sealed class MissionHudLayeringTests : MissionFixture
{
    [Fact]
    public void InfoPanel_OpenInFlight_DrawsOverTheWeaponButtonsAndSightItOverlaps()
    {
        // Timeline: objective confirmed, one frame of flight, the I key opens the info panel within the next two frames.
        // The panel reaches over the weapon row on the right; nothing outside the panel may be drawn after it
        // where the two overlap, or the weapon captions and the sight land on top of the panel's text.
        // At full size (touch buttons "always") the weapon row reaches under the panel.
        Host.SetScreenSize(1280, 720);
        Rotorstorm.Game.Settings.TouchButtonsSetting.Current = Rotorstorm.Game.Settings.TouchButtonsMode.Always;
        try
        {
            AssertInfoPanelOnTop();
        }
        finally
        {
            Rotorstorm.Game.Settings.TouchButtonsSetting.Current = Rotorstorm.Game.Settings.TouchButtonsMode.Auto;
        }
    }

    private void AssertInfoPanelOnTop()
    {
        FlyMission();
        Host.PressKey("I");
        Host.Step();
        Host.Step();

        var items = new List<UiDrawItem>();
        Host.CollectUiDrawItems(items);
        var panelIndex = items.FindIndex(item => item.Widget.Name == "InfoPanel");
        Assert.True(panelIndex >= 0, "the info panel is open");
        var panel = items[panelIndex];
        var panelTransform = panel.Widget.Transform;

        var overlapping = items.Where(item => !IsWithin(item.Widget.Transform, panelTransform) && Overlaps(item.Rect, panel.Rect)).ToList();
        Assert.Contains(overlapping, item => item.Widget.Name == "FireMissileButton");
        var drawnOver = overlapping.Where(item => items.IndexOf(item) > panelIndex).Select(item => item.Widget.Name).ToList();
        Assert.Empty(drawnOver);
    }

    private static bool IsWithin(Transform node, Transform root)
    {
        for (Transform? at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
