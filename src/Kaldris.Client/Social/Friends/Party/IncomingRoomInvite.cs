using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends.Party;

/// <summary>
/// A received room invitation. It keeps the sender's id besides the sender's record, so an invitation from a player
/// who is not a friend can still be answered, matched with its automatic rejection and forgotten.
/// </summary>
public sealed class IncomingRoomInvite : IIncomingRoomInvite
{
    private readonly IFriendsClientPrivate _client;
    private readonly TorId _from;

    /// <summary>Follows the automatic rejection of this invitation.</summary>
    public IncomingRoomInvite(IFriendsClientPrivate client, long roomId, DateTime expiry, FriendBase? friend, TorId from)
    {
        _client = client;
        RoomId = roomId;
        Timeout = expiry;
        FriendInfo = friend;
        _from = from;
        _client.Events.OnRoomAutoReject += AutoRejected;
    }

    /// <inheritdoc />
    public event Action Expired = delegate { };

    /// <inheritdoc />
    public DateTime Timeout { get; }

    /// <inheritdoc />
    public long RoomId { get; }

    /// <inheritdoc />
    public FriendBase? FriendInfo { get; }

    /// <summary>The answer to this client's accept or reject; None until it comes.</summary>
    public RoomResult SendResult { get; private set; }

    /// <inheritdoc />
    public void Accept(Action<long, RoomResult>? callback) => Answer(true, callback);

    /// <inheritdoc />
    public void Reject(Action<long, RoomResult>? callback) => Answer(false, callback);

    /// <summary>Stops following the automatic rejection.</summary>
    public void Close() => _client.Events.OnRoomAutoReject -= AutoRejected;

    private void Answer(bool accept, Action<long, RoomResult>? callback)
    {
        if (SendResult != RoomResult.None)
        {
            return;
        }

        _client.InviteRoomAnswer(_from, RoomId, accept, (roomId, result) =>
        {
            SendResult = result;
            callback?.Invoke(roomId, result);
            Close();
        });
    }

    private void AutoRejected(RoomInviteEventMessage evt)
    {
        if (evt.RoomId != RoomId || evt.From != _from)
        {
            return;
        }

        _client.RemoveInvitation(_from, RoomId);
        Close();
        Expired();
    }
}
