using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>How the flight model's command handler moves the engine force and the stick.</summary>
public sealed class FlightCommandTests
{
    private const float Dt = FlightFixture.Step;

    private static (Host Host, InputManager Input, HelicopterController Heli) Build()
    {
        InputManager input = null!;
        HelicopterController heli = null!;
        var host = FlightFixture.HostWith(() =>
        {
            var (i, panel) = FlightFixture.BuildControls();
            input = i;
            heli = FlightFixture.BuildHelicopter(panel, new Vector3(0f, 50f, 0f));
            // Held in place: these tests look at the controls, not at the flight.
            heli.HelicopterModel.IsKinematic = true;
        });
        return (host, input, heli);
    }

    [Fact]
    public void FirstFrame_SetsEngineForce200_RotorsClamped_GroundFlagCleared()
    {
        var (host, _, heli) = Build();
        using var _ = host;

        host.Step(Dt);

        Assert.Equal(200f, heli.EngineForce);
        // 200 × 80 = 16000 and 200 × 40 = 8000 are both held at 3000 °/s.
        Assert.Equal(3000f, heli.MainRotorController.RotarSpeed);
        Assert.Equal(3000f, heli.SubRotorController.RotarSpeed);
        Assert.False(heli.IsOnGround);
        Assert.False(heli.Reverse);
        Assert.Same(heli, HelicopterController.instance);
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData(37.5f, 3000f, 1500f)]
    [InlineData(20f, 1600f, 800f)]
    [InlineData(75f, 3000f, 3000f)]
    [InlineData(0f, 0f, 0f)]
    public void EngineForceSetter_DrivesBothRotors(float force, float mainSpeed, float tailSpeed)
    {
        var (host, _, heli) = Build();
        using var _ = host;
        host.Step(Dt);

        heli.EngineForce = force;

        Assert.Equal(mainSpeed, heli.MainRotorController.RotarSpeed);
        Assert.Equal(tailSpeed, heli.SubRotorController.RotarSpeed);
        Assert.Equal(force, heli.EngineForce);
    }

    [Theory]
    [InlineData("StartButtonPressed", 30, 200f + 30 * 0.1f)]
    [InlineData("DownButtonPressed", 30, 200f - 30 * 0.12f)]
    public void EngineButtonHeld_ChangesForceByItsStepEveryPhysicsStep(string press, int steps, float expected)
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(Dt); // first frame: 200, then the first physics step already sees the button below
        heli.EngineForce = 200f;
        typeof(InputManager).GetMethod(press)!.Invoke(input, null);

        host.PhysicsSteps(steps);

