using System.Globalization;
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// An enemy's marks on the screen's edge and over the view. While the enemy is alive and out of the main camera's
/// view (or hidden under the HUD), an arrow on the screen's edge points the way to turn to it, with its distance,
/// fading the further away it is, and in warning colour while the enemy's turret has locked on. While the enemy is
/// in view, it gets no arrow; if its turret has locked on and the gun mount does not already ring it, a bracket
/// in warning colour frames it, so every turret that shoots at the player is marked wherever it stands. The marks
/// are made on the enemy's first frame on the scene's <see cref="OffscreenArrowLayer"/> and go with the enemy.
/// </summary>
public sealed class EnemyArrow : Script
{
    /// <summary>Distances are shown to the nearest 10 m, up to this many metres.</summary>
    public const int LongestShown = 2000;

    /// <summary>Metres over the enemy's position that its marks point at (the middle of a turret's body).</summary>
    public const float MarkHeight = 2f;

    private static string[]? s_distanceTexts;

    private OffscreenArrowLayer? _layer;
    private enemyHealth? _health;
    private AIShoot? _turret;
    private GunSight? _sight;
    private GameObject? _arrow;
    private Image _pointer = null!;
    private Label _distance = null!;
    private Image? _bracket;
    private int _shownTens = -1;

    /// <summary>The arrow's object; null before the first frame or without a layer in the scene.</summary>
    public GameObject? Arrow => _arrow;

    /// <summary>The arrowhead, turned to point the way (0° up, clockwise).</summary>
    public Image? Head => _arrow is null ? null : _pointer;

    /// <summary>The distance read-out beside the arrowhead.</summary>
    public Label? Distance => _arrow is null ? null : _distance;

    /// <summary>The lock-on bracket round the enemy while it is in view; null before the first frame or without a layer.</summary>
    public Image? Bracket => _bracket;

    protected override void OnFirstFrame()
    {
        _layer = OffscreenArrowLayer.Find();
        _health = GetComponent<enemyHealth>();
        _turret = GetComponent<AIShoot>();
        _sight = Objects.FindOfType<GunSight>();
        if (_layer is null)
        {
            return;
        }
        _arrow = new GameObject(GameObject.Name + " Arrow", _layer.Transform);
        _pointer = _arrow.AddComponent<Image>();
        _pointer.Anchor = Anchor.TopLeft;
        _pointer.Size = new Vector2(_layer.ArrowSize, _layer.ArrowSize);
        _pointer.Icon = "pointer";
        _pointer.Outline = _layer.TextRim;
        _pointer.RaycastTarget = false;
        _distance = new GameObject("Distance", _arrow.Transform).AddComponent<Label>();
        _distance.Size = _layer.ReadoutSize;
        _distance.FontSize = 15f;
        _distance.Bold = true;
        _distance.Outline = _layer.TextRim;
        _arrow.SetActive(false);

        _bracket = new GameObject(GameObject.Name + " Bracket", _layer.Transform).AddComponent<Image>();
        _bracket.Anchor = Anchor.TopLeft;
        _bracket.Size = new Vector2(_layer.BracketSize, _layer.BracketSize);
        _bracket.Icon = "bracket";
        _bracket.Color = _layer.Warning;
        _bracket.Outline = _layer.TextRim;
        _bracket.RaycastTarget = false;
        _bracket.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (_arrow is null || _layer is null)
        {
            return;
        }
        var camera = Camera.Main;
        var alive = _health is null || _health.health.FillAmount > enemyHealth.EmptyBar;
        var arrowShown = false;
        var bracketShown = false;
        if (camera is not null && alive && !FlightCardOpen())
        {
            (arrowShown, bracketShown) = Place(camera);
        }
        if (_arrow.ActiveSelf != arrowShown)
        {
            _arrow.SetActive(arrowShown);
        }
        _bracket!.Enabled = bracketShown;
    }

    protected override void OnDestroyed()
    {
        Objects.Destroy(_arrow);
        if (_bracket is not null)
        {
            Objects.Destroy(_bracket.GameObject);
        }
    }

    /// <summary>
    /// The flight controls card lies below the HUD's canvas: an arrow drawn over it would cover the text it
    /// explains, so the arrows wait until it is closed.
    /// </summary>
    private static bool FlightCardOpen() =>
        UIGameController.runtime is { } hud && IsLive(hud) && hud.InfoPanel is { } card && card.ActiveInHierarchy;

