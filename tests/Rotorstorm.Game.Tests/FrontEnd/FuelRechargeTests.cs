namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>The main menu's fuel recharge: +6 per 300 s of menu time while below 60, one recharge at a time.</summary>
public sealed class FuelRechargeTests : FrontEndFixture
{
    // Long waits run in 0.1 s frames: the recharge waits on game time, and the frame length does not change it.
    private const float LongFrame = 0.1f;

    [Theory]
    [InlineData(54, 310f, 60)]
    [InlineData(42, 910f, 60)]
    [InlineData(42, 610f, 54)]
    [InlineData(-6, 310f, 0)]
    [InlineData(-6, 3310f, 60)]
    [InlineData(60, 910f, 60)]
    [InlineData(90, 910f, 90)]
    public void MenuOpen_RefillsSixEveryFiveMinutes_UpToAFullTank(int fuel, float seconds, int expected)
    {
        Prefs.SetInt("Fuel", fuel);
        Reload();

        Host.Run(seconds, LongFrame);

        Assert.Equal(expected, Prefs.GetInt("Fuel"));
    }

    [Fact]
    public void Fuel54_RefillsExactlyAtThreeHundredSeconds_AndNoFurtherRechargeStarts()
    {
        Prefs.SetInt("Fuel", 54);
        Reload();
        Assert.True(Menu.IsRechargePending);

        // The recharge started on the menu's first frame: 54 until just before 300 s, 60 just after.
        Host.Run(299.5f, LongFrame);
        Assert.Equal(54, Prefs.GetInt("Fuel"));
        Host.Run(1f, LongFrame);
        Assert.Equal(60, Prefs.GetInt("Fuel"));
        Assert.Contains("CurrentFuel 60", Host.Log);

        Host.Run(1f, LongFrame);
        Assert.False(Menu.IsRechargePending);
    }

    [Fact]
    public void LeavingTheMenu_DropsThePendingRecharge_AndTheWaitStartsAgain()
    {
        Prefs.SetInt("Fuel", 54);
        Reload();
        Host.Run(299f, LongFrame);

        Reload();
        Host.Run(299f, LongFrame);
        Assert.Equal(54, Prefs.GetInt("Fuel"));

        Host.Run(2f, LongFrame);
        Assert.Equal(60, Prefs.GetInt("Fuel"));
    }

    [Fact]
    public void TimeInTheMission_DoesNotRefill()
    {
        Prefs.SetInt("Fuel", 54);
        Reload();
        Host.Load("FreeRide");
        Host.Step();

        Host.Run(400f, LongFrame);

        Assert.Equal(54, Prefs.GetInt("Fuel"));
    }

    [Fact]
    public void FocusLostInTheMenu_KeepsTheRefillOnMenuTime()
    {
        // The window in the background counts as time in the menu, as before: time runs and the refill comes.
        Prefs.SetInt("Fuel", 54);
        Reload();
        Host.HasFocus = false;
        Host.Step();

        Host.Run(310f, LongFrame);

        Assert.Equal(1f, Host.TimeScale);
        Assert.Equal(60, Prefs.GetInt("Fuel"));
        Assert.True(Shown("MainMenuScene") || Shown("LoginScene"));
    }
}
