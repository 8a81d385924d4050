/*
 * Builds the record of each friends operation, serialises it and sends it to FriendsClient.Server
 * under its FriendRequest number. Operations with an answer go through Request, which hands the
 * sender a pairing object and then registers the callback under the returned tag; the answer is
 * later deserialised and matched there. Operations without one go through Notify, and what some of
 * them report is just the state of the link. The sender is fetched through the delegate for each
 * use and not stored, so a replaced sender is picked up by the next call.
 */
using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// The numbered requests and notices of the friends protocol: each record written, sent to the server, and, for a
/// request, its callback registered with the pairing object of its answer record right after the tag is known.
/// </summary>
public sealed class FriendsRequests(Func<IMessageSender> sender)
{
    /// <summary>
    /// Each pairing object deserialises its answers as one type, so a request must be given the one
    /// whose type the server answers with. Requests that share an object also share its tables,
    /// where the tag alone tells their callbacks apart.
    /// </summary>
    private readonly FriendsServerAnswerToCallback<FriendRoomInviteResponse> _lobbyInviteResponse = new();
    private readonly FriendsServerAnswerToCallback<FriendInitResponse> _initResponse = new();
    /// <summary>
    /// Shared by FindFriend and FindFriends. The first passes on the first entry, or null when the
    /// list is null or empty; the second copies the list to an array and passes null only for a
    /// null list.
    /// </summary>
    private readonly FriendsServerAnswerToCallback<FriendBaseResponse> _friendBaseResponse = new();
    /// <summary>
    /// Serves the sending of an invite and both replies to one. Accepting and rejecting send the
    /// same record and differ only in the request number.
    /// </summary>
    private readonly FriendsServerAnswerToCallback<FriendInviteResponse> _friendInviteResponse = new();
    /// <summary>
    /// Serves creating a room, answering a room invitation, kicking and starting a battle; each
    /// callback picks the fields it needs, from three for CreateRoom to the result alone for
    /// StartBattle.
    /// </summary>
    private readonly FriendsServerAnswerToCallback<FriendRoomResponse> _roomResponse = new();
    private readonly FriendsServerAnswerToCallback<FriendGiftResponse> _giftResponse = new();

    /// <summary>Request 1.</summary>
    public void Init(Guid playerId, string authData, Action<FriendInitResponse> done) =>
        Request(FriendRequest.Init, new FriendInitRequest { PlayerId = playerId, AuthData = authData }, _initResponse, done);

    /// <summary>Notice 2; the callback learns at once whether the link could write.</summary>
    public void RemoveFriend(TorId friendId, Action<bool>? callback)
    {
        // No answer is paired with this notice, so the callback's value is the sender's IsValid,
        // read after the send. True does not mean that the server has removed the friend.
        Notify(FriendRequest.RemoveFriend, new FriendOpRequest { FriendId = friendId });
        // Runs before RemoveFriend returns, and an exception from it reaches the caller, whereas
        // the pairing object catches and logs those of request callbacks.
        callback?.Invoke(sender().IsValid);
    }

    /// <summary>Request 3.</summary>
    public void FindFriend(TorId id, Action<FriendBase?> callback) =>
        Request(FriendRequest.FindFriend, new FriendOpRequest { FriendId = id }, _friendBaseResponse, r => callback(r.Friends is { Count: > 0 } found ? found[0] : null));

    /// <summary>Request 4.</summary>
    public void InviteFriend(TorId id, Action<long, InviteFriendResult>? callback) =>
        Request(FriendRequest.FriendInvite, new FriendOpRequest { FriendId = id }, _friendInviteResponse, r => callback?.Invoke(r.InviteId, r.Result));

    /// <summary>Request 5 to accept, 6 to reject.</summary>
    public void InviteFriendAnswer(long inviteId, bool accept, Action<long, InviteFriendResult>? callback) =>
        Request(accept ? FriendRequest.FriendInviteAccept : FriendRequest.FriendInviteReject, new FriendInviteOpRequest { Id = inviteId },
            _friendInviteResponse, r => callback?.Invoke(r.InviteId, r.Result));

    /// <summary>Notice 7; whether the link could write.</summary>
    public bool InviteFriendCancel(long inviteId)
    {
        // The flag is returned directly here, where RemoveFriend and LeaveRoom pass it to a
        // callback.
        Notify(FriendRequest.FriendInviteCancel, new FriendInviteOpRequest { Id = inviteId });
        return sender().IsValid;
    }

    /// <summary>Request 8 with the delay as the server is to count it.</summary>
    public void CreateRoom(TimeSpan autostartDelay, string? gameSpecificData, Action<long, int, RoomResult> callback) =>
        Request(FriendRequest.RoomCreate, new CreateFriendRoomRequest { AutoStartDelay = autostartDelay, GameSpecificData = gameSpecificData },
            _roomResponse, r => callback(r.RoomId, r.PartyLimit, r.Result));

