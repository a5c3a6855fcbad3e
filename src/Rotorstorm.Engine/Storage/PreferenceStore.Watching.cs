using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine;

// Keeping the profile where it belongs while the game runs. A file deleted, moved away or replaced under the
// running game would take every later save with it (SQLite goes on writing to the file it has open, which no
// name leads to any more): before each save, and whenever the host asks, the file at the path is checked to be
// the one opened, and if it is not, the whole profile is written back there. A profile that could not be written
// when the game started waits for its file, and reaches it as soon as it can be written.
public sealed partial class PreferenceStore
{
    private string? _waitingPath;
    private string _waitingReason = "";
    private string? _identity;
    private bool _detached;
    private long _nextReach;

    /// <summary>Seconds between tries of a missing or unwritable file by plain sets (a flush or a watch tries at once).</summary>
    private const int ReachSeconds = 2;

    /// <summary>
    /// Raised after the profile file was found deleted, moved or replaced and was written back whole at its path,
    /// with the line that says so (also in the log). Raised on the thread that saved.
    /// </summary>
    public event Action<string>? FileWrittenBack;

    /// <summary>
    /// Raised when the profile has gone into a file other than the one opened — written back at its path, or made
    /// at last by a store that waited for it — with that file's path. Whatever is tied to the file itself rather
    /// than to its name (the single-copy lock on its identity, <see cref="ProfileLock.Follow"/>) must move to the
    /// new one. Raised on the thread that saved, before the line that tells of it is logged.
    /// </summary>
    public event Action<string>? FileRenewed;

    /// <summary>
    /// The file a profile that could not be written at start is waiting for (read-only, a full disk, a folder that
    /// could not be made): every save, every <see cref="Flush"/> and the close try it again, and once it can be
    /// written the whole profile goes there. Null for a profile on its file, or one that lives in memory for good.
    /// </summary>
    public string? WaitingPath => _waitingPath;

    /// <summary>
    /// Checks that the profile is where it belongs and saves what is pending: call it every few seconds, so a
    /// profile deleted from under the game is put back even while nothing is being saved. True when everything
    /// is in the file.
    /// </summary>
    public bool Watch() => Flush();

    /// <summary>This store, waiting for its file at <paramref name="path"/> (see <see cref="WaitingPath"/>).</summary>
    private PreferenceStore WaitingFor(string path, string? reason = null)
    {
        _waitingPath = path;
        _waitingReason = reason ?? ReadOnlyReason ?? "the file cannot be written";
        SaveProblem = _waitingReason;
        // What was read from the file is in the file: only what this session changes is unsaved.
        _unsaved.Clear();
        for (var i = 0; i < _warnings.Count; i++)
        {
            _warnings[i] = _warnings[i].Replace("nothing of this session will be saved",
                "it is tried again every few seconds: this session is saved there once it can be written", StringComparison.Ordinal);
        }
        return this;
    }

    /// <summary>True when saves can go to the file now: it is there (or was written back), or was reached at last.</summary>
    private bool FileInPlace(bool reachNow)
    {
        if (_waitingPath is null && FilePath is not null && !_detached && FileStillHere())
        {
            return true;
        }
        if (_waitingPath is null && FilePath is null)
        {
            return true;
        }
        var now = Environment.TickCount64;
        if (!reachNow && now < _nextReach)
        {
            return false;
        }
        _nextReach = now + (ReachSeconds * 1000);
        return _waitingPath is not null ? TryReachFile() : TryWriteBack();
    }

    /// <summary>Whether the file at the path is the one opened (by its identity where the system tells it).</summary>
    private bool FileStillHere() =>
        _identity is null ? File.Exists(FilePath) : FileIdentity.Of(FilePath!) == _identity;

