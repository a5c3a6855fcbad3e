using System.Globalization;
using System.Text;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop.Logging;

/// <summary>
/// Writes every line of the game's log to the console and to <c>rotorstorm.log</c> under
/// <c>$XDG_STATE_HOME/rotorstorm/</c> (<c>~/.local/state/rotorstorm/</c>); the previous run's file is kept as
/// <c>rotorstorm.log.1</c>. While another copy of the game (on another profile) writes that file, this one
/// writes <c>rotorstorm-PID.log</c> instead and renames nothing. When the folder cannot be written the console
/// alone carries on.
/// </summary>
internal sealed class DesktopLog : IDisposable
{
    /// <summary>Characters of "yyyy-MM-dd HH:mm:ss.fff".</summary>
    private const int StampLength = 23;

    private readonly StreamWriter? _file;
    private readonly ProfileLock? _held;
    private readonly Lock _lineGate = new();
    private char[] _line = new char[256];

    private DesktopLog(StreamWriter? file, string? path, string? problem, ProfileLock? held = null)
    {
        _file = file;
        _held = held;
        FilePath = path;
        Log.LineWritten += Write;
        if (problem is not null)
        {
            Log.Warning(problem);
        }
    }

    /// <summary>The log file being written, or null when only the console is.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Keeps the log off the console (the file still gets every line): a headless autopilot run prints only its
    /// one line per mission there.
    /// </summary>
    public bool ConsoleQuiet { get; set; }

    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrWhiteSpace(state) || !Path.IsPathRooted(state))
        {
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        }
        return Path.Combine(state, "rotorstorm");
    }

    public static DesktopLog Start()
    {
        var folder = DefaultFolder();
        var path = Path.Combine(folder, "rotorstorm.log");
        ProfileLock? held = null;
        try
        {
            Directory.CreateDirectory(folder);
            // The same record lock as a profile's: dropped with the process, so a killed copy never holds it.
            held = ProfileLock.TryAcquire(path, out _);
            if (held is null)
            {
                path = Path.Combine(folder, $"rotorstorm-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.log");
            }
            else if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
            return new DesktopLog(writer, path, null, held);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            return new DesktopLog(null, null, $"cannot write the log file {path} ({error.Message}); logging to the console only");
        }
    }

    public void Dispose()
    {
        Log.LineWritten -= Write;
        _file?.Dispose();
        _held?.Dispose();
    }

    private void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        // The game logs a line a shot: the line is put together in a buffer kept for the purpose, not as new strings.
        lock (_lineGate)
        {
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
            var text = line[..written];
            if (!ConsoleQuiet || _file is null)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(text);
            }
            try
            {
                _file?.WriteLine(text);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }
}
