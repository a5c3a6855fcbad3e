using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The mission scene as a free flight: the practice landscape, a helipad, the six helicopters with the chosen one
/// on the pad, and the chase camera. The mission set-up replaces this layout with the real one.
/// </summary>
internal static class FreeRideSceneBuilder
{
    /// <summary>The lift ceiling the free flight gives every helicopter, in metres.</summary>
    public const float FreeFlightCeiling = 60f;

    public static void Build()
    {
        FreeRideLandscape.Build();
        var deck = HelipadBuilder.Build("Helipad", System.Numerics.Vector3.Zero);
        var panel = FlightRigBuilder.BuildControls();
        // The helicopters stand on the deck but are not its children: a moving body under a static one confuses
        // whoever later moves the pad or the start marker.
        var vehicles = new GameObject("Vehicles");
        vehicles.Transform.Position = deck.Position;
        var roster = FlightRigBuilder.BuildRoster(vehicles.Transform, panel);
        foreach (var car in roster.playerCars)
        {
            car.GetComponent<HelicopterController>()!.EffectiveHeight = FreeFlightCeiling;
        }
        FlightRigBuilder.BuildChaseCamera();
    }
}
