/*
 * Checks how PreferenceStore.Open copes with rows and tables it did not write itself. Each test
 * first fills a database file through ProfileTable.Create, then opens it with the store and looks
 * at values, warnings and skipped keys. Most use the Loose schema, which lets in null keys,
 * repeated keys and values of the wrong type. To prove that a save reached the file, a test opens
 * it again or reads its rows directly.
 */
namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>
/// Rows the store did not write: each one it cannot make sense of is skipped with a warning naming its key,
/// every sound row beside it is read, and the profile stays in use (not moved aside) and saves.
/// </summary>
public sealed class DamagedRowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The columns are a label for failures, the key, kind, number and text of the row, and a
    /// fragment its warning must contain. The out-of-range numbers would look sound if cut to 32
    /// bits: (1L &lt;&lt; 40) + 5 is 1099511627781, whose low 32 bits are just 5, and those of
    /// long.MinValue are 0.
    /// </summary>
    public static TheoryData<string, object?, object?, object?, object?, string> BadRows => new()
    {
        { "no kind", "Cash", null, 500L, null, "\"Cash\" has no kind" },
        { "unknown kind", "Cash", "float", 500L, null, "\"Cash\" is of the unknown kind \"float\"" },
        { "text in a number", "Cash", "int", "lots", null, "\"Cash\" holds \"lots\" where a whole number belongs" },
        { "beyond 32 bits", "Cash", "int", (1L << 40) + 5, null, "\"Cash\" holds 1099511627781, too large" },
        { "below 32 bits", "Cash", "int", long.MinValue, null, "too large for a whole number" },
        { "fraction", "Cash", "int", 1.5, null, "\"Cash\" holds 1.5 where a whole number belongs" },
        { "binary number", "Cash", "int", new byte[] { 1, 2, 3 }, null, "3 bytes of binary data" },
        { "no number", "Cash", "int", null, null, "\"Cash\" holds no value" },
        { "no text", "userName", "string", null, null, "\"userName\" holds no value" },
        { "binary text", "userName", "string", null, new byte[] { 0xff, 0 }, "\"userName\" holds 2 bytes of binary data where a text belongs" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void Open_RowThatMakesNoSense_IsSkippedWithAWarningNamingItsKey(
        string kind, object? key, object? rowKind, object? number, object? text, string expected)
    {
        var path = _temp.File("profile.db");
        // The bad row lies between two sound ones, so Reward is found only if reading goes on past
        // the bad row.
        ProfileTable.Create(path, ProfileTable.Loose,
            ("Fuel", "int", 42L, null),
            (key, rowKind, number, text),
            ("Reward", "string", null, "fuel"));

        using var store = PreferenceStore.Open(path);

        Assert.False(store.IsInMemory, kind);
        // Exactly one warning: the sound neighbours must not add any.
        var warning = Assert.Single(store.Warnings);
        Assert.Contains(expected, warning, StringComparison.Ordinal);
        Assert.Equal([(string)key!], store.SkippedKeys);
        Assert.False(store.HasKey((string)key!));
        Assert.Equal(42, store.GetInt("Fuel"));
        Assert.Equal("fuel", store.GetString("Reward"));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*.unreadable-*"));

        // Writing the key mends its row: the next open is clean.
        store.SetInt((string)key!, 7);
        // The first store is still open, so the 7 must have reached the file through SetInt itself
        // and not through closing.
        using var reopened = PreferenceStore.Open(path);
        Assert.Empty(reopened.Warnings);
        Assert.Equal(7, reopened.GetInt((string)key!));
    }

    [Fact]
    public void Open_RowsWithoutAKey_AreSkippedAndManyBadRowsAreSummedUp()
    {
        var path = _temp.File("profile.db");
        // One row without a key, one sound row and, from the loop, 30 rows with a key but no kind:
        // 31 bad rows in all.
        var rows = new List<(object?, object?, object?, object?)> { (null, "int", 1L, null), ("Cash", "int", 90L, null) };
        for (var i = 0; i < 30; i++)
        {
            rows.Add(("junk " + i, null, null, null));
        }
        ProfileTable.Create(path, ProfileTable.Loose, [.. rows]);

        using var store = PreferenceStore.Open(path);

        Assert.Equal(90, store.GetInt("Cash"));
        Assert.Contains("profile: a row without a key was skipped", store.Warnings);
        // Twelve bad rows get a warning of their own and one last line counts the rest: 31 - 12 =
        // 19.
        Assert.Equal(13, store.Warnings.Count);
        Assert.Equal("profile: 19 more unreadable row(s) were skipped", store.Warnings[^1]);
        // The limit on warnings does not shorten this list. It holds 30 and not 31 because the row
        // without a key has no name to add.
        Assert.Equal(30, store.SkippedKeys.Count);
    }

    [Theory]
    // The profile of another program's making: same columns, no key index, so no upsert can work on it.
    [InlineData(ProfileTable.Loose)]
    // Same columns, made without row ids, or with strict types.
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, int_value INTEGER, string_value TEXT) WITHOUT ROWID")]
    [InlineData("CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, int_value INTEGER, string_value TEXT) STRICT")]
    public void TableOfAnotherMaking_IsReadAndSavesAllTheSame(string schema)
    {
        var path = _temp.File("profile.db");
        ProfileTable.Create(path, schema, ("Cash", "int", 300L, null), ("userName", "string", null, "Ada"));

        using (var store = PreferenceStore.Open(path))
        {
            Assert.Empty(store.Warnings);
            Assert.Equal(300, store.GetInt("Cash"));
            // Cash has a row already and Fuel has none, so both changing a row and adding one are
            // tried on each schema.
            store.SetInt("Cash", 1_050);
            store.SetInt("Fuel", 54);
            Assert.Null(store.SaveProblem);
        }

        // The store was disposed at the end of its block, before the file is read. Fuel was added
        // last but is expected second, since the rows are compared in key order.
        Assert.Equal(
            [("Cash", "int", 1_050L, null), ("Fuel", "int", 54L, null), ("userName", "string", null, "Ada")],
            ProfileTable.Rows(path));
    }

    [Fact]
    public void TableWhoseOwnRulesRefuseWrites_IsReadAndTheFailedSaveSaysWhy()
    {
        var path = _temp.File("profile.db");
        ProfileTable.Create(path, ProfileTable.Loose, ("Cash", "int", 300L, null));
        // Pooling is off so that closing this connection really lets go of the file before the
        // store opens it.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var trigger = connection.CreateCommand();
            // The trigger acts on updates alone, and Cash exists already, so saving its new value
            // runs into it. RAISE(ABORT) surfaces as SQLite's constraint error, number 19.
            trigger.CommandText = "CREATE TRIGGER frozen BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ABORT, 'frozen by the editor'); END";
            trigger.ExecuteNonQuery();
        }

        using var store = PreferenceStore.Open(path);
        store.SetInt("Cash", 1_050);

        // A refused save does not throw or undo the change: the store goes on answering with the
        // new value, and reports the problem and the unsaved key separately.
        Assert.Equal(1_050, store.GetInt("Cash"));
        Assert.Equal("the profile file refuses the change (SQLite Error 19: 'frozen by the editor')", store.SaveProblem);
        Assert.Equal(["Cash"], store.UnsavedKeys);
    }

    [Fact]
    public void RepeatedKeyWithoutAPrimaryKey_TheLastRowWins()
    {
        var path = _temp.File("profile.db");
        // Loose has no unique key, so both Cash rows go in, the one holding 2 second.
        ProfileTable.Create(path, ProfileTable.Loose, ("Cash", "int", 1L, null), ("Cash", "int", 2L, null));

        using var store = PreferenceStore.Open(path);

        Assert.Equal(2, store.GetInt("Cash"));
    }
}
