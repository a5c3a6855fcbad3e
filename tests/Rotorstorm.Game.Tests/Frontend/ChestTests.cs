/*
 * Checks the reward chest in the hangar: its countdown text, its payout and when it may be opened.
 * Tests prepare Prefs, call OpenHangar, then press "ChestClick" or step frames and read the button
 * and timer. The opening time is held in lastChestOpen as clock ticks and stored as text under
 * "LastChestOpen", which is how the wait survives a new OpenHangar.
 */
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.Frontend;

/// <summary>
/// The reward chest, timed by the device's local clock. The clock cannot be moved from a test, so a passing wait
/// is made by moving the opening time back by as much.
/// </summary>
public sealed class ChestTests : FrontEndFixture
{
    /// <summary>
    /// DateTime ticks last 100 ns, so ten million make a second.
    /// </summary>
    private const long TicksPerSecond = 10_000_000L;

    private Chest Chest => Host.Find<Chest>() ?? throw new InvalidOperationException("no chest");

    /// <summary>
    /// Hours and minutes are cut down, but seconds are rounded on their own and never carried: 59.5
    /// s shows 60 seconds with the minutes still 00. 360000 s is 100 hours, so the hours may take
    /// three digits.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05s")]
    [InlineData(59.99f, "00:00:60s")]
    [InlineData(59.5f, "00:00:60s")]
    [InlineData(59.4f, "00:00:59s")]
    [InlineData(0.2f, "00:00:00s")]
    [InlineData(14399.9f, "03:59:60s")]
    [InlineData(360000f, "100:00:00s")]
    public void Countdown_ShowsHoursMinutesAndRoundedSeconds(float secondsLeft, string text)
    {
        Assert.Equal(text, Chest.Countdown(secondsLeft));
    }

    [Fact]
    public void FirstLaunch_ChestIsReady_AndAPressPaysSevenHundredFifty()
    {
        Prefs.SetInt("Cash", 1000);
        OpenHangar();
        Assert.True(Chest.chestButton.Interactable);

        // The clock is real, so the stored time can only be pinned between readings taken just
        // before and just after the press.
        var before = (ulong)DateTime.Now.Ticks;
        Host.Click("ChestClick");
        var after = (ulong)DateTime.Now.Ticks;

        Assert.Equal(1750, Prefs.GetInt("Cash"));
        Assert.Equal("1750", Hangar.CashText.Text);
        Assert.False(Chest.chestButton.Interactable);
        var stored = ulong.Parse(Prefs.GetString("LastChestOpen"), CultureInfo.InvariantCulture);
        Assert.InRange(stored, before, after);
    }

    [Fact]
    public void OneMinuteWait_CountsDownFromSixty_AndOpensWhenItRunsOut()
    {
        OpenHangar();
        Chest.msToWait = 60_000f;
        Host.Click("ChestClick");

        // A frame after the press (16 ms of the clock) 59.98 s are left, which rounds to 60.
        Chest.lastChestOpen -= TicksPerSecond / 60;
        Host.Step();
        Assert.Equal("00:00:60s", Chest.chestTimer.Text);

        // About 57.98 s are now left, which rounds to 58.
        Chest.lastChestOpen -= 2 * TicksPerSecond;
        Host.Step();
        Assert.Equal("00:00:58s", Chest.chestTimer.Text);

        // In all about 60.12 s have been taken off, just past the 60 s wait.
        Chest.lastChestOpen -= 58 * TicksPerSecond + TicksPerSecond / 10;
        Host.Step();
        Assert.True(Chest.chestButton.Interactable);
        Assert.Equal(" ", Chest.chestTimer.Text);
    }

    [Fact]
    public void Reload_KeepsAnOpenedChestLocked_ForTheRestOfTheWait()
    {
        OpenHangar();
        Host.Click("ChestClick");

        OpenHangar();
        Host.Step();

        Assert.False(Chest.chestButton.Interactable);
        // Real time passes between the press and this check, so either rounding may show.
        Assert.Matches("^03:59:(59|60)s$", Chest.chestTimer.Text);
        // Host.Click throws for a button that is not interactable.
        Assert.Throws<InvalidOperationException>(() => Host.Click("ChestClick"));
    }

    /// <summary>
    /// With a wait of about four hours, five hours ago is ready and three hours ago is not. For a
    /// time in the future the unsigned subtraction wraps to a huge elapsed time, so the chest
    /// counts as ready.
    /// </summary>
    [Theory]
    [InlineData(-5L * 60 * 60, true)]
    [InlineData(-3L * 60 * 60, false)]
    [InlineData(1L * 60 * 60, true)]
    public void StoredOpeningTime_DecidesReadiness_AndAFutureOneWrapsToReady(long offsetSeconds, bool ready)
    {
        var at = DateTime.Now.Ticks + offsetSeconds * TicksPerSecond;
        Prefs.SetString("LastChestOpen", at.ToString(CultureInfo.InvariantCulture));
        OpenHangar();

        Assert.Equal(ready, Chest.chestButton.Interactable);
    }

    [Fact]
    public void UnreadableStoredTime_CountsAsNeverOpened()
    {
        Prefs.SetString("LastChestOpen", "yesterday");
        OpenHangar();

        Assert.True(Chest.chestButton.Interactable);
    }
}
