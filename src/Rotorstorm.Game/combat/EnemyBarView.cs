using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Keeps an enemy's health bar over the enemy on screen: after every frame the bar's canvas (on this object, a
/// child of the enemy) is placed at the screen point of <see cref="Anchor"/> as the main camera sees it, and
/// hidden while that point is behind the camera or further than <see cref="ShowWithin"/> metres away, and while
/// the bar would lie over the flown helicopter (a bar must never hide the player's own machine).
/// </summary>
public sealed class EnemyBarView : Script
{
    /// <summary>The world point the bar floats over (the top of the enemy).</summary>
    public Transform Anchor = null!;

    /// <summary>The bar's frame; it is moved, and the canvas shown or hidden.</summary>
    public Widget Frame = null!;

    /// <summary>Metres from the camera beyond which the bar is not drawn.</summary>
    public float ShowWithin = 420f;

    private Canvas _canvas = null!;

    protected override void OnWake() => _canvas = GetComponent<Canvas>()!;

    protected override void OnLateFrame()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            _canvas.Enabled = false;
            return;
        }
        var point = camera.WorldToScreenPoint(Anchor.Position, Screen.Width, Screen.Height);
        var visible = point.Z > 0f && point.Z < ShowWithin;
        var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        if (visible)
        {
            var half = Frame.Size * (0.5f * scale);
            visible = !CoversPlayer(camera, new Vector2(point.X, point.Y), half);
        }
        _canvas.Enabled = visible;
        if (visible)
        {
            Frame.Position = new Vector2(point.X, point.Y) / scale;
        }
    }

    /// <summary>
    /// Whether a bar centred at <paramref name="centre"/> (screen pixels, <paramref name="half"/> its half size)
    /// touches the circle the flown helicopter covers on screen: its size (from its framing) seen at its depth.
    /// </summary>
    private static bool CoversPlayer(Camera camera, Vector2 centre, Vector2 half)
    {
        var player = vehicleManagerScript.selectedCar;
        if (player is null || !GameObject.IsLive(player) || !player.ActiveInHierarchy)
        {
            return false;
        }
        var at = camera.WorldToScreenPoint(player.Transform.Position, Screen.Width, Screen.Height);
        if (at.Z <= 0f)
        {
            return false;
        }
        var size = player.GetComponent<ChaseFraming>()?.Size ?? ChaseFraming.ReferenceSize;
        var focal = Screen.Height * 0.5f / MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f);
        var radius = size * focal / at.Z;
        // Nearest point of the bar's rectangle to the helicopter's centre.
        var nearest = Vector2.Clamp(new Vector2(at.X, at.Y), centre - half, centre + half);
        return Vector2.DistanceSquared(nearest, new Vector2(at.X, at.Y)) < radius * radius;
    }
}
