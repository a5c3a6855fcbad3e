using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>
/// How the longitudinal stick reshapes the two kinds of yaw: the smoothed yaw from the lateral axis, and the direct
/// kick of the yaw buttons. Both are measured on a real body flying weightless far above its ceiling.
/// </summary>
public sealed class YawShapingTests
{
    private static (Host Host, InputManager Input, HelicopterController Heli) Build()
    {
        InputManager input = null!;
        HelicopterController heli = null!;
        var host = FlightFixture.HostWith(() =>
        {
            var (i, panel) = FlightFixture.BuildControls();
            input = i;
            heli = FlightFixture.BuildHelicopter(panel, new Vector3(0f, 200f, 0f), hull: true);
            heli.HelicopterModel.UseGravity = false;
        });
        return (host, input, heli);
    }

    private static void HoldLongitudinal(InputManager input, string stick)
    {
        switch (stick)
        {
            case "forward":
                input.RaceButtonPressed();
                break;
            case "back":
                input.BrakeButtonPressed();
                break;
            default:
                break;
        }
    }

    [Theory]
    [InlineData("centre", 3f)]
    [InlineData("back", 3f)]
    [InlineData("forward", 1.5f)]
    public void LateralStick_YawTarget_IsFullStrengthUnlessPushedForward(string stick, float expectedTurn)
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);

        // Right held with the longitudinal stick centred, pulled back or pushed forward: both axes reach their end
        // after 1 s; then 7 s more let the smoothing (6 % per step toward the target) settle. Default tuning:
        // TurnForce 3 times a factor of 1 (centred, back) or 1.5 − 1 = 0.5 (full forward).
        input.RightButtonPressed();
        HoldLongitudinal(input, stick);
        host.PhysicsSteps(400);

        Assert.Equal(1f, heli.Stick.X);
        Assert.Equal(stick switch { "forward" => 1f, "back" => -1f, _ => 0f }, heli.Stick.Y);
        Assert.Equal(expectedTurn, heli.Turn, 3);
        Assert.Empty(host.Errors());
    }

    /// <summary>The change of the body's yaw rate about its own up axis in one step of the right yaw button.</summary>
    private static float YawKick(string stick)
    {
        var (host, input, heli) = Build();
        using var _ = host;
        host.Step(0f);
        HoldLongitudinal(input, stick);
        host.PhysicsSteps(60);
        var body = heli.HelicopterModel;
        var before = Vector3.Dot(body.AngularVelocity, body.Transform.Up);

        input.TurnrightButtonPressed();
        host.PhysicsSteps(1);

        Assert.Empty(host.Errors());
        return Vector3.Dot(body.AngularVelocity, body.Transform.Up) - before;
    }

    [Theory]
    [InlineData("forward")]
    [InlineData("back")]
    public void YawButton_WithTheStickAtAnEnd_KicksWithThreeThirteenthsOfItsCentredStrength(string stick)
    {
        // The button's torque is (turnForcePercent − |stick y|) × mass: 1.3 × mass centred, 0.3 × mass with the
        // stick fully forward or back. On the same body one step of it changes the yaw rate in that ratio.
        var centred = YawKick("centre");
        var atEnd = YawKick(stick);

        Assert.True(centred > 0f, $"centred kick {centred}");
        Assert.Equal(0.3f / 1.3f, atEnd / centred, 2);
    }
}
