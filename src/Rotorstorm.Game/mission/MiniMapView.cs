using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The mission's mini-map: a square of <see cref="WorldSpan"/> metres around the world origin, north (+Z) up,
/// with a dot for the flown helicopter (the object tagged "Player") and a tick for its heading.
/// </summary>
public sealed class MiniMapView : Script
{
    /// <summary>Metres of world, edge to edge, that the map shows.</summary>
    public float WorldSpan = 1200f;

    /// <summary>The map square; the dot moves inside it.</summary>
    public Widget Map = null!;

    public Widget PlayerDot = null!;

    public Widget HeadingTick = null!;

    private Transform? _player;

    protected override void OnLateFrame()
    {
        if (_player is null || !_player.GameObject.IsAlive || !_player.GameObject.ActiveInHierarchy)
        {
            _player = Objects.FindWithTag("Player")?.Transform;
            if (_player is null)
            {
                return;
            }
        }
        var half = Map.Size * 0.5f;
        var position = _player.Position;
        var x = Math.Clamp(position.X / WorldSpan * Map.Size.X, -half.X, half.X);
        var y = Math.Clamp(-position.Z / WorldSpan * Map.Size.Y, -half.Y, half.Y);
        PlayerDot.Position = new Vector2(x, y);
        var forward = _player.Forward;
        var heading = new Vector2(forward.X, -forward.Z);
        if (heading.LengthSquared() > 1e-6f)
        {
            heading = Vector2.Normalize(heading);
        }
        HeadingTick.Position = new Vector2(x, y) + (heading * 9f);
    }
}
