namespace Rotorstorm.Desktop.Platform;

/// <summary>
/// Paths written as the given system writes them, whatever system this is: the folders of Windows can be worked
/// out (and tested) on Linux, with Windows' separator and its idea of an absolute path.
/// </summary>
internal static class SystemPath
{
    public static string Join(DesktopSystem system, params string[] parts)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var joined = parts[0];
        foreach (var part in parts.Skip(1))
        {
            joined = joined.TrimEnd('/', separator) + separator + part.Trim('/', separator);
        }
        return joined;
    }

    /// <summary>True for "/home/ann" on Linux and macOS; "C:\Users\ann" or a "\\server\share" path on Windows.</summary>
    public static bool IsRooted(DesktopSystem system, string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return false;
        }
        if (system != DesktopSystem.Windows)
        {
            return path[0] == '/';
        }
        return (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            || path.StartsWith(@"\\", StringComparison.Ordinal);
    }
}
