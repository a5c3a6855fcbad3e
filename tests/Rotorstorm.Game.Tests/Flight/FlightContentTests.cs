using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The flight content as the mission scene builds it: every helicopter of the roster and their wiring.</summary>
public sealed class FlightContentTests
{
    [Theory]
    [MemberData(nameof(RosterCases.EveryHelicopter), MemberType = typeof(RosterCases))]
    public void FreeRide_FliesTheSelectedHelicopter_WiredToTheSceneAndCamera(int selected)
    {
        using var host = FlightFixture.Boot("FreeRide", selected);

        var heli = HelicopterController.instance!;
        Assert.NotNull(heli);
        Assert.Equal(HelicopterRoster.All[selected].Name, heli.Name);
        Assert.Same(vehicleManagerScript.selectedCar, heli.GameObject);
        Assert.Same(heli, vehicleManagerScript.flownHelicopter);
        Assert.Equal("Player", heli.Tag);
        Assert.Same(heli.Transform, FollowTargetCamera.instance!.Target);
        // The first frame sets this force, and with no button held the physics steps leave it
        // unchanged.
        Assert.Equal(200f, heli.EngineForce);
        Assert.Same(host.Find<ControlPanel>(), heli.ControlPanel);
        foreach (var name in new[] { "gunEndCenter", "gunEndLeft", "gunEndRight", "explosionPoint" })
        {
            Assert.NotNull(heli.Transform.FindDeep(name));
        }
        // With a single flight controller in the scene, the static instance read above cannot be a
        // second, unselected helicopter.
        Assert.Single(host.FindAll<HelicopterController>());
        // Main rotor about its vertical axis, tail rotor about its lateral one, both turning.
        Assert.Equal(Axis.Y, heli.MainRotorController.RotateAxis);
        Assert.Equal(Axis.X, heli.SubRotorController.RotateAxis);
        Assert.True(heli.MainRotorController.RotateDegree > 0f);
        Assert.True(heli.SubRotorController.RotateDegree > 0f);
        Assert.Equal(Camera.MainCameraTag, Camera.Main!.Tag);
        // The main camera hangs under the follow camera's transform and so moves along with it.
        Assert.Same(FollowTargetCamera.instance.Transform, Camera.Main.Transform.Parent);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Roster_HasSixDistinctHelicopters_HeavierOnesSlowerToTilt()
    {
        var all = HelicopterRoster.All;
        Assert.Equal(6, all.Count);
        // The boot test recognises the selected helicopter by name, so two equal names would let a
        // wrong choice pass there.
        Assert.Equal(6, all.Select(b => b.Name).Distinct().Count());
        Assert.Equal(6, all.Select(b => b.Livery).Distinct().Count());

        var scout = all[0];
        var gunship = all[5];
        Assert.True(gunship.Mass > 4 * scout.Mass);
        Assert.True(gunship.ForwardTiltForce < scout.ForwardTiltForce);
        Assert.True(gunship.MainRotorRadius > 1.5f * scout.MainRotorRadius);
        // Guns point forward from ahead of the body's centre, the left one on the left.
        foreach (var blueprint in all)
        {
            // The name is passed as the failure message, since the loop would otherwise not tell
            // which blueprint failed.
            Assert.True(blueprint.GunEndCenter.Z > 1f && blueprint.GunEndLeft.Z > 0f && blueprint.GunEndRight.Z > 0f, blueprint.Name);
            Assert.True(blueprint.GunEndLeft.X < 0f && blueprint.GunEndRight.X > 0f, blueprint.Name);
            // The collider's bottom face must lie exactly the ground clearance below the body's
            // origin: a box 3 high centred at 0.5 ends at −1 and needs a clearance of 1.
            Assert.Equal(-blueprint.GroundClearance, blueprint.ColliderCenter.Y - (blueprint.ColliderSize.Y / 2f), 3);
        }
        // Each airframe is one body mesh and one glass mesh, whatever the number of parts.
        foreach (var blueprint in all)
        {
            var meshes = HelicopterMeshes.For(blueprint);
            Assert.True(meshes.Body.TriangleCount > 200, blueprint.Name);
            Assert.True(meshes.Glass.TriangleCount > 0, blueprint.Name);
        }
    }
}
