using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Helicopters;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.Flight;

/// <summary>The whole free-flight scene: each helicopter lifting off its helipad on the starting engine force.</summary>
public sealed class TakeOffTests
{
    [Theory]
    [MemberData(nameof(RosterCases.EveryHelicopter), MemberType = typeof(RosterCases))]
    public void EngineForce200_FromTheHelipad_SettlesAtThePredictedHoverHeight(int selected)
    {
        using var host = FlightFixture.BootFreeFlight(selected);
        var heli = HelicopterController.instance!;
        var body = heli.HelicopterModel;
        var start = body.Position.Y;

        // Lift 200 × (1 − y / 60) per kilogram balances g = 9.81 at y = 60 × (1 − 9.81 / 200) = 57.06 m. The climb is
        // a damped spring about that height (stiffness 200 / 60 s⁻², drag 1.7 to 2.0 s⁻¹, so damping ratio 0.47 to
        // 0.55): after 25 s the swing has shrunk by e^(−0.9 × 25), far below a millimetre; what is left is the
        // solver's rounding at rest. A 0.1 m band is therefore generous, yet a wrong lift (say, lift not scaled by
        // mass, or measured from the pad instead of world height 0) would miss it by metres.
        var predicted = heli.HoverHeight(Physics.Gravity);
        host.Run(25f, 0.02f);

        Assert.InRange(start, 0.4f, 2.5f);
        Assert.Equal(57.06f, predicted, 2);
        Assert.InRange(body.Position.Y, predicted - 0.1f, predicted + 0.1f);
        Assert.InRange(body.Velocity.Y, -0.02f, 0.02f);
        Assert.False(heli.IsOnGround);
        Assert.Equal(HelicopterRoster.All[selected].Name, heli.Name);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void RestingOnThePad_TheHelicopterDoesNotSink_AndTheCeilingIsTheFreeFlightOne()
    {
        using var host = FlightFixture.BootFreeFlight();
        var heli = HelicopterController.instance!;

        // Engine off at once: the helicopter settles on the pad's deck (0.4 m) on its skids, not through it.
        heli.EngineForce = 0f;
        host.Run(3f, 0.02f);

        var skidBottom = heli.HelicopterModel.Position.Y - HelicopterRoster.All[0].GroundClearance;
        Assert.InRange(skidBottom, 0.3f, 0.5f);
        Assert.Equal(60f, heli.EffectiveHeight);
    }
}
