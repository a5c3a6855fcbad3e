using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Rotorstorm.Engine;

namespace Rotorstorm.Bench;

/// <summary>
/// What one profile write costs: a set on the game's own store (one committed transaction, synchronous=FULL, so
/// the commit is on the disk when the set returns), beside the same one-row transaction on a bare SQLite file
/// with synchronous=NORMAL, which a power cut could take back. Measured in a scratch folder beside the player's
/// real profile, on the disk the profile lives on (a folder on tmpfs would make every sync free).
/// </summary>
internal static class ProfileWriteBench
{
    private const int Writes = 300;

    public static void Run(Table table)
    {
        var home = Path.GetDirectoryName(PreferenceStore.DefaultPath())!;
        var folder = Directory.CreateDirectory(Path.Combine(home, "bench-" + Guid.NewGuid().ToString("N"))).FullName;
        Console.WriteLine();
        Console.WriteLine($"Profile: {Writes} writes in {folder}");
        try
        {
            var store = Measure(Path.Combine(folder, "store.db"), path =>
            {
                var prefs = PreferenceStore.Open(path);
                var i = 0;
                return (() => prefs.SetInt("Cash", i++), prefs.Dispose);
            });
            table.Add("profile: one set (synchronous=FULL, as the game)", store);
            foreach (var mode in new[] { "FULL", "NORMAL" })
            {
                var bare = Measure(Path.Combine(folder, $"bare-{mode}.db"), path => BareWriter(path, mode));
                table.Add($"profile: bare SQLite row (synchronous={mode})", bare);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Figures Measure(string path, Func<string, (Action Write, Action Close)> open)
    {
        var (write, close) = open(path);
        try
        {
            // A few first writes make the file's pages; they are not what a player's save costs.
            for (var i = 0; i < 10; i++)
            {
                write();
            }
            var times = new double[Writes];
            for (var i = 0; i < Writes; i++)
            {
                var start = Stopwatch.GetTimestamp();
                write();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return Figures.Of(times);
        }
        finally
        {
            close();
        }
    }

    private static (Action Write, Action Close) BareWriter(string path, string mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (var sql in new[] { "PRAGMA journal_mode=WAL", $"PRAGMA synchronous={mode}", "CREATE TABLE IF NOT EXISTS t (k TEXT PRIMARY KEY, v INTEGER)" })
        {
            using var setup = connection.CreateCommand();
            setup.CommandText = sql;
            setup.ExecuteNonQuery();
        }
        var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO t (k, v) VALUES ('Cash', $v) ON CONFLICT (k) DO UPDATE SET v = excluded.v";
        var value = command.Parameters.Add("$v", SqliteType.Integer);
        var n = 0;
        return (() =>
        {
            using var transaction = connection.BeginTransaction();
            command.Transaction = transaction;
            value.Value = n++;
            command.ExecuteNonQuery();
            transaction.Commit();
        }, () =>
        {
            command.Dispose();
            connection.Dispose();
        });
    }
}
