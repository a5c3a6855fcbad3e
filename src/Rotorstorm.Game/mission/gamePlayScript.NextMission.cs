using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Mission;

// The complete dialogue's next button.
public sealed partial class gamePlayScript
{
    /// <summary>
    /// Charges a mission start's fuel (<see cref="levelSelectionScript.MissionFuelCost"/>) at once (never
    /// refunded), shows an interstitial, raises "CurrentLevel" and loads the next mission, or the main menu after
    /// the last. With the fuel gone below zero it stays, shows the fuel dialogue and lets time run again; exactly
    /// the cost left still flies.
    /// </summary>
    public void NextButtonClicked()
    {
        Time.TimeScale = 1f;
        Loading.SetActive(true);
        var fuel = Profile.Fuel;
        Log.Debug("CurrentFuel " + Decimal(fuel));
        var left = Mathx.SubtractSaturating(fuel, levelSelectionScript.MissionFuelCost);
        Profile.Fuel = left;
        AdsBridge.RequestInterstitial();
        if (Profile.NoAds == 0)
        {
            Profile.RestartAd1 = RaiseWrappingPacing();
        }
        if (left < 0)
        {
            fuelDialogue.SetActive(true);
        }
        var level = Profile.CurrentLevel;
        Log.Debug("currentLevel: " + Decimal(level));
        level = Mathx.AddSaturating(level, 1);
        Profile.CurrentLevel = level;
        Log.Debug("currentLevel++: " + Decimal(level));
        if (level > MissionTable.LastMission)
        {
            Scenes.Load(SceneNames.MainMenu);
        }
        else if (left >= 0)
        {
            Scenes.Load(SceneNames.Mission);
            Log.Debug("next in if: " + Decimal(level));
        }
    }
}
