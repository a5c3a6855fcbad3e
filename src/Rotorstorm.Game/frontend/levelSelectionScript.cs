using System.Globalization;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.FrontEnd;

/// <summary>
/// The level selection panel: fifteen mission buttons, the first "totalLevels" of them pressable. A press with at
/// least a mission's <see cref="MissionFuelCost"/> fuel charges them at once, stores the mission in "CurrentLevel" and loads "FreeRide" 1.5 s
/// later through the loading and please-wait overlays (6 fuel leaves 0 and flies). With less the fuel dialogue
/// comes up and nothing is charged: a refused start costs nothing, so pressing again never drives the fuel down.
/// </summary>
public sealed class levelSelectionScript : Script
{
    /// <summary>Fuel one mission start costs, from level selection or the complete dialogue's next button.</summary>
    public const int MissionFuelCost = 6;

    /// <summary>The fifteen mission buttons in mission order; a button's interactable state is its lock.</summary>
    public List<GameObject> locks = [];

    public GameObject Loading = null!;

    /// <summary>Shown just before the mission scene loads.</summary>
    public GameObject pleaseWait = null!;

    public GameObject MainMenuScene = null!;

    public GameObject LevelSelectionScene = null!;

    /// <summary>Shown when the fuel does not cover a mission start.</summary>
    public GameObject FuelDialogue = null!;

    protected override void OnWake() => Log.Debug("remove_ADS_LevelSelection");

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
        var totalLevels = Profile.TotalLevels;
        foreach (var level in locks)
        {
            ButtonOf(level).Interactable = false;
        }
        for (var i = 0; i < totalLevels && i < locks.Count; i++)
        {
            ButtonOf(locks[i]).Interactable = true;
        }
    }

    /// <summary>The mission button at list position <paramref name="level"/> (mission <paramref name="level"/> + 1).</summary>
    public void LevelButtonClicked(int level)
    {
        var fuel = Profile.Fuel;
        Log.Debug("CurrentFuel " + fuel.ToString(CultureInfo.InvariantCulture));
        if (fuel < MissionFuelCost)
        {
            FuelDialogue.SetActive(true);
        }
        else
        {
            var rest = fuel - MissionFuelCost;
            Profile.Fuel = rest;
            carSelectionScript.instance!.FuelCountText.Text = rest.ToString(CultureInfo.InvariantCulture);
            Profile.CurrentLevel = level + 1;
            Loading.SetActive(true);
            Invoke(nameof(LoadingFalse), 1f);
        }
        Log.Debug(level.ToString(CultureInfo.InvariantCulture));
    }

    public void LoadingFalse()
    {
        pleaseWait.SetActive(true);
        Loading.SetActive(false);
        Invoke(nameof(adCall), 0.5f);
    }

    /// <summary>Loads the mission; no advertisement is shown on this way in.</summary>
    public void adCall()
    {
        Invoke(nameof(pleaseWaitFalse), 0.5f);
        Scenes.Load(SceneNames.Mission);
    }

    public void pleaseWaitFalse()
    {
        if (GameObject.IsLive(pleaseWait))
        {
            pleaseWait.SetActive(false);
        }
    }

    /// <summary>Back to the main menu panel, behind the loading overlay for 0.7 s.</summary>
    public void BackButtonClicked()
    {
        Loading.SetActive(true);
        allScenesHide();
        MainMenuScene.SetActive(true);
        Invoke(nameof(LoadingFalseback), 0.7f);
    }

    public void LoadingFalseback() => Loading.SetActive(false);

    private void allScenesHide()
    {
        MainMenuScene.SetActive(false);
        LevelSelectionScene.SetActive(false);
    }

    private static Button ButtonOf(GameObject level) =>
        level.GetComponent<Button>() ?? throw new InvalidOperationException($"mission button {level.Name} carries no button");
}
