namespace Rotorstorm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log. Lines carry no behaviour; they are kept in order for the host (and its tests) and handed to
/// whoever listens to <see cref="LineWritten"/> (the desktop writes them to the console and a file).
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Raised for every line, on the thread that wrote it (the main thread in the game).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    private static void Write(LogLevel level, string message)
    {
        Runtime.Current?.LogBook.Add(level, message);
        LineWritten?.Invoke(level, message);
    }
}

/// <summary>Every line written since a host started, with its level.</summary>
public sealed class LogBook
{
    private readonly List<string> _lines = [];
    private readonly List<LogLevel> _levels = [];

    public IReadOnlyList<string> Lines => _lines;

    public LogLevel LevelOf(int index) => _levels[index];

    /// <summary>The lines of one level, in order (a fresh list; for tests and diagnostics).</summary>
    public IReadOnlyList<string> LinesOf(LogLevel level)
    {
        var result = new List<string>();
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_levels[i] == level)
            {
                result.Add(_lines[i]);
            }
        }
        return result;
    }

    internal void Add(LogLevel level, string message)
    {
        _lines.Add(message);
        _levels.Add(level);
    }
}
