namespace Rotorstorm.Engine;

/// <summary>
/// Whether a path can hold a profile file: a regular file, or nothing yet. A folder, a device, a named pipe, a
/// socket or a loop of links cannot: SQLite would put its journal beside it, or wait for ever on a pipe's read.
/// </summary>
/// <remarks>
/// .NET cannot tell a named pipe or a socket from a file, so on Linux the kernel is asked (statx, whose record
/// has one layout on every architecture). Elsewhere, or where the call is missing, folders and anything under
/// /dev are what is known.
/// </remarks>
internal static class ProfilePlace
{
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int NamedPipe = 0x1000;
    private const int CharacterDevice = 0x2000;
    private const int BlockDevice = 0x6000;
    private const int Socket = 0xC000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int LinkLoop = 40;

    /// <summary>True when <paramref name="fullPath"/> exists and is something other than a regular file (links followed).</summary>
    public static bool IsSomethingElseThanAFile(string fullPath) => KindOf(fullPath) is not null;

    /// <summary>
    /// What <paramref name="fullPath"/> is when it exists and is not a regular file ("a folder", "a named pipe",
    /// "a device", …), links followed; null for a regular file or nothing at all.
    /// </summary>
    public static string? KindOf(string fullPath)
    {
        if (Directory.Exists(fullPath))
        {
            return "a folder";
        }
        var record = new byte[LinuxStatx.RecordSize];
        if (LinuxStatx.Stat(fullPath, LinuxStatx.WantType, record) is { } error)
        {
            if (error == 0)
            {
                return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) switch
                {
                    RegularFile => null,
                    NamedPipe => "a named pipe",
                    CharacterDevice or BlockDevice => "a device",
                    Socket => "a socket",
                    _ => "something other than a file",
                };
            }
            if (error is NoSuchEntry or NotAFolder)
            {
                return null;
            }
            if (error == LinkLoop)
            {
                return "a loop of links";
            }
        }
        try
        {
            var info = new FileInfo(fullPath);
            var resolved = info.Exists && info.LinkTarget is not null ? info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? fullPath : fullPath;
            return !OperatingSystem.IsWindows() && resolved.StartsWith("/dev/", StringComparison.Ordinal) ? "a device" : null;
        }
        catch (IOException)
        {
            return "a loop of links";
        }
    }
}
