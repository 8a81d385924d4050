using System.Collections.Concurrent;
using System.Net.Sockets;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Matchmaker;

/// <summary>
/// The matchmaker's open connections, each read on the pool's I/O rather than a thread of its own, so that taking a
/// connection costs no thread start and a crowd of idle ones holds no threads: each message goes to the handler with
/// its connection's id, and each connection that ends is told once. What a connection sends that cannot be read
/// closes it with a warning (a flood of them in one counted line).
/// </summary>
internal sealed class MatchmakerConnections(Func<MatchmakerMessage, long, Task> handle, Action<long> closed, RepeatedLog warnings) : IDisposable
{
    private readonly ConcurrentDictionary<long, MatchmakerConnection> _open = new();
    private long _lastId;
    private volatile bool _disposed;

    /// <summary>Takes the socket as a connection, not read yet (see <see cref="Read"/>); its id, by which it is sent to and closed.</summary>
    public long Add(Socket socket, int maxPayload)
    {
        var connection = new MatchmakerConnection(Interlocked.Increment(ref _lastId), socket, maxPayload);
        _open[connection.Id] = connection;
        if (_disposed)
        {
            connection.Dispose();
        }

        return connection.Id;
    }

    /// <summary>
    /// Starts reading the connection: apart from <see cref="Add"/>, as a message that has come already is handled
    /// at once on the caller's thread, which must not hold a lock the handler takes.
    /// </summary>
    public void Read(long id)
    {
        if (_open.TryGetValue(id, out var connection))
        {
            _ = Serve(connection);
        }
    }

    /// <summary>Sends to the connection when it is still open.</summary>
    public void Send(MatchmakerMessage message, long id)
    {
        if (_open.TryGetValue(id, out var connection))
        {
            connection.Send(message);
        }
    }

    /// <summary>Closes the connection when it is still open; its end is told as any other.</summary>
    public void Close(long id)
    {
        if (_open.TryGetValue(id, out var connection))
        {
            connection.Dispose();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var connection in _open.Values)
        {
            connection.Dispose();
        }
    }

    private async Task Serve(MatchmakerConnection connection)
    {
        try
        {
            await connection.ReadLoop(handle).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // The client went away, or the server closed it.
        }
#pragma warning disable CA1031 // The connection's boundary: nothing a client sends may end the server, whatever it breaks.
        catch (Exception e)
#pragma warning restore CA1031
        {
            warnings.Warn("matchmaker: closed a connection", "matchmaker: closing the connection from " + connection.Remote + ": it sent what the server cannot take ("
                + e.GetType().Name + ": " + e.Message + ")");
        }
        finally
        {
            connection.Dispose();
            _open.TryRemove(connection.Id, out _);

            // Told off this call, which may run inside the close that ended the read.
            ThreadPool.QueueUserWorkItem(id => closed(id), connection.Id, preferLocal: false);
        }
    }
}
