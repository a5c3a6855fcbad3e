using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The chin mount the three muzzles sit on, as an attack helicopter's turreted gun: every frame it picks the live
/// enemy nearest the sight (the airframe's boresight) within <see cref="ConeDegrees"/> of it and within
/// <see cref="Reach"/>, and slews toward it at <see cref="SlewRate"/>, never past <see cref="YawLimit"/> either side
/// or outside <see cref="PitchUpLimit"/>..<see cref="PitchDownLimit"/>; with no enemy in the cone it slews back to
/// the boresight. The muzzles stay the objects the gun reads, so bullets still leave along the centre muzzle's
/// forward axis, wherever the mount has turned it.
/// </summary>
/// <remarks>
/// Runs on the mount object, a child of the helicopter; its local rotation is the mount's whole state. The aim
/// point is the enemy's hit volume lifted by the drop a bullet suffers on the way (bullets start from rest, so the
/// helicopter's own motion needs no lead, and turrets stand still).
/// </remarks>
public sealed class GunMount : Script
{
    /// <summary>Half-angle in degrees, round the boresight, inside which an enemy is picked up.</summary>
    public float ConeDegrees = 25f;

    /// <summary>Degrees per second the mount turns at, on each axis.</summary>
    public float SlewRate = 60f;

    /// <summary>Metres: enemies further than this are not tracked (the gun would not reach them).</summary>
    public float Reach = 320f;

    /// <summary>Degrees either side of straight ahead the mount can turn.</summary>
    public float YawLimit = 25f;

    /// <summary>Degrees the mount can point below the airframe's axis.</summary>
    public float PitchDownLimit = 40f;

    /// <summary>Degrees the mount can point above the airframe's axis (negative pitch is up).</summary>
    public float PitchUpLimit = 5f;

    /// <summary>Pitch in degrees, nose-down positive, of the boresight the mount rests at.</summary>
    public float RestPitch = 8f;

    /// <summary>Metres per second a bullet leaves the muzzle at; sets the drop the aim allows for.</summary>
    public float MuzzleSpeed = 240f;

    /// <summary>Height of an enemy's hit volume centre over its position, in metres.</summary>
    public float EnemyCentreHeight = 2.5f;

    private readonly List<enemyHealth> _enemies = [];
    private float _nextEnemyLook;
    private float _yaw;
    private float _pitch;

    /// <summary>The enemy the mount is turning toward or holding; none while it returns to rest.</summary>
    public enemyHealth? Target { get; private set; }

    /// <summary>World point the mount aims at while it has a <see cref="Target"/>.</summary>
    public Vector3 TargetPoint { get; private set; }

    /// <summary>Degrees right of straight ahead the mount points now.</summary>
    public float Yaw => _yaw;

    /// <summary>Degrees below the airframe's axis the mount points now.</summary>
    public float Pitch => _pitch;

    /// <summary>The boresight in world space: where the guns point when nothing is tracked.</summary>
    public Vector3 Boresight => Transform.Parent is { } body
        ? body.TransformDirection(Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(RestPitch, 0f, 0f)))
        : Transform.Forward;

    protected override void OnWake()
    {
        _pitch = RestPitch;
        _yaw = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (Time.UnscaledElapsed >= _nextEnemyLook)
        {
            // Enemies come and go only with kills; a look twice a second keeps the frame free of scene searches.
            _nextEnemyLook = Time.UnscaledElapsed + 0.5f;
            Objects.FindAllOfType(_enemies);
        }
        Target = PickTarget(out var aim);
        TargetPoint = aim;

        var (wantYaw, wantPitch) = (0f, RestPitch);
        if (Target is not null && Transform.Parent is { } body)
        {
            (wantYaw, wantPitch) = Angles(body.InverseTransformDirection(aim - Transform.Position));
        }
        wantYaw = Mathx.Clamp(wantYaw, -YawLimit, YawLimit);
        wantPitch = Mathx.Clamp(wantPitch, -PitchUpLimit, PitchDownLimit);
        var step = SlewRate * Time.DeltaTime;
        _yaw = Mathx.MoveTowards(_yaw, wantYaw, step);
        _pitch = Mathx.MoveTowards(_pitch, wantPitch, step);
        Apply();
    }

    /// <summary>The live, armed enemy with the smallest angle to the boresight, inside the cone and the reach.</summary>
    private enemyHealth? PickTarget(out Vector3 aim)
    {
        aim = default;
        var origin = Transform.Position;
        var sight = Boresight;
        enemyHealth? best = null;
        var bestAngle = ConeDegrees;
        foreach (var enemy in _enemies)
        {
            if (!IsTrackable(enemy))
            {
                continue;
            }
            var point = AimPointOf(enemy, origin);
            var toward = point - origin;
            var distance = toward.Length();
            if (distance > Reach || distance < 1f)
            {
                continue;
            }
            var cos = Math.Clamp(Vector3.Dot(toward / distance, sight), -1f, 1f);
            var angle = MathF.Acos(cos) * Mathx.Rad2Deg;
            if (angle <= bestAngle)
            {
                best = enemy;
                bestAngle = angle;
                aim = point;
            }
        }
        return best;
    }

    private static bool IsTrackable(enemyHealth enemy) =>
        Component.IsLive(enemy) && enemy.GameObject.ActiveInHierarchy && enemy.health.FillAmount > enemyHealth.EmptyBar;

    /// <summary>The enemy's hit-volume centre, raised by the drop a bullet suffers over the distance to it.</summary>
    private Vector3 AimPointOf(enemyHealth enemy, Vector3 origin)
    {
        var centre = enemy.Transform.Position + new Vector3(0f, EnemyCentreHeight, 0f);
        var seconds = Vector3.Distance(origin, centre) / MuzzleSpeed;
        return centre + new Vector3(0f, 0.5f * Physics.Gravity * seconds * seconds, 0f);
    }

    /// <summary>Yaw (right positive) and pitch (down positive) in degrees of a direction in the body's frame.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 local)
    {
        var flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        return (MathF.Atan2(local.X, local.Z) * Mathx.Rad2Deg, MathF.Atan2(-local.Y, flat) * Mathx.Rad2Deg);
    }

    private void Apply() => Transform.LocalRotation = Rotations.FromEuler(_pitch, _yaw, 0f);
}
