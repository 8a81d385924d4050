using Kaldris.SharedLogic.Commands.Processor;
using Microsoft.Data.Sqlite;

namespace Kaldris.Client.Backend.Storage.SQLiteStorage;

/// <summary>
/// Reads stored rows strictly: a cell that holds another kind of value than the store writes there (a NULL time
/// stamp, text where bytes belong) makes the row unreadable, and the error names the row and the column, rather
/// than a default value standing in for what was lost.
/// </summary>
internal static class StoredRows
{
    public static StoredCommand Command(SqliteDataReader reader, string path)
    {
        var serial = reader.GetInt64(0);
        var row = "command row " + serial;
        return new StoredCommand
        {
            SerialNumber = (int)serial,
            SerializedCommandData = reader.IsDBNull(1) ? [] : reader.GetValue(1) as byte[] ?? throw Unreadable(path, row, "SerializedCommandData", reader.GetValue(1)),
            SharedLogicCrc = unchecked((uint)Integer(reader, 2, path, row)),
            DefinitionsVersion = unchecked((uint)Integer(reader, 3, path, row)),
            Hash = reader.IsDBNull(4) ? null : (int)Integer(reader, 4, path, row),
            Timestamp = Integer(reader, 5, path, row),
        };
    }

    /// <summary>The error for a cell of a row that holds the wrong kind of value.</summary>
    public static StorageUnavailableException Unreadable(string path, string row, string column, object? value) => new(
        StorageProblem.UnreadableRow, path,
        Storage.FileName + " (" + path + "): " + row + " cannot be read: its " + column + " is " + Kind(value) +
        "; the file is kept as it is for repair or support");

    private static long Integer(SqliteDataReader reader, int ordinal, string path, string row) =>
        reader.GetValue(ordinal) is long value ? value : throw Unreadable(path, row, reader.GetName(ordinal), reader.GetValue(ordinal));

    private static string Kind(object? value) => value switch
    {
        null or DBNull => "NULL",
        string => "text",
        byte[] => "bytes",
        double => "a real number",
        _ => "of type " + value.GetType().Name,
    };
}
