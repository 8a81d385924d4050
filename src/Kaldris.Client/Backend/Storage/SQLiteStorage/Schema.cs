using Microsoft.Data.Sqlite;

namespace Kaldris.Client.Backend.Storage.SQLiteStorage;

/// <summary>The three tables of the local database and the check that a file found on disk is one of ours.</summary>
internal static class Schema
{
    public const string CreateTables = """
        create table if not exists "Command" ("SerialNumber" integer primary key not null, "SerializedCommandData" blob, "SharedLogicCrc" integer, "DefinitionsVersion" integer, "Hash" integer, "Timestamp" integer);
        create unique index if not exists "Command_SerialNumber" on "Command"("SerialNumber");
        create table if not exists "UserProfile" ("Id" integer primary key not null, "Data" blob);
        create table if not exists "StringPair" ("Key" varchar primary key not null, "Value" varchar);
        create unique index if not exists "StringPair_Key" on "StringPair"("Key");
        """;

    private static readonly Dictionary<string, string[]> Tables = new(StringComparer.Ordinal)
    {
        ["Command"] = ["SerialNumber", "SerializedCommandData", "SharedLogicCrc", "DefinitionsVersion", "Hash", "Timestamp"],
        ["UserProfile"] = ["Id", "Data"],
        ["StringPair"] = ["Key", "Value"],
    };

    /// <summary>
    /// Null when the open database is sound and holds only our tables (or none yet); else why it is not ours. A file
    /// that is no database at all throws on the first read, which the caller treats the same way.
    /// </summary>
    public static string? Problem(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "pragma quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
            {
                return "integrity check: " + verdict;
            }
        }

        var found = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "select name from sqlite_master where type = 'table' and name not like 'sqlite_%'";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                found.Add(reader.GetString(0));
            }
        }

        foreach (var table in found)
        {
            if (!Tables.TryGetValue(table, out var columns))
            {
                return "unknown table " + table;
            }

            if (!Columns(connection, table).SequenceEqual(columns, StringComparer.Ordinal))
            {
                return "table " + table + " has other columns";
            }
        }

        return null;
    }

    private static List<string> Columns(SqliteConnection connection, string table)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "select name from pragma_table_info($table)";
        info.Parameters.AddWithValue("$table", table);
        using var reader = info.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read())
        {
            columns.Add(reader.GetString(0));
        }

        return columns;
    }
}
