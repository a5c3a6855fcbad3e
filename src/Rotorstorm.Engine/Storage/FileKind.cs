namespace Rotorstorm.Engine;

/// <summary>
/// Whether a path the game reads or writes is a plain file. A named pipe would make a read wait for ever, and a
/// device such as /dev/zero never ends: the game's files are refused when they are either.
/// </summary>
public static class FileKind
{
    /// <summary>
    /// What <paramref name="path"/> is when it exists and is not a regular file ("a folder", "a named pipe",
    /// "a device", "a socket", "a loop of links"), links followed; null for a regular file or for nothing there yet.
    /// </summary>
    public static string? OtherThanAFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return ProfilePlace.KindOf(System.IO.Path.GetFullPath(path));
    }
}
