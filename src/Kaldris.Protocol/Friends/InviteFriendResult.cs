namespace Kaldris.Protocol.Friends;

/// <summary>The result of a friend invitation.</summary>
public enum InviteFriendResult
{
    None = 0,
    Success = 1,
    MyLimit = 2,
    OtherLimit = 3,
    InviteLimit = 4,
    AlreadyFriend = 5,
    AlreadySent = 6,
    SelfInvite = 7,
    Error = 8,
}
