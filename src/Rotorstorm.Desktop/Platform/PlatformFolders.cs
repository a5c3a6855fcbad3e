namespace Rotorstorm.Desktop.Platform;

/// <summary>
/// Where the game keeps its files on each system: the profile (progress), the settings (this machine's
/// preferences), the log, and the folder that F12 screenshots go to. This is the one place that knows; nothing
/// else in the game asks which system it runs on for a path.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Linux: the XDG folders — <c>$XDG_DATA_HOME/rotorstorm/profile.db</c>, <c>$XDG_CONFIG_HOME/rotorstorm/settings.json</c>,
/// <c>$XDG_STATE_HOME/rotorstorm/</c> for the log — each falling back to <c>~/.local/share</c>, <c>~/.config</c> and
/// <c>~/.local/state</c> when unset or not absolute, as the XDG rules say; pictures in <c>$XDG_PICTURES_DIR</c>, the
/// desktop's <c>user-dirs.dirs</c> or <c>~/Pictures</c>.</item>
/// <item>Windows: the profile roams with the user in <c>%APPDATA%\Rotorstorm</c>; settings and logs belong to this
/// machine, in <c>%LOCALAPPDATA%\Rotorstorm</c>; pictures in the user's Pictures folder.</item>
/// <item>macOS: <c>~/Library/Application Support/Rotorstorm</c> for profile and settings, <c>~/Library/Logs/Rotorstorm</c>,
/// and <c>~/Pictures</c>.</item>
/// </list>
/// Where no pictures folder exists, screenshots go to a <c>screenshots</c> folder beside the profile.
/// </remarks>
public sealed record PlatformFolders
{
    public const string ProfileFileName = "profile.db";
    public const string SettingsFileName = "settings.json";
    public const string LogFileName = "rotorstorm.log";

    /// <summary>The default profile database (<c>--profile</c> plays another).</summary>
    public required string ProfileFile { get; init; }

    public required string SettingsFile { get; init; }

    /// <summary>The folder of <see cref="LogFileName"/> and the previous run's copy of it.</summary>
    public required string LogFolder { get; init; }

    /// <summary>Where F12 screenshots are saved.</summary>
    public required string PicturesFolder { get; init; }

    /// <summary>The folders of the machine the game runs on.</summary>
    public static PlatformFolders Current => For(SystemFacts.Current);

    public static PlatformFolders For(SystemFacts facts)
    {
        ArgumentNullException.ThrowIfNull(facts);
        return facts.System switch
        {
            DesktopSystem.Windows => ForWindows(facts),
            DesktopSystem.MacOS => ForMacOS(facts),
            _ => ForLinux(facts),
        };
    }

    private static PlatformFolders ForLinux(SystemFacts facts)
    {
        const DesktopSystem linux = DesktopSystem.Linux;
        var data = SystemPath.Join(linux, XdgFolder(facts, "XDG_DATA_HOME", ".local/share"), "rotorstorm");
        return new PlatformFolders
        {
            ProfileFile = SystemPath.Join(linux, data, ProfileFileName),
            SettingsFile = SystemPath.Join(linux, XdgFolder(facts, "XDG_CONFIG_HOME", ".config"), "rotorstorm", SettingsFileName),
            LogFolder = SystemPath.Join(linux, XdgFolder(facts, "XDG_STATE_HOME", ".local/state"), "rotorstorm"),
            PicturesFolder = FirstThatExists(facts, facts.Variable("XDG_PICTURES_DIR"), PicturesFromUserDirs(facts), SystemPath.Join(linux, facts.Home, "Pictures"))
                ?? SystemPath.Join(linux, data, "screenshots"),
        };
    }

    private static PlatformFolders ForWindows(SystemFacts facts)
    {
        const DesktopSystem windows = DesktopSystem.Windows;
        var roaming = SystemPath.Join(windows, WindowsFolder(facts, Environment.SpecialFolder.ApplicationData, "APPDATA", "Roaming"), "Rotorstorm");
        var local = SystemPath.Join(windows, WindowsFolder(facts, Environment.SpecialFolder.LocalApplicationData, "LOCALAPPDATA", "Local"), "Rotorstorm");
        return new PlatformFolders
        {
            ProfileFile = SystemPath.Join(windows, roaming, ProfileFileName),
            SettingsFile = SystemPath.Join(windows, local, SettingsFileName),
            LogFolder = SystemPath.Join(windows, local, "logs"),
            PicturesFolder = FirstThatExists(facts, facts.KnownFolder(Environment.SpecialFolder.MyPictures), SystemPath.Join(windows, facts.Home, "Pictures"))
                ?? SystemPath.Join(windows, local, "screenshots"),
        };
    }

    private static PlatformFolders ForMacOS(SystemFacts facts)
    {
        const DesktopSystem mac = DesktopSystem.MacOS;
        var library = SystemPath.Join(mac, facts.Home, "Library");
        var support = SystemPath.Join(mac, library, "Application Support", "Rotorstorm");
        return new PlatformFolders
        {
            ProfileFile = SystemPath.Join(mac, support, ProfileFileName),
            SettingsFile = SystemPath.Join(mac, support, SettingsFileName),
            LogFolder = SystemPath.Join(mac, library, "Logs", "Rotorstorm"),
            PicturesFolder = FirstThatExists(facts, SystemPath.Join(mac, facts.Home, "Pictures")) ?? SystemPath.Join(mac, support, "screenshots"),
        };
    }

    /// <summary>An XDG base folder: the variable when it holds an absolute path (relative ones are to be ignored), else its default under home.</summary>
    private static string XdgFolder(SystemFacts facts, string variable, string underHome)
    {
        var value = facts.Variable(variable);
        return SystemPath.IsRooted(DesktopSystem.Linux, value) ? value! : SystemPath.Join(DesktopSystem.Linux, facts.Home, underHome);
    }

    /// <summary>A known Windows folder, else its variable, else where Windows puts it under the profile.</summary>
    private static string WindowsFolder(SystemFacts facts, Environment.SpecialFolder folder, string variable, string underAppData)
    {
        var known = facts.KnownFolder(folder);
        if (!string.IsNullOrEmpty(known))
        {
            return known;
        }
        var value = facts.Variable(variable);
        return SystemPath.IsRooted(DesktopSystem.Windows, value) ? value! : SystemPath.Join(DesktopSystem.Windows, facts.Home, "AppData", underAppData);
    }

    private static string? FirstThatExists(SystemFacts facts, params string?[] folders) =>
        folders.FirstOrDefault(folder => SystemPath.IsRooted(facts.System, folder) && facts.FolderExists(folder!));

    /// <summary>The pictures folder named in the desktop's <c>user-dirs.dirs</c> (<c>XDG_PICTURES_DIR="$HOME/Pictures"</c>), if any.</summary>
    private static string? PicturesFromUserDirs(SystemFacts facts)
    {
        var text = facts.ReadText(SystemPath.Join(DesktopSystem.Linux, XdgFolder(facts, "XDG_CONFIG_HOME", ".config"), "user-dirs.dirs"));
        if (text is null)
        {
            return null;
        }
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", facts.Home, StringComparison.Ordinal);
                return SystemPath.IsRooted(DesktopSystem.Linux, value) ? value : null;
            }
        }
        return null;
    }
}
