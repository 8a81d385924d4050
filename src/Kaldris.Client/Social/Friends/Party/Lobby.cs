using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>
/// The party lobby: makes the room this client hosts or joins, and offers incoming room invitations to the game,
/// rejecting them at once while the player is anywhere but online in the menu.
/// </summary>
public sealed class Lobby : ILobby, IDisposable
{
    private readonly IFriendsClientPrivate _client;
    private FriendsRoom? _room;

    /// <summary>Follows the session's room invitations and joins.</summary>
    public Lobby(IFriendsClientPrivate client)
    {
        _client = client;
        _client.Events.OnRoomInvite += RoomInvite;
        _client.Events.OnRoomJoin += RoomJoin;
    }

    /// <inheritdoc />
    public event Action<IIncomingRoomInvite> OnRoomInvite = delegate { };

    /// <inheritdoc />
    public event Action<IFriendsRoom> OnJoinRoom = delegate { };

    /// <inheritdoc />
    public event Action<IFriendsRoom?> OnRoomCreated = delegate { };

    /// <inheritdoc />
    public bool MuteBattleInvitations
    {
        get => _client.MuteBattleInvitations;
        set => _client.MuteBattleInvitations = value;
    }

    /// <inheritdoc />
    public IFriendsRoom? Room => _room;

    /// <inheritdoc />
    public void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<RoomResult, IFriendsRoom?>? callback) =>
        _client.CreateRoom(autostartDelay, gameSpecificData, (roomId, partyLimit, result) =>
        {
            FriendsRoom? made = null;
            if (result == RoomResult.Success)
            {
                made = new FriendsRoom(_client, roomId, _client.Id, autostartDelay, partyLimit);
                _room = made;
            }

            callback?.Invoke(result, made);
            OnRoomCreated(_room);
        });

    /// <inheritdoc />
    public void DestroyRoom()
    {
        _room?.CloseRoom();
        _room = null;
    }

    /// <summary>After a reconnect: leaves the current room and forgets it.</summary>
    public void Reinit()
    {
        _room?.Leave(null);
        _room = null;
    }

    /// <summary>Drops every subscriber and stops following the session; the current room is not touched.</summary>
    public void Dispose()
    {
        OnRoomInvite = delegate { };
        OnJoinRoom = delegate { };
        OnRoomCreated = delegate { };
        _client.Events.OnRoomInvite -= RoomInvite;
        _client.Events.OnRoomJoin -= RoomJoin;
    }

    private void RoomJoin(RoomJoinEventMessage evt)
    {
        if (evt.Friend is null || evt.Friend.Id != _client.Id)
        {
            return;
        }

        var joined = new FriendsRoom(_client, evt.RoomId);
        if (_room is not null)
        {
            _room.OnRoomInfo -= RoomInfo;
            if (_room.RoomId != evt.RoomId)
            {
                _room.Leave(null);
            }
        }

        _room = joined;
        _room.OnRoomInfo += RoomInfo;
    }

    private void RoomInfo(long roomId)
    {
        if (_room is not null && roomId == _room.RoomId)
        {
            OnJoinRoom(_room);
        }
    }

    private void RoomInvite(RoomInviteEventMessage evt)
    {
        var sender = _client.GetFriends().FirstOrDefault(f => f.Id == evt.From);
        var invite = new IncomingRoomInvite(_client, evt.RoomId, evt.Expiry, sender, evt.From);
        if (_client.Status == FriendStatus.Online)
        {
            OnRoomInvite(invite);
        }
        else
        {
            invite.Reject(null);
        }
    }
}
