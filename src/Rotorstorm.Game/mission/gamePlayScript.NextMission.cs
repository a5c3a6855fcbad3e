using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Mission;

// The complete dialogue's next button.
public sealed partial class gamePlayScript
{
    /// <summary>
    /// Shows an interstitial, then with at least a start's fuel (<see cref="levelSelectionScript.MissionFuelCost"/>) charges them at once (never refunded), raises
    /// "CurrentLevel" and loads the next mission (exactly 6 leaves 0 and still flies). With less it stays, shows
    /// the fuel dialogue over the loading panel, lets time run again and charges nothing, nor moves the mission
    /// on: a refused press costs nothing and a later one still leads to the mission after this one. After
    /// mission 15 it raises "CurrentLevel" to 16 and goes home, free, as no mission starts.
    /// </summary>
    public void NextButtonClicked()
    {
        Time.TimeScale = 1f;
        Loading.SetActive(true);
        var fuel = Profile.Fuel;
        Log.Debug("CurrentFuel " + Decimal(fuel));
        AdsBridge.RequestInterstitial();
        if (Profile.NoAds == 0)
        {
            Profile.RestartAd1 = RaiseWrappingPacing();
        }
        var level = Profile.CurrentLevel;
        var home = level >= MissionTable.LastMission;
        if (!home && fuel < levelSelectionScript.MissionFuelCost)
        {
            fuelDialogue.SetActive(true);
            return;
        }
        if (!home)
        {
            Profile.Fuel = fuel - levelSelectionScript.MissionFuelCost;
        }
        Log.Debug("currentLevel: " + Decimal(level));
        level = Mathx.AddSaturating(level, 1);
        Profile.CurrentLevel = level;
        Log.Debug("currentLevel++: " + Decimal(level));
        if (home)
        {
            Scenes.Load(SceneNames.MainMenu);
            return;
        }
        Scenes.Load(SceneNames.Mission);
        Log.Debug("next in if: " + Decimal(level));
    }
}
