using System.Numerics;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// Where the mission's chase rig starts: when it wakes (after the roster and the mission controller, which put the
/// flown helicopter on its start marker) the rig stands on that helicopter, turned to its compass heading, as a
/// scene file would place the camera at the start marker, so even the scene's first drawn frame shows it. From there
/// <see cref="FollowTargetCamera"/> follows as ever. Without it the rig began at the scene's origin and swept up
/// to the helicopter through the ground of the raised basins for its first second.
/// </summary>
public sealed class ChaseRigStart : Script
{
    protected override void OnWake()
    {
        if (vehicleManagerScript.selectedCar is not { } car || !GameObject.IsLive(car))
        {
            return;
        }
        Transform.Position = car.Transform.Position;
        var forward = car.Transform.Forward with { Y = 0f };
        Transform.Rotation = forward.LengthSquared() > 1e-6f
            ? Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY)
            : Quaternion.Identity;
    }
}
