namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>
/// The profile file taken away under a running game — deleted with its journal files, its folder removed, moved
/// away, or replaced by another file — is written back whole at its path by the next save or the next watch, and
/// nothing played is lost; a profile that could not be written when the game started is saved once it can be.
/// </summary>
public sealed class ProfileWatchTests : IDisposable
{
    private readonly TempDirectory _temp = new();
    private readonly List<string> _warnings = [];

    public ProfileWatchTests() => Log.LineWritten += Record;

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

    private string Folder => Path.Combine(_temp.Path, "rotorstorm");

    private string ProfilePath => Path.Combine(Folder, "profile.db");

    /// <summary>A profile with a mission won on it, as the game leaves it mid-session.</summary>
    private PreferenceStore Playing()
    {
        var store = PreferenceStore.Open(ProfilePath);
        store.SetString("userName", "Ace");
        store.SetInt("Cash", 1_020);
        store.SetInt("totalLevels", 2);
        return store;
    }

    private void TakeAway(string how)
    {
        switch (how)
        {
            case "deleted":
                foreach (var suffix in new[] { "", "-wal", "-shm" })
                {
                    File.Delete(ProfilePath + suffix);
                }
                break;
            case "folder deleted":
                Directory.Delete(Folder, recursive: true);
                break;
            case "moved":
                File.Move(ProfilePath, Path.Combine(_temp.Path, "elsewhere.db"));
                break;
            case "replaced":
                var other = Path.Combine(_temp.Path, "other.db");
                File.WriteAllText(other, "someone else's file");
                File.Move(other, ProfilePath, overwrite: true);
                break;
        }
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("folder deleted")]
    [InlineData("moved")]
    [InlineData("replaced")]
    public void ProfileTakenAway_IsWrittenBackWholeByTheNextSave(string how)
    {
        using var store = Playing();
        var told = new List<string>();
        store.FileWrittenBack += told.Add;

        TakeAway(how);
        // The next mission's pay.
        store.SetInt("Cash", 2_100);
        store.SetInt("totalLevels", 3);

        Assert.Null(store.SaveProblem);
        Assert.Empty(store.UnsavedKeys);
        Assert.Contains(ProfilePath, Assert.Single(told), StringComparison.Ordinal);
        using (var reopened = PreferenceStore.OpenReadOnly(ProfilePath))
        {
            Assert.Equal(2_100, reopened.GetInt("Cash"));
            Assert.Equal(3, reopened.GetInt("totalLevels"));
            Assert.Equal("Ace", reopened.GetString("userName"));
        }
        // Later saves go to the file written back, not to the one taken away.
        store.SetInt("Fuel", 42);
        using (var again = PreferenceStore.OpenReadOnly(ProfilePath))
        {
            Assert.Equal(42, again.GetInt("Fuel"));
        }
        if (how == "replaced")
        {
            // The file that took its place is kept beside it, never deleted.
            var kept = Assert.Single(Directory.GetFiles(Folder, "profile.db.replaced-*"));
            Assert.Equal("someone else's file", File.ReadAllText(kept));
        }
    }

    [Fact]
    public void ProfileDeletedWhileNothingIsSaved_IsWrittenBackByTheWatch()
    {
        using var store = Playing();
        TakeAway("deleted");

        Assert.True(store.Watch());

        using var reopened = PreferenceStore.OpenReadOnly(ProfilePath);
        Assert.Equal(1_020, reopened.GetInt("Cash"));
    }

    [Fact]
    public void ProfileThatCannotBeWrittenBack_SaysWhy_KeepsEverything_AndIsWrittenBackOnceItCan()
    {
        var store = Playing();
        // The folder gone, and a plain file where it was: nothing can be made there, root or not.
        TakeAway("folder deleted");
        File.WriteAllText(Folder, "in the way");

        store.SetInt("Cash", 2_100);

        Assert.StartsWith("the profile file was deleted or moved away and cannot be written back", store.SaveProblem, StringComparison.Ordinal);
        // Quitting now would lose the whole profile: every key is unsaved.
        Assert.Equal(["Cash", "totalLevels", "userName"], store.UnsavedKeys.Order());
        Assert.False(store.Watch());

        File.Delete(Folder);
        Assert.True(store.Watch());
        Assert.Null(store.SaveProblem);
        store.Dispose();
        using var reopened = PreferenceStore.OpenReadOnly(ProfilePath);
        Assert.Equal(2_100, reopened.GetInt("Cash"));
        Assert.Equal("Ace", reopened.GetString("userName"));
    }

    [Fact]
    public void ProfileDeletedJustBeforeTheGameCloses_IsWrittenBackAsItCloses()
    {
        var store = Playing();
        TakeAway("deleted");

        store.Dispose();

        using var reopened = PreferenceStore.OpenReadOnly(ProfilePath);
        Assert.Equal(1_020, reopened.GetInt("Cash"));
        Assert.Equal(2, reopened.GetInt("totalLevels"));
    }

    [Fact]
    public void ProfileUnwritableAtStart_IsTriedAgain_AndEverythingPlayedMeanwhileIsSavedOnceItCanBe()
    {
        // A plain file where the profile's folder belongs: no user, root included, can make the profile there.
        File.WriteAllText(Folder, "in the way");
        using var store = PreferenceStore.Open(ProfilePath);
        Assert.Equal(ProfilePath, store.WaitingPath);
        Assert.NotNull(store.SaveProblem);
        Assert.Contains("tried again every few seconds", Assert.Single(store.Warnings), StringComparison.Ordinal);

        store.SetString("userName", "Ace");
        store.SetInt("Cash", 1_020);
        Assert.False(store.Watch());
        Assert.Equal(["Cash", "userName"], store.UnsavedKeys.Order());

        File.Delete(Folder);
        Assert.True(store.Watch());

        Assert.Equal(ProfilePath, store.FilePath);
        Assert.Null(store.WaitingPath);
        Assert.Null(store.SaveProblem);
        store.SetInt("totalLevels", 2);
        using var reopened = PreferenceStore.OpenReadOnly(ProfilePath);
        Assert.Equal(1_020, reopened.GetInt("Cash"));
        Assert.Equal("Ace", reopened.GetString("userName"));
        Assert.Equal(2, reopened.GetInt("totalLevels"));
    }

    [Fact]
    public void ProfileUnwritableToTheEnd_NamesWhatIsLostAsItCloses()
    {
        File.WriteAllText(Folder, "in the way");
        var store = PreferenceStore.Open(ProfilePath);
        store.SetInt("Cash", 1_020);

        store.Dispose();

        Assert.Contains($"could not be saved to \"{ProfilePath}\"", _warnings[^1], StringComparison.Ordinal);
        Assert.Contains("\"Cash\"", _warnings[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void ProfileFileNameTooLong_SaysSo_NotThatTheFolderCannotBeWritten()
    {
        var path = Path.Combine(_temp.Path, new string('n', 300) + ".db");

        using var store = PreferenceStore.Open(path);

        var warning = Assert.Single(store.Warnings);
        Assert.Contains("file name is too long", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("folder cannot be written", warning, StringComparison.Ordinal);
    }
}
