/*
 * Drives input-dependent scripts through the host's simulated accelerometer and touches, then
 * reads the bodies, rotations and camera they change. BuildOrbit supplies the scene for the orbit
 * tests, and Drag plays a one-finger gesture on it frame by frame. The orbit's rate and the
 * camera's field of view ease over many frames, so those tests run for seconds before comparing.
 * The HUD test needs no frames, because the static it reads is set while the scene is built.
 */
using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The sensor scripts, the display orbit and the HUD's single instance.</summary>
public sealed class TiltAndOrbitTests
{
    /// <summary>
    /// With the reading (0, 0, -1) the flat case turns the push to (0, 1, 0), while the other case
    /// uses the reading as it stands.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1f, 0f)]
    [InlineData(false, 0f, 0f, -1f)]
    public void SphereMove_PushesWithTheSensorReading_TurnedWhenFlat(bool isFlat, float x, float y, float z)
    {
        RigidBody body = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            var ball = new GameObject("Ball");
            body = ball.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Mass = 2f;
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<sphereMove>().isFlat = isFlat;
        });
        host.Acceleration = new Vector3(0f, 0f, -1f);
        host.Step(0f);

        // A force of 1 N (not scaled by mass) for 50 steps on 2 kg: 0.5 m/s along the pushed direction.
        host.PhysicsSteps(50);

        Assert.True(Vector3.Distance(new Vector3(x, y, z) * 0.5f, body.Velocity) < 1e-4f, $"{body.Velocity}");
    }

    [Fact]
    public void AccelerometerScript_LooksAlongTheReading_AndLogsItsX()
    {
        GameObject board = null!;
        using var host = FlightFixture.HostWith(() => board = new GameObject("Board"));
        board.AddComponent<accelerometerScript>();
        host.Acceleration = new Vector3(0.25f, 0f, -1f);

        host.Step(0f);
        host.Step(1f / 60f);

        // Forward stays on +Z while up leans to (0.25, 1, 0), which is a roll of about 14°, since
        // the arctangent of 0.25 is 14.04°.
        var expected = Rotations.LookRotation(new Vector3(0f, 0f, 1f), new Vector3(0.25f, 1f, 0f));
        Assert.True(Rotations.Angle(expected, board.Transform.Rotation) < 0.01f);
        // The log is a list of lines, so this asks for a line that is exactly "0.25", not one that
        // merely contains it.
        Assert.Contains("0.25", host.Log);
    }

    /// <summary>
    /// The caller must dispose the returned host. The arm starts 10 m from the root horizontally
    /// and 3 m above it, and the camera is its child, so turning the arm carries the view along.
    /// </summary>
    private static (Host Host, CamRotate Orbit, Camera Camera) BuildOrbit()
    {
        CamRotate orbit = null!;
        Camera camera = null!;
        var host = FlightFixture.HostWith(() =>
        {
            var root = new GameObject("VehicleRoot");
            var arm = new GameObject("Orbit");
            arm.Transform.Position = new Vector3(0f, 3f, -10f);
            orbit = arm.AddComponent<CamRotate>();
            orbit.vehicleRoot = root.Transform;
            var eye = new GameObject("Main Camera", arm.Transform) { Tag = Camera.MainCameraTag };
            camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 40f;
        });
        return (host, orbit, camera);
    }

    /// <summary>One finger down at the centre, then moved by <paramref name="pixelsPerFrame"/> in each of <paramref name="frames"/> frames.</summary>
    private static void Drag(Host host, float pixelsPerFrame, int frames)
    {
        // The touch gets a frame of its own before the first move, so that each later frame sees
        // exactly one step: 650, 660 and so on for 10 pixels. Nothing lifts the finger, so it is
        // still down on return, and the held-still test depends on that.
        var finger = new Vector2(640f, 360f);
        host.TouchDown(0, finger);
        host.Step(1f / 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            finger.X += pixelsPerFrame;
            host.TouchMove(0, finger);
            host.Step(1f / 60f);
        }
    }

    [Fact]
    public void CamRotate_WithNoTouch_EasesToATenthOfADegreePerFrame_AndSixtyDegreesOfView()
    {
        var (host, orbit, camera) = BuildOrbit();
        // The host arrives inside a tuple, so this extra local is what disposes it when the test
        // ends.
        using var _ = host;

        host.Run(10f, 1f / 60f);

        Assert.Equal(0.1f, orbit.OrbitRate, 3);
        // Compared to the whole degree only, because easing approaches 60° without having to reach
        // it.
        Assert.Equal(60f, camera.FieldOfView, 0);
        // Circling: the distance to the root stays, the position does not.
        Assert.Equal(new Vector2(0f, -10f).Length(), new Vector2(orbit.Transform.Position.X, orbit.Transform.Position.Z).Length(), 2);
        // At the settled rate 600 frames come to about 60°, which would bring Z from -10 to around
        // -5.
        Assert.NotEqual(-10f, orbit.Transform.Position.Z, 1);
    }

    /// <summary>
    /// A drag of 50 pixels is cut to 2 and gives 5 × 2 = 10; a drag of -1 is within the limit and
    /// gives -5.
    /// </summary>
    [Theory]
    [InlineData(50f, 10f)]
    [InlineData(-1f, -5f)]
    public void CamRotate_OneFingerDrag_CountsAtMostTwoPixels_AndNarrowsTheView(float pixelsPerFrame, float rate)
    {
        var (host, orbit, camera) = BuildOrbit();
        using var _ = host;
        host.Step(0f);

        // Dragging every frame for 8 s: the rate closes on 5 × clamp(drag, −2, 2), the view on 50° (clamped
        // to 50..60 first, so it starts from 50 rather than the 40 it was set to).
        Drag(host, pixelsPerFrame, 480);

        Assert.Equal(rate, orbit.OrbitRate, 2);
        Assert.Equal(50f, camera.FieldOfView, 2);
    }

    [Fact]
    public void CamRotate_FingerHeldStill_KeepsTheRate_TwoFingersActLikeNone()
    {
        var (host, orbit, camera) = BuildOrbit();
        using var _ = host;
        host.Step(0f);
        Drag(host, 10f, 120);
        var rate = orbit.OrbitRate;
        var view = camera.FieldOfView;

        // The finger is still down but no move is sent. The comparisons are exact, so even one
        // small easing step in this second would fail them.
        host.Run(1f, 1f / 60f);
        Assert.Equal(rate, orbit.OrbitRate);
        Assert.Equal(view, camera.FieldOfView);

        // A second finger: the idle easing starts again.
        host.TouchDown(1, new Vector2(100f, 100f));
        host.Run(1f, 1f / 60f);
        // The drag left the rate near 10 and the view near 50°, so easing back toward 0.1 and 60°
        // lowers the one and raises the other.
        Assert.True(orbit.OrbitRate < rate);
        Assert.True(camera.FieldOfView > view);
    }

    [Fact]
    public void UIGameControllerRuntime_IsTheLastHudToWake()
    {
        // Both HUDs wake during the build, A before B, and each takes over the static, so it ends
        // up pointing at B.
        UIGameController second = null!;
        using var host = FlightFixture.HostWith(() =>
        {
            new GameObject("Hud A").AddComponent<UIGameController>();
            second = new GameObject("Hud B").AddComponent<UIGameController>();
        });

        Assert.Same(second, UIGameController.runtime);
    }
}
