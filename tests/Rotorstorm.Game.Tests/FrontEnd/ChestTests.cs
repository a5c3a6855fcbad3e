/*
 * Checks the chest's countdown text, its payout and its lock through the headless front end. Apart
 * from the plain text check, a test writes any stored keys it needs, opens the hangar, which loads
 * the scene afresh, and then looks at the chest's button, its label and the preferences. Time
 * passes in two moves: the clock is advanced by hand, then a host step lets the chest read it.
 */
using System.Globalization;
using Rotorstorm.Engine;
using Rotorstorm.Game.FrontEnd;

namespace Rotorstorm.Game.Tests.FrontEnd;

/// <summary>
/// The reward chest, timed by the device's local clock. The host runs on a clock the test sets, so every wait and
/// every countdown text is exact however long the test takes.
/// </summary>
public sealed class ChestTests : FrontEndFixture
{
    /// <summary>
    /// Turns the offsets, given in seconds, into the 100 ns ticks that the stored opening time is
    /// written in.
    /// </summary>
    private const long TicksPerSecond = 10_000_000L;

    private readonly ManualLocalClock _clock = new(new DateTime(2026, 12, 24, 9, 30, 0, DateTimeKind.Local));

    public ChestTests() => Host.LocalClock = _clock;

    /// <summary>
    /// Looked up on every use, because opening the hangar loads the scene again.
    /// </summary>
    private Chest Chest => Host.Find<Chest>() ?? throw new InvalidOperationException("no chest");

    /// <summary>
    /// Only the seconds are rounded, after hours and minutes have been split off, and nothing
    /// carries over: 14399.9 s is 3 h 59 min 59.9 s and shows 03:59:60. Hours have no upper limit,
    /// so 360000 s shows 100.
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

        Host.Click("ChestClick");

        Assert.Equal(1750, Prefs.GetInt("Cash"));
        Assert.Equal("1750", Hangar.CashText.Text);
        Assert.False(Chest.chestButton.Interactable);
        Assert.Equal(_clock.LocalTicks.ToString(CultureInfo.InvariantCulture), Prefs.GetString("LastChestOpen"));
    }

    [Fact]
    public void CashAtTheLimit_ChestPaysUpToItInsteadOfWrappingNegative()
    {
        // Adding 750 here would overflow by 650, so only 100 is paid.
        Prefs.SetInt("Cash", int.MaxValue - 100);
        OpenHangar();

        Host.Click("ChestClick");

        Assert.Equal(int.MaxValue, Prefs.GetInt("Cash"));
        Assert.Equal(int.MaxValue.ToString(CultureInfo.InvariantCulture), Hangar.CashText.Text);
    }

    [Fact]
    public void OneMinuteWait_CountsDownFromSixty_AndOpensWhenItRunsOut()
    {
        OpenHangar();
        Chest.msToWait = 60_000f;
        Host.Click("ChestClick");

        // 16 ms after the press 59.984 s are left, which rounds to 60.
        _clock.Advance(TimeSpan.FromMilliseconds(16));
        Host.Step();
        Assert.Equal("00:00:60s", Chest.chestTimer.Text);

        // 60 - 2.016 leaves 57.984 s, which rounds to 58.
        _clock.Advance(TimeSpan.FromSeconds(2));
        Host.Step();
        Assert.Equal("00:00:58s", Chest.chestTimer.Text);

        // One millisecond before the end the chest is still shut; a millisecond past it, it opens.
        _clock.Advance(TimeSpan.FromMilliseconds(60_000 - 2_016 - 1));
        // The clock now stands 59,999 ms after the press, and the 0.001 s left rounds to zero.
        Host.Step();
        Assert.False(Chest.chestButton.Interactable);
        Assert.Equal("00:00:00s", Chest.chestTimer.Text);

        _clock.Advance(TimeSpan.FromMilliseconds(2));
        Host.Step();
        Assert.True(Chest.chestButton.Interactable);
        Assert.Equal(" ", Chest.chestTimer.Text);
    }

    [Fact]
    public void Reload_KeepsAnOpenedChestLocked_ForTheRestOfTheWait()
    {
        OpenHangar();
        Host.Click("ChestClick");

        // The frames run while reopening do not move this clock, so 14,400 - 1.6 leaves 14,398.4 s
        // of the four hours.
        _clock.Advance(TimeSpan.FromSeconds(1.6));
        OpenHangar();
        Host.Step();

        Assert.False(Chest.chestButton.Interactable);
        Assert.Equal("03:59:58s", Chest.chestTimer.Text);
        Assert.Throws<InvalidOperationException>(() => Host.Click("ChestClick"));
    }

    /// <summary>
    /// Five hours is beyond the four-hour wait and three is within it. An opening time one hour
    /// ahead counts as ready, so setting the device clock back does not lock the chest.
    /// </summary>
    [Theory]
    [InlineData(-5L * 60 * 60, true)]
    [InlineData(-3L * 60 * 60, false)]
    [InlineData(1L * 60 * 60, true)]
    public void StoredOpeningTime_DecidesReadiness_AndAFutureOneWrapsToReady(long offsetSeconds, bool ready)
    {
        var at = _clock.LocalTicks + offsetSeconds * TicksPerSecond;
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
