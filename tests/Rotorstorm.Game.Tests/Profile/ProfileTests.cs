/*
 * Sets and reads the static Profile members and looks at the same values in the PreferenceStore
 * underneath, so a wrong key shows even when a member reads back what it wrote. The constructor
 * starts a host on an empty store in memory, which is how Profile comes to use that store, and
 * each test gets a new pair. Two tables pair the accessors with their keys and drive them by
 * reflection. The remaining tests cover starting values, keys that differ only in case and
 * negative fuel.
 */
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Profile;

using Profile = Rotorstorm.Game.Profile;

/// <summary>The profile's keys, defaults and typed accessors over the real store, through a running host.</summary>
public sealed class ProfileTests : IDisposable
{
    private readonly PreferenceStore _store = PreferenceStore.InMemory();
    private readonly Host _host;

    /// <summary>
    /// The host must exist before Profile is touched, since Profile takes no store of its own.
    /// </summary>
    public ProfileTests() => _host = new Host(_store);

    public void Dispose()
    {
        // The host goes first because it still uses the store.
        _host.Dispose();
        _store.Dispose();
    }

    [Fact]
    public void FreshProfile_ReadsTheStartingValuesAndWritesNoKey()
    {
        // A first launch: no cash, 60 fuel, mission 1 selected and unlocked, helicopter 0 selected and the only
        // one owned, advertisements on, the login panel still to come.
        Assert.Equal(0, Profile.Cash);
        Assert.Equal(60, Profile.Fuel);
        // Both members read the key "Fuel"; with nothing stored, one falls back to 60 and the
        // other to 0.
        Assert.Equal(0, Profile.FuelWithoutDefault);
        Assert.Equal(1, Profile.CurrentLevel);
        Assert.Equal(1, Profile.TotalLevels);
        Assert.Equal(0, Profile.SelectedCar);
        for (var n = 1; n <= 5; n++)
        {
            Assert.Equal(0, Profile.GetCarStatus(n));
        }
        Assert.Equal(0, Profile.SecondCarVideos);
        Assert.Equal(0, Profile.NoAds);
        Assert.Equal(0, Profile.RestartAd);
        Assert.Equal(0, Profile.RestartAd1);
        Assert.Equal(0, Profile.RestartAd2);
        Assert.Equal(0, Profile.LoginScreen);
        Assert.Equal("", Profile.UserName);
        Assert.Equal("", Profile.LastChestOpen);
        Assert.Equal("", Profile.Reward);

        // Reading a default must not save it, or a first look at the profile would already fill
        // the store.
        Assert.Empty(_store.Keys);
    }

    /// <summary>
    /// Index 10 shows that the number is put in whole and not as a single digit.
    /// </summary>
    [Theory]
    [InlineData(1, "Car1Status")]
    [InlineData(3, "Car3Status")]
    [InlineData(5, "Car5Status")]
    [InlineData(10, "Car10Status")]
    public void CarStatus_Index_FormsTheOwnershipKeyAndOwnershipFollowsIt(int index, string key)
    {
        Assert.Equal(key, ProfileKeys.CarStatus(index));

        Profile.SetCarStatus(index, 1);

        Assert.Equal(1, _store.GetInt(key));
        Assert.Equal(1, Profile.GetCarStatus(index));
        Assert.Single(_store.Keys);
    }

    /// <summary>Each integer accessor and the exact key it must write.</summary>
    public static TheoryData<string, string> IntegerAccessors => new()
    {
        { nameof(Profile.Cash), "Cash" },
        { nameof(Profile.Fuel), "Fuel" },
        { nameof(Profile.CurrentLevel), "CurrentLevel" },
        { nameof(Profile.TotalLevels), "totalLevels" },
        { nameof(Profile.SelectedCar), "SelectedCar" },
        { nameof(Profile.SecondCarVideos), "SecondCar" },
        { nameof(Profile.SecondCarUnlocked), "secondCar" },
        { nameof(Profile.ThirdCarUnlocked), "thirdCar" },
        { nameof(Profile.NoAds), "No_Ads" },
        { nameof(Profile.RestartAd), "restartAd" },
        { nameof(Profile.RestartAd1), "restartAd1" },
        { nameof(Profile.RestartAd2), "restartAd2" },
        { nameof(Profile.Score), "Score" },
        { nameof(Profile.LoginScreen), "loginScreen" },
        { nameof(Profile.AllSounds), "allSounds" },
    };

    [Theory]
    [MemberData(nameof(IntegerAccessors))]
    public void IntegerAccessor_Set_WritesExactlyItsKeyAndReadsItBack(string accessor, string key)
    {
        // The table uses nameof, so a renamed property is caught by the compiler and not by a null
        // here.
        var property = typeof(Profile).GetProperty(accessor)!;

        // The properties are static, hence the null target. 37 differs from the starting values,
        // so a read that returned a default would fail.
        property.SetValue(null, 37);

        Assert.Equal(37, _store.GetInt(key));
        Assert.Equal(37, (int)property.GetValue(null)!);
        // Comparing the whole key list also catches an accessor that writes a second key or the
        // right name in the wrong case.
        Assert.Equal([key], _store.Keys);
    }

    /// <summary>
    /// The user name mixes quotes, a semicolon, an accented letter and an emoji outside the basic
    /// Unicode plane, which would show faulty quoting or encoding.
    /// </summary>
    [Theory]
    [InlineData(nameof(Profile.LastChestOpen), "LastChestOpen", "638712345678901234")]
    [InlineData(nameof(Profile.UserName), "userName", "Zoë 'Ace' \"O;Neil\" 🚁")]
    [InlineData(nameof(Profile.Reward), "Reward", "cash")]
    public void StringAccessor_Set_WritesExactlyItsKeyAndReadsItBack(string accessor, string key, string value)
    {
        var property = typeof(Profile).GetProperty(accessor)!;

        property.SetValue(null, value);

        Assert.Equal(value, _store.GetString(key));
        Assert.Equal(value, (string)property.GetValue(null)!);
        Assert.Equal([key], _store.Keys);
    }

    [Fact]
    public void SecondCarAndsecondCar_AreTwoKeys_WritingOneLeavesTheOther()
    {
        Profile.SecondCarVideos = 2;
        // "SecondCar" is stored by now, so a lookup that ignored case would wrongly find
        // "secondCar" here.
        Assert.False(_store.HasKey("secondCar"));
        Assert.Equal(0, Profile.SecondCarUnlocked);

        Profile.SecondCarUnlocked = 1;
        // Written again after the other key, so that overwriting is checked in both directions: 3
        // and 1 must stand side by side.
        Profile.SecondCarVideos = 3;

        Assert.Equal(3, _store.GetInt("SecondCar"));
        Assert.Equal(1, _store.GetInt("secondCar"));
        Assert.Equal(0, Profile.ThirdCarUnlocked);
    }

    [Fact]
    public void Fuel_BelowZero_IsKeptAsItIsByEveryRead()
    {
        // A refused mission start keeps its charge: 4 fuel minus 6.
        Profile.Fuel = 4;
        // Reads and then writes through the property: 4 - 6 stores -2, with no floor at zero.
        Profile.Fuel -= 6;

        Assert.Equal(-2, Profile.Fuel);
        Assert.Equal(-2, Profile.FuelWithoutDefault);
        // The default of 60 is for a missing key only; a stored negative number must not be taken
        // for one.
        Assert.Equal(-2, _store.GetInt("Fuel", 60));
    }
}
