using System.Text;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content;

/// <summary>
/// The mission scene. Built in wake order: the flight controls and the roster of six helicopters (all inactive,
/// on <c>VehicleParent</c>) come before the mission controller, because the controller reads the roster when it
/// wakes; then the fifteen missions' content and start markers, the chase camera, the sounds, the HUD and the
/// dialogues. The objective dialogue is shown as the scene loads.
/// </summary>
internal static class FreeRideSceneBuilder
{
    /// <summary>Where <c>VehicleParent</c> stands until the mission set-up moves it onto a start marker.</summary>
    public static readonly System.Numerics.Vector3 HoldingPoint = new(0f, 0.4f, -120f);

    public static void Build()
    {
        var panel = FlightRigBuilder.BuildControls();
        var vehicleParent = new GameObject("VehicleParent");
        vehicleParent.Transform.Position = HoldingPoint;
        FlightRigBuilder.BuildRoster(vehicleParent.Transform, panel);

        var controller = new GameObject("GamePlay").AddComponent<gamePlayScript>();
        controller.VehicleParent = vehicleParent;
        var (levels, starts) = LevelContentBuilder.Build();
        controller.LevelsPrefab = levels;
        controller.LevelsPos = starts;

        FlightRigBuilder.BuildChaseCamera();
        MissionAudioBuilder.Build(controller);
        var flightButtons = new List<GameObject>();
        MissionHudBuilder.Build(controller, flightButtons);
        MissionDialoguesBuilder.Build(controller, ControlsHelp(flightButtons));
    }

    /// <summary>One line per flight button: what its caption says and the keys that hold it.</summary>
    private static string ControlsHelp(IReadOnlyList<GameObject> flightButtons)
    {
        var help = new StringBuilder();
        foreach (var group in flightButtons)
        {
            foreach (var button in group.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (button.Keys.Count > 0)
                {
                    help.Append(button.Caption?.Text ?? button.Name).Append(": ").Append(button.KeyHint).Append('\n');
                }
            }
        }
        help.Append("Pause: Esc or P");
        return help.ToString();
    }
}
