using Rotorstorm.Engine;
using Rotorstorm.Game.Content.Combat;
using Rotorstorm.Game.Content.Flight;
using Rotorstorm.Game.Content.Mission;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Content.Scenes;

/// <summary>
/// The mission scene. Built in wake order: the flight controls and the roster of helicopters (all inactive,
/// on <c>VehicleParent</c>) come before the mission controller, because the controller reads the roster when it
/// wakes; then the fifteen missions' content and start markers, the chase camera, the sounds, the weapons, the HUD, the
/// player's health and the dialogues. The objective dialogue is shown as the scene loads.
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
        var roster = FlightRigBuilder.BuildRoster(vehicleParent.Transform, panel);
        // The valley's first four missions keep the helicopter's own ceiling: the valley's, as in its fifth.
        foreach (var car in roster.playerCars)
        {
            car.GetComponent<Rotorstorm.Game.Flight.HelicopterController>()!.EffectiveHeight = MissionEnvironments.CeilingOf(0);
        }

        var controller = new GameObject("GamePlay").AddComponent<gamePlayScript>();
        controller.GameObject.AddComponent<GamepadLossWatch>().controller = controller;
        controller.VehicleParent = vehicleParent;
        var (levels, starts) = LevelContentBuilder.Build();
        controller.LevelsPrefab = levels;
        controller.LevelsPos = starts;

        var chase = FlightRigBuilder.BuildChaseCamera();
        chase.GameObject.AddComponent<Rotorstorm.Game.Flight.ChaseRigStart>();
        new GameObject("Height Fog").AddComponent<HeightFog>();
        MissionAudioBuilder.Build(controller);

        // The flight HUD's canvas carries the flight buttons and the engine read-out under the mission HUD's
        // own plates; the flight buttons join the mission's button group as one object.
        var flightHud = FlightRigBuilder.BuildHudCanvas();
        flightHud.SortOrder = MissionHudBuilder.HudSortOrder - 1;
        var flightButtons = FlightRigBuilder.BuildFlightButtons(flightHud, panel.IM);
        // The weapons go on before the flight HUD: widgets draw in the order they were added, and the info panel
        // has to cover the weapon row and the gun sight it overlaps, not lie under them.
        var (weaponButtons, sight) = WeaponRigBuilder.Build(controller, flightHud);
        chase.GetComponentInChildren<Rotorstorm.Game.Flight.ChaseCameraBoom>()!.Sight = sight;
        var flightInfo = FlightRigBuilder.BuildFlightHud(flightHud);
        // The info panel covers the middle of the view while it is open: over the mission HUD's arrows and plates too.
        flightInfo.InfoPanel.AddComponent<Canvas>().SortOrder = MissionHudBuilder.HudSortOrder + 1;
        var altimeter = AltimeterBuilder.Build(flightButtons[0].Transform.Parent!);
        Widget[] flightFurniture =
        [
            flightInfo.InfoButton.GetComponent<Button>()!, flightInfo.RestartButton.GetComponent<Button>()!,
            flightInfo.EngineForceView!, altimeter.Tape, altimeter.Reading,
        ];
        var health = MissionHudBuilder.Build(controller, [flightButtons[0].Transform.Parent!.GameObject, weaponButtons], flightFurniture);
        WeaponRigBuilder.BuildPlayerHealth(health);
        HazardBuilder.BuildBoundary();
        var pause = controller.GameButtons[0].GetComponent<Button>()!;
        var weapons = weaponButtons.GetComponentsInChildren<Button>();
        // On a desktop the phone's buttons give way to a strip of key chips, left thumb, right thumb, weapons.
        var touch = TouchButtonsBuilder.Build(flightHud, flightButtons[0].Transform.Parent!,
            [flightButtons[0], flightButtons[1], flightButtons[6], flightButtons[7]],
            [flightButtons[2], flightButtons[3], flightButtons[4], flightButtons[5]],
            [.. weapons]);
        // The key strip stands over the view's bottom edge too: the enemies' arrows keep off it.
        controller.GameButtons[^1].GetComponent<Rotorstorm.Game.Combat.OffscreenArrowLayer>()!.Covers.AddRange(touch.ChipPlates);
        MissionDialoguesBuilder.Build(controller, ControlsHelp([.. flightButtons, .. weapons], pause));
    }

    /// <summary>The flight and weapon controls as their buttons read on screen, then the pause button.</summary>
    private static List<(string Action, Selectable Source)> ControlsHelp(IReadOnlyList<Button> buttons, Button pause)
    {
        var controls = new List<(string Action, Selectable Source)>();
        foreach (var button in buttons)
        {
            controls.Add((button.Caption?.Text ?? button.Name, button));
        }
        controls.Add(("PAUSE", pause));
        return controls;
    }
}
