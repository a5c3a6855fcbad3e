namespace Rotorstorm.Engine;

/// <summary>
/// One running game per profile. The holder locks "PROFILE.lock" beside the profile and writes its process id
/// there, and locks the profile file itself by its identity, so that another name for the same file — a hard
/// link in another folder — is refused as well. The operating system drops both locks with the process, so a
/// copy killed in any way never blocks the next start, and the files' mere presence means nothing.
/// </summary>
/// <remarks>
/// How each lock is taken on each system is <see cref="OsFileLock"/>'s business. The file's identity is locked
/// on Windows by a byte range far past any profile's end, on the file itself (a lock there belongs to the file,
/// whatever its name); on Linux and macOS by a lock file named after the device and inode, in the user's runtime
/// folder (<c>$XDG_RUNTIME_DIR/rotorstorm</c>), or else in <c>locks</c> under the user's local data folder.
/// Neither touches the bytes SQLite reads or locks.
/// </remarks>
public sealed class ProfileLock : IDisposable
{
    /// <summary>Where the Windows identity lock sits: far beyond the end of any profile and of SQLite's own lock bytes.</summary>
    private const long IdentityByte = 0x7FFF_FFFF_0000_0000;

    private readonly FileStream? _file;
    private readonly string _profile;
    private FileStream? _identity;
    private string? _identityKey;

    private ProfileLock(FileStream? file, string path, string profile)
    {
        _file = file;
        _profile = profile;
        FilePath = path;
    }

    /// <summary>The lock file beside the profile.</summary>
    public string FilePath { get; }

    /// <summary>False when the lock file could not be made (a read-only folder): the profile is then read-only too.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>True once the profile file itself is locked (it must exist for that).</summary>
    public bool CoversFile => _identity is not null;

    /// <summary>
    /// The lock file of the profile at <paramref name="profilePath"/>, beside the file itself: a symbolic link to
    /// the profile shares its lock. (A path through a linked folder already ends in the same folder.)
    /// </summary>
    public static string PathFor(string profilePath) => LinkFollowed(System.IO.Path.GetFullPath(profilePath)) + ".lock";

    /// <summary>
    /// Takes the profile's lock; null when another running process holds it (by this name or another name of the
    /// same file), with that process's id in <paramref name="holder"/> (0 when it could not be read). A place
    /// where no lock file can be made gives an unheld lock: nothing can be written there, so two copies cannot
    /// harm each other.
    /// </summary>
    public static ProfileLock? TryAcquire(string profilePath, out int holder) => TryAcquire(profilePath, coverFile: true, out holder);

    /// <summary>
    /// As <see cref="TryAcquire(string, out int)"/>; with <paramref name="coverFile"/> false only the lock file
    /// beside the path is taken (for files that are renamed under the lock, as a log is).
    /// </summary>
    public static ProfileLock? TryAcquire(string profilePath, bool coverFile, out int holder)
    {
        holder = 0;
        var path = PathFor(profilePath);
        var profile = LinkFollowed(System.IO.Path.GetFullPath(profilePath));
        if (ProfilePlace.IsSomethingElseThanAFile(profile))
        {
            // No profile can be kept there (the store plays in memory), so there is nothing to guard, and no
            // lock file belongs beside a folder or a device.
            return new ProfileLock(null, path, profile);
        }
        var file = OsFileLock.TryTake(path, out var refused, out holder);
        if (refused)
        {
            return null;
        }
        var taken = new ProfileLock(file, path, profile);
        if (coverFile && !taken.TryCoverFile(out holder))
        {
            taken.Dispose();
            return null;
        }
        return taken;
    }

    /// <summary>
    /// Locks the profile file itself as it is now: call it again once the profile has been opened, since opening
    /// may have made a missing one, or put a fresh file in the place of one moved aside. False when another
    /// process holds it (its id in <paramref name="holder"/>, 0 when unknown).
    /// </summary>
    public bool TryCoverFile(out int holder)
    {
        holder = 0;
        if (!File.Exists(_profile))
        {
            return true;
        }
        if (OperatingSystem.IsWindows())
        {
            // The lock is on the handle; a file moved aside keeps it, which is harmless there.
            return _identity is not null || TryCoverOnWindows();
        }
        var identity = FileIdentity.Of(_profile);
        if (identity is null || identity == _identityKey)
        {
            // Already held, or a system that cannot tell (the lock beside the path still holds).
            return true;
        }
        var taken = OsFileLock.TryTake(System.IO.Path.Combine(IdentityFolder(), identity + ".lock"), out var refused, out holder);
        if (refused)
        {
            return false;
        }
        _identity?.Dispose();
        _identity = taken;
        _identityKey = identity;
        return true;
    }

    /// <summary>
    /// Keeps this lock on <paramref name="store"/>'s file whenever the store puts the profile in a new one (written
    /// back after the file was deleted, moved or replaced, or made at last after waiting for it): a copy started on
    /// a hard link of the new file is refused too. Should another copy hold the new file already, the log says so.
    /// </summary>
    public void Follow(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.FileRenewed += path =>
        {
            if (!TryCoverFile(out var holder))
            {
                Log.Warning($"profile: \"{path}\" is held by another Rotorstorm ({(holder > 0 ? $"process {holder}" : "process unknown")}) under another name; two copies now play the same file");
            }
        };
    }

    public void Dispose()
    {
        _identity?.Dispose();
        _file?.Dispose();
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private bool TryCoverOnWindows()
    {
        FileStream file;
        try
        {
            file = new FileStream(_profile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return true;
        }
        try
        {
            file.Lock(IdentityByte, 1);
            _identity = file;
            return true;
        }
        catch (IOException)
        {
            file.Dispose();
            return false;
        }
    }

    /// <summary>One folder for the whole user, wherever their profiles are, so that every name of a file finds the same lock.</summary>
    private static string IdentityFolder()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtime) && System.IO.Path.IsPathRooted(runtime) && Directory.Exists(runtime))
        {
            return System.IO.Path.Combine(runtime, "rotorstorm");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "rotorstorm", "locks");
    }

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
}