        Assert.Equal(expected, heli.EngineForce, 2);
    }

    [Fact]
    public void EngineDownHeld_StopsAtExactlyZero_AndBothHeldSinkByTwoHundredthsToZero()
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(Dt);
        heli.EngineForce = 1f;

        // Down alone: 1 − 0.12 × 9 = −0.08 on the ninth step, which the floor turns into 0.
        input.DownButtonPressed();
        host.PhysicsSteps(9);
        Assert.Equal(0f, heli.EngineForce);
        host.PhysicsSteps(20);
        Assert.Equal(0f, heli.EngineForce);

        // Both held from 1: a net −0.02 per step, 0.8 after ten steps, 0 and held after fifty more.
        heli.EngineForce = 1f;
        input.StartButtonPressed();
        host.PhysicsSteps(10);
        Assert.Equal(0.8f, heli.EngineForce, 4);
        host.PhysicsSteps(50);
        Assert.Equal(0f, heli.EngineForce);
    }

    [Fact]
    public void ForwardHeldFromRest_StickRisesByStepLength_ReachesOneAfterOneSecond()
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f); // first frame only, no physics step yet

        input.RaceButtonPressed();
        host.PhysicsSteps(10);
        Assert.Equal(10 * Dt, heli.Stick.Y, 4);
        host.PhysicsSteps(40);
        Assert.Equal(1f, heli.Stick.Y, 4);
        host.PhysicsSteps(10);
        Assert.Equal(1f, heli.Stick.Y);
        Assert.Equal(0f, heli.Stick.X);
    }

    [Fact]
    public void ReleasedAxis_DriftsBackByStepLength_AndAlternatesInSignWithoutSnapping()
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);

        // Right for 0.5 s leaves x near 0.5; released, it falls by 0.02 per step and never settles on 0.
        input.RightButtonPressed();
        host.PhysicsSteps(25);
        input.RightButtonLeave();
        host.PhysicsSteps(10);
        Assert.Equal(0.3f, heli.Stick.X, 3);

        host.PhysicsSteps(20);
        var signs = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            host.PhysicsSteps(1);
            Assert.InRange(MathF.Abs(heli.Stick.X), 0f, Dt);
            signs.Add(MathF.Sign(heli.Stick.X));
        }
        Assert.DoesNotContain(0, signs);
        for (var i = 1; i < signs.Count; i++)
        {
            Assert.Equal(-signs[i - 1], signs[i]);
        }
    }

    [Theory]
    [InlineData("RaceButtonPressed", "BrakeButtonPressed", 0f, -1f)]
    [InlineData("LeftButtonPressed", "RightButtonPressed", 1f, 0f)]
    public void OppositeStickCommands_TheLaterValueWins(string first, string second, float expectedX, float expectedY)
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);

        typeof(InputManager).GetMethod(first)!.Invoke(input, null);
        typeof(InputManager).GetMethod(second)!.Invoke(input, null);
        host.PhysicsSteps(60);

        Assert.Equal(new Vector2(expectedX, expectedY), heli.Stick);
    }

    [Fact]
    public void BackHeld_LogsBackPressed_EveryStepItActs()
    {
        var (host, input, _) = Build();
        using var _ = host;
        host.Step(0f);

        input.BrakeButtonPressed();
        host.PhysicsSteps(4);

        Assert.Equal(4, host.Log.Count(line => line == "BackPressed"));
    }

    [Fact]
    public void OnGround_IgnoresStickCommands_ButStickStillCentresAndEngineStillResponds()
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);
        input.RaceButtonPressed();
        host.PhysicsSteps(10);
        Assert.Equal(0.2f, heli.Stick.Y, 4);

        // Grounded with forward still held: the stick drifts down 0.02 per step, the engine button still works.
        heli.IsOnGround = true;
        input.StartButtonPressed();
        host.PhysicsSteps(5);

        Assert.Equal(0.1f, heli.Stick.Y, 4);
        Assert.Equal(200.5f, heli.EngineForce, 3);
        Assert.True(heli.IsOnGround);
    }

    [Fact]
    public void GroundTrue_ClearsTheFlag_FirstAfterOneAndAHalfSeconds_ThenEveryTwo()
    {
        var (host, _, heli) = Build();
        using var _ = host;
        host.Step(0f);

        // Set again just before each tick: cleared at 1.5 s and 3.5 s, not between. One step of slack either
        // side, because 0.02 s steps summed in floating point reach 1.5 s a hair early or late.
        heli.IsOnGround = true;
        host.PhysicsSteps(74);
        Assert.True(heli.IsOnGround);
        host.PhysicsSteps(2);
        Assert.False(heli.IsOnGround);

        heli.IsOnGround = true;
        host.PhysicsSteps(97);
        Assert.True(heli.IsOnGround);
        host.PhysicsSteps(3);
        Assert.False(heli.IsOnGround);
    }

    [Fact]
    public void DisabledController_StillChangesEngineForce_ButStopsTheTiltOverride()
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);
        input.RaceButtonPressed();
        host.PhysicsSteps(50);
        var tiltBefore = heli.Tilt;

        heli.Enabled = false;
        input.StartButtonPressed();
        host.PhysicsSteps(10);

        Assert.Equal(201f, heli.EngineForce, 3);
        // The handler still moves the stick; the per-step processing (and so the tilt) no longer runs.
        Assert.Equal(tiltBefore, heli.Tilt);
        Assert.Equal(1f, heli.Stick.Y);
    }

    [Fact]
    public void ReverseButtons_SwitchTheFlag()
    {
        var (host, _, heli) = Build();
        using var _ = host;
        host.Step(0f);

        heli.ReverseOn();
        Assert.True(heli.Reverse);
        heli.ReverseOff();
        Assert.False(heli.Reverse);
    }
}
