using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.Content;

namespace Rotorstorm.Game.Mission;

/// <summary>
/// The main menu's mission picker, standing in for the front end's hangar and level selection: it shows the
/// profile's cash, fuel and last score, steps through the unlocked missions and flies the chosen one. Flying
/// charges 6 fuel and is refused at 0 fuel or below, as level selection does; the charge is kept either way.
/// </summary>
public sealed class MissionPickerScript : Script
{
    public Label MissionText = null!;

    public Label ProfileText = null!;

    public Label MessageText = null!;

    private int _mission;

    /// <summary>The mission the fly button starts, 1 to the highest unlocked (at most 15).</summary>
    public int Mission => _mission;

    protected override void OnWake()
    {
        // Leaving a mission by its home button keeps the stopped time; the menu always runs.
        Time.TimeScale = 1f;
        _mission = Math.Clamp(Profile.CurrentLevel, MissionTable.FirstMission, HighestUnlocked());
        Refresh();
    }

    public void PreviousMissionButtonClicked()
    {
        _mission = _mission <= MissionTable.FirstMission ? HighestUnlocked() : _mission - 1;
        MessageText.Text = "";
        Refresh();
    }

    public void NextMissionButtonClicked()
    {
        _mission = _mission >= HighestUnlocked() ? MissionTable.FirstMission : _mission + 1;
        MessageText.Text = "";
        Refresh();
    }

    public void FlyMissionButtonClicked()
    {
        var fuel = Profile.Fuel;
        Profile.Fuel = fuel - gamePlayScript.MissionFuelCost;
        if (fuel <= 0)
        {
            MessageText.Text = "Out of fuel: a mission costs 6.";
            Refresh();
            return;
        }
        Profile.CurrentLevel = _mission;
        MessageText.Text = "Taking off...";
        Scenes.Load(GameContent.MissionScene);
    }

    /// <summary>A rewarded video worth 30 fuel, paid by the advertising bridge when its reward arrives.</summary>
    public void FuelVideoButtonClicked()
    {
        Profile.Reward = "fuel";
        Ads.AdsBridge.RequestRewarded();
        MessageText.Text = "";
    }

    protected override void OnFrame()
    {
        // Rewards arrive between frames; show them when they land.
        if (Profile.Fuel != _shownFuel)
        {
            Refresh();
        }
    }

    private int _shownFuel;

    private static int HighestUnlocked() => Math.Clamp(Profile.TotalLevels, MissionTable.FirstMission, MissionTable.LastMission);

    private void Refresh()
    {
        _shownFuel = Profile.Fuel;
        var row = MissionTable.Row(_mission);
        MissionText.Text = string.Create(CultureInfo.InvariantCulture,
            $"Mission {_mission}\n{row.TotalEnemies} enemies  -  reward {row.LevelReward}");
        ProfileText.Text = string.Create(CultureInfo.InvariantCulture,
            $"Cash {Profile.Cash}    Fuel {Profile.Fuel}    Unlocked {HighestUnlocked()}/15    Last score {Prefs.GetInt(ProfileKeys.Score)}");
    }
}
