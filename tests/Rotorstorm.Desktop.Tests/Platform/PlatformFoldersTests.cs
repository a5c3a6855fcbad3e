/*
 * Works out where files go on Linux, Windows and macOS without asking the real system, so the
 * results do not depend on the machine running the tests. Machine builds a SystemFacts that
 * answers from in-memory tables, and PlatformFolders.For or DisplayCheck.MissingDisplayReason
 * turns those facts into a result. Whatever a test leaves out counts as absent. Paths are compared
 * as exact text, so they must be joined with the separator of the made-up system and not of the
 * one the tests run on.
 */
using Rotorstorm.Desktop.Platform;

namespace Rotorstorm.Desktop.Tests.Platform;

/// <summary>Where each system keeps the game's files, worked out from made-up machines of every kind.</summary>
public sealed class PlatformFoldersTests
{
    /// <summary>
    /// Absent facts answer as the system would: null for an unset variable or an unreadable file,
    /// an empty string for an unknown special folder, as Environment.GetFolderPath gives. Folder
    /// names must match to the letter, with no trailing separator.
    /// </summary>
    private static SystemFacts Machine(DesktopSystem system, string home, Dictionary<string, string>? variables = null,
        Dictionary<Environment.SpecialFolder, string>? known = null, string[]? folders = null, Dictionary<string, string>? files = null) => new()
    {
        System = system,
        Home = home,
        Variable = name => variables is not null && variables.TryGetValue(name, out var value) ? value : null,
        KnownFolder = folder => known is not null && known.TryGetValue(folder, out var path) ? path : "",
        FolderExists = path => folders?.Contains(path) ?? false,
        ReadText = path => files is not null && files.TryGetValue(path, out var text) ? text : null,
    };

    [Fact]
    public void Linux_WithoutXdgVariables_UsesTheXdgDefaultsUnderHome()
    {
        // Only the pictures folder is listed as existing, because only its choice depends on that;
        // the other places are given although nothing is there yet.
        var folders = PlatformFolders.For(Machine(DesktopSystem.Linux, "/home/ann", folders: ["/home/ann/Pictures"]));

        Assert.Equal("/home/ann/.local/share/rotorstorm/profile.db", folders.ProfileFile);
        Assert.Equal("/home/ann/.config/rotorstorm/settings.json", folders.SettingsFile);
        Assert.Equal("/home/ann/.local/state/rotorstorm", folders.LogFolder);
        Assert.Equal("/home/ann/Pictures", folders.PicturesFolder);
    }

    [Fact]
    public void Linux_WithXdgVariables_UsesThem_AndIgnoresRelativeOnes()
    {
        var folders = PlatformFolders.For(Machine(DesktopSystem.Linux, "/home/ann", new()
        {
            ["XDG_DATA_HOME"] = "/data",
            ["XDG_CONFIG_HOME"] = "/cfg",
            // The XDG rules: a relative path in these variables is invalid and is ignored.
            ["XDG_STATE_HOME"] = "state",
            ["XDG_PICTURES_DIR"] = "/shots",
        }, folders: ["/shots", "/home/ann/Pictures"]));

        Assert.Equal("/data/rotorstorm/profile.db", folders.ProfileFile);
        Assert.Equal("/cfg/rotorstorm/settings.json", folders.SettingsFile);
        // Each variable is judged alone: the unusable state path falls back to its default while
        // the data and config variables still count.
        Assert.Equal("/home/ann/.local/state/rotorstorm", folders.LogFolder);
        // The variable wins although the Pictures folder under home exists too.
        Assert.Equal("/shots", folders.PicturesFolder);
    }

    [Theory]
    // The desktop's own file names the pictures folder (in the user's language, say).
    [InlineData(new[] { "/home/ann/Bilder", "/home/ann/Pictures" }, "/home/ann/Bilder")]
    // Named there but not made: the next place that exists.
    [InlineData(new[] { "/home/ann/Pictures" }, "/home/ann/Pictures")]
    // No pictures folder at all: a folder of the game's own beside the profile.
    [InlineData(new string[0], "/home/ann/.local/share/rotorstorm/screenshots")]
    public void Linux_PicturesFolder_FollowsUserDirsThenPicturesThenTheGamesOwn(string[] existing, string expected)
    {
        // $HOME stands in this file as plain text and has to be replaced by the home folder,
        // giving /home/ann/Bilder. The comment and the desktop line must be passed over to reach
        // the pictures line.
        var files = new Dictionary<string, string>
        {
            ["/home/ann/.config/user-dirs.dirs"] = "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Schreibtisch\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n",
        };

        // The file is the same in all cases; only the existing folders decide how far down the
        // list of places the search goes.
        var folders = PlatformFolders.For(Machine(DesktopSystem.Linux, "/home/ann", folders: existing, files: files));

        Assert.Equal(expected, folders.PicturesFolder);
    }

