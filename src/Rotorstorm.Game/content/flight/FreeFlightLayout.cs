using System.Numerics;
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Content.Flight;

/// <summary>
/// A free flight with no mission: the practice landscape, a helipad, the roster's helicopters with the chosen one on
/// the pad, the chase camera, the flight buttons and HUD, and a route of three gates. For judging the flight by
/// eye and for tests of the flight on its own; register it as a scene to fly it.
/// </summary>
public static class FreeFlightLayout
{
    /// <summary>The name to register the layout under.</summary>
    public const string SceneName = "FreeFlight";

    /// <summary>The lift ceiling the free flight gives every helicopter, in metres.</summary>
    public const float FreeFlightCeiling = 60f;

    /// <summary>The practice route: gate centres and the heading each faces, in degrees.</summary>
    public static readonly (Vector3 Center, float Heading)[] Gates =
    [
        (new Vector3(0f, 52f, 140f), 0f),
        (new Vector3(150f, 54f, 260f), 60f),
        (new Vector3(-90f, 50f, 330f), -80f),
    ];

    public static void Build()
    {
        FreeFlightLandscape.Build();
        var deck = HelipadBuilder.Build("Helipad", Vector3.Zero);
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
        var rig = FlightRigBuilder.BuildChaseCamera();
        var hud = FlightRigBuilder.BuildHudCanvas();
        FlightRigBuilder.BuildFlightButtons(hud, panel.IM);
        FlightRigBuilder.BuildFlightHud(hud);
        CheckpointRouteBuilder.Build(Gates, rig.Transform);
    }
}
