using System.Net;

namespace Kaldris.Servers.Friends;

/// <summary>
/// The friends server's connections and who may come in: counted per address, and those not signed in kept in the
/// order they came, in all and per address, so that a new connection is let in, or one not signed in gives way to
/// it, in constant time. The one that gives way is the longest waiting of the address holding the most not signed
/// in: a crowd holds many on each of its addresses and a player one, so a player whose login is still being checked
/// is not the one let go while a flood of connections is taken as fast as it arrives. Not thread-safe: the server
/// calls it under its lock.
/// </summary>
public sealed class FriendsAdmission(FriendsPeerOptions options)
{
    private readonly Dictionary<FriendsPeerConnection, Waiting?> _held = [];
    private readonly LinkedList<FriendsPeerConnection> _waiting = new();
    private readonly Dictionary<IPAddress, LinkedList<FriendsPeerConnection>> _waitingFrom = [];
    private readonly Dictionary<int, HashSet<IPAddress>> _addressesWaiting = [];
    private readonly Dictionary<IPAddress, int> _perAddress = [];
    private int _mostWaiting;

    /// <summary>Every connection held.</summary>
    public IReadOnlyCollection<FriendsPeerConnection> All => _held.Keys;

    /// <summary>
    /// Takes the connection, or says why not. Past the caps a connection not signed in is let go for it (returned in
    /// <paramref name="gaveWay"/>, for the caller to close off the lock).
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
            if (_mostWaiting == 0)
            {
                return "the server holds " + options.MaxConnections + " signed-in players";
            }

            var crowded = _addressesWaiting[_mostWaiting].First();
            var oldest = _waitingFrom[crowded].First!.Value;
            Remove(oldest);
            gaveWay = oldest;
        }

        var from = _waitingFrom.TryGetValue(address, out var list) ? list : _waitingFrom[address] = new LinkedList<FriendsPeerConnection>();
        _held[connection] = new Waiting(_waiting.AddLast(connection), from.AddLast(connection));
        Counted(address, from.Count - 1, from.Count);
        _perAddress[address] = _perAddress.GetValueOrDefault(address) + 1;
        return null;
    }

    /// <summary>The connection has signed in: it no longer gives way to new ones.</summary>
    public void SignedIn(FriendsPeerConnection connection)
    {
        if (_held.TryGetValue(connection, out var waiting) && waiting is not null)
        {
            Unwait(connection.Remote.Address, waiting);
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

        var address = connection.Remote.Address;
        if (waiting is not null)
        {
            Unwait(address, waiting);
        }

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

    private void Unwait(IPAddress address, Waiting waiting)
    {
        _waiting.Remove(waiting.InAll);
        var from = _waitingFrom[address];
        from.Remove(waiting.FromAddress);
        Counted(address, from.Count + 1, from.Count);
        if (from.Count == 0)
        {
            _waitingFrom.Remove(address);
        }
    }

    // Moves the address between the sets of addresses by how many they have waiting; counts change by one, so the
    // most is found again in constant time.
    private void Counted(IPAddress address, int was, int now)
    {
        if (was > 0 && _addressesWaiting.TryGetValue(was, out var before))
        {
            before.Remove(address);
            if (before.Count == 0)
            {
                _addressesWaiting.Remove(was);
            }
        }

        if (now > 0)
        {
            (_addressesWaiting.TryGetValue(now, out var after) ? after : _addressesWaiting[now] = []).Add(address);
        }

        if (now > _mostWaiting)
        {
            _mostWaiting = now;
        }
        else if (was == _mostWaiting && !_addressesWaiting.ContainsKey(was))
        {
            _mostWaiting = now;
        }
    }

    private sealed record Waiting(LinkedListNode<FriendsPeerConnection> InAll, LinkedListNode<FriendsPeerConnection> FromAddress);
}
