using System.Globalization;
using Microsoft.Data.Sqlite;
using log4net;

namespace Kaldris.Client.Backend.Storage.SQLiteStorage;

/// <summary>
/// Opens the database file. A file that is not a sound SQLite database of our three tables is never written over:
/// it is moved aside under a dated name, with an error log, and a fresh database is made in its place.
/// </summary>
internal static class StorageFile
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(StorageFile));

    public static SqliteConnection Open(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var connection = Connect(path);
        string? problem;
        try
        {
            problem = Schema.Problem(connection);
        }
        catch (SqliteException e)
        {
            problem = e.Message;
        }

        if (problem is null)
        {
            return connection;
        }

        connection.Dispose();
        var aside = path + ".broken-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        foreach (var suffix in new[] { string.Empty, "-journal", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        Log.Error("Local database " + path + " is damaged or not ours (" + problem + "); it was moved to " + aside + " and a new one is made");
        return Connect(path);
    }

    // No pooling: a file moved aside or a test that deletes its folder must find the file closed once disposed.
    private static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }
}
