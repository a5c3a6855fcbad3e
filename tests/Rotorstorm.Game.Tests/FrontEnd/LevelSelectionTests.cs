/*
 * Checks level selection from its locks to the start of a mission, with fuel as the price of
 * entry. OpenLevelSelection walks through the hangar on helicopter 0, so profile keys have to be
 * written before it is called. A mission click charges fuel and stores the mission at once, while
 * the scene change follows on a timer; the tests therefore advance host time in small frames and
 * look on either side of each deadline. The pad cursor's arithmetic is tested directly, without
 * the screen.
 */
using Rotorstorm.Engine;
using Rotorstorm.Game.Flight;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>Level selection: the locks from "totalLevels", the 6-fuel charge, the way into "FreeRide" and back.</summary>
public sealed class LevelSelectionTests : FrontEndFixture
{
    /// <summary>
    /// Short frames let the checks sit a few hundredths of a second either side of a timed change.
    /// </summary>
    private const float Tick = 0.01f;

    /// <summary>
    /// A null case leaves the key unwritten, which opens mission 1 only. Stored values are held to
    /// the range 0 to 15: 16 opens fifteen missions and -3 opens none.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(4, 4)]
    [InlineData(15, 15)]
    [InlineData(16, 15)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Locks_OpenTheFirstTotalLevelsMissions(int? totalLevels, int open)
    {
        if (totalLevels is { } total)
        {
            Prefs.SetInt("totalLevels", total);
        }
        // A decoy: the locks must follow "totalLevels", so mission 9 stays locked in the cases
        // that open fewer.
        Prefs.SetInt("CurrentLevel", 9);
        OpenLevelSelection();

        for (var i = 0; i < 15; i++)
        {
            Assert.Equal(i < open, Levels.locks[i].GetComponent<Button>()!.Interactable);
            // A locked mission carries a padlock on screen; an open one none.
            Assert.Equal(i >= open, Shown($"Level{i + 1}Button Lock"));
        }
    }

    [Fact]
    public void MissionThree_WithFullTank_ChargesSix_AndLoadsFreeRideOneAndAHalfSecondsLater()
    {
        Prefs.SetInt("totalLevels", 3);
        OpenLevelSelection();

        Host.Click("Level3Button");

        Assert.Equal(54, Prefs.GetInt("Fuel"));
        Assert.Equal("54", Hangar.FuelCountText.Text);
        // The mission is stored counting from 1, while the click's last log line, checked below,
        // reads 2 for the same button.
        Assert.Equal(3, Prefs.GetInt("CurrentLevel"));
        Assert.True(Shown("Loading"));
        Assert.Contains("CurrentFuel 60", Host.Log);
        Assert.Equal("2", Host.Log[^1]);

        // Timeline: 1 s loading, then please-wait, then at 1.5 s the load of "FreeRide".
        Host.Run(0.97f, Tick);
        Assert.True(Shown("Loading"));
        Assert.False(Shown("pleaseWait"));
        Host.Run(0.06f, Tick);
        Assert.False(Shown("Loading"));
        Assert.True(Shown("pleaseWait"));
        // The runs add up to 0.97, 1.03, 1.47 and 1.55 s, so the last two stand just before and
        // just after the load at 1.5 s.
        Host.Run(0.44f, Tick);
        Assert.Equal("MainMenu", Host.ActiveScene);
        Host.Run(0.08f, Tick);
        Assert.Equal("FreeRide", Host.ActiveScene);
    }

    /// <summary>
    /// A start leaves fuel minus 6; a refusal leaves the value untouched. The int.MinValue case
    /// guards the order of the check: subtracting first would wrap round to a large positive number
    /// and let the mission start.
    /// </summary>
    [Theory]
    [InlineData(12, 6, true)]
    [InlineData(7, 1, true)]
    // The whole cost is enough: 6 leaves an empty tank and flies.
    [InlineData(6, 0, true)]
    // Below it the start is refused, and a refusal charges nothing, however often it is pressed.
    [InlineData(5, 5, false)]
    [InlineData(0, 0, false)]
    [InlineData(-6, -6, false)]
    [InlineData(int.MinValue, int.MinValue, false)]
    public void MissionStart_NeedsItsWholeCost_AndARefusalChargesNothing(int fuel, int left, bool starts)
    {
        Prefs.SetInt("Fuel", fuel);
        OpenLevelSelection();

        Host.Click("Level1Button");
        if (!starts)
        {
            Host.Click("CloseFuelDialogue");
            Host.Click("Level1Button");
        }
        // Runs past the 1.5 s load point, so a refused start is also shown not to load the mission
        // late.
        Host.Run(1.6f, Tick);

        Assert.Equal(left, Prefs.GetInt("Fuel"));
        Assert.Equal(starts ? "FreeRide" : "MainMenu", Host.ActiveScene);
        if (!starts)
        {
            Assert.True(Shown("FuelDialogue"));
            Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Hangar.FuelCountText.Text);
            // The panel covers the hangar's screen and shows the fuel on its own plate.
            Assert.False(Shown("FuelCountText"));
            Assert.Equal(Hangar.FuelCountText.Text, Host.FindObject("Levels Fuel")!.GetComponent<Label>()!.Text);
            Assert.False(Prefs.HasKey("CurrentLevel"));
        }
    }

