using Microsoft.Data.Sqlite;

namespace Kaldris.Servers.Backend;

/// <summary>
/// Each player's profile, session and request serial numbers in a SQLite file of its own under the back end's
/// folder. At most <see cref="MaxOpen"/> files are open at once: the least recently used is closed for a new one,
/// without the checkpoint a close would make (its log is checkpointed as it fills), so that reopening it is cheap.
/// One caller at a time, but for <see cref="SessionOf"/> and <see cref="ProfileOf"/>, which any thread may ask.
/// </summary>
public sealed class PlayerStore : IDisposable
{
    public const int MaxOpen = 64;

    private const int NoCheckpointOnClose = 1006;

    private readonly PlayerReader _reader;
    private readonly Dictionary<Guid, LinkedListNode<(Guid Player, SqliteConnection Connection)>> _open = [];
    private readonly LinkedList<(Guid Player, SqliteConnection Connection)> _byUse = new();

    public PlayerStore(string folder)
    {
        Folder = folder;
        _reader = new PlayerReader(PathOf);
    }

    public string Folder { get; }

    public int OpenCount => _open.Count;

    public string PathOf(Guid player) => Path.Combine(Folder, "player-" + player.ToString("N") + ".sqlite");

    public bool Exists(Guid player) => File.Exists(PathOf(player));

    /// <summary>The stored player: profile, session, the highest request serial number seen and the window of those below it.</summary>
    public (byte[] Profile, long Session, int Serial, long SerialWindow)? Load(Guid player)
    {
        if (!Exists(player))
        {
            return null;
        }

        using var select = Open(player).CreateCommand();
        select.CommandText = "select Profile, Session, RequestSerial, RequestWindow from Player where Id = 1";
        using var reader = select.ExecuteReader();
        return reader.Read() ? ((byte[])reader.GetValue(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt64(3)) : null;
    }

    /// <summary>The player's current session, or null for a player not stored; asked on any thread, beside the one caller of the rest.</summary>
    public ValueTask<long?> SessionOf(Guid player) => _reader.SessionOf(player);

    /// <summary>The player's stored profile, or null for a player not stored; asked on any thread, beside the one caller of the rest.</summary>
    public ValueTask<byte[]?> ProfileOf(Guid player) => _reader.ProfileOf(player);

    /// <summary>Stores the profile and session; the serial numbers stay as they are (none yet for a new player).</summary>
    public void Save(Guid player, byte[] profile, long session)
    {
        using var upsert = Open(player).CreateCommand();
        upsert.CommandText = "insert into Player (Id, Profile, Session) values (1, $profile, $session) on conflict (Id) do update set Profile = $profile, Session = $session";
        upsert.Parameters.AddWithValue("$profile", profile);
        upsert.Parameters.AddWithValue("$session", session);
        upsert.ExecuteNonQuery();
        _reader.Wrote(player, session);
    }

    /// <summary>Stores the request serial numbers seen in the current session.</summary>
    public void SaveSerial(Guid player, int serial, long window)
    {
        using var update = Open(player).CreateCommand();
        update.CommandText = "update Player set RequestSerial = $serial, RequestWindow = $window where Id = 1";
        update.Parameters.AddWithValue("$serial", serial);
        update.Parameters.AddWithValue("$window", window);
        update.ExecuteNonQuery();
    }

    /// <summary>The paid purchases not yet claimed: store id to count.</summary>
    public Dictionary<string, int> Purchases(Guid player)
    {
        var paid = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!Exists(player))
        {
            return paid;
        }

        using var select = Open(player).CreateCommand();
        select.CommandText = "select Sku, Count from Purchase where Count > 0";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            paid[reader.GetString(0)] = reader.GetInt32(1);
        }

        return paid;
    }

    /// <summary>Records one paid purchase of the pack.</summary>
    public void AddPurchase(Guid player, string sku)
    {
        using var upsert = Open(player).CreateCommand();
        upsert.CommandText = "insert into Purchase (Sku, Count) values ($sku, 1) on conflict (Sku) do update set Count = Count + 1";
        upsert.Parameters.AddWithValue("$sku", sku);
        upsert.ExecuteNonQuery();
    }

    /// <summary>Stores a replayed batch's profile and uses up the purchases it claimed, together or not at all.</summary>
    public void SaveClaimed(Guid player, byte[] profile, long session, IEnumerable<string> claimed)
    {
        var connection = Open(player);
        using var transaction = connection.BeginTransaction();
        using (var update = connection.CreateCommand())
        {
            update.Transaction = transaction;
            update.CommandText = "update Player set Profile = $profile, Session = $session where Id = 1";
            update.Parameters.AddWithValue("$profile", profile);
            update.Parameters.AddWithValue("$session", session);
            update.ExecuteNonQuery();
        }

        foreach (var sku in claimed)
        {
            using var use = connection.CreateCommand();
            use.Transaction = transaction;
            use.CommandText = "update Purchase set Count = Count - 1 where Sku = $sku and Count > 0";
            use.Parameters.AddWithValue("$sku", sku);
            use.ExecuteNonQuery();
        }

        transaction.Commit();
        _reader.Wrote(player, session);
    }

    public void Delete(Guid player)
    {
        Close(player);
        foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
        {
            File.Delete(PathOf(player) + suffix);
        }

        _reader.Deleted(player);
    }

    public void Dispose()
    {
        foreach (var (_, connection) in _byUse)
        {
            connection.Dispose();
        }

        _open.Clear();
        _byUse.Clear();
        _reader.Dispose();
    }

    private void Close(Guid player)
    {
        if (_open.Remove(player, out var node))
        {
            _byUse.Remove(node);
            node.Value.Connection.Dispose();
        }
    }

    private SqliteConnection Open(Guid player)
    {
        if (_open.TryGetValue(player, out var open))
        {
            _byUse.Remove(open);
            _byUse.AddFirst(open);
            return open.Value.Connection;
        }

        if (_open.Count >= MaxOpen && _byUse.Last is { } oldest)
        {
            Close(oldest.Value.Player);
        }

        Directory.CreateDirectory(Folder);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PathOf(player), Pooling = false }.ToString());
        connection.Open();

        // A file closed for another player's is opened again soon: it is not checkpointed at each close (which
        // syncs it to the disk), only as its log fills.
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
        using (var create = connection.CreateCommand())
        {
            // Write-ahead log without a sync per answer keeps batches fast; the client keeps its own log of commands.
            create.CommandText = "pragma journal_mode = wal; pragma synchronous = normal; pragma wal_autocheckpoint = 64; pragma journal_size_limit = 0; create table if not exists Player (Id integer primary key, Profile blob not null, Session integer not null, RequestSerial integer not null default 0, RequestWindow integer not null default 0); "
                + "create table if not exists Purchase (Sku text primary key, Count integer not null)";
            create.ExecuteNonQuery();
        }

        AddSerialColumns(connection);
        _open[player] = _byUse.AddFirst((player, connection));
        return connection;
    }

    // Files written before requests carried serial numbers lack the two columns.
    private static void AddSerialColumns(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "select count(*) from pragma_table_info('Player') where name = 'RequestSerial'";
        if (Convert.ToInt64(columns.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0)
        {
            return;
        }

        using var alter = connection.CreateCommand();
        alter.CommandText = "alter table Player add column RequestSerial integer not null default 0; alter table Player add column RequestWindow integer not null default 0";
        alter.ExecuteNonQuery();
    }
}
