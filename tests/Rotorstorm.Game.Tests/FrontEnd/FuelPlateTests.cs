using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Every fuel plate of the front end shows the fuel the profile holds, after whatever changed it.</summary>
public sealed class FuelPlateTests : FrontEndFixture
{
    private string Plate(string name) => Host.FindObject(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void MenuPlates_FollowTheRefill()
    {
        Prefs.SetInt("Fuel", 48);
        Prefs.SetInt("loginScreen", 1);
        Reload();
        Assert.Equal("48", Plate("Menu Fuel"));

        // Timeline: one refill is due 300 s after the menu opened, the next at 600 s.
        Host.Run(301f, 0.1f);
        Assert.Equal(54, Prefs.GetInt("Fuel"));
        Assert.Equal("54", Plate("Menu Fuel"));
        Host.Run(300f, 0.1f);
        Assert.Equal("60", Plate("Menu Fuel"));

        // The hangar's own plate, covered by the menu all along, shows the same once it is uncovered.
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
        Assert.True(Shown("FuelCountText"));
        Assert.Equal("60", Hangar.FuelCountText.Text);
    }

    [Fact]
    public void LevelSelectionPlate_FollowsAFuelVideo()
    {
        Prefs.SetInt("Fuel", 0);
        Prefs.SetInt("loginScreen", 1);
        Reload();
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
        Host.Click("SelectButton");
        Host.Run(1f);
        Host.Click("Level1Button");
        Assert.Equal("0", Plate("Levels Fuel"));

        // The video pays within 1 s of host time; the plate shows it on the next frame.
        Host.Click("FuelDialogueVideoButton");
        Host.Run(1.5f);

        Assert.Equal(30, Prefs.GetInt("Fuel"));
        Assert.Equal("30", Plate("Levels Fuel"));
    }
}
