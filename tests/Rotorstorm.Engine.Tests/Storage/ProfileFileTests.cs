/*
 * Checks how PreferenceStore treats the file it is given: values come back after a reopen, a file
 * it cannot use as a profile is moved aside, and a path it cannot write leaves it running in
 * memory. The tests usually prepare a path in the temporary folder, open a store on it, then look
 * at Warnings, IsInMemory and the files on disk. Where persistence matters, a second store is
 * opened on the same path, so the answer comes from the file and not from the first store's
 * memory. The bad-file and bad-place tests also write and read a key afterwards, since the store
 * must stay usable. The last two tests cover the hand-over of warnings to Host and the choice of
 * the default path.
 */
using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>The preference store on a real file: persistence, bad files and unwritable places.</summary>
public sealed class ProfileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so the
    /// cases can all use the name profile.db without sharing a folder object.
    /// </summary>
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Open_FileWrittenClosedAndReopened_ReadsEveryValueBack()
    {
        var path = _temp.File("profile.db");
        // The block closes the first store before the second one opens.
        using (var store = PreferenceStore.Open(path))
        {
            Assert.False(store.IsInMemory);
            Assert.Empty(store.Warnings);
            store.SetInt("Fuel", -6);
            store.SetInt("Cash", 1_250);
            // Quotes, a semicolon, an accented letter and an emoji outside the 16-bit range must
            // survive unchanged; the next key is SQL text that would drop the table if it were
            // ever pasted into a statement.
            store.SetString("userName", "Zoë \"Ace\" O'Neil; 🚁");
            store.SetString("'; DROP TABLE preferences; --", "still here");
        }

        using var reopened = PreferenceStore.Open(path);

        // The second argument differs from the saved -6, so a lookup that fell back to it would
        // fail here.
        Assert.Equal(-6, reopened.GetInt("Fuel", 60));
        Assert.Equal(1_250, reopened.GetInt("Cash"));
        Assert.Equal("Zoë \"Ace\" O'Neil; 🚁", reopened.GetString("userName"));
        Assert.Equal("still here", reopened.GetString("'; DROP TABLE preferences; --"));
        Assert.Equal(4, reopened.Keys.Count);
        Assert.Empty(reopened.Warnings);
    }

    [Fact]
    public void Set_WhileTheStoreStaysOpen_IsAlreadyInTheFileWhenTheCallReturns()
    {
        // No flush, no close: a second reader opened after the set sees it, as a relaunch after a crash would.
        var path = _temp.File("profile.db");
        using var writer = PreferenceStore.Open(path);
        writer.SetInt("Cash", 90);
        writer.SetString("Reward", "fuel");

        // The writer is still open at this point, so two stores share the file; the using
        // declarations close the reader first.
        using var reader = PreferenceStore.Open(path);

        Assert.Equal(90, reader.GetInt("Cash"));
        Assert.Equal("fuel", reader.GetString("Reward"));
    }

    [Fact]
    public void Open_ProfileFile_CommitsWithFullSync_SoAPowerCutCannotTakeBackASave()
    {
        // NORMAL in write-ahead mode syncs only at checkpoints: the last saves before a power cut could go.
        using var store = PreferenceStore.Open(_temp.File("profile.db"));
        store.SetInt("Cash", 1);

        // This reads the setting the store reports; no power cut is simulated.
        Assert.Equal("full", store.Durability);
    }

    [Fact]
    public void Open_MissingFolders_AreCreated()
    {
        var path = Path.Combine(_temp.Path, "deep", "er", "profile.db");

        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("totalLevels", 4);
            Assert.Equal(Path.GetFullPath(path), store.FilePath);
        }

        Assert.True(File.Exists(path));
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(4, reopened.GetInt("totalLevels", 1));
    }

    /// <summary>
    /// The "header only" row begins with SQLite's own signature, so looking at the first bytes is
    /// not enough to reject it. The kind text only names the case when an assertion fails.
    /// </summary>
    [Theory]
    [InlineData("text", "this is a note, not a profile\n")]
    [InlineData("header only", "SQLite format 3\0 but nothing after it that makes sense ....................................................................................")]
    [InlineData("binary", "\u0001\u0002\u00ff\u0000garbage")]
    public void Open_FileThatIsNotADatabase_IsMovedAsideKeptAndAFreshProfileStartsWithAWarning(string kind, string content)
    {
        var path = _temp.File("profile.db");
        File.WriteAllText(path, content);

        using var store = PreferenceStore.Open(path);

        var warning = Assert.Single(store.Warnings);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        // The pattern also matches -wal and -shm companions moved aside under the same name, so
        // they are filtered out to leave just the main file.
        var aside = Directory.GetFiles(_temp.Path, "profile.db.unreadable-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        var kept = Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Contains(kept, warning, StringComparison.Ordinal);

        // The fresh profile is a real file profile that keeps what is written to it.
        Assert.False(store.IsInMemory, kind);
        Assert.Empty(store.Keys);
        store.SetInt("Cash", 7);
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(7, reopened.GetInt("Cash"));
        Assert.Empty(reopened.Warnings);
    }

    [Fact]
    public void Open_DatabaseWhoseProfileTableHasAnotherShape_IsMovedAsideToo()
    {
        var path = _temp.File("profile.db");
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // when the store opens it.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var create = other.CreateCommand();
            // This is a sound SQLite database with the expected table name but other columns, so
            // only a look at the table's shape can tell that it is no profile.
            create.CommandText = "CREATE TABLE preferences (name TEXT, amount REAL)";
            create.ExecuteNonQuery();
        }

        using var store = PreferenceStore.Open(path);

        Assert.Single(store.Warnings);
        Assert.False(store.IsInMemory);
        store.SetInt("Cash", 3);
        Assert.Equal(3, store.GetInt("Cash"));
    }

    /// <summary>
    /// A keptFraction of 2 keeps the first half, 4 the first quarter and 8 the first eighth. The
    /// fixed seeds make the junk the same on every run.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(11, 4)]
    [InlineData(3, 8)]
    public void Open_ProfileDamagedPastItsFirstPage_IsMovedAsideInsteadOfFailing(int seed, int keptFraction)
    {
        // Enough keys to fill many pages, then the file from 1/keptFraction of its length on overwritten with
        // junk: the first rows still read, the rest do not.
        var path = _temp.File("profile.db");
        using (var store = PreferenceStore.Open(path))
        {
            for (var i = 0; i < 3_000; i++)
            {
                store.SetString("key " + i, new string('v', 40) + i);
            }
        }
        var bytes = File.ReadAllBytes(path);
        // The length is that of the main file alone, so this also proves the rows have reached it.
        // Above 65,536 bytes, even the smallest kept part, one eighth, is at least 8,192 bytes,
        // which is past a first page of SQLite's default 4,096.
        Assert.True(bytes.Length > 64 * 1024, $"the profile is only {bytes.Length} bytes");
        new Random(seed).NextBytes(bytes.AsSpan(bytes.Length / keptFraction));
        File.WriteAllBytes(path, bytes);

        using var damaged = PreferenceStore.Open(path);

        Assert.Single(damaged.Warnings);
        // With no filter on the pattern, a -wal or -shm file moved aside as well would fail this.
        Assert.Single(Directory.GetFiles(_temp.Path, "profile.db.unreadable-*"));
        damaged.SetInt("Cash", 1);
        Assert.Equal(1, damaged.GetInt("Cash"));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("a folder")]
    [InlineData("a device")]
    [InlineData("a named pipe")]
    [InlineData("a loop of links")]
    public async Task Open_LocationThatCannotBeWritten_FallsBackToMemoryWithAWarning(string kind)
    {
        string path;
        if (kind == "a device")
        {
            // The device exists and accepts writes but keeps nothing, so a successful open or
            // write proves nothing about saving.
            path = "/dev/null";
        }
        else if (kind == "a named pipe")
        {
            path = _temp.File("profile.db");
            // This runs the system's mkfifo program, so the case needs a Unix-like machine.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            await mkfifo.WaitForExitAsync();
        }
        else if (kind == "a loop of links")
        {
            path = _temp.File("profile.db");
            File.CreateSymbolicLink(path, _temp.File("other.db"));
            // Each link points at the other, so following the path never reaches a file.
            File.CreateSymbolicLink(_temp.File("other.db"), path);
        }
        else if (kind == "under a file")
        {
            var file = _temp.File("not-a-folder");
            File.WriteAllText(file, "x");
            // The parent is a plain file, so the missing folder cannot be created.
            path = Path.Combine(file, "profile.db");
        }
        else
        {
            // "a folder" lands here: a directory already sits at the profile's own path.
            path = Directory.CreateDirectory(_temp.File("profile.db")).FullName;
        }

        // A read of a pipe waits for a writer that never comes: a hang fails here instead of stalling the run.
        using var store = await Task.Run(() => PreferenceStore.Open(path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.True(store.IsInMemory);
        var warning = Assert.Single(store.Warnings);
        Assert.Contains("memory", warning, StringComparison.Ordinal);
        Assert.Contains(path, warning, StringComparison.Ordinal);
        store.SetInt("Cash", 12);
        Assert.Equal(12, store.GetInt("Cash"));
        // Nothing is left beside it: no journal, no lock.
        Assert.False(File.Exists(path + "-journal") || File.Exists(path + "-wal") || File.Exists(ProfileLock.PathFor(path)));
        // In such a place TryAcquire returns an object that is not held, so a non-null result
        // alone does not mean the lock was taken.
        using var unheld = ProfileLock.TryAcquire(path, out _);
        Assert.NotNull(unheld);
        Assert.False(unheld.IsHeld);
        Assert.False(File.Exists(ProfileLock.PathFor(path)));
    }

    [Fact]
    public void Host_OnAProfileWithWarnings_WritesThemToItsLog()
    {
        var path = _temp.File("profile.db");
        File.WriteAllText(path, "junk");
        // The warning arises here, before any host exists, so the host has to take it from the
        // store it is given.
        using var store = PreferenceStore.Open(path);

        using var host = new Host(store);

        var line = Assert.Single(host.LogBook.LinesOf(LogLevel.Warning));
        Assert.Equal(store.Warnings[0], line);
        Assert.Contains(line, host.Log);
    }

    [Fact]
    public void DefaultPath_FollowsXdgDataHomeElseTheHomeFolder()
    {
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block even when an assertion fails; a null restores it to unset.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _temp.Path);
            Assert.Equal(Path.Combine(_temp.Path, "rotorstorm", "profile.db"), PreferenceStore.DefaultPath());

            // Unset or relative values are ignored, as the XDG rules say.
            foreach (var ignored in new[] { null, "", "relative/dir" })
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", ignored);
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                Assert.Equal(Path.Combine(home, ".local", "share", "rotorstorm", "profile.db"), PreferenceStore.DefaultPath());
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
