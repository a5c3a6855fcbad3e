using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine;

/// <summary>
/// The player's profile: string keys with integer or string values in one SQLite file. Every set is one
/// committed transaction before the call returns; reads come from a cache kept in step with the file. Keys are
/// case-sensitive and may hold any text; values travel as parameters, never as SQL text.
/// </summary>
/// <remarks>
/// A key holds one kind of value: reading it as the other kind gives the missing-key default, as a fresh read
/// would. Opening a file that is not a readable profile moves it aside (it is kept, never deleted) and starts a
/// fresh profile; a file that can be read but not written is loaded and played in memory; a location that cannot
/// be used at all falls back to an empty profile in memory. Each case leaves a line in <see cref="Warnings"/>,
/// which the host writes to its log. A write that fails keeps its value for this run, says why in
/// <see cref="SaveProblem"/> and is tried again with every later write and when the store closes.
/// </remarks>
public sealed partial class PreferenceStore : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        " key TEXT PRIMARY KEY NOT NULL," +
        " kind TEXT NOT NULL CHECK (kind IN ('int', 'string'))," +
        " int_value INTEGER," +
        " string_value TEXT)";

    private readonly Dictionary<string, Entry> _cache;
    private readonly Dictionary<string, Entry> _unsaved = new(StringComparer.Ordinal);
    private readonly List<string> _warnings = [];
    private readonly List<string> _skippedKeys = [];
    private SqliteConnection _connection;
    private SqliteCommand _update;
    private SqliteCommand _insert;
    private bool _disposed;

    private PreferenceStore(SqliteConnection connection, string? path, Dictionary<string, Entry> entries)
    {
        _connection = connection;
        FilePath = path;
        _cache = entries;
        (_update, _insert) = PrepareWrites(connection);
    }

    /// <summary>The profile file, or null when the store lives in memory (also while it waits for its file, see <see cref="WaitingPath"/>).</summary>
    public string? FilePath { get; private set; }

    public bool IsInMemory => FilePath is null;

    /// <summary>The read-only file this in-memory profile was loaded from, or null.</summary>
    public string? ReadOnlySource { get; private set; }

    /// <summary>Why the file of a read-only profile cannot be written ("the file is read-only", "the disk is full"), or null.</summary>
    public string? ReadOnlyReason { get; private set; }

    /// <summary>What went wrong while opening (a profile moved aside, rows skipped, a fallback to memory), in order.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Keys whose stored row could not be read and was skipped at open; each reads as missing.</summary>
    public IReadOnlyList<string> SkippedKeys => _skippedKeys;

    /// <summary>
    /// Why the latest write could not be saved, in the player's words ("the disk is full"), or null while every
    /// value is in the file. The values stay readable either way.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// How surely a commit is on the disk when a set returns, as SQLite's synchronous setting names it: "full" for
    /// a profile file (a power cut cannot take back a finished save), whatever SQLite keeps for memory otherwise.
    /// </summary>
    public string Durability
    {
        get
        {
            using var query = _connection.CreateCommand();
            query.CommandText = "PRAGMA synchronous";
            return Convert.ToInt64(query.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) switch
            {
                0 => "off",
                1 => "normal",
                2 => "full",
                _ => "extra",
            };
        }
    }

    /// <summary>Keys set during this run that are not in the file yet.</summary>
    public IReadOnlyCollection<string> UnsavedKeys => _unsaved.Keys;

    /// <summary>The default profile file: $XDG_DATA_HOME/rotorstorm/profile.db, else ~/.local/share/rotorstorm/profile.db.</summary>
    public static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
        {
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(dataHome, "rotorstorm", "profile.db");
    }

    /// <summary>The same store on SQLite's in-memory database (for tests and as the fallback).</summary>
    public static PreferenceStore InMemory() => InMemory(new Dictionary<string, Entry>(StringComparer.Ordinal));

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        _cache.TryGetValue(key, out var entry) && entry.IsInt ? entry.Int : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Entry(true, value, null));

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        _cache.TryGetValue(key, out var entry) && !entry.IsInt ? entry.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new Entry(false, 0, value));
    }

    public bool HasKey(string key) => _cache.ContainsKey(key);

    /// <summary>True when <paramref name="key"/> holds an integer; false when it holds a string or is missing.</summary>
    public bool HoldsInt(string key) => _cache.TryGetValue(key, out var entry) && entry.IsInt;

    /// <summary>True when <paramref name="key"/> holds a string; false when it holds an integer or is missing.</summary>
    public bool HoldsString(string key) => _cache.TryGetValue(key, out var entry) && !entry.IsInt;

    /// <summary>Every key, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _cache.Keys;

    /// <summary>
    /// Tries once more to save every unsaved value (and, for a profile waiting for its file, to reach the file;
    /// for a file that is gone, to write it back); true when nothing is left unsaved.
    /// </summary>
    public bool Flush()
    {
        if (_unsaved.Count > 0 || _waitingPath is not null || (FilePath is not null && !FileStillHere()))
        {
            SaveUnsaved(reachNow: true);
        }
        return _unsaved.Count == 0;
    }

    /// <summary>Saves what is still unsaved; what even that last try cannot save is named in the log.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!Flush())
        {
            var keys = string.Join(", ", _unsaved.Keys.Order(StringComparer.Ordinal).Select(k => $"\"{k}\""));
            Log.Warning($"profile: {_unsaved.Count} change(s) could not be saved to \"{FilePath ?? _waitingPath}\" ({SaveProblem}) and are lost: {keys}");
        }
        _update.Dispose();
        _insert.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _cache[key] = entry;
        _unsaved[key] = entry;
        if (_disposed)
        {
            // A script tearing down after the profile closed: the value is readable but can no longer be saved.
            Log.Warning($"profile: \"{key}\" was set after the profile closed; it is not saved");
            return;
        }
        SaveUnsaved();
    }

    /// <summary>
    /// Writes every unsaved value in one transaction: the one just set and any that failed before. On failure
    /// they all stay unsaved for the next try, and the first failure of a run of them is logged with its reason.
    /// </summary>
    /// <param name="reachNow">
    /// True to try a profile's missing file now; a plain set tries it at most every <see cref="ReachSeconds"/>,
    /// so a run of sets on a full disk does not open and fail the file at each one.
    /// </param>
    private void SaveUnsaved(bool reachNow = false)
    {
        if (!FileInPlace(reachNow))
        {
            return;
        }
        try
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var (key, entry) in _unsaved)
            {
                WriteRow(transaction, key, entry);
            }
            transaction.Commit();
            if (SaveProblem is not null)
            {
                Log.Info($"profile: saving works again; {_unsaved.Count} change(s) kept since the failure are saved now");
            }
            _unsaved.Clear();
            SaveProblem = null;
        }
        catch (SqliteException error)
        {
            var reason = DescribeWriteFailure(error, FilePath);
            if (reason != SaveProblem)
            {
                Log.Warning($"profile: could not save to \"{FilePath}\" ({reason}); {_unsaved.Count} change(s) are kept for this session and saved as soon as writing works again");
            }
            SaveProblem = reason;
        }
    }

    /// <summary>An update of the key's row, or an insert when there is none: this works on tables without a key index too.</summary>
    private void WriteRow(SqliteTransaction transaction, string key, Entry entry) => WriteRow(_update, _insert, transaction, key, entry);

    private static void WriteRow(SqliteCommand update, SqliteCommand insert, SqliteTransaction transaction, string key, Entry entry)
    {
        foreach (var command in new[] { update, insert })
        {
            command.Transaction = transaction;
            command.Parameters["$key"].Value = key;
            command.Parameters["$kind"].Value = entry.IsInt ? "int" : "string";
            command.Parameters["$int"].Value = entry.IsInt ? entry.Int : DBNull.Value;
            command.Parameters["$string"].Value = entry.IsInt ? DBNull.Value : entry.Text;
            if (command.ExecuteNonQuery() > 0)
            {
                return;
            }
        }
    }

    /// <summary>A write failure in the player's words.</summary>
    private static string DescribeWriteFailure(SqliteException error, string? path) => error.SqliteErrorCode switch
    {
        13 /* FULL */ => "the disk is full",
        8 /* READONLY */ => "the profile is read-only",
        5 /* BUSY */ or 6 /* LOCKED */ => "another program holds the profile locked",
        // SQLite reports a journal it could not make on a full disk as an I/O error.
        10 /* IOERR */ => DiskIsFull(path) ? "the disk is full" : "the disk reported an error",
        14 /* CANTOPEN */ => NameTooLong(path) ? "the profile's file name is too long for the file system" : "the profile's folder cannot be written",
        19 /* CONSTRAINT: a rule another program put in the file */ => $"the profile file refuses the change ({error.Message.TrimEnd('.')})",
        _ => error.Message.TrimEnd('.'),
    };

    /// <summary>
    /// True when the file's name, with the longest suffix SQLite adds for its journal ("-journal"), is more than
    /// the 255 bytes a name may have: the file or its journal cannot be made, whatever the folder allows.
    /// </summary>
    private static bool NameTooLong(string? path) =>
        path is not null && System.Text.Encoding.UTF8.GetByteCount(System.IO.Path.GetFileName(path)) + "-journal".Length > 255;

    /// <summary>True when the disk holding <paramref name="path"/> has no room left to speak of.</summary>
    private static bool DiskIsFull(string? path)
    {
        var folder = path is null ? null : System.IO.Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }
        try
        {
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static (SqliteCommand Update, SqliteCommand Insert) PrepareWrites(SqliteConnection connection)
    {
        var update = connection.CreateCommand();
        update.CommandText =
            "UPDATE preferences SET kind = $kind, int_value = $int, string_value = $string WHERE key = $key";
        var insert = connection.CreateCommand();
        insert.CommandText =
            "INSERT INTO preferences (key, kind, int_value, string_value) VALUES ($key, $kind, $int, $string)";
        foreach (var command in new[] { update, insert })
        {
            command.Parameters.Add("$key", SqliteType.Text);
            command.Parameters.Add("$kind", SqliteType.Text);
            command.Parameters.Add("$int", SqliteType.Integer);
            command.Parameters.Add("$string", SqliteType.Text);
        }
        return (update, insert);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Caps the file at <paramref name="pages"/> database pages: writes that need more fail as on a full disk.
    /// For checks of the failure path; a profile is never capped otherwise.
    /// </summary>
    public void LimitFileSize(int pages) =>
        Execute(_connection, "PRAGMA max_page_count = " + pages.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private readonly record struct Entry(bool IsInt, int Int, string? Text);
}
