using Microsoft.Data.Sqlite;

namespace Kaldris.Servers.Backend;

/// <summary>Each player's profile and session in a SQLite file of its own under the peer's folder.</summary>
public sealed class PlayerStore(string folder) : IDisposable
{
    private readonly Dictionary<Guid, SqliteConnection> _open = [];

    public string Folder { get; } = folder;

    public string PathOf(Guid player) => Path.Combine(Folder, "player-" + player.ToString("N") + ".sqlite");

    public bool Exists(Guid player) => File.Exists(PathOf(player));

    public (byte[] Profile, long Session)? Load(Guid player)
    {
        if (!Exists(player))
        {
            return null;
        }

        var connection = Open(player);
        using var select = connection.CreateCommand();
        select.CommandText = "select Profile, Session from Player where Id = 1";
        using var reader = select.ExecuteReader();
        return reader.Read() ? ((byte[])reader.GetValue(0), reader.GetInt64(1)) : null;
    }

    public void Save(Guid player, byte[] profile, long session)
    {
        var connection = Open(player);
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "insert or replace into Player (Id, Profile, Session) values (1, $profile, $session)";
        upsert.Parameters.AddWithValue("$profile", profile);
        upsert.Parameters.AddWithValue("$session", session);
        upsert.ExecuteNonQuery();
    }

    public void Delete(Guid player)
    {
        if (_open.Remove(player, out var connection))
        {
            connection.Dispose();
        }

        foreach (var suffix in new[] { string.Empty, "-wal", "-shm" })
        {
            File.Delete(PathOf(player) + suffix);
        }
    }

    public void Dispose()
    {
        foreach (var connection in _open.Values)
        {
            connection.Dispose();
        }

        _open.Clear();
    }

    // One connection per player, kept open while the peer runs.
    private SqliteConnection Open(Guid player)
    {
        if (_open.TryGetValue(player, out var open))
        {
            return open;
        }

        Directory.CreateDirectory(Folder);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PathOf(player), Pooling = false }.ToString());
        connection.Open();
        using var create = connection.CreateCommand();
        // A test server: write-ahead log without a sync per answer keeps batches fast; durability is the client's concern.
        create.CommandText = "pragma journal_mode = wal; pragma synchronous = normal; create table if not exists Player (Id integer primary key, Profile blob not null, Session integer not null)";
        create.ExecuteNonQuery();
        _open[player] = connection;
        return connection;
    }
}
