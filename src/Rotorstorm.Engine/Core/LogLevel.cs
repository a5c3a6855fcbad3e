namespace Rotorstorm.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
