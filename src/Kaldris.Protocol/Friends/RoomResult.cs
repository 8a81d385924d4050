/*
 * Tells how a party-room request ended; None is zero, so a result left unset does not read as
 * Success.
 */
namespace Kaldris.Protocol.Friends;

/// <summary>The result of a party-room request.</summary>
public enum RoomResult
{
    None = 0,
    Success = 1,
    NoRoom = 2,
    RoomTimeout = 3,
    NotFriend = 4,
    NotAllowed = 5,
    NotInvited = 6,
    InvalidStatus = 7,
    AlreadyJoined = 8,
    AlreadyInvited = 9,
    UserOffline = 10,
    RoomIsFull = 11,
    UserBusy = 12,
    Error = 13,
}
