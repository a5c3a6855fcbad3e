namespace Rotorstorm.Engine;

/// <summary>
/// The game's log. Lines carry no behaviour; they are kept in order for the host (and its tests) and handed to
/// whoever listens to <see cref="LineWritten"/> (the desktop writes them to the console and a file).
/// </summary>
public static class Log
{
    public static void Debug(string message) => Write(LogLevel.Debug, message);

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
