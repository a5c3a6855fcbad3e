/*
 * Fills an existing map panel with grid lines, a north letter and two marker images, then attaches
 * MiniMapView and hands it the panel and both markers. The markers get a size and colour but no
 * position here, and the view holds the references needed to move them.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Ui;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Mission;

/// <summary>The mini-map's insides: a grid, the player's dot and heading tick, and its view script.</summary>
internal static class MiniMapBuilder
{
    public static void Fill(Panel map)
    {
        var root = map.GameObject;
        for (var i = 1; i < 4; i++)
        {
            // On a 200-wide map, i = 1, 2, 3 gives -50, 0 and 50. The horizontal lines reuse this
            // width-based offset, so they quarter the height only when the map is square.
            var offset = (i * map.Size.X / 4f) - (map.Size.X / 2f);
            Line(root, $"Grid V{i}", new Vector2(offset, 0f), new Vector2(1f, map.Size.Y - 8f));
            Line(root, $"Grid H{i}", new Vector2(0f, offset), new Vector2(map.Size.X - 8f, 1f));
        }
        MissionUi.Text(root, "Map North", "N", 14f, new Vector2(0f, 4f), new Vector2(20f, 16f), Palette.Muted, Anchor.Top);
        var dot = Marker(root, "Map Player", 10f, Palette.Gold);
        var tick = Marker(root, "Map Heading", 5f, Palette.Ink);
        var view = root.AddComponent<MiniMapView>();
        view.Map = map;
        view.PlayerDot = dot;
        view.HeadingTick = tick;
    }

    private static void Line(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var line = new GameObject(name, parent.Transform).AddComponent<Image>();
        line.Position = position;
        line.Size = size;
        line.Color = Palette.ButtonSteel.WithAlpha(0.45f);
        line.RaycastTarget = false;
    }

    private static Image Marker(GameObject parent, string name, float size, Color color)
    {
        var marker = new GameObject(name, parent.Transform).AddComponent<Image>();
        marker.Size = new Vector2(size, size);
        marker.Color = color;
        // Keeps the marker from catching pointer input meant for what lies beneath.
        marker.RaycastTarget = false;
        return marker;
    }
}