    [Fact]
    public void Windows_ProfileRoamsInAppData_SettingsAndLogStayInLocalAppData()
    {
        var folders = PlatformFolders.For(Machine(DesktopSystem.Windows, @"C:\Users\Ann", known: new()
        {
            [Environment.SpecialFolder.ApplicationData] = @"C:\Users\Ann\AppData\Roaming",
            [Environment.SpecialFolder.LocalApplicationData] = @"C:\Users\Ann\AppData\Local",
            [Environment.SpecialFolder.MyPictures] = @"D:\Photos",
        }, folders: [@"D:\Photos"]));

        Assert.Equal(@"C:\Users\Ann\AppData\Roaming\Rotorstorm\profile.db", folders.ProfileFile);
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Rotorstorm\settings.json", folders.SettingsFile);
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Rotorstorm\logs", folders.LogFolder);
        // The pictures folder is used as it stands, even on another drive, with no folder of the
        // game's own added.
        Assert.Equal(@"D:\Photos", folders.PicturesFolder);
    }

    [Fact]
    public void Windows_WithoutKnownFolders_FallsBackToTheVariablesAndThenTheProfileFolder()
    {
        // Every known folder is empty here. APPDATA supplies the roaming folder, while
        // LOCALAPPDATA is unset too, so the local one is built from the home folder as
        // AppData\Local.
        var folders = PlatformFolders.For(Machine(DesktopSystem.Windows, @"C:\Users\Ann", new()
        {
            ["APPDATA"] = @"E:\Roam",
        }));

        Assert.Equal(@"E:\Roam\Rotorstorm\profile.db", folders.ProfileFile);
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Rotorstorm\settings.json", folders.SettingsFile);
        // No pictures folder exists, so the screenshots go under the local folder with the
        // settings, not under E:\Roam with the profile.
        Assert.Equal(@"C:\Users\Ann\AppData\Local\Rotorstorm\screenshots", folders.PicturesFolder);
    }

    [Fact]
    public void MacOS_UsesApplicationSupportLogsAndPictures_AndNoXdgVariable()
    {
        // An XDG variable left in a Mac's environment (by a Homebrew shell, say) is not the Mac's convention.
        var folders = PlatformFolders.For(Machine(DesktopSystem.MacOS, "/Users/ann", new() { ["XDG_DATA_HOME"] = "/elsewhere" },
            folders: ["/Users/ann/Pictures"]));

        // Unlike on Windows, the profile and the settings share one folder here; only the log goes
        // elsewhere.
        Assert.Equal("/Users/ann/Library/Application Support/Rotorstorm/profile.db", folders.ProfileFile);
        Assert.Equal("/Users/ann/Library/Application Support/Rotorstorm/settings.json", folders.SettingsFile);
        Assert.Equal("/Users/ann/Library/Logs/Rotorstorm", folders.LogFolder);
        Assert.Equal("/Users/ann/Pictures", folders.PicturesFolder);
    }

    [Theory]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void DisplayCheck_OffLinux_IsSkipped_EvenWithNoDisplayVariable(DesktopSystem system)
    {
        // Null means there is no reason to stop. The Linux-style home folder has no bearing on the
        // result.
        Assert.Null(DisplayCheck.MissingDisplayReason(Machine(system, "/home/ann")));
    }

    [Fact]
    public void DisplayCheck_OnLinuxWithNoDisplayVariable_SaysWhy()
    {
        // No variables are given, so both DISPLAY and WAYLAND_DISPLAY read as unset. A null reason
        // would fail the check below as well.
        var reason = DisplayCheck.MissingDisplayReason(Machine(DesktopSystem.Linux, "/home/ann"));

        Assert.Contains("neither DISPLAY nor WAYLAND_DISPLAY is set", reason, StringComparison.Ordinal);
    }
}
