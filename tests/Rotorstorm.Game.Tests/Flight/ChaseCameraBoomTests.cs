using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The chase camera's boom: framing per airframe, walls, the wreck watch and blast shake.</summary>
public sealed class ChaseCameraBoomTests
{
    /// <summary>
    /// One helicopter-sized box at (0, 20, 0) heading +Z with the framing of a <paramref name="size"/> m machine,
    /// the mission's chase camera, and, when <paramref name="wallZ"/> is given, a static wall 1 m thick across
    /// the camera's way at that Z.
    /// </summary>
    private static (Host Host, ChaseCameraBoom Boom, GameObject Heli, GameObject? Wall) Build(float size, float? wallZ)
    {
        ChaseCameraBoom boom = null!;
        GameObject heli = null!;
        GameObject? wall = null;
        var host = FlightFixture.HostWith(() =>
        {
            heli = new GameObject("Heli") { Tag = "Player" };
            heli.Transform.Position = new Vector3(0f, 20f, 0f);
            heli.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
            heli.AddComponent<ChaseFraming>().FitTo(size);
            new GameObject("Roster").AddComponent<vehicleManagerScript>().playerCars = [heli];
            var rig = FlightRigBuilder.BuildChaseCamera();
            rig.Transform.Position = heli.Transform.Position;
            boom = rig.GetComponentInChildren<ChaseCameraBoom>()!;
            if (wallZ is float z)
            {
                wall = new GameObject("Wall");
                wall.Transform.Position = new Vector3(0f, 20f, z);
                wall.AddComponent<BoxCollider>().Size = new Vector3(60f, 60f, 1f);
            }
        });
        return (host, boom, heli, wall);
    }

    [Fact]
    public void WallBetweenCameraAndHelicopter_CameraStaysOnTheHelicoptersSide_AndReturnsOnceItGoes()
    {
        // Unobstructed, the 4.5 m framing puts the camera 18 m behind; the wall stands 8 m behind the helicopter.
        var (host, boom, heli, wall) = Build(ChaseFraming.ReferenceSize, wallZ: -8f);
        using var _ = host;
        host.Run(0.5f);

        var camera = boom.Transform.Position;
        Assert.True(camera.Z > -7.5f, $"camera at z {camera.Z} is in or behind the wall's near face");
        Assert.True(boom.BoomShare < 0.5f);
        // Nothing solid between the camera and the helicopter it watches.
        var toHeli = heli.Transform.Position - camera;
        Assert.False(Physics.Raycast(camera, toHeli, toHeli.Length(), out var hit) && hit.Collider.GameObject == wall);

        Objects.Destroy(wall!);
        // Released at 1.5 boom lengths a second: clear well within 1 s.
        host.Run(1f);
        Assert.Equal(1f, boom.BoomShare, 3);
        Assert.Equal(-18f, boom.Transform.Position.Z, 1);
        Assert.Equal(26.2f, boom.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(4.3f)]
    [InlineData(8f)]
    public void Framing_BigMachinesStandFurtherBackAndHigher_HelicopterBelowTheMiddle(float size)
    {
        var (host, boom, heli, _) = Build(size, wallZ: null);
        using var owned = host;
        host.Run(0.2f);

        var scale = size / ChaseFraming.ReferenceSize;
        var camera = boom.GetComponent<Camera>()!;
        Assert.Equal(-18f * scale, boom.Transform.Position.Z, 1);
        Assert.Equal(20f + (6.2f * scale), boom.Transform.Position.Y, 1);
        // Same share of the screen for every size: the helicopter's centre lands in the lower third, the rotor
        // disc's top (a rotor radius above) still below the middle, so the view ahead stays free.
        var centre = camera.WorldToScreenPoint(heli.Transform.Position, 1280f, 720f);
        var discTop = camera.WorldToScreenPoint(heli.Transform.Position + new Vector3(0f, 1.2f * scale, 0f), 1280f, 720f);
        Assert.InRange(centre.Y, 460f, 560f);
        Assert.InRange(discTop.Y, 361f, centre.Y);
        Assert.Equal(640f, centre.X, 1);
    }

    [Fact]
    public void WreckedHelicopter_CameraPullsBackAndUp_WatchingIt()
    {
        var (host, boom, heli, _) = Build(ChaseFraming.ReferenceSize, wallZ: null);
        using var owned = host;
        host.Run(0.2f);
        var before = Vector3.Distance(boom.Transform.Position, heli.Transform.Position);

        FollowTargetCamera.instance!.Target = null;
        host.Run(3f);

        Assert.True(boom.IsWatchingWreck);
        var after = boom.Transform.Position - heli.Transform.Position;
        Assert.True(after.Length() > before * 1.5f, $"{after.Length()} m from the wreck, was {before} m");
        // The wreck in view, low and in the middle: under the fail dialogue that covers the centre.
        var seen = boom.GetComponent<Camera>()!.WorldToScreenPoint(heli.Transform.Position, 1280f, 720f);
        Assert.True(seen.Z > 0f);
        Assert.Equal(640f, seen.X, 1);
        Assert.InRange(seen.Y, 540f, 700f);
    }

    [Fact]
    public void Blast_ShakesTheCameraByDistance_AndTheShakeDiesAway()
    {
        var (host, boom, _, _) = Build(ChaseFraming.ReferenceSize, wallZ: null);
        using var owned = host;
        host.Run(0.2f);

        ChaseCameraBoom.Shake(boom.Transform.Position + new Vector3(300f, 0f, 0f), 1f, 200f);
        Assert.Equal(0f, boom.ShakeStrength);
        ChaseCameraBoom.Shake(boom.Transform.Position + new Vector3(100f, 0f, 0f), 1f, 200f);
        var far = boom.ShakeStrength;
        Assert.True(far > 0f);
        host.Run(3f);
        Assert.Equal(0f, boom.ShakeStrength);

        ChaseCameraBoom.Shake(boom.Transform.Position + new Vector3(10f, 0f, 0f), 1f, 200f);
        Assert.True(boom.ShakeStrength > far * 2f, "a near blast shakes harder than a far one");
        host.Step();
        Assert.NotEqual(0f, Rotations.Angle(boom.Transform.Rotation,
            Rotations.LookRotation(FollowTargetCamera.instance!.Transform.TransformPoint(new Vector3(0f, 2.2f, 9f)) - boom.Transform.Position, Vector3.UnitY)));
    }
}
