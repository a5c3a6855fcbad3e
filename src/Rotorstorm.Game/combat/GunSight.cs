using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The gun sight: after every frame it follows a centre bullet's path (launch speed, gravity) from the centre
/// muzzle in short stretches until it meets something solid or <see cref="LookAheadSeconds"/> run out, and puts
/// <see cref="Sight"/> where that point is on screen. The sight turns red while the path crosses an enemy's
/// volume before anything solid stops it, so a shot fired now would count. The centre muzzle sits on the gun
/// mount, so the sight shows where the mount points; <see cref="TrackMarker"/> rings the enemy the mount tracks.
/// The path passes through the player's own helicopter (a shot leaves from in front of it), its rounds and
/// missiles in flight and the turrets' shots, so the sight never settles on the hull or on the gun's own stream.
/// </summary>
/// <remarks>Read-only: it fires nothing and changes nothing but its own widgets.</remarks>
public sealed class GunSight : Script
{
    /// <summary>Seconds of flight the path is followed for.</summary>
    public const float LookAheadSeconds = 2.5f;

    private const float Stretch = 0.1f;

    public GunControl Gun = null!;

    /// <summary>The crosshair, on a canvas, anchored top-left with a centred pivot.</summary>
    public Image Sight = null!;

    /// <summary>The ring drawn round the enemy the gun mount tracks; none in a scene without one.</summary>
    public Image? TrackMarker;

    /// <summary>Metres per second a bullet leaves the muzzle at.</summary>
    public float MuzzleSpeed = 240f;

    /// <summary>Radius of an enemy's volume round its centre, in metres.</summary>
    public float EnemyRadius = 8f;

    /// <summary>Height of an enemy volume's centre over the enemy's position, in metres.</summary>
    public float EnemyCentreHeight = 2.5f;

    public Color Clear = Palette.SightClear;

    public Color OnTarget = Palette.SightOnTarget;

    private readonly List<enemyHealth> _enemies = [];
    private float _nextEnemyLook;

    /// <summary>True when the last frame's path crossed an enemy's volume.</summary>
    public bool IsOnTarget { get; private set; }

    /// <summary>Where the last frame's path ended: the first solid thing it met, or its last point.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>True once <see cref="AimPoint"/> holds a path's end, false while there is no muzzle to follow.</summary>
    public bool HasAimPoint { get; private set; }

    protected override void OnLateFrame()
    {
        var camera = Camera.Main;
        var muzzle = Gun.gunEndCenter;
        if (camera is null || muzzle is null || !GameObject.IsLive(muzzle.GameObject))
        {
            Sight.Enabled = false;
            HasAimPoint = false;
            if (TrackMarker is not null)
            {
                TrackMarker.Enabled = false;
            }
            return;
        }
        if (Time.UnscaledElapsed >= _nextEnemyLook)
        {
            _nextEnemyLook = Time.UnscaledElapsed + 0.5f;
            Objects.FindAllOfType(_enemies);
        }

        var gravity = new Vector3(0f, -Physics.Gravity, 0f);
        var point = muzzle.Position;
        var velocity = muzzle.Forward * MuzzleSpeed;
        var onTarget = false;
        for (var t = 0f; t < LookAheadSeconds; t += Stretch)
        {
            var next = point + (velocity * Stretch) + (0.5f * Stretch * Stretch * gravity);
            // Only the path up to what stops the bullet counts: an enemy behind a mast or a wall is not hit.
            var stopped = FirstSolid(point, next, out var stop);
            onTarget |= CrossesEnemy(point, stopped ? stop : next);
            if (stopped)
            {
                point = stop;
                break;
            }
            point = next;
            velocity += gravity * Stretch;
        }

        var screen = camera.WorldToScreenPoint(point, Screen.Width, Screen.Height);
        Sight.Enabled = screen.Z > 0f;
        Sight.Position = new Vector2(screen.X, screen.Y) / Canvas.ScaleFor(Screen.Width, Screen.Height);
        Sight.Color = onTarget ? OnTarget : Clear;
        IsOnTarget = onTarget;
        AimPoint = point;
        HasAimPoint = true;
        PlaceTrackMarker(camera, muzzle);
    }

    /// <summary>The enemy the gun mount under the centre muzzle tracks, if it tracks one.</summary>
    public enemyHealth? Tracked { get; private set; }

    private void PlaceTrackMarker(Camera camera, Transform muzzle)
    {
        var mount = muzzle.Parent?.GameObject.GetComponent<GunMount>();
        Tracked = mount?.Target;
        if (TrackMarker is null)
        {
            return;
        }
        if (Tracked is null)
        {
            TrackMarker.Enabled = false;
            return;
        }
        var centre = Tracked.Transform.Position + new Vector3(0f, EnemyCentreHeight, 0f);
        var screen = camera.WorldToScreenPoint(centre, Screen.Width, Screen.Height);
        TrackMarker.Enabled = screen.Z > 0f;
        TrackMarker.Position = new Vector2(screen.X, screen.Y) / Canvas.ScaleFor(Screen.Width, Screen.Height);
        TrackMarker.Color = IsOnTarget ? OnTarget : TrackColor;
    }

    /// <summary>The ring's colour while the sight is not yet on the tracked enemy.</summary>
    public Color TrackColor = Palette.SightTrack;

    /// <summary>
    /// The first point between <paramref name="from"/> and <paramref name="to"/> where a bullet would stop. The
    /// player's own helicopter, its rounds and missiles in flight and the turrets' homing shots are passed through:
    /// a bullet leaves in front of the hull and flies on past them, and while the gun fires the rounds already
    /// ahead on the path would otherwise hold the sight a few metres out, off the target and never red.
    /// </summary>
    private static bool FirstSolid(Vector3 from, Vector3 to, out Vector3 stop)
    {
        stop = to;
        for (var pass = 0; pass < MaxPassedThrough; pass++)
        {
            var path = to - from;
            var length = path.Length();
            if (length < 1e-3f || !Physics.Raycast(from, path, length, out var hit))
            {
                return false;
            }
            if (!IsPassedThrough(hit.Collider))
            {
                stop = hit.Point;
                return true;
            }
            from = hit.Point + (path / length * PassStep);
        }
        return false;
    }

    /// <summary>How many passed-through objects one stretch of the path looks past before it gives up on it.</summary>
    private const int MaxPassedThrough = 8;

    /// <summary>Metres a look past a passed-through object starts beyond its surface.</summary>
    private const float PassStep = 0.3f;

    private static bool IsPassedThrough(Collider collider)
    {
        var owner = collider.AttachedRigidBody?.GameObject ?? collider.GameObject;
        return collider.GameObject.CompareTag("Player") || owner.CompareTag("Player")
            || collider.GameObject.CompareTag("BulletHeli") || owner.CompareTag("BulletHeli")
            || owner.GetComponent<bulletAIScript>() is not null;
    }

    private bool CrossesEnemy(Vector3 from, Vector3 to)
    {
        foreach (var enemy in _enemies)
        {
            if (!Component.IsLive(enemy) || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var centre = enemy.Transform.Position + new Vector3(0f, EnemyCentreHeight, 0f);
            var segment = to - from;
            var along = Math.Clamp(Vector3.Dot(centre - from, segment) / segment.LengthSquared(), 0f, 1f);
            if (Vector3.Distance(from + (segment * along), centre) < EnemyRadius)
            {
                return true;
            }
        }
        return false;
    }
}
