using System.Globalization;
using Microsoft.Data.Sqlite;
using log4net;

namespace Kaldris.Client.Backend.Storage.SQLiteStorage;

/// <summary>
/// Opens the database file. Only a file that SQLite finds damaged, that is no database, or that holds tables not
/// ours is moved aside (under a dated name, with an error log) for a fresh one. A file that is merely busy,
/// locked or read-only holds the player's profile: it is left as it is and reported, never replaced.
/// </summary>
internal static class StorageFile
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqlitePermission = 3;
    private const int SqliteNotADatabase = 26;

    private static readonly ILog Log = LogManager.GetLogger(typeof(StorageFile));

    public static SqliteConnection Open(string path, int busyWaitSeconds)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw ReadOnly(path, e);
        }

        var connection = Connect(path, busyWaitSeconds);
        string? damage;
        try
        {
            damage = Schema.Problem(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unavailable(path, e);
        }

        if (damage is null)
        {
            return connection;
        }

        connection.Dispose();
        MoveAside(path, damage);
        return Connect(path, busyWaitSeconds);
    }

    /// <summary>
    /// What a failure of the store means to the player: busy or locked is another program, a refused write or open
    /// is a read-only file or folder; any other failure keeps its own text, with the file's path.
    /// </summary>
    public static StorageUnavailableException Unavailable(string path, SqliteException e) => e.SqliteErrorCode switch
    {
        SqliteBusy or SqliteLocked => new StorageUnavailableException(StorageProblem.InUse, path,
            Storage.FileName + " is in use by another program (" + path + "); close that program and start the game again", e),
        SqliteReadOnly or SqliteCantOpen or SqlitePermission or SqliteIoError => ReadOnly(path, e),
        _ => new StorageUnavailableException(StorageProblem.UnreadableRow, path, Storage.FileName + " cannot be used (" + path + "): " + e.Message, e),
    };

    private static StorageUnavailableException ReadOnly(string path, Exception e) => new(StorageProblem.ReadOnly, path,
        Storage.FileName + " is read-only or cannot be written (" + path + "); make the file and its folder writable and start the game again", e);

    private static void MoveAside(string path, string damage)
    {
        // Named by the machine's clock, not the world's: the name records when the damage was really found, and a
        // test world's date, which repeats from run to run, would give two asides one name.
        var aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            foreach (var suffix in new[] { string.Empty, "-journal", "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw ReadOnly(path, e);
        }

        Log.Error("Local database " + path + " is damaged or not ours (" + damage + "); it was moved to " + aside + " and a new one is made");
    }

    // No pooling: a file moved aside or a test that deletes its folder must find the file closed once disposed.
    // The busy wait is short: a lock held longer than that is another program's, and the player is told so.
    private static SqliteConnection Connect(string path, int busyWaitSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = busyWaitSeconds,
        }.ToString());
        try
        {
            connection.Open();
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw Unavailable(path, e);
        }

        return connection;
    }
}
