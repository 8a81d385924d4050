namespace Kaldris.Protocol.Friends;

/// <summary>The events that the friends server pushes; the number is the frame's type.</summary>
public enum FriendEvent
{
    FriendInvite = 128,
    FriendAccept = 129,
    FriendReject = 130,
    FriendInviteCancel = 131,
    FriendInviteExpired = 132,
    FriendRemoved = 133,
    NewFriend = 134,
    StatusChanged = 135,
    Gift = 136,
    GiftClaimed = 137,
    RoomInvite = 138,
    RoomAccept = 139,
    RoomReject = 140,
    RoomHostChange = 141,
    RoomJoin = 142,
    RoomLeave = 143,
    RoomKick = 144,
    RoomStartBattle = 145,
    RoomInfo = 146,
    RoomGameData = 147,
    RoomCountdown = 148,
    RoomAutoReject = 149,
}
