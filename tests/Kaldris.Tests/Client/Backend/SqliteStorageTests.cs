/*
 * Runs the SQLite storage against real files in a headless game's data folder. The tests cover the
 * order and ranges of commands, the write-ahead log, reopening, recovery from an interrupted
 * write, and the replacement of a file that is not a usable database. Several open the file a
 * second time, through another storage or a bare connection, so that they see what is on disk and
 * not what the first object remembers. Row builds the commands, with values derived from the
 * serial number so they can be checked after reading.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Microsoft.Data.Sqlite;
using SqlStorage = Kaldris.Client.Backend.Storage.SQLiteStorage.Storage;

namespace Kaldris.Tests.Client.Backend;

public sealed class SqliteStorageTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public SqliteStorageTests()
    {
        ConfigureLogBehaviour.InitLogger();
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(_game.DataFolder);
    }

    public void Dispose() => _game.Dispose();

    private string DatabasePath => Path.Combine(_game.DataFolder, "database.sqlite");

    [Fact]
    public void Commands_come_back_in_serial_order_with_their_fields_and_a_range_is_removed()
    {
        using var storage = new SqlStorage(DatabasePath);
        storage.BeginTransaction();
        // The serials go in out of order, so rows returned in insertion order would fail the check
        // below.
        foreach (var serial in new[] { 3, 1, 2 })
        {
            storage.AddCommand(Row(serial, serial == 3 ? -5 : null));
        }

        storage.Commit();

        // Both ends of the range are included.
        var rows = storage.GetCommands(1, 3);
        Assert.Equal([1, 2, 3], rows.Select(r => r.SerialNumber));
        // 0xF0000001 is above the largest signed 32-bit value, so the check fails if the checksum
        // loses its top bit or comes back negative. The time stamp is 3 * 10 = 30.
        Assert.Equal((0xF0000001u, 7u, -5, 30L), (rows[2].SharedLogicCrc, rows[2].DefinitionsVersion, rows[2].Hash, rows[2].Timestamp));
        Assert.Null(rows[0].Hash);
        Assert.Equal((1, 3), (storage.FirstCommandSerial, storage.LastCommandSerial));
        // No command has serial 0, so the call removes nothing and returns 0; the result is the
        // number of rows removed.
        Assert.Equal(0, storage.RemoveCommandsRange(0, 0));
        Assert.Equal(2, storage.RemoveCommandsRange(1, 2));
        Assert.Equal([3], storage.GetCommands(0, 10).Select(r => r.SerialNumber));
    }

    [Fact]
    public void The_database_writes_through_a_write_ahead_log()
    {
        using var storage = new SqlStorage(DatabasePath);
        // Set without BeginTransaction, so the assignment has to commit by itself for the other
        // connection to see it.
        storage.UserProfile = [1, 2, 3];

        // Without pooling, disposing this connection closes the file and does not park it for
        // reuse.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        other.Open();
        using var mode = other.CreateCommand();
        mode.CommandText = "pragma journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());

        // What was committed is there for another reader while the first connection is still open.
        mode.CommandText = "select length(Data) from UserProfile where Id = 1";
        // SQLite integers come back as long, hence 3L; an int 3 would not equal the boxed value.
        Assert.Equal(3L, mode.ExecuteScalar());
    }

    [Fact]
    public void Profile_and_texts_survive_reopening()
    {
        using (var storage = new SqlStorage(DatabasePath))
        {
            Assert.True(storage.IsStorageEmpty);
            storage.UserProfile = [1, 2, 3];
            storage.SetString("PlayerId", "abc");
            // Writing the same key and value again must be accepted, not fail as a duplicate.
            storage.SetString("PlayerId", "abc");
        }

        using var reopened = new SqlStorage(DatabasePath);
        Assert.Equal([1, 2, 3], reopened.UserProfile);
        Assert.Equal("abc", reopened.GetString("PlayerId", ""));
        // A missing key gives the caller's default.
        Assert.Equal("none", reopened.GetString("Missing", "none"));
        // With no commands stored, the first serial reads as 0.
        Assert.Equal(0, reopened.FirstCommandSerial);
    }

    [Fact]
    public void Database_killed_in_the_middle_of_a_write_keeps_every_committed_command()
    {
        var crashed = Path.Combine(_game.DataFolder, "crashed");
        Directory.CreateDirectory(crashed);
        using (var storage = new SqlStorage(DatabasePath))
        {
            storage.BeginTransaction();
            storage.AddCommand(Row(1, null));
            storage.AddCommand(Row(2, 9));
            storage.Commit();
            // This second transaction is still open when the files are copied. Its 397 rows,
            // serials 3 to 399, must be missing after recovery, while 1 and 2 were committed
            // before it.
            storage.BeginTransaction();
            for (var serial = 3; serial < 400; serial++)
            {
                storage.AddCommand(Row(serial, null));
            }

            // The files as a killed process leaves them: the database and its journal in the middle of the write.
            foreach (var file in Directory.GetFiles(_game.DataFolder, "database.sqlite*"))
            {
                // The pattern also matches the side files SQLite keeps next to the database, such
                // as the -wal file. Committed rows may still be only there, so copying the main
                // file alone could lose them.
                File.Copy(file, Path.Combine(crashed, Path.GetFileName(file)));
            }
        }

        // Opening the copy makes SQLite recover it; the copy lives in its own folder, so the still
        // intact first database plays no part.
        using var recovered = new SqlStorage(Path.Combine(crashed, "database.sqlite"));
        Assert.Equal([1, 2], recovered.GetCommands(0, 1000).Select(r => r.SerialNumber));
        Assert.Equal(9, recovered.GetCommands(2, 2)[0].Hash);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign")]
    public void Damaged_or_foreign_database_is_moved_aside_with_an_error_and_a_fresh_one_is_made(string kind)
    {
        if (kind == "garbage")
        {
            // 4096 bytes of 0x5a lack the header that a SQLite file starts with, so this case
            // fails as a database at all.
            File.WriteAllBytes(DatabasePath, [.. Enumerable.Repeat((byte)0x5a, 4096)]);
        }
        else
        {
            MakeForeignDatabase();
        }

        // Read before the storage opens the path, to prove later that the file was moved aside
        // unchanged.
        var before = File.ReadAllBytes(DatabasePath);
        _game.ExpectErrors();

        using var storage = new SqlStorage(DatabasePath);
        // The fresh database must be usable at once, in the same storage object that found the bad
        // one.
        storage.AddCommand(Row(1, 1));

        var aside = Assert.Single(Directory.GetFiles(_game.DataFolder, "database.sqlite.broken-*"));
        Assert.Equal(before, File.ReadAllBytes(aside));
        Assert.True(_game.Logged(LogLevel.Error, "is damaged or not ours"));
        Assert.Equal([1], storage.GetCommands(0, 5).Select(r => r.SerialNumber));
    }

    private void MakeForeignDatabase()
    {
        // Pooling is off so that the file is closed when this method returns and the storage finds
        // nobody holding it.
        using var connection = new SqliteConnection("Data Source=" + DatabasePath + ";Pooling=False");
        connection.Open();
        using var create = connection.CreateCommand();
        // A valid SQLite database with a table that is not the game's, so the header passes and
        // only the content shows that it is foreign.
        create.CommandText = "create table Notes (Id integer primary key, Text varchar); insert into Notes values (1, 'keep me')";
        create.ExecuteNonQuery();
    }

    /// <summary>
    /// The first data byte keeps only the low eight bits of the serial, so serial 300 stores 44.
    /// The tests that check data fields use small serials.
    /// </summary>
    private static StoredCommand Row(int serial, int? hash) => new()
    {
        SerialNumber = serial,
        SerializedCommandData = [(byte)serial, 0xff],
        SharedLogicCrc = 0xF0000001u,
        DefinitionsVersion = 7,
        Hash = hash,
        Timestamp = serial * 10,
    };
}
