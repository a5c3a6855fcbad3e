using Rotorstorm.Engine;

namespace Rotorstorm.Game.Flight;

/// <summary>
/// The mission scene's roster of the six flyable helicopters, all built inactive. When its object wakes it
/// activates the one the player chose in the hangar ("SelectedCar") and publishes it: the object in
/// <see cref="selectedCar"/>, its index in <see cref="defaultVehicle"/> and its flight model in
/// <see cref="flownHelicopter"/>. Everyone else reads the flown helicopter from here, never from the profile. It
/// must wake before the mission controller, which sets the flight model's ceiling in its own wake step.
/// </summary>
public sealed class vehicleManagerScript : Script
{
    /// <summary>The scene-wide roster: the first live one to wake.</summary>
    public static vehicleManagerScript? instance;

    /// <summary>The activated helicopter, overwritten on every load of the mission scene.</summary>
    public static GameObject? selectedCar;

    /// <summary>The index of the activated helicopter.</summary>
    public static int defaultVehicle;

    /// <summary>The flight model of the activated helicopter, on its object or below it.</summary>
    public static HelicopterController? flownHelicopter;

    /// <summary>One helicopter per hangar slot: entry i is the one whose index is i in "SelectedCar".</summary>
    public GameObject[] playerCars = [];

    /// <summary>
    /// The roster entry to fly for a stored selection. The hangar stores only roster indices; a value outside the roster can
    /// only come from an edited profile, and then the first helicopter flies rather than none.
    /// </summary>
    public static int RosterIndex(int selected, int rosterLength) =>
        selected >= 0 && selected < rosterLength ? selected : 0;

    protected override void OnWake()
    {
        if (!IsLive(instance))
        {
            instance = this;
        }
        var stored = Profile.SelectedCar;
        var i = RosterIndex(stored, playerCars.Length);
        if (i != stored)
        {
            Log.Warning($"roster: \"SelectedCar\" is {stored}, outside the {playerCars.Length} helicopters; flying helicopter {i}");
        }
        var car = playerCars[i];
        car.SetActive(true);
        selectedCar = car;
        defaultVehicle = i;
        flownHelicopter = car.GetComponent<HelicopterController>()
            ?? car.GetComponentInChildren<HelicopterController>(includeInactive: true);
    }
}
