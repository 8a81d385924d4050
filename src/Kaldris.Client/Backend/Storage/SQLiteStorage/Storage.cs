using Kaldris.Client.Backend.Logging;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands.Processor;
using Microsoft.Data.Sqlite;

namespace Kaldris.Client.Backend.Storage.SQLiteStorage;

/// <summary>
/// The local database "database.sqlite": the command log, the profile (row 1) and a small text table, over one
/// connection. Errors of writes are logged to the server log as exceptions and swallowed, as the callers expect.
/// </summary>
public sealed class Storage : IStorage
{
    public const string FileName = "database.sqlite";

    private const int DefaultBusyWaitSeconds = 2;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insert;
    private SqliteTransaction? _transaction;

    /// <summary>
    /// Opens or creates the database; one that is damaged or not ours is moved aside first (see <see cref="StorageFile"/>).
    /// A database that another program holds, or that cannot be written, fails with <see cref="StorageUnavailableException"/>.
    /// </summary>
    public Storage(string path)
        : this(path, DefaultBusyWaitSeconds)
    {
    }

    internal Storage(string path, int busyWaitSeconds)
    {
        Path = path;
        _connection = StorageFile.Open(path, busyWaitSeconds);
        try
        {
            Prepare(_connection);
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw StorageFile.Unavailable(path, e);
        }

        _insert = _connection.CreateCommand();
        _insert.CommandText = "insert into \"Command\" values ($serial, $data, $crc, $defs, $hash, $time)";
        foreach (var name in new[] { "$serial", "$data", "$crc", "$defs", "$hash", "$time" })
        {
            _insert.Parameters.Add(new SqliteParameter { ParameterName = name });
        }
    }

    public string Path { get; }

    public int FirstCommandSerial => IsHaveAnyCommands ? Scalar("select min(SerialNumber) from Command") : 0;

    public int LastCommandSerial => IsHaveAnyCommands ? Scalar("select max(SerialNumber) from Command") : 0;

    public bool IsHaveAnyCommands => Scalar("select count(SerialNumber) from Command") > 0;

    public bool IsStorageEmpty => UserProfile is null;

    public byte[]? UserProfile
    {
        get
        {
            object? data;
            try
            {
                using var select = Command("select Data from UserProfile where Id = 1");
                data = select.ExecuteScalar();
            }
            catch (SqliteException e)
            {
                // No answer is not "no profile": taken for one, it would start a new player over the stored one.
                ServerLog.LogException("Storage", e.Message);
                throw StorageFile.Unavailable(Path, e);
            }

            return data switch
            {
                null or DBNull => null,
                byte[] bytes => bytes,
                _ => throw StoredRows.Unreadable(Path, "the profile row (Id 1)", "Data", data),
            };
        }

        set
        {
            try
            {
                using var upsert = Command("insert or replace into UserProfile (Id, Data) values (1, $data)");
                upsert.Parameters.AddWithValue("$data", (object?)value ?? DBNull.Value);
                upsert.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                ServerLog.LogException("Storage", "UserProfile.set" + e.Message);
            }
        }
    }

    /// <summary>The store over "database.sqlite" in the persistent data folder.</summary>
    public static Storage MakeDefaultStorage() => new(System.IO.Path.Combine(GameWorld.Current!.DataFolder, FileName));

    /// <summary>The store over "database{suffix}.sqlite" in the persistent data folder.</summary>
    public static Storage MakeDefaultStorage(string pathSuffix) =>
        new(System.IO.Path.Combine(GameWorld.Current!.DataFolder, "database" + pathSuffix + ".sqlite"));

    public void BeginTransaction()
    {
        try
        {
            _transaction = _connection.BeginTransaction();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            ServerLog.LogException("SQLiteStorage.BeginTransaction", e.Message);
        }
    }

    public void Commit()
    {
        try
        {
            _transaction?.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            ServerLog.LogException("SQLiteStorage.Commit", e.Message);
        }
        finally
        {
            _transaction?.Dispose();
            _transaction = null;
        }
    }

