using System.Globalization;
using System.Text;

namespace Rotorstorm.Engine;

/// <summary>
/// One running game per profile. The holder keeps a record lock on "PROFILE.lock" and writes its process id
/// there; the operating system drops the lock with the process, so a copy killed in any way never blocks the
/// next start, and the file's mere presence means nothing.
/// </summary>
/// <remarks>
/// The lock is a POSIX record lock (what <see cref="FileStream.Lock"/> takes on Linux): it excludes other
/// processes only, so one process may open the same profile twice, as tests do.
/// </remarks>
public sealed class ProfileLock : IDisposable
{
    private readonly FileStream? _file;

    private ProfileLock(FileStream? file, string path)
    {
        _file = file;
        FilePath = path;
    }

    /// <summary>The lock file beside the profile.</summary>
    public string FilePath { get; }

    /// <summary>False when the lock file could not be made (a read-only folder): the profile is then read-only too.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// The lock file of the profile at <paramref name="profilePath"/>, beside the file itself: a link to the
    /// profile shares its lock. (A path through a linked folder already ends in the same folder.)
    /// </summary>
    public static string PathFor(string profilePath) => LinkFollowed(System.IO.Path.GetFullPath(profilePath)) + ".lock";

    /// <summary>Where a symbolic link at <paramref name="fullPath"/> finally leads; the path itself otherwise, or where links loop.</summary>
    private static string LinkFollowed(string fullPath)
    {
        try
        {
            var file = new FileInfo(fullPath);
            return file.LinkTarget is null ? fullPath : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? fullPath;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return fullPath;
        }
    }

    /// <summary>
    /// Takes the profile's lock; null when another running process holds it, with that process's id in
    /// <paramref name="holder"/> (0 when it could not be read). A place where no lock file can be made gives
    /// an unheld lock: nothing can be written there, so two copies cannot harm each other.
    /// </summary>
    public static ProfileLock? TryAcquire(string profilePath, out int holder)
    {
        holder = 0;
        var path = PathFor(profilePath);
        var profile = System.IO.Path.GetFullPath(profilePath);
        if (ProfilePlace.IsSomethingElseThanAFile(profile))
        {
            // No profile can be kept there (the store plays in memory), so there is nothing to guard, and no
            // lock file belongs beside a folder or a device.
            return new ProfileLock(null, path);
        }
        FileStream file;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Unbuffered: a process id that a full disk refuses fails here, where it is caught, and is not
            // written again (and thrown) when the lock is let go at exit.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new ProfileLock(null, path);
        }
        try
        {
            // The first byte is the lock; the process id is plain text after it, readable by a refused copy.
            // (macOS has no record locks behind FileStream.Lock; there the profile goes unguarded.)
            if (!OperatingSystem.IsMacOS())
            {
                file.Lock(0, 1);
            }
        }
        catch (IOException)
        {
            holder = ReadHolder(file);
            file.Dispose();
            return null;
        }
        try
        {
            var text = Encoding.ASCII.GetBytes(" " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(text);
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the id unwritten; the lock itself still holds.
        }
        return new ProfileLock(file, path);
    }

    public void Dispose() => _file?.Dispose();

    private static int ReadHolder(FileStream file)
    {
        try
        {
            var buffer = new byte[32];
            file.Position = 0;
            var length = file.Read(buffer);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, length).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
