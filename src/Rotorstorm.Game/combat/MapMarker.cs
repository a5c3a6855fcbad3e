using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// An object's icon on the mission's mini-map: on its first frame it places a small image on the map (the
/// <see cref="MiniMapView"/> in the scene) and keeps it over the object's ground position after every frame.
/// <see cref="Icon"/> names the placed icon, so whoever ends the object can take its icon off the map.
/// </summary>
public sealed class MapMarker : Script
{
    public Color IconColor = Palette.MapEnemy;

    /// <summary>Icon edge in the map's reference pixels.</summary>
    public float IconSize = 9f;

    private MiniMapView? _map;

    /// <summary>The icon placed on the map; null before the first frame, or when the scene has no map.</summary>
    public GameObject? Icon { get; private set; }

    protected override void OnFirstFrame()
    {
        _map = Objects.FindOfType<MiniMapView>();
        if (_map is null)
        {
            return;
        }
        Icon = new GameObject(GameObject.Name + " Map Icon", _map.Map.Transform);
        var image = Icon.AddComponent<Image>();
        image.Size = new Vector2(IconSize, IconSize);
        image.Color = IconColor;
        image.Icon = "circle";
        image.RaycastTarget = false;
        Place();
    }

    protected override void OnLateFrame() => Place();

    protected override void OnDestroyed() => Objects.Destroy(Icon);

    private void Place()
    {
        if (_map is null || !GameObject.IsLive(Icon))
        {
            return;
        }
        // The same projection as the player's dot: north (+Z) up, the world origin in the map's centre.
        var size = _map.Map.Size;
        var half = size * 0.5f;
        var at = Transform.Position;
        var x = Math.Clamp(at.X / _map.WorldSpan * size.X, -half.X, half.X);
        var y = Math.Clamp(-at.Z / _map.WorldSpan * size.Y, -half.Y, half.Y);
        Icon!.GetComponent<Image>()!.Position = new Vector2(x, y);
    }
}
