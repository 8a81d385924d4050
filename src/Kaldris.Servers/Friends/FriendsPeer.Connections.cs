using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Records.PlayerProfile;

namespace Kaldris.Servers.Friends;

/// <summary>The friends server's connections: each one let in or refused, its messages answered, its drop.</summary>
public sealed partial class FriendsPeer
{
    // One thread of its own accepts, so connections are let in (and give way) in the order they came whatever the
    // pool is busy with; each is taken in constant time and closed off the lock, so that a flood the caps turn away
    // moves through the listener's queue fast and a player queued behind it is reached soon.
    private void AcceptLoop()
    {
        while (!_disposed)
        {
            Socket socket;
            try
            {
                socket = _listener.AcceptSocket();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // A connection reset before it was taken fails its accept alone; a stopped listener ends the loop.
                continue;
            }

            Take(socket);
        }
    }

    private void Take(Socket socket)
    {
        socket.NoDelay = true;
        var connection = new FriendsPeerConnection(socket, Options, _state.Now, _refusals);
        string? why;
        FriendsPeerConnection? gaveWay;
        lock (_gate)
        {
            why = _admission.Admit(connection, out gaveWay);
        }

        if (gaveWay is not null)
        {
            _refusals.Warn("friends: closed a connection for a new one", "friends: closing the connection from " + gaveWay.Remote
                + ", not signed in, for a new one: the server holds its most connections that have not signed in");
            gaveWay.Close(null);
        }

        if (why is not null)
        {
            _refusals.Warn("friends: refused a connection", "friends: refused a connection from " + connection.Remote.Address + ": " + why);
            connection.Close(null);
            return;
        }

        _ = Serve(connection);
    }

    /// <summary>Raised after a connection has gone and its place is free, off the lock, for a watcher that waits for one.</summary>
    public event Action? ConnectionClosed;

    private async Task Serve(FriendsPeerConnection connection)
    {
        await connection.ReadLoop(Handle, () => _state.Now).ConfigureAwait(false);
        Dropped(connection);
        ConnectionClosed?.Invoke();
    }

    private void Dropped(FriendsPeerConnection connection)
    {
        lock (_gate)
        {
            _admission.Remove(connection);
            if (connection.Player is not { } player || player.Connection != connection)
            {
                return;
            }

            player.Connection = null;
            _rooms.Leave(player);
            _state.SetStatus(player, FriendStatus.Offline);
        }
    }

    private async Task Handle(FriendsPeerConnection connection, Message message)
    {
        var login = message.Type == (int)FriendRequest.Init ? Read<FriendInitRequest>(message.Data ?? []) : null;
        var allowed = login is not null && await FriendsCalls.Allowed(Options, login).ConfigureAwait(false);
        var profile = allowed && Options.PublicProfileOf is { } ask ? await ask(login!.PlayerId).ConfigureAwait(false) : null;
        var fresh = await FreshProfiles(connection, message).ConfigureAwait(false);
        lock (_gate)
        {
            foreach (var (playerId, now) in fresh)
            {
                if (_state.Find(playerId) is { } player)
                {
                    now.PlayerId = playerId;
                    player.Profile = now;
                    _changed = true;
                }
            }

            var answer = Answer(connection, message, login, allowed, profile);
            if (connection.Player is not null)
            {
                _admission.SignedIn(connection);
            }

            _changed |= message.Type is (int)FriendRequest.Init or (int)FriendRequest.RemoveFriend or (int)FriendRequest.FriendInvite or (int)FriendRequest.FriendInviteAccept
                or (int)FriendRequest.FriendInviteReject or (int)FriendRequest.FriendInviteCancel or (int)FriendRequest.GiftSend or (int)FriendRequest.GiftClaim;
            if (message.Tag > 0)
            {
                connection.Send(new Message(message.Type, answer, message.Tag, true));
            }
        }
    }

