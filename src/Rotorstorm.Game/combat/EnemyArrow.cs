using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// An enemy's off-screen arrow: while the enemy is alive and out of the main camera's view, an arrow at the edge
/// of the screen points the way to turn to it, with its distance, fading the further away it is, and in warning
/// colour while the enemy's turret has locked on. The arrow is made on the enemy's first frame on the scene's
/// <see cref="OffscreenArrowLayer"/> and goes with the enemy.
/// </summary>
public sealed class EnemyArrow : Script
{
    /// <summary>Distances are shown to the nearest 10 m, up to this many metres.</summary>
    public const int LongestShown = 2000;

    private static string[]? s_distanceTexts;

    private OffscreenArrowLayer? _layer;
    private enemyHealth? _health;
    private AIShoot? _turret;
    private GameObject? _arrow;
    private Image _pointer = null!;
    private Label _distance = null!;
    private int _shownTens = -1;

    /// <summary>The arrow's object; null before the first frame or without a layer in the scene.</summary>
    public GameObject? Arrow => _arrow;

    /// <summary>The arrowhead, turned to point the way (0° up, clockwise).</summary>
    public Image? Head => _arrow is null ? null : _pointer;

    /// <summary>The distance read-out beside the arrowhead.</summary>
    public Label? Distance => _arrow is null ? null : _distance;

    protected override void OnFirstFrame()
    {
        _layer = OffscreenArrowLayer.Find();
        _health = GetComponent<enemyHealth>();
        _turret = GetComponent<AIShoot>();
        if (_layer is null)
        {
            return;
        }
        _arrow = new GameObject(GameObject.Name + " Arrow", _layer.Transform);
        _pointer = _arrow.AddComponent<Image>();
        _pointer.Anchor = Anchor.TopLeft;
        _pointer.Size = new Vector2(_layer.ArrowSize, _layer.ArrowSize);
        _pointer.Icon = "pointer";
        _pointer.RaycastTarget = false;
        _distance = new GameObject("Distance", _arrow.Transform).AddComponent<Label>();
        _distance.Size = new Vector2(90f, 20f);
        _distance.FontSize = 15f;
        _distance.Bold = true;
        _distance.Outline = _layer.TextRim;
        _arrow.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        if (_arrow is null || _layer is null)
        {
            return;
        }
        var camera = Camera.Main;
        var alive = _health is null || _health.health.FillAmount > enemyHealth.EmptyBar;
        if (camera is null || !alive || FlightCardOpen() || !Place(camera))
        {
            if (_arrow.ActiveSelf)
            {
                _arrow.SetActive(false);
            }
        }
    }

    protected override void OnDestroyed() => Objects.Destroy(_arrow);

    /// <summary>
    /// The flight controls card lies below the HUD's canvas: an arrow drawn over it would cover the text it
    /// explains, so the arrows wait until it is closed.
    /// </summary>
    private static bool FlightCardOpen() =>
        UIGameController.runtime is { } hud && IsLive(hud) && hud.InfoPanel is { } card && card.ActiveInHierarchy;

