namespace Rotorstorm.Engine;

public enum LogLevel
{
    /// <summary>The game's own running commentary ("Enemy Hit", "CurrentFuel 60"): kept in the log file, off the console.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
