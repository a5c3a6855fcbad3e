using Microsoft.Data.Sqlite;

namespace Rotorstorm.Engine.Tests.Storage;

/// <summary>Writes a profile file by hand, as another program or an editing player might: any shape, any rows.</summary>
internal static class ProfileTable
{
    /// <summary>Our columns without any of our constraints: NULLs, any kind, any value, repeated keys.</summary>
    public const string Loose = "CREATE TABLE preferences (key TEXT, kind TEXT, int_value INTEGER, string_value TEXT)";

    public static void Create(string path, string schema, params (object? Key, object? Kind, object? Int, object? Text)[] rows)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using (var create = connection.CreateCommand())
        {
            create.CommandText = schema;
            create.ExecuteNonQuery();
        }
        foreach (var (key, kind, number, text) in rows)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO preferences (key, kind, int_value, string_value) VALUES ($k, $kind, $i, $s)";
            insert.Parameters.AddWithValue("$k", key ?? DBNull.Value);
            insert.Parameters.AddWithValue("$kind", kind ?? DBNull.Value);
            insert.Parameters.AddWithValue("$i", number ?? DBNull.Value);
            insert.Parameters.AddWithValue("$s", text ?? DBNull.Value);
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The rows of the file as (key, kind, int, text), read past the store.</summary>
    public static List<(string Key, string Kind, long? Int, string? Text)> Rows(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT key, kind, int_value, string_value FROM preferences WHERE key IS NOT NULL ORDER BY key";
        using var reader = query.ExecuteReader();
        var rows = new List<(string, string, long?, string?)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.IsDBNull(1) ? "" : reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetValue(2) as long?, reader.IsDBNull(3) ? null : reader.GetValue(3) as string));
        }
        return rows;
    }

    /// <summary>The file's size in database pages, as SQLite counts them.</summary>
    public static int PageCount(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "PRAGMA page_count";
        return Convert.ToInt32(query.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
