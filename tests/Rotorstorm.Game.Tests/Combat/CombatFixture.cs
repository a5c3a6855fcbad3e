using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Combat;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Combat;

/// <summary>
/// Mission 1 of the real "FreeRide" scene, booted headless on an in-memory profile, with helpers that put the
/// flown helicopter somewhere and hold it there (its flight model off, its body kinematic) the way a steady
/// pilot would, so a test can aim the real gun at a real turret.
/// </summary>
public abstract class CombatFixture : MissionFixture
{
    protected static GameObject Helicopter => vehicleManagerScript.selectedCar ?? throw new InvalidOperationException("no flown helicopter");

    protected IReadOnlyList<enemyHealth> Enemies => Host.FindAll<enemyHealth>();

    /// <summary>The mission's enemy turrets (the radar, an <see cref="AIShoot"/> too, is no enemy).</summary>
    protected IReadOnlyList<AIShoot> Turrets => Host.FindAll<AIShoot>().Where(t => t.GetComponent<enemyHealth>() is not null).ToList();

    protected AIShoot Radar => Host.FindAll<AIShoot>().Single(t => t.GetComponent<enemyHealth>() is null);

    protected GunControl Gun => Host.Find<GunControl>() ?? throw new InvalidOperationException("no gun");

    protected Image HealthBar => playerHealth.instance!.healthImage;

    protected int LinesOf(string line) => Host.Log.Count(l => l == line);

    /// <summary>
    /// Holds the helicopter still at <paramref name="position"/>, nose toward <paramref name="lookAt"/> (yaw and
    /// pitch), out of its flight model's hands (the model turns the body as it tilts). The rigid body goes
    /// kinematic so nothing else moves it.
    /// </summary>
    protected void HoldHelicopter(Vector3 position, Vector3 lookAt)
    {
        var heli = Helicopter;
        heli.GetComponent<HelicopterController>()!.Enabled = false;
        var body = heli.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        heli.Transform.Position = position;
        heli.Transform.Rotation = Rotations.LookRotation(lookAt - position);
    }

    /// <summary>
    /// Holds the helicopter so that its centre gun points straight at <paramref name="aimAt"/> from
    /// <paramref name="distance"/> metres away along the horizontal <paramref name="side"/> direction, raised by
    /// <paramref name="height"/>.
    /// </summary>
    protected void AimGunAt(Vector3 aimAt, Vector3 side, float distance, float height)
    {
        var flat = Vector3.Normalize(side with { Y = 0f });
        var spot = aimAt + (flat * distance) + new Vector3(0f, height, 0f);
        HoldHelicopter(spot, aimAt);
        // The guns point down a little from the airframe, on their mount: turn the airframe so the centre muzzle's
        // axis, not the nose, runs through the aim point, then shift it so the muzzle, not the pivot, lies on that axis.
        var muzzle = Helicopter.Transform.FindDeep("gunEndCenter")!;
        var gunInAirframe = Quaternion.Inverse(Helicopter.Transform.Rotation) * muzzle.Rotation;
        Helicopter.Transform.Rotation = Rotations.LookRotation(aimAt - spot) * Quaternion.Inverse(gunInAirframe);
        var offset = muzzle.Position - Helicopter.Transform.Position;
        var along = Vector3.Dot(offset, muzzle.Forward) * muzzle.Forward;
        Helicopter.Transform.Position -= offset - along;
    }

    /// <summary>Stops every turret from firing (a countdown far in the future) so a test sees only what it does.</summary>
    protected void SilenceTurrets()
    {
        foreach (var turret in Host.FindAll<AIShoot>())
        {
            turret.fireCountDown = 1e6f;
        }
    }

    /// <summary>Fires one centre bullet the way the gun's frame step does.</summary>
    protected void FireOnce() => Gun.rayCastShoot1Bullet();

    /// <summary>
    /// Holds the helicopter 60 m out and 20 m above <paramref name="enemy"/>'s head on the basin side, gun on the
    /// head: each bullet then crosses the enemy's volume once and bursts on the ground behind it.
    /// </summary>
    protected void AimAt(enemyHealth enemy)
    {
        // Four hits to a kill, whatever the mission's own setting, so the timelines below hold.
        enemy.damageAmount = 0.25f;
        var at = enemy.Transform.Position + new Vector3(0f, 3.6f, 0f);
        AimGunAt(at, -enemy.Transform.Position, 60f, 20f);
        Host.Step();
    }

    /// <summary>Fires <paramref name="count"/> centre bullets 0.1 s apart and lets the last one land.</summary>
    protected void Hit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            FireOnce();
            Host.Run(0.1f);
        }
        Host.Run(0.4f);
    }
}
