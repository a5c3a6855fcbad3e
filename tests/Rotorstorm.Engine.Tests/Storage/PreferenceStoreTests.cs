/*
 * Checks that values written to the store read back exactly, that defaults apply only where no
 * value of the asked kind exists, and that keys stay apart. Tests write through SetInt and
 * SetString and read back from the same store, without touching a file.
 */
namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>The preference store's reads, writes and defaults on SQLite's in-memory database.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty store and none depends on another's writes.
    /// </summary>
    private readonly PreferenceStore _store = PreferenceStore.InMemory();

    public void Dispose() => _store.Dispose();

    [Fact]
    public void Get_MissingKey_ReadsTheDefaultAndCreatesNothing()
    {
        Assert.Equal(0, _store.GetInt("Cash"));
        Assert.Equal(60, _store.GetInt("Fuel", 60));
        // A second default for the same key shows that the read before it did not store its 60.
        Assert.Equal(-3, _store.GetInt("Fuel", -3));
        Assert.Equal("", _store.GetString("userName"));
        Assert.False(_store.HasKey("Cash"));
        Assert.False(_store.HasKey("Fuel"));
        Assert.Empty(_store.Keys);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-6)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SetInt_AnyValue_ReadsBackUnchangedAndTheDefaultNoLongerApplies(int value)
    {
        _store.SetInt("Fuel", value);

        Assert.Equal(value, _store.GetInt("Fuel"));
        // The case of 0 matters most here: a stored zero must come back as 0, not be taken for
        // missing and replaced by 60.
        Assert.Equal(value, _store.GetInt("Fuel", 60));
        Assert.True(_store.HasKey("Fuel"));
    }

    [Fact]
    public void Set_SameKeyAgain_OverwritesAndKeysDifferingInCaseStayApart()
    {
        _store.SetInt("SecondCar", 2);
        _store.SetInt("secondCar", 1);
        _store.SetInt("SecondCar", 3);
        _store.SetString("userName", "Ada");
        _store.SetString("userName", "Grace");

        Assert.Equal(3, _store.GetInt("SecondCar"));
        Assert.Equal(1, _store.GetInt("secondCar"));
        Assert.False(_store.HasKey("SECONDCAR"));
        Assert.Equal("Grace", _store.GetString("userName"));
        // Five writes leave three keys: SecondCar, secondCar and userName.
        Assert.Equal(3, _store.Keys.Count);
    }

    [Fact]
    public void Get_KeyHoldingTheOtherKind_ReadsAsMissingUntilOverwritten()
    {
        // A string read as an integer gives the integer default (never a parse of the text), and back.
        _store.SetString("LastChestOpen", "12");
        _store.SetInt("Cash", 500);

        Assert.Equal(0, _store.GetInt("LastChestOpen"));
        Assert.Equal(7, _store.GetInt("LastChestOpen", 7));
        Assert.Equal("", _store.GetString("Cash"));
        // HasKey looks at the key alone, whatever the kind, so it is true even where GetInt falls
        // back to its default.
        Assert.True(_store.HasKey("LastChestOpen"));

        // A key holds one value of one kind: writing the integer also removes the text "12".
        _store.SetInt("LastChestOpen", 5);
        Assert.Equal(5, _store.GetInt("LastChestOpen"));
        Assert.Equal("", _store.GetString("LastChestOpen"));
    }

    /// <summary>Keys and values that break naive SQL or text handling.</summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "it's",
        "\"quoted\"",
        "semi;colon",
        "'; DROP TABLE preferences; --",
        "Robert'); DELETE FROM preferences WHERE ('1'='1",
        "%_*?[]\\",
        "ключ профиля",
        "直升机",
        "🚁 rotor 🔥",
        "e\u0301 (combining accent)",
        "\u202Eright-to-left override",
        "line\nbreak\ttab\r\n",
        "  spaced  ",
        "",
        "nul\0inside",
        new string('x', 10_000),
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void SetString_AwkwardKeyOrValue_IsStoredVerbatimAndHarmsNoOtherKey(string text)
    {
        // Cash stands by as the witness: a text that ran as SQL or matched as a pattern could
        // delete or change it.
        _store.SetInt("Cash", 45);

        _store.SetString(text, text);
        _store.SetString("userName", text);
        // This key differs from the text only at its end. If keys were cut at a NUL, "nul\0inside"
        // and its "#n" partner would both become "nul", and this write would replace the string.
        _store.SetInt(text + "#n", 9);

        Assert.Equal(text, _store.GetString(text));
        Assert.Equal(text, _store.GetString("userName"));
        Assert.Equal(9, _store.GetInt(text + "#n"));
        Assert.Equal(45, _store.GetInt("Cash"));
    }
}
