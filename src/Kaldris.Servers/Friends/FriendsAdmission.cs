using System.Net;

namespace Kaldris.Servers.Friends;

/// <summary>
/// The friends server's connections and who may come in: counted per address, and those not signed in kept in the
/// order they came, so that a new connection is let in, or the one that has waited longest without signing in gives
/// way to it, in constant time. A flood of connections is taken as fast as it arrives, and a player queued behind it
/// is reached soon. Not thread-safe: the server calls it under its lock.
/// </summary>
public sealed class FriendsAdmission(FriendsPeerOptions options)
{
    private readonly Dictionary<FriendsPeerConnection, LinkedListNode<FriendsPeerConnection>?> _held = [];
    private readonly LinkedList<FriendsPeerConnection> _waiting = new();
    private readonly Dictionary<IPAddress, int> _perAddress = [];

    /// <summary>Every connection held.</summary>
    public IReadOnlyCollection<FriendsPeerConnection> All => _held.Keys;

    /// <summary>
    /// Takes the connection, or says why not. Past the caps the connection that has waited longest without signing
    /// in is let go for it (returned in <paramref name="gaveWay"/>, for the caller to close off the lock).
    /// </summary>
    public string? Admit(FriendsPeerConnection connection, out FriendsPeerConnection? gaveWay)
    {
        gaveWay = null;
        var address = connection.Remote.Address;
        if (_perAddress.GetValueOrDefault(address) >= options.MaxConnectionsPerAddress)
        {
            return "that address holds " + options.MaxConnectionsPerAddress + " connections";
        }

        if (_held.Count >= options.MaxConnections || _waiting.Count >= options.MaxUnauthenticated)
        {
            if (_waiting.First is not { Value: var oldest })
            {
                return "the server holds " + options.MaxConnections + " signed-in players";
            }

            Remove(oldest);
            gaveWay = oldest;
        }

        _held[connection] = _waiting.AddLast(connection);
        _perAddress[address] = _perAddress.GetValueOrDefault(address) + 1;
        return null;
    }

    /// <summary>The connection has signed in: it no longer gives way to new ones.</summary>
    public void SignedIn(FriendsPeerConnection connection)
    {
        if (_held.TryGetValue(connection, out var waiting) && waiting is not null)
        {
            _waiting.Remove(waiting);
            _held[connection] = null;
        }
    }

    /// <summary>Lets the connection go (it has ended, or gave way).</summary>
    public void Remove(FriendsPeerConnection connection)
    {
        if (!_held.Remove(connection, out var waiting))
        {
            return;
        }

        if (waiting is not null)
        {
            _waiting.Remove(waiting);
        }

        var address = connection.Remote.Address;
        var count = _perAddress.GetValueOrDefault(address);
        if (count > 1)
        {
            _perAddress[address] = count - 1;
        }
        else
        {
            _perAddress.Remove(address);
        }
    }

    /// <summary>The connections not signed in that were opened before the time, oldest first.</summary>
    public List<FriendsPeerConnection> WaitingSince(DateTime before)
    {
        var late = new List<FriendsPeerConnection>();
        for (var node = _waiting.First; node is not null && node.Value.Opened < before; node = node.Next)
        {
            late.Add(node.Value);
        }

        return late;
    }
}