    public void AddCommand(StoredCommand cmd)
    {
        try
        {
            _insert.Transaction = _transaction;
            _insert.Parameters[0].Value = cmd.SerialNumber;
            _insert.Parameters[1].Value = cmd.SerializedCommandData;
            _insert.Parameters[2].Value = (long)cmd.SharedLogicCrc;
            _insert.Parameters[3].Value = (long)cmd.DefinitionsVersion;
            _insert.Parameters[4].Value = cmd.Hash is { } hash ? hash : DBNull.Value;
            _insert.Parameters[5].Value = cmd.Timestamp;
            _insert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ServerLog.LogException("Storage", "AddCommand: " + e.Message);
        }
    }

    public IReadOnlyList<StoredCommand> GetCommands(int serialFrom, int serialTo)
    {
        using var select = Command("select * from Command where SerialNumber >= $from and SerialNumber <= $to order by SerialNumber");
        select.Parameters.AddWithValue("$from", serialFrom);
        select.Parameters.AddWithValue("$to", serialTo);
        using var reader = select.ExecuteReader();
        var rows = new List<StoredCommand>();
        while (reader.Read())
        {
            rows.Add(StoredRows.Command(reader, Path));
        }

        return rows;
    }

    public int RemoveCommandsRange(int serialFrom, int serialTo)
    {
        if (serialFrom == 0 && serialTo == 0)
        {
            return 0;
        }

        try
        {
            using var delete = Command("delete from \"Command\" where \"SerialNumber\" >= $from and \"SerialNumber\" <= $to");
            delete.Parameters.AddWithValue("$from", serialFrom);
            delete.Parameters.AddWithValue("$to", serialTo);
            return delete.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ServerLog.LogException("Storage", "RemoveCommand: " + e.Message);
            return 0;
        }
    }

    public void SetString(string key, string value)
    {
        if (GetString(key, string.Empty) == value)
        {
            return;
        }

        try
        {
            using var upsert = Command("insert or replace into StringPair (Key, Value) values ($key, $value)");
            upsert.Parameters.AddWithValue("$key", key);
            upsert.Parameters.AddWithValue("$value", value);
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ServerLog.LogException("Storage", "SetString" + e.Message);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        try
        {
            using var select = Command("select Value from StringPair where Key = $key");
            select.Parameters.AddWithValue("$key", key);
            return select.ExecuteScalar() as string ?? defaultValue;
        }
        catch (SqliteException e)
        {
            ServerLog.LogException("Storage", "GetString" + e.Message);
            return defaultValue;
        }
    }

    public void Dispose()
    {
        _transaction?.Dispose();
        _insert.Dispose();
        _connection.Dispose();
    }

    int ICommandStorage.FirstCommandSerialNumber() => FirstCommandSerial;

    int ICommandStorage.LastCommandSerialNumber() => LastCommandSerial;

    void ICommandStorage.RemoveCommandsRange(int first, int last) => RemoveCommandsRange(first, last);

    // A write-ahead log makes each commit one flush to disk instead of the three of a rollback journal, with the
    // same guarantees; the tables of a new file are made in one commit. That commit takes the write lock at once and
    // writes (the version number, unchanged: SQLite opens a file it may not write read-only, without a word), so a
    // database that another program holds, or that cannot be written, is found here and not at the first save.
    private static void Prepare(SqliteConnection connection)
    {
        using (var journal = connection.CreateCommand())
        {
            journal.CommandText = "pragma journal_mode = wal";
            journal.ExecuteScalar();
        }

        using var tables = connection.BeginTransaction(deferred: false);
        using var create = connection.CreateCommand();
        create.Transaction = tables;
        create.CommandText = Schema.CreateTables;
        create.ExecuteNonQuery();
        create.CommandText = "pragma user_version";
        var version = Convert.ToInt64(create.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        create.CommandText = "pragma user_version = " + version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        create.ExecuteNonQuery();
        tables.Commit();
    }

    private int Scalar(string sql)
    {
        using var select = Command(sql);
        return select.ExecuteScalar() is long value ? (int)value : 0;
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        return command;
    }
}
