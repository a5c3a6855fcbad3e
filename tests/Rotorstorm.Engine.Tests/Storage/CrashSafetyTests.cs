using System.Globalization;
using Microsoft.Data.Sqlite;
using Rotorstorm.Tests.Shared;

namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>
/// The store in a real child process, writing keys as the game does, killed with SIGKILL at random moments:
/// after every kill the file is sound, the game's store opens it as it is, and every key holds the last value
/// the child saw committed, or the one it was writing.
/// </summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void KilledWriter_AFewTimes_LosesNoCommittedKey() => KillAndCheck(kills: 8, seed: 1);

    [Fact]
    [Trait("Category", "Long")]
    public void KilledWriter_TwoHundredTimes_LosesNoCommittedKey() => KillAndCheck(kills: 200, seed: 13);

    private void KillAndCheck(int kills, int seed)
    {
        var path = _temp.File("profile.db");
        var random = new Random(seed);
        var saved = new Dictionary<string, int> { ["Cash"] = 0, ["Fuel"] = 0, ["LastChestOpen"] = 0, ["userName"] = 0 };
        var writesSeen = 0;
        var killedWhileWriting = 0;
        var committedUnprinted = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            using var child = ChildProcess.Start("Rotorstorm.StoreChild.dll", ["write", path]);
            // Kill at once in some runs (while it opens the file), after some writes in the others.
            if (random.Next(4) > 0)
            {
                child.NextLine();
                Thread.Sleep(random.Next(0, 30));
            }
            child.Kill();
            child.WaitForExit();

            var printed = LastPrinted(child.Output);
            writesSeen += child.Output.Count;
            killedWhileWriting += child.Output.Count > 0 ? 1 : 0;
            var first = saved["Cash"] + 1;
            Assert.Equal("ok", IntegrityCheck(path));
            using var store = PreferenceStore.Open(path);
            Assert.Empty(store.Warnings);
            Assert.False(store.IsInMemory);
            foreach (var key in saved.Keys.ToList())
            {
                // Committed and printed, or committed in the instant before the kill and not printed yet.
                var last = printed.TryGetValue(key, out var p) ? p : saved[key];
                var next = printed.ContainsKey(key) ? last + 1 : first;
                var actual = ValueOf(store, key);
                Assert.True(actual == last || actual == next,
                    $"kill {kill}: \"{key}\" holds round {actual}, but the child had committed round {last} (and was writing {next})");
                committedUnprinted += actual != last ? 1 : 0;
                saved[key] = actual;
            }
        }
        Assert.True(writesSeen > kills, $"the children wrote only {writesSeen} values in {kills} runs");
        Console.WriteLine($"crash loop: {kills} SIGKILLs survived ({killedWhileWriting} after the child's writes began, "
            + $"{kills - killedWhileWriting} before its first write: starting up or opening the file), {writesSeen} committed writes seen, "
            + $"{committedUnprinted} keys found committed in the instant before the kill");
    }

    /// <summary>The round number each key was at when the child last printed it.</summary>
    private static Dictionary<string, int> LastPrinted(IReadOnlyList<string> lines)
    {
        var last = new Dictionary<string, int>();
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var round))
            {
                last[parts[0]] = round;
            }
        }
        return last;
    }

    /// <summary>Which round of the writer the key's value is from (0 before the first).</summary>
    private static int ValueOf(PreferenceStore store, string key)
    {
        switch (key)
        {
            case "Cash":
            case "Fuel":
                return store.GetInt(key);
            case "LastChestOpen":
                var digits = store.GetString(key);
                return digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture);
            default:
                var name = store.GetString(key);
                var hash = name.IndexOf('#', StringComparison.Ordinal);
                var round = name.Length == 0 ? 0 : int.Parse(hash < 0 ? name : name[..hash], CultureInfo.InvariantCulture);
                Assert.Equal(round == 0 ? "" : StoreChild.Program.UserName(round), name);
                return round;
        }
    }

    private static string IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return (string)check.ExecuteScalar()!;
    }
}
