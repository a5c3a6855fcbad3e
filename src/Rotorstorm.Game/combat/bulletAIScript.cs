using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// A turret's homing bullet. It takes its target from the first turret a scene search finds (not necessarily the
/// one that fired it), then flies straight at it at <see cref="speed"/>, re-aiming every frame without turning,
/// for at most 3.5 s. A hit on the helicopter lowers the player's health bar by <see cref="bulletDamage"/>; the hit
/// that leaves it at 0.01 or below wrecks the helicopter and fails the mission.
/// </summary>
/// <remarks>
/// Nothing records the wreck: the bar stays empty, so every later hit on the helicopter repeats the wreck steps.
/// A bullet that reaches the target's pivot without a contact vanishes and does no damage.
/// </remarks>
public sealed class bulletAIScript : Script
{
    /// <summary>Seconds a homing bullet lives at most.</summary>
    public const float LifeSeconds = 3.5f;

    private Transform? target;

    /// <summary>The turret the target was taken from.</summary>
    public AIShoot? aiShoot;

    /// <summary>Fill amount one hit takes off the player's health bar.</summary>
    public float bulletDamage;

    /// <summary>Metres per second.</summary>
    public float speed = 70f;

    /// <summary>What the bullet chases; none when the turret it asked had no target.</summary>
    public Transform? Target => target;

    protected override void OnWake() => Objects.Destroy(GameObject, LifeSeconds);

    protected override void OnFirstFrame()
    {
        aiShoot = Objects.FindOfType<AIShoot>();
        if (aiShoot is not null)
        {
            target = aiShoot.target;
        }
    }

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }
        var v = target.Position - Transform.Position;
        var step = speed * Time.DeltaTime;
        if (v.Length() <= step)
        {
            Objects.Destroy(GameObject);
            return;
        }
        Transform.Position += System.Numerics.Vector3.Normalize(v) * step;
    }

    protected override void OnCollisionBegin(Collision collision)
    {
        Log.Debug("Player Hit");
        if (!collision.CompareTag("Player"))
        {
            return;
        }
        Log.Debug("Player Hit in layer");
        var mission = gamePlayScript.instance!;
        if (mission.Ending == MissionEnd.Completing)
        {
            // The mission is won: a shot still in the air when the last turret fell must not wreck the winner
            // under the "complete" banner.
            Objects.Destroy(GameObject);
            return;
        }
        mission.metalHitSound.Play();
        var bar = playerHealth.instance!.healthImage;
        bar.FillAmount -= bulletDamage;
        if (bar.FillAmount <= enemyHealth.EmptyBar)
        {
            Wreck(mission);
        }
        mission.bloodEffect();
        Objects.Destroy(GameObject);
    }

    private static void Wreck(gamePlayScript mission)
    {
        var holder = playerHealth.instance!;
        var point = holder.explosionPoint;
        var blast = Objects.Instantiate(holder.explosion, point.Position, point.Rotation);
        var flames = Objects.Instantiate(holder.fire, point.Position, point.Rotation);
        var wreck = vehicleManagerScript.selectedCar!.Transform;
        blast.Transform.SetParent(wreck, worldPositionStays: true);
        flames.Transform.SetParent(wreck, worldPositionStays: true);
        FollowTargetCamera.instance!.Target = null;
        mission.FailedImage();
        vehicleManagerScript.flownHelicopter!.Enabled = false;
    }
}
