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
    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-second-copy-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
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
    private ChildProcess StartHeadless(string profile, string missions) =>
        ChildProcess.Start("Rotorstorm.dll", ["--headless", "--autoplay-missions", missions, "--profile", profile], new Dictionary<string, string?>
        {
            ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config"),
            ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName,
        });

    private static int CommittedTotalLevels(string profile)
    {
        using var store = PreferenceStore.OpenReadOnly(profile);
        return store.GetInt("totalLevels", 1);
    }

    private static Dictionary<string, byte[]> Snapshot(string profile) =>
        new[] { profile, profile + "-wal", profile + "-shm" }.Where(File.Exists).ToDictionary(f => f, File.ReadAllBytes);
}
