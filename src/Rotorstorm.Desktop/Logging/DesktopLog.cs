using System.Globalization;
using System.Text;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Logging;

/// <summary>
/// The game's log on the desktop: every line, the game's own commentary at the debug level included, goes to
/// <c>rotorstorm.log</c> in the system's log folder (the previous run's file kept as <c>rotorstorm.log.1</c>);
/// the console gets only warnings, errors and the few lines a player needs (<see cref="Say"/>), or everything
/// with <c>--verbose</c>. While another copy of the game (on another profile) writes that file, this one writes
/// <c>rotorstorm-PID.log</c> instead and renames nothing.
/// </summary>
/// <remarks>
/// Logging never ends the game: a folder that cannot be written leaves the console alone, and a file that stops
/// taking lines (a full disk) is dropped with one line on the console saying so.
/// </remarks>
public sealed class DesktopLog : IDisposable
{
    /// <summary>Characters of "yyyy-MM-dd HH:mm:ss.fff".</summary>
    private const int StampLength = 23;

    private readonly ProfileLock? _held;
    private readonly Lock _lineGate = new();
    private readonly bool _verbose;
    private FileStream? _file;
    private char[] _line = new char[256];
    private byte[] _bytes = new byte[1024];

    private DesktopLog(FileStream? file, string? path, bool verbose, ProfileLock? held)
    {
        _file = file;
        _held = held;
        _verbose = verbose;
        FilePath = path;
        Log.LineWritten += Write;
    }

    /// <summary>The log file being written, or null when only the console is.</summary>
    public string? FilePath { get; private set; }

    /// <summary>The log in <paramref name="folder"/>, the previous run's file kept as <c>.1</c>.</summary>
    public static DesktopLog Start(string folder, bool verbose)
    {
        var path = Path.Combine(folder, "rotorstorm.log");
        ProfileLock? held = null;
        try
        {
            Directory.CreateDirectory(folder);
            // The same lock as a profile's, by name only (the file is renamed under it): dropped with the
            // process, so a killed copy never holds it.
            held = ProfileLock.TryAcquire(path, coverFile: false, out _);
            if (held is null)
            {
                path = Path.Combine(folder, $"rotorstorm-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.log");
            }
            else if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            return new DesktopLog(Create(path), path, verbose, held);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            var log = new DesktopLog(null, null, verbose, null);
            log.Say($"cannot write the log file {path} ({error.Message}); logging to the console only");
            return log;
        }
    }

    /// <summary>A log written to <paramref name="path"/> as it is (made or emptied), with no rotation and no lock.</summary>
    public static DesktopLog At(string path, bool verbose) => new(Create(path), path, verbose, null);

    /// <summary>A line the player needs on the console whatever the level (where the log is, how the run ended); the file gets it too.</summary>
    public void Say(string message)
    {
        lock (_lineGate)
        {
            Console.Out.WriteLine(message);
            WriteToFile(Format(LogLevel.Info, message));
        }
    }

    public void Dispose()
    {
        Log.LineWritten -= Write;
        lock (_lineGate)
        {
            CloseFile();
        }
        _held?.Dispose();
    }

    private static FileStream Create(string path) =>
        // Unbuffered, so that nothing waits in a buffer to fail again (and throw) when the log is closed.
        new(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);

    private void Write(LogLevel level, string message)
    {
        lock (_lineGate)
        {
            var line = Format(level, message);
            if (_verbose || level >= LogLevel.Warning)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }
            WriteToFile(line);
        }
    }

    private void WriteToFile(ReadOnlySpan<char> line)
    {
        if (_file is null)
        {
            return;
        }
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length + 1);
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }
        var length = Encoding.UTF8.GetBytes(line, _bytes);
        _bytes[length++] = (byte)'\n';
        try
        {
            _file.Write(_bytes, 0, length);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk, a file taken away: the run goes on without it, and says so once.
            var path = FilePath;
            CloseFile();
            Console.Error.WriteLine($"[warning] the log file {path} cannot be written ({error.Message}); the rest of this run is not logged there");
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        FilePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered; whatever the system says on closing changes nothing for the run.
        }
    }

    /// <summary>
    /// "yyyy-MM-dd HH:mm:ss.fff [level] message", put together in a buffer kept for the purpose: the game logs a
    /// line a shot, and this keeps them from being new strings.
    /// </summary>
    private ReadOnlySpan<char> Format(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        var length = StampLength + tag.Length + message.Length + 4;
        if (_line.Length < length)
        {
            _line = new char[Math.Max(length, _line.Length * 2)];
        }
        var line = _line.AsSpan();
        DateTime.Now.TryFormat(line, out var written, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        line[written++] = ' ';
        line[written++] = '[';
        tag.CopyTo(line[written..]);
        written += tag.Length;
        line[written++] = ']';
        line[written++] = ' ';
        message.CopyTo(line[written..]);
        written += message.Length;
        return line[..written];
    }
}
