using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Combat;

/// <summary>
/// The mission's holder of the player's health bar and of the wreck effects. The bar starts as the scene sets it
/// and only homing-bullet hits lower it; a new mission scene brings a new bar.
/// </summary>
public sealed class playerHealth : Script
{
    /// <summary>The scene-wide holder: the first to wake while none is live.</summary>
    public static playerHealth? instance;

    /// <summary>The player's health bar; fill 1 = full health.</summary>
    public Image healthImage = null!;

    public Template explosion = null!;

    public Template fire = null!;

    /// <summary>
    /// Where both wreck effects start, and how they are turned. The scene cannot know which helicopter the
    /// roster will fly, so when it leaves this unset the first frame takes the active "explosionPoint" (the
    /// flown helicopter's).
    /// </summary>
    public Transform explosionPoint = null!;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
    }

    protected override void OnFirstFrame()
    {
        if (explosionPoint is null || !GameObject.IsLive(explosionPoint.GameObject))
        {
            explosionPoint = Objects.Find("explosionPoint")?.Transform!;
        }
    }

    /// <summary>
    /// A crash into the ground makes the same wreck as a fatal hit: the explosion and the fire ride on the flown
    /// helicopter, the chase camera lets go (and pulls back to watch), and the flight model stops, so the machine
    /// lies burning where it fell. Only once: a helicopter the camera has already let go of is a wreck already.
    /// </summary>
    public void CrashWreck()
    {
        var camera = FollowTargetCamera.instance;
        var wreck = vehicleManagerScript.selectedCar;
        if (!IsLive(camera) || camera!.Target is null || wreck is null || !GameObject.IsLive(wreck))
        {
            return;
        }
        var point = explosionPoint is not null && GameObject.IsLive(explosionPoint.GameObject) ? explosionPoint : wreck.Transform;
        var blast = Objects.Instantiate(explosion, point.Position, point.Rotation);
        var flames = Objects.Instantiate(fire, point.Position, point.Rotation);
        blast.Transform.SetParent(wreck.Transform, worldPositionStays: true);
        flames.Transform.SetParent(wreck.Transform, worldPositionStays: true);
        camera.Target = null;
        if (vehicleManagerScript.flownHelicopter is { } flight)
        {
            flight.Enabled = false;
        }
    }
}
