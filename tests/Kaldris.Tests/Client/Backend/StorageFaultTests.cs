/*
 * Brings about each fault from outside the storage, with a bare SQLite connection, file
 * permissions or a second process, and checks which StorageProblem is reported and how it is
 * worded. The tests first open and close a storage, directly or through StoreProfile, because
 * Execute inserts into tables that the storage creates. Where the fault can be lifted, the test
 * lifts it and opens the storage again to show that the data was kept. Freeze records what it
 * locked in _frozen, so that Dispose can undo it even after a failed assertion.
 */
using System.Diagnostics;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Microsoft.Data.Sqlite;
using SqlStorage = Kaldris.Client.Backend.Storage.SQLiteStorage.Storage;

namespace Kaldris.Tests.Client.Backend;

/// <summary>
/// Faults: a database held by another program, or one that could not be written, was taken for a damaged one and
/// moved aside for a fresh file, so the profile read as missing; a row that could not be read either threw a raw
/// error or read as no profile at all. Now only damage moves a file, and everything else names what is wrong.
/// </summary>
public sealed class StorageFaultTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    /// <summary>
    /// Paths still locked by Freeze; a path leaves the list when it is unlocked.
    /// </summary>
    private readonly List<string> _frozen = [];

    public StorageFaultTests()
    {
        ConfigureLogBehaviour.InitLogger();
        Directory.CreateDirectory(_game.DataFolder);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Dispose()
    {
        // Iterates over a copy, because Freeze removes the path from _frozen and changing a list
        // during foreach throws.
        foreach (var path in _frozen.ToList())
        {
            // Unlocking comes before the game is disposed, as a locked path cannot be changed or
            // deleted.
            Freeze(path, false);
        }

        _game.Dispose();
    }

    private string DatabasePath => Path.Combine(_game.DataFolder, "database.sqlite");

    [Theory]
    [InlineData("write transaction")]
    [InlineData("exclusive lock on a rollback journal")]
    public void Database_held_by_another_program_is_reported_with_its_path_and_nothing_is_moved(string hold)
    {
        StoreProfile([7, 7, 7]);
        using (var other = Connect())
        {
            // The two cases block at different points. In write-ahead mode an immediate
            // transaction keeps out other writers but lets readers in; after the switch to a
            // rollback journal, an exclusive transaction keeps readers out as well.
            Execute(other, hold == "write transaction"
                ? "begin immediate; insert into StringPair values ('x', 'y')"
                : "pragma journal_mode = delete; begin exclusive; insert into StringPair values ('x', 'y')");

            var error = Assert.Throws<StorageUnavailableException>(() => new SqlStorage(DatabasePath, 1));

            Assert.Equal(StorageProblem.InUse, error.Problem);
            Assert.StartsWith("database.sqlite is in use by another program (" + DatabasePath + ")", error.Message, StringComparison.Ordinal);
            // Ends the lock and keeps the inserted pair, which the reopened storage must find as
            // "y". That shows the other program's write survived too.
            Execute(other, "commit");
        }

        Assert.Empty(Directory.GetFiles(_game.DataFolder, "*.broken-*"));
        using var reopened = new SqlStorage(DatabasePath);
        Assert.Equal([7, 7, 7], reopened.UserProfile);
        Assert.Equal("y", reopened.GetString("x", ""));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Read_only_database_is_reported_and_kept(string what)
    {
        StoreProfile([1, 2]);
        // A locked file cannot be written; a locked folder leaves the file writable but stops
        // SQLite from creating its side files there. Both must be reported as the same problem.
        Freeze(what == "file" ? DatabasePath : _game.DataFolder, true);

        var error = Assert.Throws<StorageUnavailableException>(() => new SqlStorage(DatabasePath, 1));

        Assert.Equal(StorageProblem.ReadOnly, error.Problem);
        Assert.Contains("database.sqlite is read-only", error.Message, StringComparison.Ordinal);
        Assert.Contains(DatabasePath, error.Message, StringComparison.Ordinal);
        // Unlocked before the reopening below, which would otherwise meet the same error.
        Freeze(what == "file" ? DatabasePath : _game.DataFolder, false);
        Assert.Empty(Directory.GetFiles(_game.DataFolder, "*.broken-*"));
        using var reopened = new SqlStorage(DatabasePath);
        Assert.Equal([1, 2], reopened.UserProfile);
    }

    [Fact]
    public void Command_row_with_a_null_time_stamp_is_an_error_that_names_the_row_and_column()
    {
        new SqlStorage(DatabasePath).Dispose();
        using (var other = Connect())
        {
            // The last two columns are both null. A null Hash is allowed, so the error must name
            // Timestamp and not simply the first null found.
            Execute(other, "insert into Command values (5, x'00', 1, 1, null, null)");
        }

        // Opening succeeds in spite of the bad row; the error comes only when the row is read.
        using var storage = new SqlStorage(DatabasePath);

        var error = Assert.Throws<StorageUnavailableException>(() => storage.GetCommands(0, 10));
        Assert.Equal(StorageProblem.UnreadableRow, error.Problem);
        Assert.Contains("command row 5 cannot be read: its Timestamp is NULL", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Profile_stored_as_text_is_an_error_and_never_reads_as_no_profile()
    {
        new SqlStorage(DatabasePath).Dispose();
        using (var other = Connect())
        {
            // SQLite lets a column hold a value of another type, so this text is stored as text
            // and can be told apart from a blob.
            Execute(other, "insert into UserProfile values (1, 'a profile')");
        }

        using var storage = new SqlStorage(DatabasePath);

        // Answering true here would make a damaged profile look like a new player, so even the
        // emptiness check has to throw.
        var error = Assert.Throws<StorageUnavailableException>(() => storage.IsStorageEmpty);
        Assert.Contains("the profile row (Id 1) cannot be read: its Data is text", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Second_game_on_a_data_folder_is_told_the_game_already_runs_until_the_first_lets_go()
    {
        // The lock is held by a separate process, because a second lock within one process is
        // allowed, as the last line of this test shows.
        var other = OtherGameProcess.HoldingLockOf(_game.DataFolder);

        var error = Assert.Throws<StorageUnavailableException>(() => InstanceLock.Acquire(_game.DataFolder));
        Assert.Equal(StorageProblem.AlreadyRunning, error.Problem);
        Assert.Contains("The game already runs on the data folder " + _game.DataFolder, error.Message, StringComparison.Ordinal);

        other.Dispose();
        using var mine = InstanceLock.Acquire(_game.DataFolder);
        // Taken while mine is still held: the same process may acquire the lock again without an
        // error.
        InstanceLock.Acquire(_game.DataFolder).Dispose();
    }

    private void StoreProfile(byte[] profile)
    {
        using var storage = new SqlStorage(DatabasePath);
        // The storage is closed on return, so that the caller can lock or open the file without
        // this connection in the way.
        storage.UserProfile = profile;
    }

    private SqliteConnection Connect()
    {
        // Pooling is off so that a disposed connection really lets go of its locks; a pooled one
        // could keep the file open into the next step.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Permission bits do not stop the super-user, whom the immutable attribute does stop.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private void Freeze(string path, bool frozen)
    {
        if (Environment.UserName == "root")
        {
            // The attribute is changed by an outside command, so the wait makes sure it is in
            // force before the test goes on.
            using var chattr = Process.Start("chattr", [frozen ? "+i" : "-i", path]);
            chattr.WaitForExit();
        }
        else if (File.Exists(path))
        {
            File.SetUnixFileMode(path, frozen ? UnixFileMode.UserRead : UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        else
        {
            // A folder keeps its execute bit when locked. Without it the files inside could not be
            // reached at all, and the test would meet a different error from the read-only one.
            File.SetUnixFileMode(path, frozen ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        if (frozen)
        {
            _frozen.Add(path);
        }
        else
        {
            _frozen.Remove(path);
        }
    }
}
