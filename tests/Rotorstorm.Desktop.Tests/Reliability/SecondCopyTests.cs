using Microsoft.Data.Sqlite;
using Rotorstorm.Engine;
using Rotorstorm.Tests.Shared;

namespace Rotorstorm.Desktop.Tests.Reliability;

/// <summary>
/// Two real processes on one profile: the game started while another copy holds the profile is refused with
/// exit code 5 and the message, touches neither the profile nor the log, and starts once the first is killed.
/// </summary>
public sealed class SecondCopyTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side never meet
    /// on a profile or a log.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-second-copy-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        // Microsoft.Data.Sqlite keeps pooled connections open after a store is closed, and an open
        // file can stop the folder from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The store's helper holding <paramref name="profile"/> as the game does, with its own runtime folder, where
    /// the locks of files by identity go (not the user's own).
    /// </summary>
    private ChildProcess Hold(string profile) => ChildProcess.Start("Rotorstorm.StoreChild.dll", ["hold", profile], new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName,
    });

    /// <summary>The game with its own scratch folders and no display: it gets no further than the display check.</summary>
    private ChildProcess StartGame(string profile) => ChildProcess.Start("Rotorstorm.dll", ["--profile", profile], new Dictionary<string, string?>
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
        ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
        ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName,
    });

    [Fact]
    public void SecondCopy_IsRefusedWithExitCodeFive_TouchesNothing_AndStartsOnceTheFirstIsKilled()
    {
        var profile = Path.Combine(_folder, "profile.db");
        var logFolder = Directory.CreateDirectory(Path.Combine(_folder, "state", "rotorstorm")).FullName;
        var log = Path.Combine(logFolder, "rotorstorm.log");
        File.WriteAllText(log, "the first copy's log\n");
        using var first = Hold(profile);
        Assert.Equal($"ready {first.Id}", first.NextLine());
        var before = Snapshot(profile);

        using (var second = StartGame(profile))
        {
            Assert.Equal(5, second.WaitForExit());
            Assert.Equal(
                $"this profile is in use by another Rotorstorm (process {first.Id}); close it, or play another profile with --profile PATH",
                Assert.Single(second.Errors));
        }

        Assert.False(first.HasExited);
        Assert.Equal(before, Snapshot(profile));
        Assert.Equal(["rotorstorm.log"], Directory.GetFiles(logFolder).Select(Path.GetFileName));
        Assert.Equal("the first copy's log\n", File.ReadAllText(log));

        first.Kill();
        first.WaitForExit();
        using (var again = StartGame(profile))
        {
            // Past the lock it starts as usual: its log begins (the old one kept as .1), then it finds no display.
            Assert.Equal(3, again.WaitForExit());
        }
        Assert.Equal("the first copy's log\n", File.ReadAllText(log + ".1"));
        using var reopened = PreferenceStore.Open(profile);
        Assert.Equal(1, reopened.GetInt("Cash"));
    }

    [Fact]
    public void LockHolder_OutlivesNoKill_TheNextCopyTakesTheLockAtOnce()
    {
        var profile = Path.Combine(_folder, "profile.db");
        using (var first = Hold(profile))
        {
            first.NextLine();
            using var refused = Hold(profile);
            Assert.Equal($"refused {first.Id}", refused.NextLine());
            Assert.Equal(5, refused.WaitForExit());
            first.Kill();
            first.WaitForExit();
        }

        // The lock file is still there; it is the lock the killed process held that is gone.
        Assert.True(File.Exists(ProfileLock.PathFor(profile)));
        using var next = Hold(profile);
        Assert.StartsWith("ready ", next.NextLine(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a link to the file")]
    [InlineData("a path through a linked folder")]
    public void AnotherNameOfTheSameProfile_IsRefusedToo(string name)
    {
        var profile = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "real")).FullName, "profile.db");
        string alias;
        if (name == "a link to the file")
        {
            alias = Path.Combine(_folder, "alias.db");
            File.CreateSymbolicLink(alias, profile);
        }
        else
        {
            Directory.CreateSymbolicLink(Path.Combine(_folder, "linked"), Path.Combine(_folder, "real"));
            alias = Path.Combine(_folder, "linked", "profile.db");
        }
        using var first = Hold(profile);
        Assert.Equal($"ready {first.Id}", first.NextLine());

        using var second = Hold(alias);

        Assert.Equal($"refused {first.Id}", second.NextLine());
        Assert.Equal(5, second.WaitForExit());
    }

    [Fact]
    public void HardLinkInAnotherFolder_IsTheSameProfile_AndIsRefused()
    {
        // a/profile.db in play; b/profile.db is the same file under another name in another folder, so its lock
        // file beside it is another file: only the lock on the file itself can tell.
        var profile = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "a")).FullName, "profile.db");
        var link = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "b")).FullName, "profile.db");
        using (var made = PreferenceStore.Open(profile))
        {
            made.SetInt("Cash", 10);
        }
        SqliteConnection.ClearAllPools();
        HardLink(profile, link);
        using var first = Hold(profile);
        Assert.Equal($"ready {first.Id}", first.NextLine());

        using (var second = Hold(link))
        {
            Assert.Equal($"refused {first.Id}", second.NextLine());
            Assert.Equal(5, second.WaitForExit());
        }

        // The lock dies with its holder: the other name plays at once after.
        first.Kill();
        first.WaitForExit();
        using var next = Hold(link);
        Assert.StartsWith("ready ", next.NextLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void FreshProfile_LinkedWhileInPlay_IsRefusedToo()
    {
        // The first copy makes the profile itself; a hard link made to it afterwards must not get past.
        var profile = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "a")).FullName, "profile.db");
        var link = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "b")).FullName, "profile.db");
        using var first = Hold(profile);
        Assert.Equal($"ready {first.Id}", first.NextLine());
        HardLink(profile, link);

        using var second = Hold(link);

        Assert.Equal($"refused {first.Id}", second.NextLine());
        Assert.Equal(5, second.WaitForExit());
    }

    [Theory]
    [InlineData("written back after it was deleted")]
    [InlineData("made at last after the store waited for it")]
    public void ProfileOnANewFile_LinkedWhileInPlay_IsRefusedToo(string how)
    {
        // The game plays the campaign on its profile without a window. After its first win the profile goes into
        // a new file at the same path: the old one is deleted and written back whole, or a plain file that stood
        // where the profile's folder belongs (so the profile could not be made) is taken away and the waiting
        // store makes it. A hard link to the new file, started on in another folder, must be refused like one to
        // the first file. (A path under a file is refused on the command line, so that case plays the default
        // profile, under the scratch data folder.)
        var made = how.StartsWith("made", StringComparison.Ordinal);
        var folder = made ? Path.Combine(_folder, "data", "rotorstorm") : Path.Combine(_folder, "a");
        var profile = Path.Combine(folder, made ? "profile.db" : "p.db");
        var link = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "b")).FullName, "p.db");
        if (made)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "in the way");
        }
        else
        {
            Directory.CreateDirectory(folder);
        }
        using var game = StartHeadless(made ? null : profile, "15");
        while (!game.NextLine().StartsWith("mission  1", StringComparison.Ordinal))
        {
        }
        var log = Path.Combine(_folder, "state", "rotorstorm", "rotorstorm.log");
        string told;
        if (made)
        {
            File.Delete(folder);
            told = "can be written now";
        }
        else
        {
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                File.Delete(profile + suffix);
            }
            told = "it was written back whole";
        }
        WaitForLogLine(log, told, game);
        HardLink(profile, link);

        using var second = Hold(link);

        Assert.Equal($"refused {game.Id}", second.NextLine());
        Assert.Equal(5, second.WaitForExit());
        Assert.False(game.HasExited, "the game ended before the second copy was tried; the check proved nothing");
    }

    /// <summary>Waits until the game's log file holds a line with <paramref name="text"/> (the log is written unbuffered).</summary>
    private static void WaitForLogLine(string log, string text, ChildProcess game)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal)))
        {
            Assert.False(game.HasExited, $"the game ended before its log said \"{text}\"");
            Assert.True(clock.Elapsed < ChildProcess.HangGuard, $"the game's log did not say \"{text}\" within {ChildProcess.HangGuard.TotalSeconds} s");
            Thread.Sleep(50);
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static void HardLink(string existing, string link)
    {
        // .NET makes symbolic links only; ln makes the hard one.
        var start = new System.Diagnostics.ProcessStartInfo("ln") { UseShellExecute = false };
        start.ArgumentList.Add(existing);
        start.ArgumentList.Add(link);
        using var ln = System.Diagnostics.Process.Start(start)!;
        Assert.True(ln.WaitForExit(ChildProcess.HangGuard));
        Assert.Equal(0, ln.ExitCode);
        Assert.Equal(File.ReadAllBytes(existing), File.ReadAllBytes(link));
    }

    [Fact]
    public void TwoCopiesOfTheGame_TheSecondIsRefusedWhileTheFirstPlaysOn_AndAfterTheFirstIsKilledTheGamePlaysAgain()
    {
        var profile = Path.Combine(_folder, "profile.db");
        var logFolder = Path.Combine(_folder, "state", "rotorstorm");
        // The whole campaign without a window: long enough that it is still flying when the second copy is tried.
        using var first = StartHeadless(profile, "15");
        // Past its lock and its log's start: the banner, then the log's path.
        while (!first.NextLine().StartsWith("Rotorstorm ", StringComparison.Ordinal))
        {
        }
        var logsBefore = Directory.GetFiles(logFolder).Select(Path.GetFileName).Order().ToList();

        using (var second = StartHeadless(profile, "1"))
        {
            Assert.Equal(5, second.WaitForExit());
            Assert.Equal(
                $"this profile is in use by another Rotorstorm (process {first.Id}); close it, or play another profile with --profile PATH",
                Assert.Single(second.Errors));
            Assert.Empty(second.Output);
        }

        Assert.False(first.HasExited, "the first copy ended before the second was tried; the check proved nothing");
        Assert.Equal(logsBefore, Directory.GetFiles(logFolder).Select(Path.GetFileName).Order());
        var firstLog = File.ReadAllText(Path.Combine(logFolder, "rotorstorm.log"));
        Assert.Single(firstLog.Split('\n'), line => line.Contains("[info] Rotorstorm ", StringComparison.Ordinal));
        Assert.DoesNotContain("in use by another", firstLog, StringComparison.Ordinal);

        first.Kill();
        first.WaitForExit();
        var unlocked = CommittedTotalLevels(profile);
        using (var next = StartHeadless(profile, "1"))
        {
            Assert.Equal(0, next.WaitForExit());
            Assert.Contains(next.Output, line => line.StartsWith("mission  1 ", StringComparison.Ordinal) && line.Contains(" won ", StringComparison.Ordinal));
        }
        Assert.True(CommittedTotalLevels(profile) >= unlocked, "the missions the killed copy had unlocked were lost");
    }

    /// <summary>The real game without a window: the autopilot plays missions 1 to <paramref name="missions"/> on the profile.</summary>
    private ChildProcess StartHeadless(string? profile, string missions) =>
        ChildProcess.Start("Rotorstorm.dll",
            profile is null ? ["--headless", "--autoplay-missions", missions] : ["--headless", "--autoplay-missions", missions, "--profile", profile],
            new Dictionary<string, string?>
            {
                ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
                ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
                ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
                ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName,
            });

    /// <summary>
    /// Opens the profile read-only so that checking it does not alter it. The 1 is passed as the
    /// value for a profile with no totalLevels stored.
    /// </summary>
    private static int CommittedTotalLevels(string profile)
    {
        using var store = PreferenceStore.OpenReadOnly(profile);
        return store.GetInt("totalLevels", 1);
    }

    /// <summary>
    /// SQLite's write-ahead log can hold committed data that is not yet in the main file, so the
    /// -wal and -shm files are compared too. Files that do not exist are left out, so one that
    /// appears or vanishes also makes two snapshots differ.
    /// </summary>
    private static Dictionary<string, byte[]> Snapshot(string profile) =>
        new[] { profile, profile + "-wal", profile + "-shm" }.Where(File.Exists).ToDictionary(f => f, File.ReadAllBytes);
}
