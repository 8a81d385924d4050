using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Kaldris.Servers.Backend;

/// <summary>
/// What the other servers ask of a player, answered on any thread beside the store's one writer: the current session,
/// which they ask at every sign-in (thousands of times a second under a flood of made-up sign-ins, which the store's
/// few open files could serve only one at a time, each a file opened), and the stored profile that a public profile is
/// made of. A session is kept in memory as the store last wrote or read it; a player not yet asked since the start,
/// and every profile, is read from the player's file on a connection of its own that only reads, a few at once.
/// At most <see cref="MaxKept"/> sessions are kept; past that a player's is read from the file each time.
/// </summary>
internal sealed class PlayerReader(Func<Guid, string> pathOf) : IDisposable
{
    /// <summary>The most sessions kept in memory: every player of a large back end, a few megabytes.</summary>
    public const int MaxKept = 100_000;

    private const int MaxReading = 4;

    private readonly ConcurrentDictionary<Guid, long> _kept = new();
    private readonly SemaphoreSlim _reading = new(MaxReading);
    private readonly Lock _gate = new();
    private long _changes;

    /// <summary>The player's current session, or null for a player the back end does not hold.</summary>
    public async ValueTask<long?> SessionOf(Guid player)
    {
        if (_kept.TryGetValue(player, out var kept))
        {
            return kept;
        }

        // A session written, or a player deleted, while the file was read makes what was read too old to keep.
        var before = Interlocked.Read(ref _changes);
        var read = await Read(player, "Session", static value => value is long session ? session : (long?)null).ConfigureAwait(false);
        lock (_gate)
        {
            if (read is { } session && _changes == before && _kept.Count < MaxKept)
            {
                _kept.TryAdd(player, session);
            }
        }

        return read;
    }

    /// <summary>The player's stored profile, or null for a player the back end does not hold.</summary>
    public async ValueTask<byte[]?> ProfileOf(Guid player) =>
        await Read(player, "Profile", static value => value as byte[]).ConfigureAwait(false);

    /// <summary>The session just written to the player's file.</summary>
    public void Wrote(Guid player, long session)
    {
        lock (_gate)
        {
            if (_kept.TryGetValue(player, out var kept) && kept == session)
            {
                return;
            }

            _changes++;
            if (_kept.ContainsKey(player) || _kept.Count < MaxKept)
            {
                _kept[player] = session;
            }
        }
    }

    /// <summary>The player's file was deleted.</summary>
    public void Deleted(Guid player)
    {
        lock (_gate)
        {
            _changes++;
            _kept.TryRemove(player, out _);
        }
    }

    public void Dispose() => _reading.Dispose();

    private async ValueTask<T?> Read<T>(Guid player, string column, Func<object?, T?> take)
    {
        var path = pathOf(player);
        if (!File.Exists(path))
        {
            return default;
        }

        await _reading.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var select = connection.CreateCommand();
            select.CommandText = "select " + column + " from Player where Id = 1";
            return take(select.ExecuteScalar());
        }
        catch (SqliteException)
        {
            // A file deleted, or still being made, as it is read holds nothing to trust.
            return default;
        }
        finally
        {
            _reading.Release();
        }
    }
}