    private bool TryReachFile()
    {
        var path = _waitingPath!;
        try
        {
            if (ProfilePlace.IsSomethingElseThanAFile(path) || CannotBeWritten(path, out _))
            {
                SaveProblem = _waitingReason;
                return false;
            }
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var connection = TryOpenFile(path, [], [], out var entries, out _);
            if (connection is null)
            {
                SaveProblem = _waitingReason;
                return false;
            }
            foreach (var (key, entry) in entries!)
            {
                // Keys the file holds that this session never read or set.
                _cache.TryAdd(key, entry);
            }
            UseConnection(connection);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            SaveProblem = _waitingReason;
            return false;
        }
        FilePath = path;
        _waitingPath = null;
        ReadOnlySource = null;
        ReadOnlyReason = null;
        _identity = FileIdentity.Of(path);
        foreach (var (key, entry) in _cache)
        {
            _unsaved[key] = entry;
        }
        FileRenewed?.Invoke(path);
        Log.Info($"profile: \"{path}\" can be written now; the profile of this session is saved there");
        return true;
    }

    /// <summary>
    /// The file at the path is not the one opened: the profile (everything read at the start and set since) is
    /// written whole to a file beside the path and renamed into place; a file that replaced it is kept beside it.
    /// </summary>
    private bool TryWriteBack()
    {
        var path = FilePath!;
        // Never a file of ours: a write-back renames its file into place whole, and then the store is on it.
        var replaced = File.Exists(path);
        var what = File.Exists(path) ? "replaced by another file" : "deleted or moved away";
        if (!_detached)
        {
            Log.Warning($"profile: \"{path}\" was {what} while the game ran; it is written back whole from this session");
            Detach();
        }
        string? kept = null;
        try
        {
            if (replaced)
            {
                // A file renamed over the profile comes alone: the journal files at the path are still the old
                // profile's, whose every value is written again below.
                kept = MoveAside(path, "replaced", withJournals: false);
            }
            DeleteIfThere(path + "-wal");
            DeleteIfThere(path + "-shm");
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            var temporary = path + ".restoring";
            WriteWhole(temporary);
            File.Move(temporary, path, overwrite: true);
            var connection = TryOpenFile(path, [], [], out _, out _) ?? throw new IOException("the file written back cannot be opened");
            UseConnection(connection);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or SqliteException)
        {
            var reason = error is SqliteException sqlite ? DescribeWriteFailure(sqlite, path) : Reason(error, path);
            var problem = $"the profile file was {what} and cannot be written back ({reason})";
            if (problem != SaveProblem)
            {
                Log.Warning($"profile: \"{path}\": {problem}; the whole profile is kept for this session and written back as soon as it can be");
            }
            SaveProblem = problem;
            // Quitting now would lose the whole profile, not only this session's changes.
            foreach (var (key, entry) in _cache)
            {
                _unsaved[key] = entry;
            }
            return false;
        }
        _detached = false;
        _identity = FileIdentity.Of(path);
        _unsaved.Clear();
        SaveProblem = null;
        FileRenewed?.Invoke(path);
        var line = $"profile: \"{path}\" was {what}; it was written back whole ({_cache.Count} keys), nothing is lost"
            + (kept is null ? "" : $"; the file found there is kept as \"{kept}\"");
        Log.Warning(line);
        FileWrittenBack?.Invoke(line);
        return true;
    }

    /// <summary>Lets go of the file that no name leads to; saves wait until it is written back.</summary>
    private void Detach()
    {
        var placeholder = new SqliteConnection("Data Source=:memory:");
        placeholder.Open();
        Execute(placeholder, Schema);
        UseConnection(placeholder);
        _detached = true;
    }

    private void UseConnection(SqliteConnection connection)
    {
        _update.Dispose();
        _insert.Dispose();
        _connection.Dispose();
        _connection = connection;
        (_update, _insert) = PrepareWrites(connection);
    }

    /// <summary>Every key of the profile into a new file at <paramref name="path"/>, committed and synced.</summary>
    private void WriteWhole(string path)
    {
        DeleteIfThere(path);
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString()))
        {
            connection.Open();
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, Schema);
            var (update, insert) = PrepareWrites(connection);
            using (update)
            using (insert)
            using (var transaction = connection.BeginTransaction())
            {
                foreach (var (key, entry) in _cache)
                {
                    WriteRow(update, insert, transaction, key, entry);
                }
                transaction.Commit();
            }
        }
        SqliteConnection.ClearAllPools();
    }

    private static void DeleteIfThere(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
