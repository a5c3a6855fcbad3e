using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The flight model's forces and torques, measured on real bodies in the real simulation.</summary>
public sealed class FlightPhysicsTests
{
    private const float Dt = FlightFixture.Step;

    private static (Host Host, InputManager Input, HelicopterController Heli) Build(Vector3 at, bool gravity, bool ground = false)
    {
        InputManager input = null!;
        HelicopterController heli = null!;
        var host = FlightFixture.HostWith(() =>
        {
            if (ground)
            {
                FlightFixture.BuildGround();
            }
            var (i, panel) = FlightFixture.BuildControls();
            input = i;
            heli = FlightFixture.BuildHelicopter(panel, at, hull: true);
            heli.HelicopterModel.UseGravity = gravity;
        });
        return (host, input, heli);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(50f, 100f)]
    [InlineData(25f, 150f)]
    [InlineData(0f, 200f)]
    [InlineData(-10f, 200f)]
    public void Lift_FadesLinearlyToExactlyZeroAtTheCeiling(float height, float liftPerKilogram)
    {
        var (host, _, heli) = Build(new Vector3(0f, height, 0f), gravity: false);
        using var _ = host;

        // One frame of one step: the first frame sets the engine force to 200, then one step of lift acts on the
        // weightless body: Δv = lift per kilogram × 0.02 s.
        host.Step(Dt);

        Assert.Equal(100f, heli.EffectiveHeight);
        Assert.Equal(liftPerKilogram * Dt, heli.HelicopterModel.Velocity.Y, 3);
        Assert.Equal(liftPerKilogram, heli.LiftAt(height), 3);
    }

    [Fact]
    public void FullForwardStick_ThrustsForwardForcePerKilogram_AndPitchesTowardTwentyDegreesNoseDown()
    {
        var (host, input, heli) = Build(new Vector3(0f, 200f, 0f), gravity: false);
        using var _ = host;
        host.Step(0f);
        input.RaceButtonPressed();
        host.PhysicsSteps(50);
        var before = heli.HelicopterModel.Velocity;

        // Stick at 1 from step 50: thrust 10 m/s² along the nose, which tilts ever further down toward 20°.
        host.PhysicsSteps(1);
        var gain = heli.HelicopterModel.Velocity - before;
        var nose = heli.Transform.Forward;
        Assert.Equal(10f * Dt, Vector3.Dot(gain, nose), 2);
        host.PhysicsSteps(400);
        Assert.Equal(20f, heli.Tilt.Y, 1);
        Assert.Equal(20f, heli.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void BackStick_GivesNoThrust_AndRollFollowsTheLateralStickAsNegativeRoll()
    {
        var (host, input, heli) = Build(new Vector3(0f, 200f, 0f), gravity: false);
        using var _ = host;
        host.Step(0f);
        heli.EngineForce = 0f;

        input.BrakeButtonPressed();
        input.RightButtonPressed();
        host.PhysicsSteps(400);

        // No lift, no forward thrust for back stick: the body never moves. Right stick banks right (negative
        // roll in this frame: z = −hTilt.x), back stick lifts the nose (pitch 340°).
        Assert.Equal(Vector3.Zero, heli.HelicopterModel.Velocity);
        // Within a degree: the written pose is then carried one step by the yaw, whose axis leans with the body.
        Assert.Equal(360f - 30f, heli.Transform.EulerAngles.Z, 0);
        Assert.Equal(360f - 20f, heli.Transform.EulerAngles.X, 0);
    }

    [Theory]
    [InlineData(new[] { "TurnrightButtonPressed" }, 1)]
    [InlineData(new[] { "TurnleftButtonPressed" }, -1)]
    [InlineData(new[] { "TurnleftButtonPressed", "TurnrightButtonPressed" }, 0)]
    public void YawButtons_TurnTheirWay_AndCancelWhenBothHeld(string[] presses, int sign)
    {
        var (host, input, heli) = Build(new Vector3(0f, 200f, 0f), gravity: false);
        using var _ = host;
        host.Step(0f);
        foreach (var press in presses)
        {
            typeof(InputManager).GetMethod(press)!.Invoke(input, null);
        }

        host.PhysicsSteps(50);

        var spin = heli.HelicopterModel.AngularVelocity.Y;
        if (sign == 0)
        {
            Assert.Equal(0f, spin, 5);
        }
        else
        {
            Assert.Equal(sign, MathF.Sign(spin));
            Assert.Equal(sign, MathF.Sign(Mathx.DeltaAngle(0f, heli.Transform.EulerAngles.Y)));
        }
    }

    [Fact]
    public void Contacts_SetAndClearTheGroundFlag_AndTheNextGroundTrueTickGivesControlBack()
    {
        var (host, input, heli) = Build(new Vector3(0f, 3f, 0f), gravity: true, ground: true);
        using var _ = host;
        host.Step(0f);
        heli.EngineForce = 0f;

        // No lift: the body drops 2 m onto the slab within a second and the contact grounds it.
        host.PhysicsSteps(50);
        Assert.True(heli.IsOnGround);
        input.RaceButtonPressed();
        host.PhysicsSteps(10);
        Assert.Equal(0f, heli.Stick.Y);

        // Still resting: the 1.5 s tick clears the flag and the stick starts to rise although the body stays down.
        host.PhysicsSteps(20);
        Assert.False(heli.IsOnGround);
        Assert.True(heli.Stick.Y > 0f);
        input.RaceButtonLeave();

        // Full engine: the body leaves the slab and the contact's end clears the flag again.
        heli.IsOnGround = true;
        heli.EngineForce = 200f;
        host.PhysicsSteps(30);
        Assert.False(heli.IsOnGround);
        Assert.True(heli.HelicopterModel.Position.Y > 5f);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void DisabledController_StopsLiftAndTilt_ButYawButtonsStillKick()
    {
        var (host, input, heli) = Build(new Vector3(0f, 80f, 0f), gravity: true);
        using var _ = host;
        host.Step(0f);
        host.PhysicsSteps(10);

        var climb = heli.HelicopterModel.Velocity.Y;
        heli.Enabled = false;
        input.TurnrightButtonPressed();
        input.StartButtonPressed();
        host.PhysicsSteps(50);

        // One second without lift: gravity alone takes 9.81 m/s off the climb; yawing right; engine force rising.
        Assert.Equal(climb - 9.81f, heli.HelicopterModel.Velocity.Y, 1);
        Assert.True(heli.HelicopterModel.AngularVelocity.Y > 0f, $"w {heli.HelicopterModel.AngularVelocity}");
        Assert.Equal(205f, heli.EngineForce, 2);
    }
}
