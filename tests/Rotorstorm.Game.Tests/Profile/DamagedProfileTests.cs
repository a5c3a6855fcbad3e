/*
 * Builds a profile file with one named kind of damage, opens it through PreferenceStore, boots a
 * headless game on it and plays through the menus into mission 1. Make writes the damage, either
 * as raw bytes or through Sql, and the theory then checks whether the file was moved aside,
 * whether the store still works on disk and whether the log stayed free of errors. Each test has
 * its own temporary folder. SQLite connections must be closed, pooled ones included, before the
 * file is rewritten or the folder deleted.
 */
using Microsoft.Data.Sqlite;
using Rotorstorm.Engine;

namespace Rotorstorm.Game.Tests.Profile;

/// <summary>
/// Profiles as they are found on players' disks after crashes, hand edits and other programs: every one opens
/// without a crash, a file that cannot be read is kept beside the fresh one, and the player signs in and flies
/// mission 1 through the menus with no error in the log.
/// </summary>
public sealed class DamagedProfileTests : IDisposable
{
    /// <summary>
    /// Without a primary key or NOT NULL this table accepts rows that the stricter one below would
    /// refuse, such as a NULL key or kind.
    /// </summary>
    private const string Loose = "CREATE TABLE preferences (key TEXT, kind TEXT, int_value INTEGER, string_value TEXT)";
    /// <summary>
    /// The kind column says which value column counts: 'int' goes with int_value and 'string' with
    /// string_value. Several cases in Make break that pairing on purpose.
    /// </summary>
    private const string Ours = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, int_value INTEGER, string_value TEXT)";

    private readonly string _folder = Directory.CreateDirectory(
        Path.Combine(Path.GetTempPath(), "rotorstorm-damaged-" + Guid.NewGuid().ToString("N"))).FullName;

    private string ProfilePath => Path.Combine(_folder, "profile.db");

    public void Dispose()
    {
        // Pooled connections keep the file open after they are disposed, and an open file cannot
        // be deleted on Windows.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The flag says whether the file must be moved aside. That is expected where the file is not a
    /// whole database or its preferences table has other columns; bad values inside a usable table
    /// are dealt with in place.
    /// </summary>
    public static TheoryData<string, bool> Kinds => new()
    {
        { "zero length", false },
        { "random bytes", true },
        { "truncated", true },
        { "foreign tables", false },
        { "wrong-shaped table", true },
        { "NULL rows", false },
        { "no primary key", false },
        { "wrong types", false },
        { "out-of-range values", false },
        { "huge strings", false },
        { "future LastChestOpen", false },
        { "garbage LastChestOpen", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DamagedProfile_OpensKeepsWhatItCannotReadAndPlays(string kind, bool movedAside)
    {
        Make(kind);
        // Read before the store opens, because opening may move or change the file and the kept
        // copy is compared with these bytes.
        var original = File.ReadAllBytes(ProfilePath);

        using var prefs = PreferenceStore.Open(ProfilePath);
        // Declared after the store so that it is disposed first, while the store it uses is still
        // open.
        using var host = GameBoot.Headless(prefs);
        host.Run(0.2f);

        // The pattern also matches the -wal and -shm companions SQLite may leave beside a
        // database, which are not kept profiles.
        var kept = Directory.GetFiles(_folder, "profile.db.unreadable-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
        Assert.Equal(movedAside ? 1 : 0, kept.Count);
        if (movedAside)
        {
            Assert.Equal(original, File.ReadAllBytes(kept[0]));
        }
        // Falling back to a store in memory would let the game play on but lose the progress, so
        // the fresh or repaired profile must be on disk.
        Assert.False(prefs.IsInMemory);
        FlyMissionOne(host);
        Assert.Empty(host.LogBook.LinesOf(LogLevel.Error));
        Assert.Null(prefs.SaveProblem);
        // Holds even for the kind that stores totalLevels as -3, since mission 1 must stay
        // unlocked.
        Assert.True(Game.Profile.TotalLevels >= 1);
    }

    /// <summary>Signs in when asked, opens the hangar, selects, starts mission 1 and flies it for a moment.</summary>
    private static void FlyMissionOne(Host host)
    {
        // Some kinds store loginScreen as 1 and others lose or never had it, so the login step is
        // taken only when its scene is there. The newline ends the typed name.
        if (host.FindObject("LoginScene") is not null)
        {
            host.Type("userNameText", "Ace\n");
        }
        host.Click("playButtonClicked");
        // Time has to pass after a click for the next scene to arrive before its buttons are
        // looked up; starting the mission below gets the longest wait.
        host.Run(0.6f);
        host.Click("SelectButtonClicked");
        host.Run(0.6f);
        host.Click("Level1Button");
        host.Run(1.6f);
        Assert.Equal("FreeRide", host.ActiveScene);
        Assert.Equal(1, Game.Profile.CurrentLevel);
        host.Run(2f);
        Assert.NotNull(Rotorstorm.Game.Mission.gamePlayScript.instance);
    }

    private void Make(string kind)
    {
        var path = ProfilePath;
        switch (kind)
        {
            case "zero length":
                File.WriteAllBytes(path, []);
                break;
            case "random bytes":
                var noise = new byte[8192];
                // The fixed seed gives the same noise in every run, so a failure can be repeated.
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "truncated":
                // The store is closed at the end of this block, before its bytes are read. With
                // 2,000 values of 60 characters the file holds at least 120,000 characters, so
                // cutting it loses real data pages.
                using (var store = PreferenceStore.Open(path))
                {
                    for (var i = 0; i < 2_000; i++)
                    {
                        store.SetString("key " + i, new string('v', 60));
                    }
                }
                SqliteConnection.ClearAllPools();
                var whole = File.ReadAllBytes(path);
                // Keeps the first third: the database header survives, but pages it counts on are
                // gone.
                File.WriteAllBytes(path, whole[..(whole.Length / 3)]);
                break;
            case "foreign tables":
                Sql(path, "CREATE TABLE scores (player TEXT, points INTEGER)", "INSERT INTO scores VALUES ('x', 3)");
                break;
            case "wrong-shaped table":
                Sql(path, "CREATE TABLE preferences (name TEXT, amount REAL)", "INSERT INTO preferences VALUES ('Cash', 1.5)");
                break;
            case "NULL rows":
                // One row each with a NULL key, a NULL kind and a NULL value, followed by a sound
                // row that sets totalLevels to 3.
                Sql(path, Loose, "INSERT INTO preferences VALUES (NULL, 'int', 5, NULL)", "INSERT INTO preferences VALUES ('Cash', NULL, 5, NULL)",
                    "INSERT INTO preferences VALUES ('Fuel', 'int', NULL, NULL)", "INSERT INTO preferences VALUES ('totalLevels', 'int', 3, NULL)");
                break;
            case "no primary key":
                Sql(path, Loose, "INSERT INTO preferences VALUES ('Cash', 'int', 400, NULL)", "INSERT INTO preferences VALUES ('loginScreen', 'int', 1, NULL)");
                break;
            case "wrong types":
                // SQLite column types are only a preference: 'lots' stays text and 2.5 stays a
                // real number in the INTEGER column. The Fuel and userName rows instead carry the
                // wrong kind for their key.
                Sql(path, Ours, "INSERT INTO preferences VALUES ('Cash', 'int', 'lots', NULL)", "INSERT INTO preferences VALUES ('Fuel', 'string', NULL, 'full')",
                    "INSERT INTO preferences VALUES ('userName', 'int', 7, NULL)", "INSERT INTO preferences VALUES ('totalLevels', 'int', 2.5, NULL)");
                break;
            case "out-of-range values":
                // The cash value in this set is 2^40 + 5, more than an int can hold; cutting it to
                // 32 bits would give 5.
                Sql(path, Ours, "INSERT INTO preferences VALUES ('totalLevels', 'int', -3, NULL)", "INSERT INTO preferences VALUES ('CurrentLevel', 'int', 99, NULL)",
                    "INSERT INTO preferences VALUES ('SelectedCar', 'int', 9, NULL)", "INSERT INTO preferences VALUES ('Car0Status', 'int', 0, NULL)",
                    "INSERT INTO preferences VALUES ('Cash', 'int', 1099511627781, NULL)");
                break;
            case "huge strings":
                // The user name is 1,048,576 characters long and the reward 65,536.
                Sql(path, Ours, $"INSERT INTO preferences VALUES ('userName', 'string', NULL, '{new string('W', 1 << 20)}')",
                    "INSERT INTO preferences VALUES ('loginScreen', 'int', 1, NULL)", $"INSERT INTO preferences VALUES ('Reward', 'string', NULL, '{new string('r', 1 << 16)}')");
                break;
            case "future LastChestOpen":
                // A well-formed tick count, but at the very end of the range, so adding any time
                // to it would overflow a DateTime.
                Sql(path, Ours, $"INSERT INTO preferences VALUES ('LastChestOpen', 'string', NULL, '{DateTime.MaxValue.Ticks}')");
                break;
            case "garbage LastChestOpen":
                Sql(path, Ours, "INSERT INTO preferences VALUES ('LastChestOpen', 'string', NULL, 'yesterday at noon')");
                break;
            default:
                // A kind listed in Kinds without a case here fails at once instead of testing a
                // missing file.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such damage");
        }
        SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Runs the statements in order on one connection. Pooling is off, so disposing the connection
    /// releases the file before the game opens it.
    /// </summary>
    private static void Sql(string path, params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }
}
