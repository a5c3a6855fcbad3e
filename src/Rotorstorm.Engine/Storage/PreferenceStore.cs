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
/// fresh profile; a location that cannot be written falls back to memory. Both cases leave a line in
/// <see cref="Warnings"/>, which the host writes to its log.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        " key TEXT PRIMARY KEY NOT NULL," +
        " kind TEXT NOT NULL CHECK (kind IN ('int', 'string'))," +
        " int_value INTEGER," +
        " string_value TEXT)";

    private readonly Dictionary<string, Entry> _cache;
    private readonly List<string> _warnings = [];
    private SqliteConnection _connection;
    private SqliteCommand _upsert;

    private PreferenceStore(SqliteConnection connection, string? path, Dictionary<string, Entry> entries)
    {
        _connection = connection;
        FilePath = path;
        _cache = entries;
        _upsert = PrepareUpsert(connection);
    }

    /// <summary>The profile file, or null when the store lives in memory.</summary>
    public string? FilePath { get; private set; }

    public bool IsInMemory => FilePath is null;

    /// <summary>What went wrong while opening (a profile moved aside, a fallback to memory), in order.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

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

    /// <summary>Opens (or creates) the profile file at <paramref name="path"/>.</summary>
    public static PreferenceStore Open(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        var warnings = new List<string>();
        SqliteConnection? connection = null;
        Dictionary<string, Entry>? entries = null;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            connection = TryOpenFile(fullPath, out entries, out var unreadable);
            if (connection is null && unreadable)
            {
                var aside = MoveAside(fullPath);
                warnings.Add($"profile: \"{fullPath}\" is not a readable profile; it was moved to \"{aside}\" and a fresh profile was started");
                connection = TryOpenFile(fullPath, out entries, out _);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            connection?.Dispose();
            connection = null;
            warnings.Add($"profile: cannot write \"{fullPath}\" ({error.Message}); playing with a profile kept in memory that is lost on exit");
        }
        if (connection is null || entries is null)
        {
            if (warnings.Count == 0)
            {
                warnings.Add($"profile: cannot open \"{fullPath}\"; playing with a profile kept in memory that is lost on exit");
            }
            var memory = InMemory();
            memory._warnings.AddRange(warnings);
            return memory;
        }
        var store = new PreferenceStore(connection, fullPath, entries);
        store._warnings.AddRange(warnings);
        return store;
    }

    /// <summary>The same store on SQLite's in-memory database (for tests and as the fallback).</summary>
    public static PreferenceStore InMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, Schema);
        return new PreferenceStore(connection, null, ReadAll(connection));
    }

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

    /// <summary>Every key, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _cache.Keys;

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _cache[key] = entry;
        try
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _upsert.Parameters["$key"].Value = key;
            _upsert.Parameters["$kind"].Value = entry.IsInt ? "int" : "string";
            _upsert.Parameters["$int"].Value = entry.IsInt ? entry.Int : DBNull.Value;
            _upsert.Parameters["$string"].Value = entry.IsInt ? DBNull.Value : entry.Text;
            _upsert.ExecuteNonQuery();
            transaction.Commit();
        }
        catch (SqliteException error)
        {
            // The value stays readable for this run; losing the file must not stop the game.
            Log.Warning($"profile: could not save \"{key}\" ({error.Message}); it is kept until the game closes");
        }
    }

    /// <summary>
    /// Every row of the profile. Reading them all at open time is also the check that the whole file is sound:
    /// damage past the first page shows only when its rows are read.
    /// </summary>
    private static Dictionary<string, Entry> ReadAll(SqliteConnection connection)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, int_value, string_value FROM preferences";
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var isInt = reader.GetString(1) == "int";
            entries[key] = isInt
                ? new Entry(true, reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2)), null)
                : new Entry(false, 0, reader.IsDBNull(3) ? "" : reader.GetString(3));
        }
        return entries;
    }

    private static SqliteConnection? TryOpenFile(string path, out Dictionary<string, Entry>? entries, out bool unreadable)
    {
        entries = null;
        unreadable = false;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, Schema);
            entries = ReadAll(connection);
            // The rows read fine; the key index behind every later write must be sound too.
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok")
            {
                connection.Dispose();
                entries = null;
                unreadable = true;
                return null;
            }
            return connection;
        }
        catch (SqliteException error) when (IsUnreadableProfile(error))
        {
            connection.Dispose();
            unreadable = true;
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>SQLite's answers for a file that exists but is no profile of ours.</summary>
    private static bool IsUnreadableProfile(SqliteException error) =>
        error.SqliteErrorCode is 26 /* NOTADB */ or 11 /* CORRUPT */ or 1 /* ERROR: a table of another shape */;

    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable-{stamp}-{n}";
        }
        SqliteConnection.ClearAllPools();
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection connection)
    {
        var command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO preferences (key, kind, int_value, string_value) VALUES ($key, $kind, $int, $string) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, string_value = excluded.string_value";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Text);
        command.Parameters.Add("$int", SqliteType.Integer);
        command.Parameters.Add("$string", SqliteType.Text);
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private readonly record struct Entry(bool IsInt, int Int, string? Text);
}
