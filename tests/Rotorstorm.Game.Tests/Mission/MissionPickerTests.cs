/*
 * Checks the main menu's mission picker through its buttons: which mission it offers, what a
 * flight costs and how a video refuels. The fixture has already booted into the menu on an empty
 * profile, so a test that needs other keys writes them and loads "MainMenu" again. Results are
 * read from the profile, the active scene and the picker's texts.
 */
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Mission;

public sealed class MissionPickerTests : MissionFixture
{
    [Fact]
    public void FreshProfile_FliesMissionOne_ForSixFuel()
    {
        var picker = Host.Find<MissionPickerScript>()!;
        Assert.Equal(1, picker.Mission);

        Host.Click("FlyMissionButtonClicked");
        Host.Step();

        Assert.Equal("FreeRide", Host.ActiveScene);
        // A profile without a "Fuel" key counts as 60, and 60 - 6 leaves 54.
        Assert.Equal(54, Prefs.GetInt("Fuel"));
        Assert.Equal(1, Prefs.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Stepping_StaysWithinTheUnlockedMissions()
    {
        Prefs.SetInt("totalLevels", 3);
        Host.Load("MainMenu");
        Host.Step();
        var picker = Host.Find<MissionPickerScript>()!;

        Host.Click("NextMissionButtonClicked");
        Host.Click("NextMissionButtonClicked");
        Assert.Equal(3, picker.Mission);
        Host.Click("NextMissionButtonClicked");
        // Stepping wraps at both ends: 3 goes on to 1, and 1 goes back to 3.
        Assert.Equal(1, picker.Mission);
        Host.Click("PreviousMissionButtonClicked");
        Assert.Equal(3, picker.Mission);
        Assert.Contains("Mission 3", picker.MissionText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void NoFuel_RefusesButKeepsTheCharge_AVideoRefuels()
    {
        Prefs.SetInt("Fuel", 0);
        Host.Load("MainMenu");
        Host.Step();

        Host.Click("FlyMissionButtonClicked");
        Host.Step();
        Assert.Equal("MainMenu", Host.ActiveScene);
        // The refused flight still costs its 6, so the video's 30 brings the fuel to 24.
        Assert.Equal(-6, Prefs.GetInt("Fuel"));

        Host.Click("FuelVideoButtonClicked");
        Host.Run(1f);
        Assert.Equal(24, Prefs.GetInt("Fuel"));
        Assert.Contains("Fuel 24", Host.Find<MissionPickerScript>()!.ProfileText.Text, StringComparison.Ordinal);
    }
}
