namespace Kaldris.Protocol.Friends;

/// <summary>The requests and notices of the friends protocol; the number is the frame's type.</summary>
public enum FriendRequest
{
    Init = 1,
    RemoveFriend = 2,
    FindFriend = 3,
    FriendInvite = 4,
    FriendInviteAccept = 5,
    FriendInviteReject = 6,
    FriendInviteCancel = 7,
    RoomCreate = 8,
    RoomInvite = 9,
    RoomInviteAccept = 10,
    RoomInviteReject = 11,
    RoomLeave = 12,
    RoomKick = 13,
    RoomStartBattle = 14,
    RoomUpdate = 15,
    StatusChange = 16,
    GiftSend = 17,
    GiftClaim = 18,
    FindFriendsByPlayerId = 19,
}
