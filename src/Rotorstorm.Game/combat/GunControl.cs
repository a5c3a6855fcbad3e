using Rotorstorm.Engine;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The player's gun: single fire (the centre muzzle) and double fire (both side muzzles), each held on by a pair of
/// switch operations that the fire buttons call on press and release. Both modes share one timer, and single fire
/// is tested first, so with both on only the centre gun fires.
/// </summary>
/// <remarks>
/// The muzzles are looked up by name on the gun's first frame, among active objects only: they are the flown
/// helicopter's, the one the roster activated when the scene woke. The gun deals no damage itself; what the
/// bullets touch decides.
/// </remarks>
public sealed class GunControl : Script
{
    /// <summary>Force along the centre muzzle's forward axis for one physics step, in newtons.</summary>
    public const float LaunchForce = 12000f;

    /// <summary>Centre muzzle; its forward axis is the launch direction of every bullet.</summary>
    public Transform gunEndCenter = null!;

    public Transform gunEndLeft = null!;

    public Transform gunEndRight = null!;

    /// <summary>The bullet template: a rigid body, the <see cref="bullet"/> script, the tag "BulletHeli".</summary>
    public Template bullet1 = null!;

    public bool isSingleFire;

    public bool isDoubleFire;

    /// <summary>Least time between two firings, in seconds, shared by both modes.</summary>
    public float fireRate = 0.25f;

    /// <summary>Earliest game time (scaled seconds since the scene began) of the next firing.</summary>
    public float nextFire;

    public void SingleShootON() => isSingleFire = true;

    public void SingleShootOFF() => isSingleFire = false;

    public void DoubleShootON() => isDoubleFire = true;

    public void DoubleShootOFF() => isDoubleFire = false;

    protected override void OnFirstFrame()
    {
        gunEndCenter = Objects.Find("gunEndCenter")!.Transform;
        gunEndRight = Objects.Find("gunEndRight")!.Transform;
        gunEndLeft = Objects.Find("gunEndLeft")!.Transform;
    }

    protected override void OnFrame()
    {
        var now = Time.Elapsed;
        if (isSingleFire && now > nextFire)
        {
            nextFire = now + fireRate;
            rayCastShoot1Bullet();
            Log.Debug("fire");
        }
        // Tested against the timer the single gun may just have moved on.
        if (isDoubleFire && now > nextFire)
        {
            nextFire = now + fireRate;
            rayCastShootLeftBullets();
            rayCastShootRightBullets();
            Log.Debug("fire");
        }
    }

    public void rayCastShoot1Bullet() => FireFrom(gunEndCenter);

    public void rayCastShootLeftBullets() => FireFrom(gunEndLeft);

    public void rayCastShootRightBullets() => FireFrom(gunEndRight);

    /// <summary>
    /// A bullet at the muzzle, turned like it, pushed along the centre muzzle's axis for one physics step: it
    /// starts from rest and leaves at <see cref="LaunchForce"/> × step ÷ mass, whatever the helicopter's speed.
    /// </summary>
    private void FireFrom(Transform muzzle)
    {
        var copy = Objects.Instantiate(bullet1, muzzle.Position, muzzle.Rotation);
        copy.GetComponent<RigidBody>()!.AddForce(LaunchForce * gunEndCenter.Forward);
    }
}