    // A level is gained and a name changed on the back end while the player stays signed in here, so the players a
    // search finds, and a player whose status changes (back from a battle, say), are read again from the back end.
    // Asked off the server's lock, as the back end is another process.
    private async Task<List<(Guid PlayerId, ProfileDTO Profile)>> FreshProfiles(FriendsPeerConnection connection, Message message)
    {
        if (Options.PublicProfileOf is not { } ask || message.Data is not { } data)
        {
            return [];
        }

        List<Guid> players;
        lock (_gate)
        {
            players = (FriendRequest)message.Type switch
            {
                FriendRequest.StatusChange => connection.Player is { } me ? [me.PlayerId] : [],
                FriendRequest.FindFriend when connection.Player is not null => _state.Find(Read<FriendOpRequest>(data).FriendId) is { } found ? [found.PlayerId] : [],
                FriendRequest.FindFriendsByPlayerId when connection.Player is not null =>
                    [.. (Read<FindFriendsRequest>(data).PlayerIds ?? []).Distinct().Where(id => _state.Find(id) is not null).Take(Options.MaxFriends)],
                _ => [],
            };
        }

        var fresh = new List<(Guid, ProfileDTO)>(players.Count);
        foreach (var player in players)
        {
            if (await ask(player).ConfigureAwait(false) is { } profile)
            {
                fresh.Add((player, profile));
            }
        }

        return fresh;
    }

    private byte[]? Answer(FriendsPeerConnection connection, Message message, FriendInitRequest? login, bool allowed, ProfileDTO? profile)
    {
        var data = message.Data ?? [];
        var type = (FriendRequest)message.Type;
        if (message.Type == 0)
        {
            return null;
        }

        if (login is not null)
        {
            return Write(_friends.Init(connection, login, allowed, _profiles, profile));
        }

        if (connection.Player is not { } me)
        {
            return null;
        }

        switch (type)
        {
            case FriendRequest.RemoveFriend: _friends.RemoveFriend(me, Read<FriendOpRequest>(data)); return null;
            case FriendRequest.FindFriend: return Write(_friends.FindFriend(me, Read<FriendOpRequest>(data)));
            case FriendRequest.FriendInvite: return Write(_friends.Invite(me, Read<FriendOpRequest>(data)));
            case FriendRequest.FriendInviteAccept: return Write(_friends.Answer(me, Read<FriendInviteOpRequest>(data), true));
            case FriendRequest.FriendInviteReject: return Write(_friends.Answer(me, Read<FriendInviteOpRequest>(data), false));
            case FriendRequest.FriendInviteCancel: _friends.Cancel(me, Read<FriendInviteOpRequest>(data)); return null;
            case FriendRequest.RoomCreate: return Write(_rooms.Create(me, Read<CreateFriendRoomRequest>(data)));
            case FriendRequest.RoomInvite: return Write(_rooms.Invite(me, Read<FriendRoomInviteRequest>(data)));
            case FriendRequest.RoomInviteAccept: return Write(_rooms.Answer(me, Read<FriendRoomRequest>(data), true));
            case FriendRequest.RoomInviteReject: return Write(_rooms.Answer(me, Read<FriendRoomRequest>(data), false));
            case FriendRequest.RoomLeave: _rooms.Leave(me); return null;
            case FriendRequest.RoomKick: return Write(_rooms.Kick(me, Read<FriendRoomRequest>(data)));
            case FriendRequest.RoomStartBattle: return Write(_rooms.StartBattle(me, Read<FriendRoomRequest>(data)));
            case FriendRequest.RoomUpdate: _rooms.Update(me, Read<FriendRoomRequest>(data)); return null;
            case FriendRequest.StatusChange: _state.SetStatus(me, Read<FriendStatusNotify>(data).Status); return null;
            case FriendRequest.GiftSend: return Write(_friends.SendGift(me, Read<FriendGiftRequest>(data)));
            case FriendRequest.GiftClaim: return Write(_friends.ClaimGift(me, Read<FriendGiftRequest>(data)));
            case FriendRequest.FindFriendsByPlayerId: return Write(_friends.FindFriends(me, Read<FindFriendsRequest>(data)));
            default: return null;
        }
    }

    private static T Read<T>(byte[] data) => FriendServerSerializer.Deserialize<T>(data);

    private static byte[] Write<T>(T record) => FriendServerSerializer.Serialize(record);
}
