/*
 * Boots the headless game over an in-memory preference store filled with damaged or odd values,
 * then checks what the store holds and which warnings were logged. Most tests follow one path:
 * write to the shared store, call Boot once, then read the store back. CutUserName and
 * EnsureMissionToFly are also called directly, the latter on a host that is already built. A value
 * that play can produce must come through with no warning at all.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Profile;

/// <summary>The repairs made when the game starts: one warning line per repaired key, and nothing the rules can write is touched.</summary>
public sealed class ProfileRepairTests : IDisposable
{
    /// <summary>
    /// Outlives the host that Boot makes and disposes, so the repaired values can be read
    /// afterwards. xUnit builds the class anew for each case, so nothing stored by one case reaches
    /// the next.
    /// </summary>
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Runs a tenth of a second of the game over whatever the test has stored so far, so keys must
    /// be set before the call. An error line fails the calling test here; only the warnings are
    /// handed back.
    /// </summary>
    private IReadOnlyList<string> Boot()
    {
        using var host = GameBoot.Headless(_prefs);
        host.Run(0.1f);
        Assert.Empty(host.LogBook.LinesOf(LogLevel.Error));
        return host.LogBook.LinesOf(LogLevel.Warning);
    }

    /// <summary>
    /// The rows sit just outside the accepted range as well as far from it: car 6 goes back to 0
    /// while car 5 is left alone further down, and level 17 goes back to 1 while 16 stays.
    /// </summary>
    [Theory]
    [InlineData("totalLevels", -3, 1)]
    [InlineData("totalLevels", 0, 1)]
    [InlineData("CurrentLevel", 0, 1)]
    [InlineData("CurrentLevel", 17, 1)]
    [InlineData("CurrentLevel", int.MinValue, 1)]
    [InlineData("SelectedCar", 6, 0)]
    [InlineData("SelectedCar", -1, 0)]
    [InlineData("Car0Status", 0, 1)]
    // Below an empty tank: no start can take fuel there, and hours of refills would stand before the next flight.
    [InlineData("Fuel", -600, 0)]
    [InlineData("Fuel", int.MinValue, 0)]
    public void NumberThatBlocksPlay_IsSetRight_WithOneLineNamingTheKey(string key, int stored, int repaired)
    {
        _prefs.SetInt(key, stored);

        var warnings = Boot();

        Assert.Equal(repaired, _prefs.GetInt(key));
        // Single also proves that the keys the test never stored cause no warning of their own.
        var line = Assert.Single(warnings);
        Assert.StartsWith($"profile: \"{key}\" was {stored}", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Cash", 0)]
    [InlineData("Fuel", 60)]
    [InlineData("totalLevels", 1)]
    [InlineData("Score", 0)]
    public void NumberKeyHoldingText_GetsItsDefault(string key, int fallback)
    {
        _prefs.SetString(key, "lots");

        var line = Assert.Single(Boot());

        // The fallback of -99 matches no expected default, so a key that was merely deleted would
        // show up as -99 instead of passing.
        Assert.Equal(fallback, _prefs.GetInt(key, -99));
        Assert.True(_prefs.HoldsInt(key));
        Assert.Equal($"profile: \"{key}\" held a text where a whole number belongs; set to {fallback}", line);
    }

    [Theory]
    [InlineData("userName")]
    [InlineData("LastChestOpen")]
    [InlineData("Reward")]
    public void TextKeyHoldingANumber_IsEmptied(string key)
    {
        _prefs.SetInt(key, 7);

        var line = Assert.Single(Boot());

        // The type is checked apart from the value, because the key has to hold a text again and
        // not just read as one.
        Assert.True(_prefs.HoldsString(key));
        Assert.Equal("", _prefs.GetString(key));
        Assert.Contains($"\"{key}\"", line, StringComparison.Ordinal);
    }

    [Fact]
    public void HugeUserName_IsCutToWhatTheLoginFieldTakes()
    {
        // Three letters and 1,048,576 more make the 1,048,579 characters that the warning must
        // report; "Ace" and thirteen of the W's remain.
        _prefs.SetString("userName", "Ace" + new string('W', 1 << 20));
        _prefs.SetInt("loginScreen", 1);

        var line = Assert.Single(Boot());

        Assert.Equal("AceWWWWWWWWWWWWW", _prefs.GetString("userName"));
        Assert.Equal(ProfileRepair.MaxUserNameLength, _prefs.GetString("userName").Length);
        Assert.Contains("1048579 characters", line, StringComparison.Ordinal);
    }

    [Fact]
    public void UserNameOfTwoLines_ButShortEnough_IsPutOnOneLine_AndSaysSoWithoutACut()
    {
        _prefs.SetString("userName", "two\nlines");

        var line = Assert.Single(Boot());

        Assert.Equal("two lines", _prefs.GetString("userName"));
        Assert.DoesNotContain("cut", line, StringComparison.Ordinal);
        Assert.Equal("profile: \"userName\" held a line break or control character; it reads \"two lines\" now", line);
    }

    /// <summary>
    /// An emoji takes two UTF-16 units, so a limit counted in units would keep half as many and
    /// could split a pair.
    /// </summary>
    [Theory]
    [InlineData("two\nlines", "two lines")]
    [InlineData("🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁", "🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁🚁")]
    public void UserName_IsCutAtWholeCharactersOnOneLine(string stored, string repaired) =>
        Assert.Equal(repaired, ProfileRepair.CutUserName(stored));

    [Fact]
    public void GarbageChestTime_IsEmptied_SoTheChestIsReady()
    {
        _prefs.SetString("LastChestOpen", "yesterday at noon");

        Assert.Single(Boot());

        Assert.Equal("", _prefs.GetString("LastChestOpen"));
    }

    [Fact]
    public void ValuesTheRulesWrite_AreLeftAlone_HoweverOdd()
    {
        // 16 is where the next button leaves "CurrentLevel" after the last mission; a start with exactly its
        // cost empties the tank; a future chest time makes the chest ready; a full campaign unlocks 16.
        _prefs.SetInt("CurrentLevel", 16);
        _prefs.SetInt("totalLevels", 16);
        _prefs.SetInt("Fuel", 0);
        _prefs.SetInt("Cash", int.MaxValue);
        _prefs.SetInt("SelectedCar", 5);
        _prefs.SetString("LastChestOpen", DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _prefs.SetString("userName", "Sixteen chars ok");

        Assert.Empty(Boot());

        Assert.Equal(16, _prefs.GetInt("CurrentLevel"));
        Assert.Equal(0, _prefs.GetInt("Fuel"));
        Assert.Equal(5, _prefs.GetInt("SelectedCar"));
        Assert.Equal("Sixteen chars ok", _prefs.GetString("userName"));
    }

    [Theory]
    [InlineData(16, true)]
    [InlineData(0, true)]
    [InlineData(15, false)]
    [InlineData(1, false)]
    public void FreeRideEnteredDirectly_PastTheLastMission_FliesMissionOneAndSaysSo(int stored, bool repaired)
    {
        using var host = GameBoot.Headless(_prefs);
        // Stored after the host is built, so a 0 is still there when EnsureMissionToFly looks at
        // it. 16 needs this check too, since the repair at start leaves it alone.
        _prefs.SetInt("CurrentLevel", stored);

        Assert.Equal(repaired, ProfileRepair.EnsureMissionToFly(_prefs, "--scene FreeRide"));
        host.Load("FreeRide");
        host.Step();
        host.Step();

        var expected = repaired ? 1 : stored;
        Assert.Equal(expected, _prefs.GetInt("CurrentLevel"));
        Assert.Equal(repaired, host.Log.Contains($"--scene FreeRide: \"CurrentLevel\" is {stored}, which is no mission; flying mission 1"));
        // The enemy count comes from the running scene, which shows that the expected mission was
        // really set up and not only written to the store.
        Assert.Equal(Rotorstorm.Game.Mission.MissionTable.Row(expected).TotalEnemies, Rotorstorm.Game.Mission.gamePlayScript.instance!.TotalEnemies);
    }
}
