namespace Rotorstorm.Engine;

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
