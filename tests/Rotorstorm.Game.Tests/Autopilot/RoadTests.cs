using Rotorstorm.Engine;
using Rotorstorm.Game.Ads;
using Rotorstorm.Game.Autopilot;
using Rotorstorm.Game.FrontEnd;
using Rotorstorm.Game.Mission;

namespace Rotorstorm.Game.Tests.Autopilot;

/// <summary>
/// The road of one play-through, played as a new player would: only the headless boot, clicks, typing and keys on
/// the real buttons, and the autopilot in the missions.
/// </summary>
public sealed class RoadTests : IDisposable
{
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();
    private readonly Host _host;

    public RoadTests()
    {
        _host = GameBoot.Headless(_prefs);
        _host.Run(0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private gamePlayScript Controller => gamePlayScript.instance!;

    private bool Shown(string name) => _host.FindObject(name) is not null;

    private string Text(string name) => _host.FindObject(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void NewPlayer_SignsIn_WinsMissionOne_GoesHome_BuysHelicopterOne_AndWinsMissionTwoWithIt()
    {
        // First launch: the sign-in, then the main menu with the name.
        Assert.True(Shown("LoginScene"));
        _host.Type("userNameText", "Rookie\n");
        _host.Run(0.6f);
        Assert.False(Shown("LoginScene"));
        Assert.Equal("Rookie", Text("userNameDummy"));

        // Play: the hangar on helicopter 0; select it: level selection.
        _host.Click("PlayButton");
        _host.Run(0.6f);
        Assert.Equal(0, carSelectionScript.instance!.Index);
        _host.Click("SelectButton");
        _host.Run(0.6f);
        Assert.True(Shown("LevelSelectionScene"));

        // Mission 1: 6 fuel charged at once, "FreeRide" 1.5 s later.
        _host.Click("Level1Button");
        Assert.Equal(54, _prefs.GetInt("Fuel"));
        _host.Run(1.4f);
        Assert.Equal("MainMenu", _host.ActiveScene);
        _host.Run(0.2f);
        Assert.Equal("FreeRide", _host.ActiveScene);

        // The objective confirmed with its button, the six enemies destroyed by the autopilot.
        _host.Run(0.6f);
        _host.Click("ObjectiveOkButton");
        var first = MissionPilot.Fly(_host, PilotMode.Best);
        Assert.True(first.Won, first.ToLine());
        var controller = Controller;
        Assert.Equal(["750", "270", "1020", "8160"],
            [controller.LevelRewardText.Text, controller.DestroyRewardCompText.Text, controller.totalRewardText.Text, controller.totalScoreText.Text]);
        Assert.Equal(1020, _prefs.GetInt("Cash"));
        Assert.Equal(2, _prefs.GetInt("totalLevels"));

        // Next: fuel 48, mission 2 loads; pause, and home to the main menu.
        _host.Run(0.5f);
        _host.Click("NextButton");
        _host.Step();
        Assert.Equal(48, _prefs.GetInt("Fuel"));
        Assert.Equal(2, _prefs.GetInt("CurrentLevel"));
        Assert.Equal("8 Enemies to Destroy", Controller.ObjectiveDestroyed.Text);
        _host.Run(1f);
        _host.Click("ObjectiveOkButton");
        _host.Run(0.5f);
        _host.Click("PauseButton");
        _host.Run(1f);
        _host.Click("PauseHomeButton");
        _host.Step();
        Assert.Equal("MainMenu", _host.ActiveScene);

        // Mission 2 is open in level selection now.
        _host.Run(0.5f);
        _host.Click("PlayButton");
        _host.Run(0.6f);
        Assert.Equal(1020, _prefs.GetInt("Cash"));

        // Helicopter 1 costs 1500: the mission's 1020 and one cash video (+500) buy it.
        _host.Click("CashVideoButton");
        _host.Run(1.5f);
        Assert.Equal(1520, _prefs.GetInt("Cash"));
        _host.Click("RightButton");
        _host.Click("BuyButton");
        _host.Click("YesBuyButton");
        Assert.Equal(20, _prefs.GetInt("Cash"));
        _host.Click("SelectButton");
        _host.Run(0.6f);
        Assert.Equal(1, _prefs.GetInt("SelectedCar"));
        Assert.True(_host.FindObject("Level2Button")!.GetComponent<Button>()!.Interactable);
        Assert.False(_host.FindObject("Level3Button")!.GetComponent<Button>()!.Interactable);
        _host.Click("Level2Button");
        _host.Run(2f);
        Assert.Equal("FreeRide", _host.ActiveScene);

        var second = MissionPilot.Fly(_host, PilotMode.Best);
        Assert.True(second.Won, second.ToLine());
        Assert.Equal((2, 1), (second.Mission, second.Helicopter));
        Assert.Equal(3, _prefs.GetInt("totalLevels"));
        Assert.Equal(20 + 1118 + 360, _prefs.GetInt("Cash"));
    }

    /// <summary>
    /// Helicopters 1 and 2 are bought with cash; 3 to 5 are won with videos or from the store. A run planned on a
    /// locked one stops in the hangar with a reason, instead of pressing select on it until its time runs out.
    /// </summary>
    [Fact]
    public void RunPlannedOnALockedHelicopterNotForCash_StopsInTheHangarWithAReason()
    {
        var road = RoadPilot.Play(_host, new AutoplayPlan { Helicopter = 5, ClickPause = 0.1f });

        Assert.True(road.IsFinished);
        Assert.Empty(road.Reports);
        Assert.Equal("helicopter 5 is locked on this profile and is not for sale for cash", road.Failure);
        Assert.Equal("MainMenu", _host.ActiveScene);
        Assert.Equal(5, carSelectionScript.instance!.Index);
    }

    /// <summary>
    /// Eight fuel: mission 1 leaves 2, too little for the next. The run goes home, picks mission 2, is refused for
    /// fuel (level selection keeps the charge: −4), watches the fuel video to its end (+30) and plays mission 2 —
    /// well before the main menu's first recharge (300 s) could have paid for it.
    /// </summary>
    [Fact]
    public void RunShortOfFuel_WatchesTheFuelVideoToItsEnd_AndPlaysOn()
    {
        _prefs.SetInt("Fuel", 8);
        var start = _host.Elapsed;

        var road = RoadPilot.Play(_host, new AutoplayPlan { Missions = 2, ClickPause = 0.1f });

        Assert.Null(road.Failure);
        Assert.Equal([true, true], road.Reports.Select(r => r.Won));
        // Mission 1 leaves 2, too little for the next button; level selection refuses mission 2 without a
        // charge, and one video pays for it.
        Assert.Equal(8 - 6 + 30 - 6, _prefs.GetInt("Fuel"));
        Assert.True(_host.Elapsed - start < 200.0, $"the run took {_host.Elapsed - start:F0} s of host time");
    }

    [Fact]
    public void RunWithFuelFarBelowZero_StopsAtOnce_AndSaysItIsTheFuel()
    {
        // Set after the boot's repair, as a file changed under a running game would be.
        _prefs.SetInt("Fuel", int.MinValue);
        var start = _host.Elapsed;

        var road = RoadPilot.Play(_host, new AutoplayPlan { Missions = 1, ClickPause = 0.1f });

        Assert.StartsWith("fuel is -2147483648, below the 6 a mission costs", road.Failure, StringComparison.Ordinal);
        Assert.Empty(road.Reports);
        Assert.True(_host.Elapsed - start < 60.0, $"the run took {_host.Elapsed - start:F0} s of host time to give up");
    }

    [Fact]
    public void MissionOneFlownIntoTheTerrain_IsLost_AndItsRestartShowsTheRestartInterstitial()
    {
        _host.Type("userNameText", "Rookie\n");
        _host.Run(0.6f);
        _host.Click("PlayButton");
        _host.Run(0.6f);
        _host.Click("SelectButton");
        _host.Run(0.6f);
        _host.Click("Level1Button");
        _host.Run(2.2f);
        _host.Click("ObjectiveOkButton");

        // Engine down and stick forward until the ground: the terrain fails the mission.
        _host.Hold("EngineDownButton");
        _host.Hold("ForwardButton");
        var first = Controller;
        for (var t = 0f; t < 120f && !first.GameFailDialouge.ActiveSelf; t += 0.25f)
        {
            _host.Run(0.25f);
        }
        Assert.True(first.GameFailDialouge.ActiveSelf);
        Assert.Equal(MissionEnd.Failing, first.Ending);
        Assert.Equal(1, _prefs.GetInt("totalLevels", 1));
        Assert.Equal(0, _prefs.GetInt("Cash"));

        // Restart: a fresh load of mission 1, no fuel charged, and (ads on, nothing paced in this load) the
        // restart's interstitial with "restartAd" back at 0.
        var requests = _host.LogBook.LinesOf(LogLevel.Debug).Count(l => l == "bbbbbb");
        _host.Click("FailRestartButton");
        _host.Step();
        Assert.Equal(requests + 1, _host.LogBook.LinesOf(LogLevel.Debug).Count(l => l == "bbbbbb"));
        Assert.Equal(AdFormat.Interstitial, ((SimulatedAdsSdk)AdsSdk.Current).FullScreenAd);
        Assert.Equal(0, _prefs.GetInt("restartAd", -1));
        Assert.NotSame(first, Controller);
        Assert.Equal(1, _prefs.GetInt("CurrentLevel"));
        Assert.Equal(54, _prefs.GetInt("Fuel"));
        Assert.True(Controller.ObjectiveDialougeBox.ActiveSelf);

        // And the restarted mission is won as any other.
        var again = MissionPilot.Fly(_host, PilotMode.Best);
        Assert.True(again.Won, again.ToLine());
        Assert.Equal(2, _prefs.GetInt("totalLevels"));
    }
}
