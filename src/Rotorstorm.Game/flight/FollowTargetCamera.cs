using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The chase camera rig of the mission scene. On its first frame it locks onto the helicopter the roster
/// activated; on every physics step it closes on the target's position and compass heading with exponential
/// smoothing. The target's pitch and roll never reach the rig; the viewing offset comes from the camera the
/// content places as a child of the rig. Once <see cref="Target"/> is cleared or destroyed the rig stays put.
/// </summary>
public sealed class FollowTargetCamera : Script
{
    /// <summary>The scene-wide chase camera: the first live rig to start.</summary>
    public static FollowTargetCamera? instance;

    /// <summary>What the rig follows; replaced on the first frame, cleared when the player's helicopter dies.</summary>
    public Transform? Target;

    /// <summary>Position smoothing rate per second: the fraction closed per step is this times the step length.</summary>
    public float PositionFolowForce = 5f;

    /// <summary>Rotation smoothing rate per second.</summary>
    public float RotationFolowForce = 5f;

    protected override void OnFirstFrame()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        Target = vehicleManagerScript.selectedCar!.Transform;
    }

    protected override void OnPhysicsStep()
    {
        if (Target is null || !GameObject.IsLive(Target.GameObject))
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        var f = Vector3.Transform(Vector3.UnitZ, Target.Rotation);
        var flat = new Vector3(f.X, 0f, f.Z);
        var length = flat.Length();
        var look = length > 0f ? flat / length : Vector3.UnitZ;
        Transform.Position = Mathx.Lerp(Transform.Position, Target.Position, PositionFolowForce * dt);
        Transform.Rotation = Mathx.Slerp(Transform.Rotation, Rotations.LookRotation(look, Vector3.UnitY), RotationFolowForce * dt);
    }
}
