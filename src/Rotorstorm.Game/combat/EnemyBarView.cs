using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// Keeps an enemy's health bar over the enemy on screen: after every frame the bar's canvas (on this object, a
/// child of the enemy) is placed at the screen point of <see cref="Anchor"/> as the main camera sees it, and
/// hidden while that point is behind the camera or further than <see cref="ShowWithin"/> metres away.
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
        _canvas.Enabled = visible;
        if (visible)
        {
            var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
            Frame.Position = new Vector2(point.X, point.Y) / scale;
        }
    }
}