    /// <summary>
    /// Where an arrow for a point at <paramref name="cameraLocal"/> (the camera's frame: X right, Y up, Z ahead)
    /// sits on a <paramref name="width"/> × <paramref name="height"/> screen, on the edge frame
    /// <paramref name="margins"/> pixels in from the screen's edges (left, top, right, bottom), and which way it
    /// points (degrees clockwise from up); null while the point is in front of the camera and on the screen, at
    /// least <paramref name="seenMargin"/> pixels inside its edges, and not <paramref name="covered"/> by the HUD:
    /// an enemy the player can see needs no arrow.
    /// </summary>
    /// <remarks>
    /// In front of the camera the arrow lies where the line from the screen's centre to the point's place on screen
    /// meets the frame. Behind it the arrow goes to the side the helicopter would turn to, lower the further round
    /// the point is: a helicopter turns to what is behind it, and an arrow pointing down at the key strip would say
    /// nothing about which way.
    /// </remarks>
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
        Vector2 way;
        if (cameraLocal.Z > 0f)
        {
            // The way to the point's place on screen (y down), from the middle.
            way = new Vector2(cameraLocal.X, -cameraLocal.Y);
            if (way.LengthSquared() < 1e-8f)
            {
                way = new Vector2(0f, 1f);
            }
        }
        else
        {
            var flat = MathF.Sqrt((cameraLocal.X * cameraLocal.X) + (cameraLocal.Z * cameraLocal.Z));
            var round = flat < 1e-6f ? 1f : Math.Clamp(-cameraLocal.Z / flat, 0f, 1f);
            way = new Vector2(cameraLocal.X < 0f ? -1f : 1f, 0.1f + (0.4f * round));
        }
        way = Vector2.Normalize(way);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var reachX = way.X > 1e-6f ? (right - centre.X) / way.X : way.X < -1e-6f ? (left - centre.X) / way.X : float.MaxValue;
        var reachY = way.Y > 1e-6f ? (bottom - centre.Y) / way.Y : way.Y < -1e-6f ? (top - centre.Y) / way.Y : float.MaxValue;
        var position = centre + (way * MathF.Max(MathF.Min(reachX, reachY), 0f));
        var degrees = MathF.Atan2(way.X, -way.Y) * Mathx.Rad2Deg;
        return (position, degrees);
    }

    /// <summary>Toward the middle of the screen, square to the side of <paramref name="frame"/> that <paramref name="spot"/> is on.</summary>
    public static Vector2 InwardFrom(Vector2 spot, Rect frame)
    {
        var toLeft = MathF.Abs(spot.X - frame.X);
        var toRight = MathF.Abs(frame.Right - spot.X);
        var toTop = MathF.Abs(spot.Y - frame.Y);
        var toBottom = MathF.Abs(frame.Bottom - spot.Y);
        var nearest = MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toTop, toBottom));
        return nearest == toLeft ? new Vector2(1f, 0f)
            : nearest == toRight ? new Vector2(-1f, 0f)
            : nearest == toTop ? new Vector2(0f, 1f)
            : new Vector2(0f, -1f);
    }

    /// <summary>Places this frame's marks; says whether the arrow and the bracket show.</summary>
    private (bool Arrow, bool Bracket) Place(Camera camera)
    {
        var target = Transform.Position + (Vector3.UnitY * MarkHeight);
        var cameraLocal = Vector3.Transform(target, camera.WorldToCamera);
        var screen = camera.WorldToScreenPoint(target, Screen.Width, Screen.Height);
        var scale = Canvas.ScaleFor(Screen.Width, Screen.Height);
        var margins = _layer!.EdgeMargins * scale;
        var point = new Vector2(screen.X, screen.Y);
        var covered = screen.Z > 0f && _layer.IsCovered(point);
        var placement = EdgePlacement(cameraLocal, point, Screen.Width, Screen.Height, margins, _layer.SeenMargin * scale, covered);
        var lockedOn = _turret is { IsLockedOn: true };
        if (placement is not { } place)
        {
            // In view: a turret firing at the player is framed, unless the mount's ring already marks it.
            var ringed = _sight is not null && IsLive(_sight) && _sight.Tracked == _health && _health is not null;
            if (!lockedOn || ringed)
            {
                return (false, false);
            }
            _bracket!.Position = point / scale;
            return (false, true);
        }
        var frame = new Rect(margins.X, margins.Y, Screen.Width - margins.X - margins.Z, Screen.Height - margins.Y - margins.W);
        var inward = InwardFrom(place.Position, frame);
        // Enemies at about the same bearing would stack their arrows, and the HUD's furniture stands on parts of
        // the edge; the layer finds each arrow the nearest clear spot.
        var spot = _layer.Claim(place.Position, frame, inward, scale);
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var far = Mathx.Clamp01((distance - _layer.NearDistance) / MathF.Max(_layer.FarDistance - _layer.NearDistance, 1f));
        var colour = lockedOn ? _layer.Warning : _layer.Normal;
        var tint = colour.WithAlpha(Mathx.Lerp(1f, _layer.FarOpacity, far));
        _pointer.Position = spot / scale;
        _pointer.Rotation = place.Degrees;
        _pointer.Color = tint;
        _distance.Color = tint;
        _distance.Position = _layer.ReadoutOffset(inward);
        _distance.Alignment = inward.X > 0.5f ? TextAlign.MiddleLeft : inward.X < -0.5f ? TextAlign.MiddleRight : TextAlign.MiddleCenter;
        ShowDistance(distance);
        return (true, false);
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
