namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>
/// A save that fails is never silent and never loses the value: it stays readable, the reason is given, and it
/// is saved with the next write that works or when the store closes; what even that cannot save is named.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempDirectory _temp = new();
    private readonly List<string> _warnings = [];

    public SaveFailureTests() => Log.LineWritten += Record;

    public void Dispose()
    {
        Log.LineWritten -= Record;
        _temp.Dispose();
    }

    private void Record(LogLevel level, string line)
    {
        if (level == LogLevel.Warning)
        {
            _warnings.Add(line);
        }
    }

    /// <summary>A profile with a few keys, capped at its present size so the next new page fails as a full disk does.</summary>
    private PreferenceStore FullDisk(out string path)
    {
        path = _temp.File("profile.db");
        var store = PreferenceStore.Open(path);
        store.SetInt("Cash", 100);
        var pages = ProfileTable.PageCount(path);
        store.LimitFileSize(pages);
        return store;
    }

    [Fact]
    public void WriteOnAFullDisk_KeepsTheValueAndSaysWhy_ThenSavesEverythingOnceThereIsRoom()
    {
        using var store = FullDisk(out var path);
        var bulk = new string('x', 64 * 1024);

        store.SetString("userName", bulk);
        store.SetInt("Cash", 850);

        Assert.Equal(bulk, store.GetString("userName"));
        Assert.Equal(850, store.GetInt("Cash"));
        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Equal(["Cash", "userName"], store.UnsavedKeys.Order());
        // One line for the failure, not one per write while it lasts.
        var warning = Assert.Single(_warnings);
        Assert.Contains("the disk is full", warning, StringComparison.Ordinal);
        Assert.Equal(100, ReadBack(path).GetInt("Cash"));

        store.LimitFileSize(100_000);
        store.SetInt("Fuel", 54);

        Assert.Null(store.SaveProblem);
        Assert.Empty(store.UnsavedKeys);
        using var reopened = ReadBack(path);
        Assert.Equal(850, reopened.GetInt("Cash"));
        Assert.Equal(bulk, reopened.GetString("userName"));
        Assert.Equal(54, reopened.GetInt("Fuel"));
    }

    [Fact]
    public void StoreClosing_TriesOnceMore_AndNamesWhatIsLostWhenThatFailsToo()
    {
        var store = FullDisk(out var path);
        store.SetString("Big", new string('y', 64 * 1024));
        store.SetInt("Cash", 900);

        store.Dispose();

        var last = _warnings[^1];
        Assert.Equal($"profile: 2 change(s) could not be saved to \"{path}\" (the disk is full) and are lost: \"Big\", \"Cash\"", last);
        Assert.Equal(100, ReadBack(path).GetInt("Cash"));
    }

    [Fact]
    public void Flush_AfterRoomIsMade_SavesWhatWasPending()
    {
        using var store = FullDisk(out var path);
        store.SetString("Big", new string('z', 64 * 1024));
        Assert.False(store.Flush());

        store.LimitFileSize(100_000);

        Assert.True(store.Flush());
        Assert.Null(store.SaveProblem);
        Assert.Equal(64 * 1024, ReadBack(path).GetString("Big").Length);
    }

    [Fact]
    public void ReadOnlyProfile_IsLoadedAndPlayedInMemory_AndTheFileStaysAsItWas()
    {
        var path = _temp.File("profile.db");
        using (var writer = PreferenceStore.Open(path))
        {
            writer.SetInt("Cash", 4_200);
            writer.SetInt("totalLevels", 7);
            writer.SetString("userName", "Ada");
        }
        var before = File.ReadAllBytes(path);

        using (var store = PreferenceStore.OpenReadOnly(path))
        {
            Assert.True(store.IsInMemory);
            Assert.Equal(path, store.ReadOnlySource);
            Assert.Equal("the file is read-only", store.ReadOnlyReason);
            Assert.Equal(4_200, store.GetInt("Cash"));
            Assert.Equal(7, store.GetInt("totalLevels"));
            Assert.Equal("Ada", store.GetString("userName"));
            var warning = Assert.Single(store.Warnings);
            Assert.Contains(path, warning, StringComparison.Ordinal);
            Assert.Contains("nothing of this session will be saved", warning, StringComparison.Ordinal);

            store.SetInt("Cash", 5_000);
            Assert.Equal(5_000, store.GetInt("Cash"));
            Assert.Null(store.SaveProblem);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // Nothing was made beside it either: a read-only -shm left behind would trouble the next writable open.
        Assert.False(File.Exists(path + "-shm") || File.Exists(path + "-wal"));
    }

    [Fact]
    public void ReadOnlyOpen_AfterACrash_StillSeesTheCommitsLeftInTheWriteAheadLog()
    {
        var path = _temp.File("profile.db");
        var writer = PreferenceStore.Open(path);
        writer.SetInt("Cash", 321);
        // The writer stays open, as a killed one leaves its log: the commit is in the -wal file only.
        Assert.True(new FileInfo(path + "-wal").Length > 0);

        using var reader = PreferenceStore.OpenReadOnly(path);

        Assert.Equal(321, reader.GetInt("Cash"));
        writer.Dispose();
    }

    private static PreferenceStore ReadBack(string path) => PreferenceStore.OpenReadOnly(path);
}