    /// <summary>
    /// Where an arrow for a point at <paramref name="cameraLocal"/> (the camera's frame: X right, Y up, Z ahead)
    /// sits on a <paramref name="width"/> × <paramref name="height"/> screen, on the frame
    /// <paramref name="margins"/> pixels in from the edges (left, top, right, bottom), and which way it points
    /// (degrees clockwise from up); null while the point is in front of the camera and on the screen, at least
    /// <paramref name="seenMargin"/> pixels inside its edges, and not <paramref name="covered"/> by the HUD: an
    /// enemy the player can see needs no arrow, and one drawn beside it on the frame would point past it.
    /// </summary>
    public static (Vector2 Position, float Degrees)? EdgePlacement(Vector3 cameraLocal, Vector2 screenPoint, float width, float height, Vector4 margins, float seenMargin, bool covered = false)
    {
        var inView = !covered && cameraLocal.Z > 0f
            && screenPoint.X >= seenMargin && screenPoint.X <= width - seenMargin
            && screenPoint.Y >= seenMargin && screenPoint.Y <= height - seenMargin;
        if (inView)
        {
            return null;
        }
        var left = margins.X;
        var top = margins.Y;
        var right = width - margins.Z;
        var bottom = height - margins.W;
        // The way to turn, on screen (y down). Behind the camera the sideways part still says which way to turn.
        var way = new Vector2(cameraLocal.X, -cameraLocal.Y);
        if ((cameraLocal.Z <= 0f && MathF.Abs(cameraLocal.X) < 1e-3f) || way.LengthSquared() < 1e-8f)
        {
            way = new Vector2(0f, 1f);
        }
        way = Vector2.Normalize(way);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var reachX = way.X > 1e-6f ? (right - centre.X) / way.X : way.X < -1e-6f ? (left - centre.X) / way.X : float.MaxValue;
        var reachY = way.Y > 1e-6f ? (bottom - centre.Y) / way.Y : way.Y < -1e-6f ? (top - centre.Y) / way.Y : float.MaxValue;
        var position = centre + (way * MathF.Max(MathF.Min(reachX, reachY), 0f));
        var degrees = MathF.Atan2(way.X, -way.Y) * Mathx.Rad2Deg;
        return (position, degrees);
    }

    private bool Place(Camera camera)
    {
        var target = Transform.Position + (Vector3.UnitY * 2f);
        var cameraLocal = Vector3.Transform(target, camera.WorldToCamera);
        var screen = camera.WorldToScreenPoint(target, Screen.Width, Screen.Height);
        var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        var margins = _layer!.EdgeMargins * scale;
        var point = new Vector2(screen.X, screen.Y);
        var covered = screen.Z > 0f && _layer.IsCovered(point);
        var placement = EdgePlacement(cameraLocal, point, Screen.Width, Screen.Height, margins, _layer.SeenMargin * scale, covered);
        if (placement is not { } place)
        {
            return false;
        }
        // Enemies at about the same bearing would stack their arrows; the layer spreads them along the edge.
        var spot = _layer.Claim(place.Position, margins.X, margins.Y, Screen.Width - margins.Z, Screen.Height - margins.W, scale);
        if (!_arrow!.ActiveSelf)
        {
            _arrow.SetActive(true);
        }
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var far = Mathx.Clamp01((distance - _layer.NearDistance) / MathF.Max(_layer.FarDistance - _layer.NearDistance, 1f));
        var colour = _turret is { IsLockedOn: true } ? _layer.Warning : _layer.Normal;
        var tint = colour.WithAlpha(Mathx.Lerp(1f, _layer.FarOpacity, far));
        _pointer.Position = spot / scale;
        _pointer.Rotation = place.Degrees;
        _pointer.Color = tint;
        _distance.Color = tint;
        // The read-out sits on the inward side of the arrowhead, toward the middle of the screen.
        var inward = Vector2.Normalize(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f) - spot);
        _distance.Position = inward * (_layer.ArrowSize * 1.1f);
        ShowDistance(distance);
        return true;
    }

    private void ShowDistance(float metres)
    {
        var tens = Math.Clamp((int)MathF.Round(metres / 10f), 0, LongestShown / 10);
        if (tens == _shownTens)
        {
            return;
        }
        _shownTens = tens;
        _distance.Text = DistanceTexts()[tens];
    }

    /// <summary>"0 m" to "2000 m" in tens, made once, so the read-out never builds a string in flight.</summary>
    private static string[] DistanceTexts()
    {
        if (s_distanceTexts is null)
        {
            var texts = new string[(LongestShown / 10) + 1];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = (i * 10).ToString(CultureInfo.InvariantCulture) + " m";
            }
            s_distanceTexts = texts;
        }
        return s_distanceTexts;
    }
}
