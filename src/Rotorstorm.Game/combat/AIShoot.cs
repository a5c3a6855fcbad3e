using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// An enemy turret. Every 0.3 s it measures its distance to the helicopter (the object tagged "Player"); while
/// the helicopter is within <see cref="range"/> it swings <see cref="gunRotate"/> toward it, yaw and pitch only,
/// and fires a homing bullet every 1 ÷ <see cref="fireRate"/> seconds of in-range time.
/// </summary>
/// <remarks>
/// The firing test runs in range or not, but the countdown only runs down in range: a turret whose countdown
/// starts at 0 fires once on its first frame after the first target check even with the helicopter far away.
/// </remarks>
public sealed class AIShoot : Script
{
    /// <summary>Seconds between two target checks.</summary>
    public const float TargetCheckPeriod = 0.3f;

    /// <summary>The flown helicopter, found by its tag on the first frame.</summary>
    public GameObject Player = null!;

    /// <summary>What the turret aims at: the helicopter while in range, else none.</summary>
    public Transform? target;

    /// <summary>Engagement range in metres, measured from the turret object's position.</summary>
    public float range = 200f;

    /// <summary>Firings per second.</summary>
    public float fireRate = 1f;

    /// <summary>Seconds left until the next firing.</summary>
    public float fireCountDown;

    /// <summary>The part that swings toward the target.</summary>
    public Transform gunRotate = null!;

    /// <summary>Blend weight per second of the gun's swing (capped at 1 per frame).</summary>
    public float turnSpeed = 10f;

    private float distanceToPlayer;

    public Template bulletPrefab = null!;

    /// <summary>Where homing bullets start, and how they are turned.</summary>
    public Transform firePoint = null!;

    /// <summary>
    /// True while the turret has the helicopter as its target (from the target check that found it in range until
    /// the one that finds it out of range): the turret has locked on, its gun follows and it fires.
    /// </summary>
    public bool IsLockedOn => target is not null;

    /// <summary>Distance to the helicopter at the last target check, in metres.</summary>
    public float DistanceToPlayer => distanceToPlayer;

    protected override void OnFirstFrame()
    {
        Player = Objects.FindWithTag("Player")!;
        InvokeRepeating(nameof(UpdateTarget), 0f, TargetCheckPeriod);
    }

    public void UpdateTarget()
    {
        var d = System.Numerics.Vector3.Distance(Transform.Position, Player.Transform.Position);
        distanceToPlayer = d;
        target = d < range ? Player.Transform : null;
    }

    protected override void OnFrame()
    {
        if (distanceToPlayer < range)
        {
            if (target is null)
            {
                return;
            }
            var desired = Rotations.LookRotation(target.Position - Transform.Position, System.Numerics.Vector3.UnitY);
            var blended = System.Numerics.Quaternion.Lerp(gunRotate.Rotation, desired, MathF.Min(Time.DeltaTime * turnSpeed, 1f));
            var euler = Rotations.ToEuler(blended);
            gunRotate.Rotation = Rotations.FromEuler(euler.X, euler.Y, 0f);
            fireCountDown -= Time.DeltaTime;
        }
        if (fireCountDown <= 0f)
        {
            Shoot();
            fireCountDown = 1f / fireRate;
        }
    }

    public void Shoot() => Objects.Instantiate(bulletPrefab, firePoint.Position, firePoint.Rotation);
}