    /// <summary>Request 9.</summary>
    public void InviteRoom(TorId self, long roomId, TorId friendId, Action<long, RoomResult>? callback) =>
        Request(FriendRequest.RoomInvite, new FriendRoomInviteRequest { SenderId = self, FriendId = friendId, RoomId = roomId },
            _lobbyInviteResponse, r => callback?.Invoke(r.RoomId, r.Code));

    /// <summary>Request 10 to accept, 11 to reject.</summary>
    public void InviteRoomAnswer(long roomId, bool accept, Action<long, RoomResult>? callback) =>
        Request(accept ? FriendRequest.RoomInviteAccept : FriendRequest.RoomInviteReject, new FriendRoomRequest { RoomId = roomId },
            _roomResponse, r => callback?.Invoke(r.RoomId, r.Result));

    /// <summary>Notice 12; the callback learns at once whether the link could write.</summary>
    public void LeaveRoom(long roomId, Action<bool>? callback)
    {
        // As with RemoveFriend, the callback learns the state of the link and not whether the
        // server has taken the player out of the room.
        Notify(FriendRequest.RoomLeave, new FriendRoomRequest { RoomId = roomId });
        callback?.Invoke(sender().IsValid);
    }

    /// <summary>Request 13.</summary>
    public void KickRoom(long roomId, TorId friendId, Action<long, RoomResult>? callback) =>
        Request(FriendRequest.RoomKick, new FriendRoomRequest { RoomId = roomId, FriendId = friendId }, _roomResponse, r => callback?.Invoke(r.RoomId, r.Result));

    /// <summary>Request 14.</summary>
    public void StartBattle(long roomId, string? gameData, Action<RoomResult>? callback) =>
        Request(FriendRequest.RoomStartBattle, new FriendRoomRequest { RoomId = roomId, GameSpecificData = gameData }, _roomResponse, r => callback?.Invoke(r.Result));

    /// <summary>Notice 15.</summary>
    public void RoomUpdate(long roomId, string? gameSpecificData) =>
        Notify(FriendRequest.RoomUpdate, new FriendRoomRequest { RoomId = roomId, GameSpecificData = gameSpecificData });

    /// <summary>Notice 16.</summary>
    public void StatusChanged(int statusId) => Notify(FriendRequest.StatusChange, new FriendStatusNotify { Status = statusId });

    /// <summary>Request 17.</summary>
    public void SendGift(TorId friendId, int gameSpecificId, Action<long, GiftResult, DateTime>? callback) =>
        Request(FriendRequest.GiftSend, new FriendGiftRequest { FriendId = friendId, GameSpecificId = gameSpecificId },
            _giftResponse, r => callback?.Invoke(r.GiftId, r.Result, r.NextGift));

    /// <summary>Request 18.</summary>
    public void ClaimGift(long giftId, Action<long, GiftResult, DateTime>? callback) =>
        Request(FriendRequest.GiftClaim, new FriendGiftRequest { GiftId = giftId }, _giftResponse, r => callback?.Invoke(r.GiftId, r.Result, r.NextGift));

    /// <summary>Request 19.</summary>
    public void FindFriends(Guid[] playerIds, Action<FriendBase[]?> callback) =>
        Request(FriendRequest.FindFriendsByPlayerId, new FindFriendsRequest { PlayerIds = playerIds }, _friendBaseResponse, r => callback(r.Friends?.ToArray()));

    /// <summary>
    /// The callback may run later, inside this call if the answer is already there, or not at all
    /// if the tag expires first. Optional callbacks are wrapped in a lambda by the public methods,
    /// so the pairing object gets a non-null delegate and still uses up the answer.
    /// </summary>
    private void Request<TRecord, TAnswer>(FriendRequest type, TRecord record, FriendsServerAnswerToCallback<TAnswer> pairing, Action<TAnswer> callback)
    {
        // The tag exists only once the request has been sent, so the callback cannot be registered
        // beforehand.
        var tag = sender().Request(FriendsClient.Server, (int)type, FriendServerSerializer.Serialize(record), pairing);
        // If the answer to tag 7 was handled before this line, the pairing object has kept it
        // under 7 and calls back now; otherwise the callback waits under 7 until Handle gets that
        // tag.
        pairing.RegisterCallback(tag, callback);
    }

    /// <summary>
    /// Passes no pairing object and registers nothing, so a caller learns of the outcome only
    /// through the link state or a later server event.
    /// </summary>
    private void Notify<TRecord>(FriendRequest type, TRecord record) => sender().Notify(FriendsClient.Server, (int)type, FriendServerSerializer.Serialize(record));
}
