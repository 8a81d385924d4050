/*
 * Represents one party member, keeping the friend's record current from session status events and
 * letting the host kick the member. The constructor subscribes to the session, so whoever drops
 * the member must call Close. A kick reports its result here but leaves the party list alone;
 * FriendsRoom changes that when the server's kick event arrives.
 */
using Kaldris.Protocol.Friends;
using log4net;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>A member of the room's party.</summary>
public sealed class InvitedFriend
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(InvitedFriend));

    private readonly IFriendsClientPrivate _client;
    /// <summary>
    /// Asked for ImHost at the time of a kick, so a change of host applies to existing members too.
    /// </summary>
    private readonly IFriendsRoom _room;
    private Action<long, RoomResult>? _userCallback;

    /// <summary>Follows the member's status and leave.</summary>
    public InvitedFriend(IFriendsClientPrivate client, IFriendsRoom room, FriendBase friend)
    {
        _client = client;
        _room = room;
        FriendInfo = friend;
        _client.Events.OnFriendStatus += Status;
        _client.Events.OnRoomLeave += Leave;
    }

    public event Action OnKicked = delegate { };

    public event Action OnLeave = delegate { };

    public event Action<int> OnStatusChanged = delegate { };

    /// <summary>The member's record.</summary>
    public FriendBase FriendInfo { get; }

    /// <summary>The answer to the kick, or NotAllowed after a non-host tried.</summary>
    public RoomResult KickResult { get; private set; }

    /// <summary>Host only, once: kicks the member (request 13).</summary>
    public void Kick(Action<long, RoomResult>? callback)
    {
        if (!_room.ImHost)
        {
            KickResult = RoomResult.NotAllowed;
            callback?.Invoke(_room.RoomId, RoomResult.NotAllowed);
            return;
        }

        // Once an answer is stored, further calls return without invoking their callback.
        if (KickResult != RoomResult.None)
        {
            return;
        }

        _userCallback = callback;
        _client.KickRoom(_room.RoomId, FriendInfo.Id, (roomId, result) =>
        {
            // Stored before OnKicked, which is raised for any result, so handlers can read
            // KickResult to learn how the kick ended.
            KickResult = result;
            OnKicked();
            try
            {
                _userCallback?.Invoke(roomId, result);
            }
            catch (Exception e)
            {
                Log.Error("User callback failed.", e);
            }
        });
    }

    /// <summary>Stops following the session's events.</summary>
    public void Close()
    {
        _client.Events.OnFriendStatus -= Status;
        _client.Events.OnRoomLeave -= Leave;
    }

    private void Leave(RoomLeaveKickEventMessage evt)
    {
        if (evt.FriendId == FriendInfo.Id)
        {
            OnLeave();
        }
    }

    private void Status(FriendStatusChangedMessage evt)
    {
        if (evt.From != FriendInfo.Id)
        {
            return;
        }

        // Changes the record itself, which FriendsRoom hands on to the candidate entry if the
        // member leaves. It is updated before the event so that handlers read the new status.
        FriendInfo.Status = evt.StatusCode;
        FriendInfo.LastStatus = evt.Time;
        OnStatusChanged(evt.StatusCode);
    }
}
