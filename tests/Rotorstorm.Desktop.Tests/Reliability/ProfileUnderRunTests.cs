/*
 * Runs the game as a child process, disturbs its profile or stops it, and then compares exit code,
 * printed lines and stored total. StartHeadless keeps the child's files in a scratch folder, and
 * AfterFirstMission holds a test back until the run is under way. The stored total is read only
 * after WaitForExit, when the child can no longer change it. It must be one more than the wins the
 * child printed.
 */
using Microsoft.Data.Sqlite;
using Rotorstorm.Engine;
using Rotorstorm.Tests.Shared;

namespace Rotorstorm.Desktop.Tests.Reliability;

/// <summary>
/// The real program's headless autopilot with its profile taken away, unwritable, or the run stopped by a signal:
/// nothing won is lost without a word, and the exit code tells a finished, saved run from any other.
/// </summary>
public sealed class ProfileUnderRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-under-run-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        // Pooled SQLite connections keep their files open after they are disposed, so they are
        // closed before the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Where the game keeps its profile when no --profile is given, under the scratch data folder.</summary>
    private string DataFolder => Path.Combine(_folder, "data", "rotorstorm");

    /// <summary>
    /// Without a profile path the game falls back to its default place, which XDG_DATA_HOME moves
    /// into the scratch folder. Only the runtime folder is made here; the others are just named.
    /// </summary>
    private ChildProcess StartHeadless(string missions, string? profile = null) =>
        ChildProcess.Start("Rotorstorm.dll",
            profile is null ? ["--headless", "--autoplay-missions", missions] : ["--headless", "--autoplay-missions", missions, "--profile", profile],
            new Dictionary<string, string?>
            {
                ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
                ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
                ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
                ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName,
            });

    /// <summary>Reads the child's lines up to the first mission's report.</summary>
    private static void AfterFirstMission(ChildProcess game)
    {
        // The loop's work is in its condition. The number is padded to two places, hence two
        // spaces, and the report counts whatever its outcome.
        while (!game.NextLine().StartsWith("mission  1", StringComparison.Ordinal))
        {
        }
    }

    private static int Wins(ChildProcess game) => game.Output.Count(l => l.StartsWith("mission ", StringComparison.Ordinal) && l.Contains(" won ", StringComparison.Ordinal));

    /// <summary>
    /// Opened read-only so that the check cannot alter what it measures. A profile without the
    /// value reads as 1, the total before any win, so three wins give 4.
    /// </summary>
    private static int StoredTotalLevels(string profile)
    {
        using var store = PreferenceStore.OpenReadOnly(profile);
        return store.GetInt("totalLevels", 1);
    }

    [Fact]
    public void ProfileDeletedAfterTheFirstWin_IsWrittenBackWithEveryWin()
    {
        var profile = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "pilot")).FullName, "p.db");
        using var game = StartHeadless("3", profile);
        AfterFirstMission(game);
        // SQLite may keep recent writes in the -wal file, so all three go. Unix lets an open file
        // be deleted, and File.Delete accepts one that is missing.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(profile + suffix);
        }

        var exit = game.WaitForExit();

        Assert.Equal(0, exit);
        Assert.True(File.Exists(profile));
        Assert.Equal(1 + Wins(game), StoredTotalLevels(profile));
        Assert.Equal(3, Wins(game));
    }

    [Fact]
    public void ProfileUnwritableAtStart_IsSavedWithEveryWinOnceItCanBeWritten()
    {
        // A plain file where the profile's folder belongs: nothing can be made under it, root or not, until it goes.
        Directory.CreateDirectory(Path.GetDirectoryName(DataFolder)!);
        File.WriteAllText(DataFolder, "in the way");
        using var game = StartHeadless("3");
        AfterFirstMission(game);
        // The first mission ended while nothing could be saved, so its win reaches the total only
        // if the game kept it until now.
        File.Delete(DataFolder);

        var exit = game.WaitForExit();

        Assert.Equal(0, exit);
        Assert.Equal(1 + Wins(game), StoredTotalLevels(Path.Combine(DataFolder, "profile.db")));
        // With no wins the total would equal the default of 1, and the comparison above would
        // prove nothing.
        Assert.True(Wins(game) >= 1);
    }

    [Fact]
    public void ProfileUnwritableToTheEnd_TheRunSaysSoAndEndsWithNine()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(DataFolder)!);
        File.WriteAllText(DataFolder, "in the way");
        using var game = StartHeadless("1");

        var exit = game.WaitForExit();

        Assert.Equal(9, exit);
        Assert.Contains(game.Errors, l => l.StartsWith("autoplay: ", StringComparison.Ordinal) && l.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void RunStoppedBySigterm_SavesWhatWasWon_AndEndsWith143()
    {
        var profile = Path.Combine(_folder, "p.db");
        // Fifteen missions leave plenty still to play when the signal arrives after the first.
        using var game = StartHeadless("15", profile);
        AfterFirstMission(game);

        // Process.Kill would send SIGKILL, which a program cannot catch, so the kill tool sends
        // SIGTERM instead.
        using (var kill = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        var exit = game.WaitForExit();

        // Unix shells report a death by signal as 128 plus its number, and SIGTERM is 15.
        Assert.Equal(128 + 15, exit);
        Assert.Contains(game.Errors, l => l.Contains("stopped by SIGTERM", StringComparison.Ordinal));
        // Fewer than 15 wins shows that the signal really cut the run short.
        Assert.True(Wins(game) < 15);
        Assert.Equal(1 + Wins(game), StoredTotalLevels(profile));
    }
}