    /// <summary>
    /// The sum is 5 + 30 - 6 = 29. The second of host time before closing the dialogue gives the
    /// video time to pay.
    /// </summary>
    [Fact]
    public void FuelDialogue_OffersAVideoForThirtyFuel_ThenAMissionCanStart()
    {
        Prefs.SetInt("Fuel", 5);
        OpenLevelSelection();
        Host.Click("Level1Button");

        Host.Click("FuelDialogueVideoButton");
        Host.Run(1f);
        Host.Click("CloseFuelDialogue");
        Host.Click("Level1Button");
        Host.Run(1.6f, Tick);

        Assert.Equal(29, Prefs.GetInt("Fuel"));
        Assert.Equal("FreeRide", Host.ActiveScene);
    }

    [Fact]
    public void Back_ReturnsToTheMainMenuPanel_NotTheHangar()
    {
        OpenLevelSelection();

        Host.Click("LevelsBackButton");

        Assert.True(Shown("MainMenuScene"));
        Assert.False(Shown("LevelSelectionScene"));
        // This overlay goes between 0.67 and 0.73 s, later than the half second or so that the
        // hangar's own buttons take.
        Host.Run(0.67f, Tick);
        Assert.True(Shown("Loading"));
        Host.Run(0.06f, Tick);
        Assert.False(Shown("Loading"));
    }

    [Fact]
    public void MissionKeys_StartTheirMission()
    {
        // Mission 12 has to be unlocked for its key to start it. The short run afterwards ends
        // well before the scene changes, so only the stored mission is checked.
        Prefs.SetInt("totalLevels", 12);
        OpenLevelSelection();

        // Mission 12 is the second key of the second row of letters.
        Host.PressKey("W");
        Host.Run(0.05f);

        Assert.Equal(12, Prefs.GetInt("CurrentLevel"));
    }

    /// <summary>
    /// With no "totalLevels" key only mission 1 is open. The host throws on a click the button
    /// cannot take, and the tank stays at 60.
    /// </summary>
    [Fact]
    public void LockedMission_CannotBePressed()
    {
        OpenLevelSelection();

        Assert.Throws<InvalidOperationException>(() => Host.Click("Level2Button"));
        Assert.Equal(60, Prefs.GetInt("Fuel"));
    }

    [Fact]
    public void WholeRoad_LoginHangarSelectMission_FliesTheChosenHelicopter()
    {
        Prefs.SetInt("Car2Status", 1);
        Prefs.SetInt("totalLevels", 2);
        // Makes the menu read the new keys but leaves the profile signed out, so the name typed
        // next takes the real login path that OpenHangar skips.
        Reload();

        Host.Type("userNameText", "Ace\n");
        Host.Click("playButtonClicked");
        Host.Run(0.6f);
        BrowseRight(2);
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);
        Host.Click("Level2Button");
        Host.Run(1.6f, Tick);

        Assert.Equal("FreeRide", Host.ActiveScene);
        Assert.Equal(2, Prefs.GetInt("CurrentLevel"));
        Assert.Equal(54, Prefs.GetInt("Fuel"));
        // Index 2 stays the same all the way: status key, hangar position and the mission's list
        // of player helicopters.
        Assert.Same(vehicleManagerScript.instance!.playerCars[2], vehicleManagerScript.selectedCar);
        Assert.Empty(Errors);

        // The mission's home button brings the player back to the main menu, signed in.
        Host.Load("MainMenu");
        Host.Step();
        Host.Step();
        Assert.True(Shown("MainMenuScene"));
        Assert.Equal("Ace", Menu.userNameDummy.Text);
    }

    /// <summary>
    /// Single steps wrap round: 14 + 1 gives 0 and 0 - 1 gives 14. Steps of five stop at the ends
    /// instead: 12 + 5 would be 17 and becomes 14, 3 - 5 would be -2 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(14, 1, 0)]
    [InlineData(0, -1, 14)]
    [InlineData(4, 1, 5)]
    [InlineData(2, 5, 7)]
    [InlineData(12, 5, 14)]
    [InlineData(7, -5, 2)]
    [InlineData(3, -5, 0)]
    public void PadCursor_StepsRoundTheGrid_AndStopsAtItsEnds(int cursor, int step, int expected)
    {
        Assert.Equal(expected, Rotorstorm.Game.FrontEnd.LevelPadCursor.Move(cursor, step, 15));
    }

    /// <summary>
    /// Helicopter 0 is owned on every profile, so select goes straight through. The final 0.6 s
    /// lets the loading overlay go, so an overlay seen later comes from the test's own click.
    /// </summary>
    private void OpenLevelSelection()
    {
        OpenHangar();
        Host.Click("SelectButtonClicked");
        Host.Run(0.6f);
    }
}
