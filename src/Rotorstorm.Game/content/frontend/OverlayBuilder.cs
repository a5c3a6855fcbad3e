using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Ui;

namespace Rotorstorm.Game.Content.FrontEnd;

/// <summary>
/// The full-screen overlays of the front end, on a canvas above every panel: the loading overlay that covers a
/// switch between layers (shown as the scene opens, removed on the hangar's first frame) and the please-wait
/// overlay shown just before a mission loads.
/// </summary>
internal static class OverlayBuilder
{
    public static (GameObject Loading, GameObject PleaseWait) Build()
    {
        var canvas = MissionUi.Canvas("Overlay Canvas", 50);
        var loading = Overlay(canvas, "Loading", "LOADING", "");
        var pleaseWait = Overlay(canvas, "pleaseWait", "PLEASE WAIT", "Taking off...");
        pleaseWait.SetActive(false);
        return (loading, pleaseWait);
    }

    private static GameObject Overlay(GameObject canvas, string name, string title, string line)
    {
        var overlay = MissionUi.Modal(canvas, name, Palette.OverlayVeil);
        var ring = Widgets.Image(overlay.Transform, name + " Ring", Anchor.Center, new Vector2(0f, -40f), new Vector2(70f, 70f), Palette.Gold, icon: "ring");
        ring.RaycastTarget = false;
        ring.FillMethod = FillMethod.Radial;
        ring.GameObject.AddComponent<Rotorstorm.Game.FrontEnd.LoadingSpinner>();
        MissionUi.Text(overlay, name + " Title", title, 40f, new Vector2(0f, 36f), new Vector2(600f, 56f), Palette.Gold, bold: true);
        MissionUi.Text(overlay, name + " Line", line, 22f, new Vector2(0f, 86f), new Vector2(600f, 34f), Palette.Muted);
        return overlay;
    }
}
