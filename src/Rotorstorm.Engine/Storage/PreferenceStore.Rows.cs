using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine;

// Reading the rows of a profile that may have been edited by hand or by another program: every row is checked
// before it is believed, and one that makes no sense is skipped with a line naming its key.
public sealed partial class PreferenceStore
{
    /// <summary>Warnings about single rows beyond this many are summed up in one more line.</summary>
    private const int MaxRowWarnings = 12;

    /// <summary>A value quoted in a warning is cut to this many characters.</summary>
    private const int QuotedValueLength = 40;

    /// <summary>
    /// Every row of the profile. Reading them all at open time is also the check that the whole file is sound:
    /// damage past the first page shows only when its rows are read.
    /// </summary>
    private static Dictionary<string, Entry> ReadAll(SqliteConnection connection, List<string> warnings, List<string> skipped)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var problems = 0;
        using var query = connection.CreateCommand();
        // In the order the rows were written, so that the last of a repeated key wins. A table made without row
        // ids (by another program) has a key index instead, so no key repeats and any order will do.
        query.CommandText = "SELECT key, kind, int_value, string_value FROM preferences" + (HasRowIds(connection) ? " ORDER BY rowid" : "");
        using var reader = query.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetValue(0) as string;
            var problem = key is null ? "a row without a key was skipped" : ReadEntry(reader, key, out var entry, entries);
            if (problem is null)
            {
                continue;
            }
            if (key is not null)
            {
                skipped.Add(key);
                entries.Remove(key);
            }
            if (++problems <= MaxRowWarnings)
            {
                warnings.Add("profile: " + problem);
            }
        }
        if (problems > MaxRowWarnings)
        {
            warnings.Add($"profile: {problems - MaxRowWarnings} more unreadable row(s) were skipped");
        }
        return entries;
    }

    /// <summary>Adds the row's value under <paramref name="key"/>; returns why it was skipped instead, or null.</summary>
    private static string? ReadEntry(SqliteDataReader reader, string key, out Entry entry, Dictionary<string, Entry> entries)
    {
        entry = default;
        var kind = reader.IsDBNull(1) ? null : reader.GetValue(1) as string;
        var value = reader.IsDBNull(kind == "string" ? 3 : 2) ? null : reader.GetValue(kind == "string" ? 3 : 2);
        string? problem = (kind, value) switch
        {
            ("int", long number) when number is >= int.MinValue and <= int.MaxValue => null,
            ("int", long number) => $"holds {number.ToString(CultureInfo.InvariantCulture)}, too large for a whole number of the game",
            ("int", null) => "holds no value",
            ("int", _) => $"holds {Quote(value)} where a whole number belongs",
            ("string", string) => null,
            ("string", null) => "holds no value",
            ("string", _) => $"holds {Quote(value)} where a text belongs",
            (null, _) => "has no kind",
            _ => $"is of the unknown kind {Quote(kind)}",
        };
        if (problem is not null)
        {
            return $"\"{Cut(key)}\" {problem}; it was skipped and reads as its default";
        }
        entry = kind == "int" ? new Entry(true, (int)(long)value!, null) : new Entry(false, 0, (string)value!);
        entries[key] = entry;
        return null;
    }

    private static bool HasRowIds(SqliteConnection connection)
    {
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT wr FROM pragma_table_list WHERE schema = 'main' AND name = 'preferences'";
        return query.ExecuteScalar() is not 1L;
    }

    private static string Quote(object? value) => value switch
    {
        string text => "\"" + Cut(text) + "\"",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "nothing",
    };

    private static string Cut(string text) =>
        text.Length <= QuotedValueLength ? text : string.Concat(text.AsSpan(0, QuotedValueLength), "…");
}
