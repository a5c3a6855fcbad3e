using System.Globalization;
using System.Text;

namespace Rotorstorm.Engine;

/// <summary>
/// A lock on a file that the operating system holds for the process and drops when it ends, however it ends, so a
/// killed copy never blocks the next start. Each system has its own:
/// <list type="bullet">
/// <item>Linux: a record lock on the first byte (fcntl, what <see cref="FileStream.Lock"/> takes there); the
/// holder's process id, after that byte, stays readable to a refused copy.</item>
/// <item>Windows: an exclusive share — the holder lets others read, never write — so a refused copy can still
/// read the process id.</item>
/// <item>macOS: the whole-file lock .NET takes for an unshared open (flock). A refused copy cannot read the
/// file, so the holder's process id is not known there.</item>
/// </list>
/// </summary>
/// <remarks>
/// The Linux lock belongs to the process: one process may hold the same file twice (tests do), and closing any
/// handle on the file lets go of it, so nothing else in the game opens a lock file.
/// </remarks>
internal static class OsFileLock
{
    /// <summary>Sharing violations and locked files, as .NET reports them on each system (EWOULDBLOCK is 11 on Linux, 35 on macOS).</summary>
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    /// <summary>
    /// Takes the lock of <paramref name="path"/>, making the file (and its folder) when missing. Null when
    /// another process holds it (<paramref name="refused"/>, with that process's id in <paramref name="holder"/>
    /// or 0 when unknown) or when no file can be made there (not refused).
    /// </summary>
    public static FileStream? TryTake(string path, out bool refused, out int holder)
    {
        refused = false;
        holder = 0;
        FileStream file;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
            }
            // Unbuffered: a process id that a full disk refuses fails here, where it is caught, and is not
            // written again (and thrown) when the lock is let go at exit.
            var share = OperatingSystem.IsWindows() ? FileShare.Read | FileShare.Delete
                : OperatingSystem.IsMacOS() ? FileShare.None
                : FileShare.ReadWrite | FileShare.Delete;
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share, bufferSize: 0);
        }
        catch (IOException error) when (HeldElsewhere.Contains(error.HResult))
        {
            refused = true;
            holder = OperatingSystem.IsMacOS() ? 0 : ReadHolder(path);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (OperatingSystem.IsLinux())
        {
            try
            {
                file.Lock(0, 1);
            }
            catch (IOException)
            {
                refused = true;
                holder = ReadHolder(file);
                file.Dispose();
                return null;
            }
        }
        try
        {
            // The first byte is the lock; the process id is plain text after it.
            var text = Encoding.ASCII.GetBytes(" " + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(text);
        }
        catch (IOException)
        {
            // A full disk leaves the id unwritten; the lock itself still holds.
        }
        return file;
    }

    private static int ReadHolder(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return ReadHolder(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>The id after the first byte.</summary>
    private static int ReadHolder(FileStream file)
    {
        try
        {
            var buffer = new byte[32];
            file.Position = 1;
            var length = file.Read(buffer);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, length).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
