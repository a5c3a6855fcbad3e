using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine;

// Opening a profile file: a sound one is used as it is; one that is no profile is moved aside and a fresh one
// started; one that can be read but not written is loaded into memory; a place that cannot hold a file at all
// gives an empty profile in memory.
public sealed partial class PreferenceStore
{
    /// <summary>Opens (or creates) the profile file at <paramref name="path"/>.</summary>
    public static PreferenceStore Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("a profile path names a file; it cannot be empty", nameof(path));
        }
        var fullPath = System.IO.Path.GetFullPath(path);
        if (ProfilePlace.IsSomethingElseThanAFile(fullPath))
        {
            // A folder, a device (/dev/null) or a named pipe: nothing could be kept there.
            var elsewhere = InMemory();
            elsewhere._warnings.Add($"profile: \"{fullPath}\" is not a file; playing with a profile kept in memory that is lost on exit");
            return elsewhere;
        }
        if (CannotBeWritten(fullPath, out var readOnlyError) && TryReadOnly(fullPath, readOnlyError, out var loaded))
        {
            return loaded.WaitingFor(fullPath);
        }
        var warnings = new List<string>();
        var skipped = new List<string>();
        SqliteConnection? connection = null;
        Dictionary<string, Entry>? entries = null;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory))
            {
                Directory.CreateDirectory(directory);
            }
            connection = TryOpenFile(fullPath, warnings, skipped, out entries, out var unreadable);
            if (connection is null && unreadable)
            {
                var aside = MoveAside(fullPath);
                warnings.Clear();
                skipped.Clear();
                warnings.Add($"profile: \"{fullPath}\" is not a readable profile; it was moved to \"{aside}\" and a fresh profile was started");
                connection = TryOpenFile(fullPath, warnings, skipped, out entries, out _);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            connection?.Dispose();
            connection = null;
            if (File.Exists(fullPath) && TryReadOnly(fullPath, error, out var readOnly))
            {
                return readOnly.WaitingFor(fullPath);
            }
            var why = error is SqliteException sqlite ? DescribeWriteFailure(sqlite, fullPath) : Reason(error, fullPath);
            var waiting = InMemory();
            waiting._warnings.Add($"profile: cannot write \"{fullPath}\" ({why}); playing with a profile kept in memory, tried again every few seconds and saved there once it can be written");
            return waiting.WaitingFor(fullPath, why);
        }
        if (connection is null || entries is null)
        {
            if (warnings.Count == 0)
            {
                warnings.Add($"profile: cannot open \"{fullPath}\"; playing with a profile kept in memory, tried again every few seconds and saved there once it can be written");
            }
            var memory = InMemory();
            memory._warnings.AddRange(warnings);
            return memory.WaitingFor(fullPath, "the file cannot be opened");
        }
        var store = new PreferenceStore(connection, fullPath, entries);
        store._warnings.AddRange(warnings);
        store._skippedKeys.AddRange(skipped);
        store._identity = FileIdentity.Of(fullPath);
        return store;
    }

    /// <summary>
    /// A profile read from a file without ever writing to it, as a read-only file is: its values in memory, with
    /// the warning that nothing of this session is saved. Throws when the file cannot be read.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string path)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        return TryReadOnly(fullPath, null, out var store) ? store : throw new IOException($"\"{fullPath}\" cannot be read");
    }

    private static bool TryReadOnly(string fullPath, Exception? writeError, out PreferenceStore store)
    {
        store = null!;
        var warnings = new List<string>();
        var skipped = new List<string>();
        // The immutable form reads the file as it lies on disk and leaves nothing beside it (an ordinary read of a
        // write-ahead-logged file makes its -wal and -shm files, read-only ones here, which would trouble the next
        // writable open). Only commits still in a -wal file (after a crash) need the ordinary read.
        var immutable = "file:" + Uri.EscapeDataString(fullPath).Replace("%2F", "/", StringComparison.Ordinal) + "?immutable=1";
        var wal = new FileInfo(fullPath + "-wal");
        var sources = wal.Exists && wal.Length > 0 ? new[] { fullPath, immutable } : [immutable, fullPath];
        foreach (var source in sources)
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = source,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            try
            {
                connection.Open();
                warnings.Clear();
                skipped.Clear();
                var entries = ReadAll(connection, warnings, skipped);
                var why = writeError switch
                {
                    null or UnauthorizedAccessException => "the file is read-only",
                    SqliteException sqlite => DescribeWriteFailure(sqlite, fullPath),
                    _ when DiskIsFull(fullPath) => "the disk is full",
                    IOException { HResult: ReadOnlyFileSystem } => "the file system is read-only",
                    _ => Reason(writeError, fullPath),
                };
                store = InMemory(entries);
                store.ReadOnlySource = fullPath;
                store.ReadOnlyReason = why;
                store._warnings.Add($"profile: \"{fullPath}\" is loaded, but it cannot be written ({why}); you can play, and nothing of this session will be saved");
                store._warnings.AddRange(warnings);
                store._skippedKeys.AddRange(skipped);
                return true;
            }
            catch (SqliteException)
            {
                // Try the next form; a file that reads in neither is handled as unwritable.
            }
        }
        return false;
    }

    private static PreferenceStore InMemory(Dictionary<string, Entry> entries)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, Schema);
        var store = new PreferenceStore(connection, null, entries);
        foreach (var (key, entry) in entries)
        {
            store._unsaved[key] = entry;
        }
        if (store._unsaved.Count > 0)
        {
            store.SaveUnsaved();
        }
        return store;
    }

    private static SqliteConnection? TryOpenFile(
        string path, List<string> warnings, List<string> skipped, out Dictionary<string, Entry>? entries, out bool unreadable)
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
            // An existing profile is read and checked before anything is written to it, so a file that turns
            // out to be no profile is moved aside exactly as it was found.
            var existing = HasPreferencesTable(connection);
            if (existing)
            {
                entries = ReadAll(connection, warnings, skipped);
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
            }
            Execute(connection, "PRAGMA journal_mode=WAL");
            // FULL: each commit is on the disk before the set returns, so a power cut cannot take back a save
            // (NORMAL could lose the last ones). Writes are a few per mission; the bench's "profile" mode says
            // what one costs.
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, Schema);
            entries ??= ReadAll(connection, warnings, skipped);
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

    /// <summary>Whether the file already holds a preferences table (reading the schema also tells a non-database apart).</summary>
    private static bool HasPreferencesTable(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'preferences'";
        return Convert.ToInt64(query.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>
    /// True when the file exists and the system refuses to open it for writing. Asked before SQLite opens it:
    /// SQLite would open a read-only file quietly and fail only at the first write, and an open and close of our
    /// own while SQLite holds the file would drop its locks.
    /// </summary>
    private static bool CannotBeWritten(string path, out Exception? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return false;
        }
        catch (Exception refused) when (refused is UnauthorizedAccessException or IOException)
        {
            error = refused;
            return true;
        }
    }

    /// <summary>
    /// An error's message without the path the warning names already (.NET ends its file errors with
    /// " : 'PATH'") or a closing full stop.
    /// </summary>
    private static string Reason(Exception error, string path) =>
        error.Message.Replace($" : '{path}'", "", StringComparison.Ordinal).TrimEnd('.');

    /// <summary>The error number (EROFS) .NET gives a file refused because its whole file system is read-only.</summary>
    private const int ReadOnlyFileSystem = 30;

    /// <summary>SQLite's answers for a file that exists but is no profile of ours.</summary>
    private static bool IsUnreadableProfile(SqliteException error) =>
        error.SqliteErrorCode is 26 /* NOTADB */ or 11 /* CORRUPT */ or 1 /* ERROR: a table of another shape */;

    private static string MoveAside(string path, string why = "unreadable", bool withJournals = true)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.{why}-{stamp}-{n}";
        }
        SqliteConnection.ClearAllPools();
        File.Move(path, aside);
        foreach (var suffix in withJournals ? ["-wal", "-shm"] : Array.Empty<string>())
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }
        return aside;
    }
}
