using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;
using Rotorstorm.Game.Mission;
using Rotorstorm.Game.Tests.Mission;

namespace Rotorstorm.Game.Tests.Settings;

/// <summary>
/// The gamepad's sticks fly through the flight commands: a stick inside the dead zone is no input at all, a full
/// stick is the held button, step for step, and a pad pulled out mid-flight leaves the helicopter hovering.
/// </summary>
public sealed class AnalogueFlightTests : MissionFixture
{
    // The flight with no input at all, flown once for every comparison.
    private static readonly Lazy<(Vector3, Quaternion, float, Vector2)> Untouched = new(() => Fly(_ => { }));

    /// <summary>What the helicopter did in the mission after two seconds of one input, from its first flying frame.</summary>
    private static (Vector3 Position, Quaternion Rotation, float Engine, Vector2 Stick) Fly(Action<Host> input)
    {
        using var prefs = PreferenceStore.InMemory();
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f);
        prefs.SetInt("CurrentLevel", 1);
        host.Load("FreeRide");
        host.Step();
        host.Step();
        gamePlayScript.instance!.OKObjectiveDialouge();
        host.Step();
        host.GamepadConnected = true;
        input(host);
        host.Run(2f);
        var heli = HelicopterController.instance!;
        return (heli.HelicopterModel.Position, heli.HelicopterModel.Rotation, heli.EngineForce, heli.Stick);
    }


    public static TheoryData<string, string, GamepadAxis, float> SameFlight => new()
    {
        // Button key, stick, deflection: a full stick is the button, past the full-deflection mark too.
        { "W", "forward", GamepadAxis.LeftY, -1f },
        { "S", "back", GamepadAxis.LeftY, 0.97f },
        { "D", "right", GamepadAxis.LeftX, 1f },
        { "A", "left", GamepadAxis.LeftX, -1f },
        { "R", "engine up", GamepadAxis.RightY, -1f },
        { "F", "engine down", GamepadAxis.RightY, 1f },
        { "E", "yaw right", GamepadAxis.RightX, 1f },
        { "Q", "yaw left", GamepadAxis.RightX, -1f },
    };

    [Theory]
    [MemberData(nameof(SameFlight))]
    public void FullStick_FliesExactlyAsTheHeldButton(string key, string what, GamepadAxis axis, float deflection)
    {
        var button = Fly(host => host.HoldKey(key));
        var stick = Fly(host => host.SetGamepadAxis(axis, deflection));
        Assert.Equal(button, stick);
        Assert.True(button != Untouched.Value, $"holding {key} ({what}) should change the flight");
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.1f)]
    [InlineData(GamepadAxis.LeftY, -0.1f)]
    [InlineData(GamepadAxis.RightX, -0.14f)]
    [InlineData(GamepadAxis.RightY, 0.1f)]
    public void StickInsideTheDeadZone_IsNoInputAtAll(GamepadAxis axis, float deflection)
    {
        Assert.Equal(Untouched.Value, Fly(host => host.SetGamepadAxis(axis, deflection)));
    }

    [Fact]
    public void HalfStick_HoldsTheControlStickAtHalf_AndHalfEngineStickGivesHalfTheRate()
    {
        var flown = Fly(host =>
        {
            // Half way between the dead zone and full deflection.
            host.SetGamepadAxis(GamepadAxis.LeftY, -(GamepadFlight.DeadZone + GamepadFlight.FullDeflection) / 2f);
            host.SetGamepadAxis(GamepadAxis.RightY, -(GamepadFlight.DeadZone + GamepadFlight.FullDeflection) / 2f);
        });

        // Two seconds is 100 steps: the engine command comes in every other one, +0.1 each time.
        Assert.InRange(flown.Engine, HelicopterController.StartEngineForce + 4.9f, HelicopterController.StartEngineForce + 5.1f);
        Assert.InRange(flown.Stick.Y, 0.5f - 0.021f, 0.5f + 0.021f);
        Assert.Equal(0f, flown.Stick.X, 3);
    }

    [Fact]
    public void PadPulledOutWhileItFlies_PausesWithNoInterstitial_ThenTheStickDriftsBackOnResume()
    {
        var controller = FlyMission();
        var requestsBefore = InterstitialRequests;
        Host.GamepadConnected = true;
        Host.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        Host.SetGamepadAxis(GamepadAxis.RightY, -1f);
        Host.Run(1.2f);
        var heli = HelicopterController.instance!;
        Assert.Equal(1f, heli.Stick.Y);
        var engine = heli.EngineForce;

        Host.GamepadConnected = false;
        Host.Run(0.5f);

        Assert.True(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(0f, Host.TimeScale);
        Assert.Equal(requestsBefore, InterstitialRequests);
        Assert.Contains("paused: the gamepad was disconnected", Host.Log);
        // At most the one physics step of the frame that noticed the loss went by before the pause.
        Assert.InRange(heli.Stick.Y, 0.97f, 1f);

        // Resumed on the keyboard: the pad gives nothing, the stick drifts back, the engine stays where it was.
        Host.Click("ResumeButton");
        Host.Run(0.5f);
        Assert.InRange(heli.Stick.Y, 0.45f, 0.8f);
        Assert.Equal(engine, heli.EngineForce);
        Assert.Empty(Errors);
    }

    [Fact]
    public void PadPulledOutWhileTheKeysFly_ChangesNothing()
    {
        var controller = FlyMission();
        Host.GamepadConnected = true;
        Host.HoldKey("W");
        Host.Run(0.5f);

        Host.GamepadConnected = false;
        Host.Run(0.5f);

        Assert.False(controller.PauseDialougeBox.ActiveSelf);
        Assert.Equal(1f, Host.TimeScale);
        Assert.True(HelicopterController.instance!.Stick.Y > 0.9f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.149f, 0f)]
    [InlineData(-0.15f, 0f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(0.95f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Shape_TakesOutTheDeadZone_AndMakesTheOuterEndFull(float raw, float shaped)
    {
        Assert.Equal(shaped, GamepadFlight.Shape(raw), 4);
    }
}
