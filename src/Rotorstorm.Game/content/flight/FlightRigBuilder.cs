using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// The reusable pieces of a flight scene, as a scene file would hold them: the flight controls, the roster of six
/// helicopters, the chase camera rig, the flight buttons and the flight HUD. A scene builder calls these and wires
/// the results; the order matters where a comment says so.
/// </summary>
public static partial class FlightRigBuilder
{
    /// <summary>Where the camera starts behind and above the helicopter, in the rig's frame, before its boom frames the airframe.</summary>
    public static readonly Vector3 ChaseOffset = new(0f, 5.5f, -16.5f);

    /// <summary>The point above the helicopter's centre the camera looks at, in the rig's frame.</summary>
    public static readonly Vector3 ChaseAim = new(0f, 1.5f, 0f);

    /// <summary>The scene's one <see cref="InputManager"/>, <see cref="ControlPanel"/> and <see cref="GamepadFlight"/>, on "FlightControls".</summary>
    public static ControlPanel BuildControls()
    {
        var controls = new GameObject("FlightControls");
        var input = controls.AddComponent<InputManager>();
        var panel = controls.AddComponent<ControlPanel>();
        panel.IM = input;
        panel.Pad = controls.AddComponent<GamepadFlight>();
        return panel;
    }

    /// <summary>
    /// The roster's helicopters in hangar order, all inactive, resting on <paramref name="vehicleParent"/>'s origin (a
    /// helipad or start marker; null puts them at the world origin), and the roster that activates the chosen one
    /// when it wakes. Build this before the mission controller: the roster must wake first.
    /// </summary>
    public static vehicleManagerScript BuildRoster(Transform? vehicleParent, ControlPanel controlPanel)
    {
        var cars = new GameObject[HelicopterRoster.All.Count];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = HelicopterAssembler.BuildFlyable(HelicopterRoster.All[i], vehicleParent, controlPanel).GameObject;
        }
        var roster = new GameObject("VehicleManager").AddComponent<vehicleManagerScript>();
        roster.playerCars = cars;
        return roster;
    }

    /// <summary>
    /// The chase camera: a rig that follows the selected helicopter, with the main camera (tagged "MainCamera")
    /// as its child behind and above it, looking slightly down at the helicopter.
    /// </summary>
    public static FollowTargetCamera BuildChaseCamera()
    {
        var rig = new GameObject("CameraRig");
        var follow = rig.AddComponent<FollowTargetCamera>();
        var cameraObject = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = ChaseOffset;
        cameraObject.Transform.LocalRotation = Rotations.LookRotation(ChaseAim - ChaseOffset, Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1400f;
        // The boom frames each airframe by its size and keeps the camera out of walls; until its first late frame
        // the camera holds the offset above.
        cameraObject.AddComponent<ChaseCameraBoom>().Rig = follow;
        return follow;
    }

    /// <summary>
    /// A display orbit for a showroom (the hangar): an arm at <paramref name="offset"/> from
    /// <paramref name="vehicleRoot"/> that circles it with <see cref="CamRotate"/>, carrying the main camera
    /// (tagged "MainCamera") looking at the root. Drag with one finger or the mouse to spin it faster.
    /// </summary>
    public static CamRotate BuildDisplayOrbit(Transform vehicleRoot, Vector3 offset)
    {
        var arm = new GameObject("CameraOrbit");
        arm.Transform.Position = vehicleRoot.Position + offset;
        arm.Transform.Rotation = Rotations.LookRotation(-offset, Vector3.UnitY);
        var orbit = arm.AddComponent<CamRotate>();
        orbit.vehicleRoot = vehicleRoot;
        var cameraObject = new GameObject("Main Camera", arm.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        return orbit;
    }
}
